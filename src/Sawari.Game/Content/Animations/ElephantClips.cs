using System.Numerics;
using Sawari.Engine.Animation;

namespace Sawari.Game.Content.Animations;

/// <summary>
/// The elephant model's clips, on its parts "Head", "Head/Trunk", "Head/EarL", "Head/EarR", "LegFL",
/// "LegFR", "LegBL", "LegBR", "Tail" and the model root (""). Both clips key every part, so the
/// cross-fades between them settle on each clip's own pose.
/// </summary>
public static class ElephantClips
{
    /// <summary>The four-legged walk with swinging trunk and ears (loop).</summary>
    public const string Walk = "walk";

    /// <summary>Standing, turning the head, flapping the ears and swaying the trunk (loop); the idle clip.</summary>
    public const string IdleLookAround = "idleLookAround";

    /// <summary>Every clip name, the idle first.</summary>
    public static readonly IReadOnlyList<string> Names = [IdleLookAround, Walk];

    private const string Root = "";
    private const string Head = "Head";
    private const string Trunk = "Head/Trunk";
    private const string EarL = "Head/EarL";
    private const string EarR = "Head/EarR";
    private const string Tail = "Tail";

    private const float WalkSeconds = 1.6f;
    private const float IdleSeconds = 6f;
    private const int CyclePoses = 24;
    private const float FullTurn = MathF.PI * 2f;

    private const float LegSwingDegrees = 17f;
    private const float WalkBob = 0.07f;
    // Ears rest swept back against the neck (a positive yaw swings the left ear back) and fan forward.
    private const float EarRestYaw = 12f;

    // An elephant walks a lateral sequence: each hind foot is followed by the fore foot on its side.
    private static readonly (string Path, float Phase)[] s_legs = [("LegBL", 0f), ("LegFL", 0.25f), ("LegBR", 0.5f), ("LegFR", 0.75f)];

    private static readonly Lazy<IReadOnlyList<AnimationClip>> s_clips = new(() => [BuildIdle(), BuildWalk()]);

    /// <summary>The clips, built once and shared by every player.</summary>
    public static IReadOnlyList<AnimationClip> All => s_clips.Value;

    private static float Wave(float phase, float cycles, float offset = 0f) => MathF.Sin(((phase * cycles) + offset) * FullTurn);

    private static AnimationClip BuildWalk()
    {
        const float length = WalkSeconds;
        var clip = new ClipBuilder(Walk, length, isLooping: true)
            .Move(Root, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, WalkBob * (0.5f + (0.5f * Wave(p, 2f, 0.25f))), 0f)))
            .Rotate(Root, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, 0f, 1.5f * Wave(p, 1f))))
            .Rotate(Head, ClipBuilder.Cycle(length, CyclePoses, p => new(3f * Wave(p, 2f), 4f * Wave(p, 1f), -2f * Wave(p, 1f))))
            .Rotate(Trunk, ClipBuilder.Cycle(length, CyclePoses, p => new(-10f + (6f * Wave(p, 2f, 0.1f)), 0f, 14f * Wave(p, 1f, 0.15f))))
            .Rotate(EarL, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, EarRestYaw - (10f * (1f + Wave(p, 1f))), 0f)))
            .Rotate(EarR, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, -EarRestYaw + (10f * (1f + Wave(p, 1f))), 0f)))
            .Rotate(Tail, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, 0f, 18f * Wave(p, 1f, 0.3f))));
        foreach (var (path, phase) in s_legs)
        {
            clip.Rotate(path, ClipBuilder.Cycle(length, CyclePoses, p => new(-LegSwingDegrees * Wave(p, 1f, -phase), 0f, 0f)));
        }

        return clip.Build();
    }

    private static AnimationClip BuildIdle()
    {
        const float length = IdleSeconds;

        // Looks left, back, right and back; each turn overshoots a little and settles.
        var clip = new ClipBuilder(IdleLookAround, length, isLooping: true)
            .Move(Root, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, 0.02f * Wave(p, 2f), 0f)))
            .Rotate(Root, (0f, Vector3.Zero))
            .Rotate(Head, (0f, Vector3.Zero), (0.9f, new(-4f, 27f, 3f)), (1.3f, new(-3f, 22f, 2f)), (2.3f, new(2f, 20f, 0f)), (3f, new(0f, 0f, 0f)),
                (3.9f, new(-5f, -26f, -3f)), (4.3f, new(-3f, -21f, -2f)), (5.3f, new(2f, -19f, 0f)), (length, Vector3.Zero))
            .Rotate(Trunk, ClipBuilder.Cycle(length, CyclePoses, p => new(-8f + (10f * Wave(p, 2f)) - (22f * MathF.Max(0f, Wave(p, 1f, 0.4f))), 0f, 12f * Wave(p, 3f))))
            .Rotate(EarL, ClipBuilder.Cycle(length, CyclePoses * 2, p => new(0f, EarRestYaw - (30f * Flap(p)), 0f)))
            .Rotate(EarR, ClipBuilder.Cycle(length, CyclePoses * 2, p => new(0f, -EarRestYaw + (30f * Flap(p, 0.1f)), 0f)))
            .Rotate(Tail, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, 0f, 22f * Wave(p, 4f))));
        foreach (var (path, _) in s_legs)
        {
            clip.Hold(path, Vector3.Zero);
        }

        return clip.Build();
    }

    /// <summary>Four quick fans out and back over the clip, between rests.</summary>
    private static float Flap(float phase, float delay = 0f)
    {
        var local = ((phase + delay) * 4f) % 1f;
        return local < 0.5f ? MathF.Sin(local * 2f * MathF.PI) : 0f;
    }
}
