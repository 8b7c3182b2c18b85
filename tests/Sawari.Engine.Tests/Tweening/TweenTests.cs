/*
 * Checks tweens, sequences, loops, kills and easing by stepping a headless host and reading the
 * animated values. Each frame advances 0.05 seconds, so the expected numbers follow from frame
 * counts: 10 frames are half a second. A test that animates creates the host first, then the
 * tweens, which run without being handed to it, and then steps.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Timing;
using Sawari.Engine.Tweening;
using Sawari.Engine.UI;

namespace Sawari.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private const float FrameDelta = 0.05f;

    private static HeadlessHost NewHost(out SceneObject star)
    {
        var runtime = HeadlessHost.ForTests().Runtime;
        var host = new HeadlessHost(runtime, FrameDelta);
        star = new SceneObject("Star");
        return host;
    }

    [Fact]
    public void StarShow_Sequence_PeaksSettlesAndEndsAtOne()
    {
        using var host = NewHost(out var star);
        var seen = new List<float>();
        var done = 0;
        // The zero-length tween sets the start scale to 0, and each later insert starts where the
        // one before ends: up to 1.3 at 0.5 s, down to 0.8 at 0.7 s, settled at 1 at 1.0 s.
        Tween.Sequence()
            .Insert(0f, Tween.Scale(star.Transform, 0f, 0f))
            .Insert(0f, Tween.Scale(star.Transform, 1.3f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.5f, Tween.Scale(star.Transform, 0.8f, 0.2f).SetEase(Ease.Linear))
            .Insert(0.7f, Tween.Scale(star.Transform, 1f, 0.3f).SetEase(Ease.Linear))
            .OnComplete(() => done++);
        for (var i = 0; i < 25; i++)
        {
            host.Step();
            seen.Add(star.Transform.LocalScale.X);
        }

        // seen[i] is the value after i + 1 frames: one frame gives 1.3 × 0.05 / 0.5 = 0.13, the
        // tenth ends the rise and the fourteenth the fall. The five frames past the end show that
        // the callback ran just once.
        Assert.Equal(0.13f, seen[0], 3);
        Assert.Equal(1.3f, seen[9], 3);
        Assert.Equal(0.8f, seen[13], 3);
        Assert.Equal(1f, seen[^1], 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void GameTimeTweens_StandStillAtTimeScaleZero_RealTimeTweensRun()
    {
        using var host = NewHost(out _);
        float game = 0f, real = 0f;
        Tween.To(0f, 1f, 1f, v => game = v).SetEase(Ease.Linear);
        Tween.To(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetRealTime();
        Time.TimeScale = 0f;
        // Ten frozen frames move only the real-time tween, to 0.5; ten more at normal speed bring
        // it to 1 and the game-time one to 0.5.
        host.StepFrames(10);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 3);
        Time.TimeScale = 1f;
        host.StepFrames(10);
        Assert.Equal(0.5f, game, 3);
        Assert.Equal(1f, real, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.6f, 0.2f)]
    [InlineData(LoopType.Yoyo, 0.6f, 0.8f)]
    public void EndlessLoops_RestartOrYoyo(LoopType loopType, float seconds, float expected)
    {
        using var host = NewHost(out var image);
        var fill = image.AddComponent<Image>();
        fill.FillAmount = 0f;
        var tween = Tween.Fill(fill, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(Tween.Infinite, loopType);
        // 0.6 s is 12 frames, or 1.2 loops of 0.5 s: Restart is 0.2 into a new rise, Yoyo 0.2 back
        // down from 1. Rounding guards against a quotient just under 12.
        host.StepFrames((int)MathF.Round(seconds / 0.05f));
        Assert.Equal(expected, fill.FillAmount, 3);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void EndlessPulseSequence_RepeatsWithoutEnd()
    {
        using var host = NewHost(out var reward);
        Tween.Sequence()
            .Append(Tween.Scale(reward.Transform, 0.65f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.Scale(reward.Transform, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(Tween.Infinite);
        // One pass takes 20 frames, so 210 frames are ten passes and half of the next, at the low
        // point 0.65. Five more are halfway back to 1: 0.65 + 0.35 / 2 = 0.825.
        host.StepFrames(10 + 200);
        Assert.Equal(0.65f, reward.Transform.LocalScale.Y, 3);
        host.StepFrames(5);
        Assert.Equal(0.825f, reward.Transform.LocalScale.Y, 3);
        Assert.Equal(1, host.Runtime.Tweens.Count);
    }

    [Fact]
    public void Kill_StopsTheObjectsTweens_AndDestroyedTargetsStopSilently()
    {
        using var host = NewHost(out var star);
        var other = new SceneObject("Other");
        var completed = false;
        Tween.Sequence().Append(Tween.Scale(star.Transform, 2f, 1f)).OnComplete(() => completed = true);
        Tween.Scale(other.Transform, 2f, 1f).OnComplete(() => completed = true);
        host.Step();
        // Killing by object reaches the sequence through the tween inside it and returns 1 for the
        // pair.
        Assert.Equal(1, Tween.Kill(star));
        SceneObject.Destroy(other);
        host.StepFrames(30);
        Assert.False(completed);
        Assert.Equal(0, host.Runtime.Tweens.Count);
        Assert.True(star.Transform.LocalScale.X < 2f);
    }

    [Fact]
    public void OutBack_Overshoots_ThenLands()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBack, 1f), 5);
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutSine, 0.5f), 5);
    }

    [Fact]
    public void SequenceCallbacks_FireAtTheirTimes()
    {
        using var host = NewHost(out _);
        var log = new List<string>();
        Tween.Sequence()
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add($"a{Time.FrameCount}"))
            .InsertCallback(0.5f, () => log.Add($"b{Time.FrameCount}"));
        host.StepFrames(12);
        // The appended callback lands after the 0.2 s interval, at frame 4; the inserted one takes
        // an absolute time, 0.5 s, at frame 10.
        Assert.Equal(["a4", "b10"], log);
    }

    [Fact]
    public void KillWithComplete_JumpsToTheEnd_AndCallsBack()
    {
        using var host = NewHost(out var star);
        var completed = false;
        Tween.Scale(star.Transform, 2f, 1f).OnComplete(() => completed = true);
        host.Step();
        // No frame runs after this, so the jump to 2 and the callback must happen inside Kill.
        Tween.Kill(star, complete: true);
        Assert.True(completed);
        Assert.Equal(2f, star.Transform.LocalScale.X, 4);
    }
}
