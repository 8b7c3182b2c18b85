namespace Sawari.Engine.Audio;

/// <summary>Where mixed sound goes: a sound device or nowhere.</summary>
internal interface IAudioBackend : IDisposable
{
    string Name { get; }

    bool IsSilent { get; }

    /// <summary>Where the sound goes, for the console: <c>device "NAME"</c> or <c>silent (REASON)</c>.</summary>
    string Description { get; }

    /// <summary>Called once per frame by the window host, after the frame ran.</summary>
    void Update(AudioMixer mixer);
}
