/*
 * Checks the audio output side without opening a device: the muted output, the device description
 * and the WAV writer. The muted case steps a host and updates the output in turn, since the silent
 * output has to consume the mix at real-time pace for clips to end. The other cases feed fixed
 * input to a static method and compare the text or bytes it gives.
 */
using Sawari.Engine.Audio;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;

namespace Sawari.Engine.Tests.Audio;

public sealed class AudioOutputTests
{
    [Fact]
    public void Muted_IsSilent_WithOneLogLine_AndKeepsTheMixInStepWithRealTime()
    {
        using var host = HeadlessHost.ForTests();
        var log = new GameLog();
        using var output = AudioOutput.Create(mute: true, log);
        Assert.True(output.IsSilent);
        Assert.Equal("silent", output.BackendName);
        Assert.Single(log.Lines);

        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        // The clip is half a second of zeros; just its length matters here.
        source.Clip = AudioClip.FromFloat("beep", new float[AudioMixer.OutputSampleRate / 2], AudioMixer.OutputSampleRate, 1);
        source.Play();
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            output.Update(host.Runtime);
        }

        var mixer = AudioMixer.Of(host.Runtime);
        Assert.False(mixer.IsDeviceClocked);
        Assert.Equal("silent (muted)", mixer.OutputDescription);
        // Sixty frames make one second, so one second's worth of samples must have been mixed,
        // give or take one for rounding.
        Assert.Equal(AudioMixer.OutputSampleRate, mixer.MixedFrames, tolerance: 1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DeviceLine_NamesTheBackendChannelsAndRate_FromRaylibsOpeningTrace()
    {
        string[] trace =
        [
            "AUDIO: Device initialized successfully",
            "    > Backend:       miniaudio | PulseAudio",
            "    > Format:        32-bit IEEE Floating Point -> 32-bit IEEE Floating Point",
            "    > Channels:      2 -> 2",
            "    > Sample rate:   44100 -> 48000",
            "    > Periods size:  1440",
        ];

        // Format and period lines are left out of the description, and an empty trace falls back
        // to a fixed text.
        Assert.Equal("backend miniaudio | PulseAudio, channels 2 -> 2, sample rate 44100 -> 48000", RaylibAudioBackend.DescribeDevice(trace));
        Assert.Equal("default device", RaylibAudioBackend.DescribeDevice([]));
    }

    [Fact]
    public void WavFile_WritesA16BitHeaderAndClampedSamples()
    {
        var clip = AudioClip.FromFloat("wav", [0f, 1.5f, -1.5f, 0.5f], 22050, 2);
        using var stream = new MemoryStream();
        WavFile.Write(clip, stream);
        var bytes = stream.ToArray();

        // A 44-byte header is followed by four samples of two bytes. Channels are read at offset
        // 22 and the sample rate at 24.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(2, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        // Values beyond 1 are clamped before scaling by 32767, so -1.5 gives -32767 and not
        // -32768; 0.5 gives 16383.5, which rounds to 16384.
        Assert.Equal([0, short.MaxValue, -short.MaxValue, 16384], Enumerable.Range(0, 4).Select(i => (int)BitConverter.ToInt16(bytes, 44 + (i * 2))));
    }
}
