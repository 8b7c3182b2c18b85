using Sawari.Engine.Core;
using Sawari.Game.Career;

namespace Sawari.Game.Tests.Career;

/// <summary>Stands in for the persistent music and effects managers, recording what the level asks of them.</summary>
internal sealed class LevelAudioRecorder : Component, ILevelMusic, ILevelEffects
{
    public List<string> Calls { get; } = [];

    public float Volume { get; private set; } = -1f;

    public static LevelAudioRecorder Add(string tag) =>
        new SceneObject("Recorder " + tag) { Tag = tag }.AddComponent<LevelAudioRecorder>();

    public void PlayChallengesLoop() => Calls.Add("loop");

    public void SetVolume(float volume)
    {
        Volume = volume;
        Calls.Add("volume " + volume.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }

    public void PlayCrashSound() => Calls.Add("crash");
}
