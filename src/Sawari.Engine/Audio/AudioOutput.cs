using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.Audio;

/// <summary>
/// The window host's sound output: a sound device fed from the runtime's mixer, or silence when
/// muted or when no device opens. Create one per process, call <see cref="Update"/> once per frame
/// after the frame ran, dispose it on exit. Headless hosts need none: the mixer then follows real
/// time by itself.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private const string MutedReason = "muted";
    private const string NoDeviceReason = "no sound device";
    private const string NoOutputReason = "no sound output";

    private readonly IAudioBackend _backend;

    private AudioOutput(IAudioBackend backend) => _backend = backend;

    /// <summary>"raylib" or "silent".</summary>
    public string BackendName => _backend.Name;

    /// <summary>True when nothing reaches a sound device.</summary>
    public bool IsSilent => _backend.IsSilent;

    /// <summary><c>device "NAME"</c> or <c>silent (REASON)</c>, as the console's <c>audio</c> command prints it.</summary>
    public string Description => _backend.Description;

    /// <summary>
    /// Opens the sound device unless <paramref name="mute"/> and writes one line to <paramref name="log"/>
    /// naming it; without a device it falls back to silence and says so. Never throws for a missing device.
    /// </summary>
    public static AudioOutput Create(bool mute, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (mute)
        {
            log.Debug("Sound is muted; playing silently.");
            return Silent(MutedReason);
        }

        if (RaylibAudioBackend.TryOpen() is { } device)
        {
            log.Debug($"Sound device opened: {device.DeviceName}");
            return new AudioOutput(device);
        }

        log.Warning("No sound device could be opened; playing silently.");
        return Silent(NoDeviceReason);
    }

    /// <summary>An output that plays nothing and never touches a sound device.</summary>
    public static AudioOutput Silent() => Silent(NoOutputReason);

    /// <summary>Feeds the device from <paramref name="runtime"/>'s mixer (or keeps a silent mix in step); once per frame.</summary>
    public void Update(Runtime runtime) => _backend.Update(AudioMixer.Of(runtime));

    private static AudioOutput Silent(string reason) => new(new SilentAudioBackend(reason));

    /// <summary>Closes the stream and the sound device.</summary>
    public void Dispose() => _backend.Dispose();
}
