/*
 * Checks the synthesised game sounds without playing them: that synthesis is repeatable, that
 * levels are sensible and that lengths suit their use. The tests read the shared set, and the
 * first compares it with a freshly made one.
 */
using Sawari.Game.Content.Sounds;

namespace Sawari.Game.Tests.Content;

public sealed class GameSoundsTests
{
    [Fact]
    public void Synthesis_IsDeterministic()
    {
        var again = GameSounds.Synthesize();
        // Comparing the names first also proves that both sets are equally long; Zip alone would
        // stop at the shorter one and hide a missing clip.
        Assert.Equal(GameSounds.Shared.All.Select(c => c.Name), again.All.Select(c => c.Name));
        foreach (var (shared, fresh) in GameSounds.Shared.All.Zip(again.All))
        {
            Assert.True(shared.Samples.SequenceEqual(fresh.Samples), $"{shared.Name} differs between two syntheses.");
        }
    }

    [Fact]
    public void EveryClip_IsAudible_Unclipped_AndCentredOnZero()
    {
        foreach (var clip in GameSounds.Shared.All)
        {
            var peak = 0f;
            var sum = 0.0;
            foreach (var sample in clip.Samples)
            {
                peak = Math.Max(peak, Math.Abs(sample));
                sum += sample;
            }

            Assert.InRange(peak, 0.3f, 0.81f);
            // The mean sample must be near zero, as a constant offset wastes headroom and can
            // click when a clip starts or stops.
            Assert.InRange(sum / clip.Samples.Length, -0.002, 0.002);
        }
    }

    [Fact]
    public void MusicAndEffects_HaveTheLengthsTheirUseNeeds()
    {
        var sounds = GameSounds.Shared;
        Assert.Equal(2, sounds.Horns.Count);
        Assert.All([sounds.ButtonClick, sounds.Coins, sounds.Crash, sounds.ElephantTrumpet, .. sounds.Horns], c => Assert.InRange(c.LengthSeconds, 0.03f, 2f));
        Assert.All([sounds.MenuLoop, sounds.CareerLoop, sounds.StageLoop], c => Assert.InRange(c.LengthSeconds, 12f, 40f));
        Assert.InRange(sounds.GameIntro.LengthSeconds, 4f, 12f);
        Assert.InRange(sounds.Result.LengthSeconds, 2f, 6f);
    }
}
