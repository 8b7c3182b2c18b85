namespace Sawari.Engine.Audio;

/// <summary>Plays nothing; the mixer keeps pace with the game's real time so clips still start and end on time.</summary>
internal sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public bool IsSilent => true;

    public void Update(AudioMixer mixer)
    {
        mixer.IsDeviceClocked = false;
        mixer.CatchUp();
    }

    public void Dispose()
    {
    }
}
