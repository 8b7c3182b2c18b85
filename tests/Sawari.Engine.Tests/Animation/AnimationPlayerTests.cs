/*
 * Checks how an animation player blends, loops and holds clips by stepping a headless game in
 * fixed 0.05 s frames and reading the resulting pose. Build registers a small scene whose clips
 * have easily computed key values, loads it and steps once so that the default clip is already
 * playing. The tests then start or fade clips by name and compare positions, angles and clip
 * times. The caller owns the returned host and disposes it.
 */
using System.Numerics;
using Sawari.Engine.Animation;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Tests.Animation;

public sealed class AnimationPlayerTests
{
    private const float FrameDelta = 0.05f;

    private static (HeadlessHost Host, AnimationPlayer Player, Transform Arm) Build()
    {
        var scenes = new SceneRegistry();
        AnimationPlayer? player = null;
        scenes.Register("Anim", () =>
        {
            var body = new SceneObject("Person");
            var torso = new SceneObject("Torso", body);
            _ = new SceneObject("ArmL", torso);
            player = body.AddComponent<AnimationPlayer>();
            player.AddClip(new AnimationClip("idle", 1f, isLooping: true)
                .AddPositionKeys("Torso/ArmL", (0f, Vector3.Zero), (1f, Vector3.Zero)));
            player.AddClip(new AnimationClip("walk", 1f, isLooping: true)
                .AddPositionKeys("Torso/ArmL", (0f, Vector3.UnitX), (0.5f, new Vector3(3f, 0f, 0f)), (1f, Vector3.UnitX)));
            player.AddClip(new AnimationClip("auto_get_in", 0.5f, isLooping: false)
                .AddRotationKeys("Torso", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 90f, 0f))));
            player.DefaultClipName = "idle";
        });
        // Wraps the test runtime in a second host so that a frame lasts FrameDelta: three frames
        // are 0.15 s of game time.
        var host = new HeadlessHost(HeadlessHost.ForTests(scenes).Runtime, FrameDelta);
        host.LoadScene("Anim");
        host.Step();
        // The scene builder has run by now, so player is set. ArmL is a grandchild of the body, so
        // this lookup relies on Find searching below direct children.
        return (host, player!, player!.Transform.Find("ArmL")!);
    }

    [Fact]
    public void CrossFade_BlendsOverTheDefaultFadeTime_OnGameTime()
    {
        var (host, player, arm) = Build();
        using var _ = host;
        Assert.Equal("idle", player.CurrentClipName);
        player.CrossFade("walk");
        host.StepFrames(3);

        // Halfway through the 0.3 s fade the arm is half way between idle (0) and walk at 0.15 s (1.6).
        Assert.Equal(0.8f, arm.LocalPosition.X, 3);
        host.StepFrames(3);
        // The 0.3 s fade is complete, so walk alone counts: 1 + 2 * (0.3 / 0.5) = 2.2.
        Assert.Equal(2.2f, arm.LocalPosition.X, 3);

        // With game time stopped the pose must freeze, which shows that clips do not advance on
        // real time.
        Time.TimeScale = 0f;
        host.StepFrames(10);
        Assert.Equal(2.2f, arm.LocalPosition.X, 3);
    }

    [Fact]
    public void CrossFadeToThePlayingClip_KeepsItPlaying()
    {
        var (host, player, _) = Build();
        using var __ = host;
        player.CrossFade("walk", 0f);
        host.StepFrames(6);
        var before = player.CurrentTime;
        player.CrossFade("walk");
        host.Step();
        // A restart would put the time near zero; fading to the clip already playing must just
        // advance it by one frame.
        Assert.Equal(before + FrameDelta, player.CurrentTime, 3);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void NonLoopingClip_HoldsItsLastPose_AndUnknownClipsAreIgnored()
    {
        var (host, player, _) = Build();
        using var __ = host;
        player.Play("auto_get_in");
        // Twenty frames are 1 s, twice the clip's 0.5 s, so it has run out and must keep its final
        // 90 degree yaw.
        host.StepFrames(20);
        Assert.False(player.IsPlaying);
        Assert.Equal(90f, player.Transform.Find("Torso")!.LocalEulerAngles.Y, 1);

        player.CrossFade("no_such_clip");
        Assert.Equal("auto_get_in", player.CurrentClipName);
        Assert.True(host.Runtime.Log.Contains("no_such_clip"));
    }
}
