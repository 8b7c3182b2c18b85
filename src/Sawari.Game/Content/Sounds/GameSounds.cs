using System.Diagnostics;
using Sawari.Engine.Audio;

namespace Sawari.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized in code, deterministically, the first time it is asked for
/// and then shared by every game in the process (clips are immutable).
/// </summary>
public sealed class GameSounds
{
    /// <summary>Peak level of the music, leaving headroom for effects played over it.</summary>
    public const float MusicPeak = 0.6f;

    private static readonly Lazy<GameSounds> s_shared = new(Synthesize, LazyThreadSafetyMode.ExecutionAndPublication);

    private GameSounds(IReadOnlyDictionary<string, AudioClip> clips, TimeSpan synthesisTime)
    {
        ButtonClick = clips["button"];
        Coins = clips["coins"];
        Crash = clips["crash"];
        ElephantTrumpet = clips["elephant"];
        Horns = [clips["horn1"], clips["horn2"]];
        GameIntro = clips["music_intro"];
        MenuLoop = clips["music_menu"];
        CareerLoop = clips["music_career"];
        StageLoop = clips["music_stage"];
        Result = clips["music_result"];
        All = [.. clips.Values.OrderBy(c => c.Name, StringComparer.Ordinal)];
        SynthesisTime = synthesisTime;
    }

    /// <summary>The process's sounds, synthesized on first use.</summary>
    public static GameSounds Shared => s_shared.Value;

    /// <summary>Interface button click.</summary>
    public AudioClip ButtonClick { get; }

    /// <summary>Coins counted or paid.</summary>
    public AudioClip Coins { get; }

    /// <summary>Vehicle crash.</summary>
    public AudioClip Crash { get; }

    /// <summary>Elephant trumpeting.</summary>
    public AudioClip ElephantTrumpet { get; }

    /// <summary>The horns, horn identifier n at index n − 1: the bulb horn, then the two-tone horn.</summary>
    public IReadOnlyList<AudioClip> Horns { get; }

    /// <summary>Intro music, played once.</summary>
    public AudioClip GameIntro { get; }

    /// <summary>Menu music, looped.</summary>
    public AudioClip MenuLoop { get; }

    /// <summary>Career level music, looped.</summary>
    public AudioClip CareerLoop { get; }

    /// <summary>Stage mode music, looped.</summary>
    public AudioClip StageLoop { get; }

    /// <summary>Result jingle, played once.</summary>
    public AudioClip Result { get; }

    /// <summary>Every clip, by name.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    /// <summary>Wall-clock time the synthesis took.</summary>
    public TimeSpan SynthesisTime { get; }

    /// <summary>Starts synthesizing <see cref="Shared"/> on a worker thread, so the first screen does not wait for it.</summary>
    public static void WarmUp() => _ = Task.Run(() => s_shared.Value);

    /// <summary>Synthesizes every sound afresh (in parallel; the result does not depend on scheduling).</summary>
    public static GameSounds Synthesize()
    {
        var stopwatch = Stopwatch.StartNew();
        (string Name, Func<SoundBuffer> Make, float Peak)[] recipes =
        [
            ("music_intro", Compositions.Intro, MusicPeak),
            ("music_menu", Compositions.MenuLoop, MusicPeak),
            ("music_career", Compositions.CareerLoop, MusicPeak),
            ("music_stage", Compositions.StageLoop, MusicPeak),
            ("music_result", Compositions.ResultJingle, MusicPeak),
            ("button", SoundEffects.ButtonClick, 0f),
            ("coins", SoundEffects.Coins, 0f),
            ("crash", SoundEffects.Crash, 0f),
            ("elephant", SoundEffects.ElephantTrumpet, 0f),
            ("horn1", SoundEffects.BulbHorn, 0f),
            ("horn2", SoundEffects.TwoToneHorn, 0f),
        ];
        var clips = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i =>
        {
            var buffer = recipes[i].Make();
            if (recipes[i].Peak > 0f)
            {
                buffer.Normalize(recipes[i].Peak);
            }

            clips[i] = buffer.ToClip(recipes[i].Name);
        });
        return new GameSounds(clips.ToDictionary(c => c.Name), stopwatch.Elapsed);
    }
}
