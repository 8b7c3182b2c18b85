namespace Sawari.Engine.Audio;

/// <summary>Plays nothing; the mixer keeps pace with the game's real time so clips still start and end on time.</summary>
internal sealed class SilentAudioBackend(string reason) : IAudioBackend
{
    public string Name => "silent";

    public bool IsSilent => true;

    public string Description => $"silent ({reason})";

    public void Update(AudioMixer mixer)
    {
        mixer.IsDeviceClocked = false;
        mixer.OutputDescription = Description;
        mixer.CatchUp();
    }

    public void Dispose()
    {
    }
}
