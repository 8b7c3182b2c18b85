/*
 * Builds the music and effects managers with generated clips in place of audio assets, and lets a
 * test read back which clips the mixer is voicing on one source. The clip names are the link
 * between the two: Create assigns them and Sounding returns them.
 */
using Sawari.Engine.Audio;
using Sawari.Game.Audio;

namespace Sawari.Game.Tests.Career;

/// <summary>The persistent music and effects managers on short tones, and what the mixer is playing.</summary>
internal static class LevelSounds
{
    public const string CareerLoop = "career";
    public const string Crash = "crash";
    public const string Horn = "horn";

    public static (BGMManager Music, SFXManager Effects) Create()
    {
        var (music, effects) = GameAudio.CreateManagers();
        music.ChallengesLoopClip = Tone(CareerLoop);
        effects.crashClip = Tone(Crash);
        effects.hornClips = [Tone(Horn)];
        return (music, effects);
    }

    public static IReadOnlyList<string> Sounding(AudioSource channel) =>
        [.. AudioMixer.Current.Voices.Where(v => v.Source == channel).Select(v => v.ClipName)];

    private static AudioClip Tone(string name)
    {
        // Half the sample rate in mono gives a clip of half a second.
        var samples = new float[AudioMixer.OutputSampleRate / 2];
        Array.Fill(samples, 0.25f);
        return AudioClip.FromFloat(name, samples, AudioMixer.OutputSampleRate, 1);
    }
}
