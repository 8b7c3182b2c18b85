using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Sawari.Engine.Audio;

/// <summary>
/// Feeds the mixer's output to one Raylib audio stream of 16-bit stereo frames. Raylib drops a block
/// larger than the stream's sub-buffer, so the sub-buffer size is set before the stream is loaded and
/// every block is exactly that size.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per block: about 46 ms at 44.1 kHz, short enough for a button click to feel immediate.</summary>
    internal const int BlockFrames = 2048;

    private const uint SampleBits = 16;

    /// <summary>Raylib streams double-buffer; a device that drains faster than real time must not keep a frame refilling forever.</summary>
    private const int SubBufferCount = 2;

    // Raylib names the device only in its start-up trace; it is collected while the device opens.
    private static List<string>? s_openingTrace;

    private readonly Raylib_cs.AudioStream _stream;
    private readonly float[] _mixed = new float[BlockFrames * AudioMixer.OutputChannels];
    private readonly short[] _pcm = new short[BlockFrames * AudioMixer.OutputChannels];
    private AudioMixer? _mixer;
    private bool _isDisposed;

    private RaylibAudioBackend(Raylib_cs.AudioStream stream, string deviceName)
    {
        _stream = stream;
        DeviceName = deviceName;
    }

    public string Name => "raylib";

    public bool IsSilent => false;

    /// <summary>The device as Raylib reports it when it opens: its audio backend, sample format, rate and channels.</summary>
    public string DeviceName { get; }

    public string Description => $"device \"{DeviceName}\"";

    /// <summary>Opens the sound device and the stream; null (device closed again) when either is unavailable.</summary>
    public static unsafe RaylibAudioBackend? TryOpen()
    {
        // Raylib's own lines would land on stdout; they are collected instead, and the caller writes the
        // device's name (or its absence) to the game's log.
        s_openingTrace = [];
        SetTraceLogCallback(&CollectTrace);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Info);
        InitAudioDevice();
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        SetTraceLogCallback(null);
        var trace = s_openingTrace;
        s_openingTrace = null;
        if (!IsAudioDeviceReady())
        {
            return null;
        }

        SetAudioStreamBufferSizeDefault(BlockFrames);
        var stream = LoadAudioStream(AudioMixer.OutputSampleRate, SampleBits, AudioMixer.OutputChannels);
        if (!IsAudioStreamValid(stream))
        {
            CloseAudioDevice();
            return null;
        }

        PlayAudioStream(stream);
        return new RaylibAudioBackend(stream, DescribeDevice(trace));
    }

    /// <summary>
    /// The device line made of what Raylib traces when it opens one ("    > Backend:       miniaudio | PulseAudio",
    /// "    > Sample rate:   44100 -> 48000" …): backend, channels and rate, or "default device".
    /// </summary>
    internal static string DescribeDevice(IReadOnlyList<string> trace)
    {
        var facts = trace
            .Select(line => line.Trim())
            .Where(line => line.StartsWith('>'))
            .Select(line => line[1..].Split(':', 2))
            .Where(parts => parts.Length == 2 && parts[0].Trim() is "Backend" or "Channels" or "Sample rate")
            .Select(parts => $"{parts[0].Trim().ToLowerInvariant()} {parts[1].Trim()}")
            .ToList();
        return facts.Count == 0 ? "default device" : string.Join(", ", facts);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void CollectTrace(int level, sbyte* text, sbyte* args) =>
        s_openingTrace?.Add(Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args));

    public unsafe void Update(AudioMixer mixer)
    {
        if (_mixer != mixer)
        {
            // A new game in the same process: the old mixer goes back to following its own clock.
            _mixer?.IsDeviceClocked = false;
            _mixer = mixer;
            mixer.IsDeviceClocked = true;
            mixer.OutputDescription = Description;
        }

        // Both sub-buffers may have drained after a long frame; refill each one that has.
        for (var refill = 0; refill < SubBufferCount && IsAudioStreamProcessed(_stream); refill++)
        {
            mixer.Mix(_mixed);
            for (var i = 0; i < _mixed.Length; i++)
            {
                _pcm[i] = WavFile.ToPcm16(_mixed[i]);
            }

            fixed (short* block = _pcm)
            {
                UpdateAudioStream(_stream, block, BlockFrames);
            }
        }
    }

    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        _mixer?.IsDeviceClocked = false;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }
}
