using System.Numerics;
using Sawari.Engine.Animation;

namespace Sawari.Game.Content.Animations;

/// <summary>
/// The clips of a person model, on its parts "Torso", "Torso/Head", "Torso/ArmL", "Torso/ArmR",
/// "LegL", "LegR", "Skirt" and the model root (""). Every clip keys every part, so a cross-fade always lands
/// on the clip's own pose. Limbs hang down, so a negative pitch swings them forward; a positive pitch
/// bends the torso and head forward. Getting in turns to the right, where the vehicle stands, steps up
/// and ducks in; the seated clips lower the model by <see cref="CreatureModels.SeatHeight"/>, so a
/// seat marker belongs on the cushion.
/// </summary>
public static class PersonClips
{
    /// <summary>Standing still, breathing and glancing about; the idle clip.</summary>
    public const string Idle = "idle_stand";

    /// <summary>Climbing into the vehicle on the right: turn, step up, duck, sit (once).</summary>
    public const string GetIn = "auto_get_in";

    /// <summary>Seated, swaying gently with the ride (loop).</summary>
    public const string SitIdle = "auto_sit_idle";

    /// <summary>Stepping down out of the vehicle and standing up (once).</summary>
    public const string GetOut = "auto_get_out";

    /// <summary>Walking (loop).</summary>
    public const string Walk = "game_walk1";

    /// <summary>Every clip name, the idle first.</summary>
    public static readonly IReadOnlyList<string> Names = [Idle, GetIn, SitIdle, GetOut, Walk];

    private const string Root = "";
    private const string Torso = "Torso";
    private const string Head = "Torso/Head";
    private const string ArmL = "Torso/ArmL";
    private const string ArmR = "Torso/ArmR";
    private const string LegL = "LegL";
    private const string LegR = "LegR";
    private const string Skirt = "Skirt";

    private const float IdleSeconds = 3.2f;
    private const float GetInSeconds = 1.0f;
    private const float SitSeconds = 4f;
    private const float GetOutSeconds = 0.6f;
    private const float WalkSeconds = 0.9f;
    private const int CyclePoses = 16;
    private const float FullTurn = MathF.PI * 2f;

    private const float StrideDegrees = 24f;
    private const float ArmSwingDegrees = 22f;
    private const float WalkBob = 0.035f;
    private const float WalkLeanDegrees = 4f;
    private const float WalkTwistDegrees = 5f;
    private const float ArmRestRoll = 4f;

    // The rickshaw bench's cushion above the road, where a passenger climbing in ends up sitting.
    private const float BenchHeight = 0.79f;
    private const float SeatedLegPitch = -72f;
    private const float SeatedArmPitch = -38f;
    private const float SeatedArmRoll = 8f;

    // Seated, the skirt lies along the thighs, gathered up (shortened) so its hem stays above the floor.
    private const float SeatedSkirtPitch = -72f;
    private static readonly Vector3 s_seatedSkirtScale = new(1f, 0.6f, 1f);
    private const float SkirtSwayDegrees = 3f;

    private static readonly Lazy<IReadOnlyList<AnimationClip>> s_clips = new(() => [BuildIdle(), BuildGetIn(), BuildSitIdle(), BuildGetOut(), BuildWalk()]);

    /// <summary>The clips, built once and shared by every player (a clip is only read while playing).</summary>
    public static IReadOnlyList<AnimationClip> All => s_clips.Value;

    private static Vector3 Pitch(float degrees) => new(degrees, 0f, 0f);

    private static AnimationClip BuildIdle()
    {
        const float length = IdleSeconds;
        return new ClipBuilder(Idle, length, isLooping: true)
            .Move(Root, (0f, Vector3.Zero))
            .Rotate(Root, (0f, Vector3.Zero))
            .Rotate(Torso, ClipBuilder.Cycle(length, CyclePoses, p => Pitch(1f + MathF.Sin(p * FullTurn * 2f))))
            .Rotate(Head, (0f, Vector3.Zero), (0.9f, new(-3f, 14f, 0f)), (1.5f, new(-2f, 11f, 0f)), (2.2f, new(2f, -7f, 0f)), (length, Vector3.Zero))
            .Rotate(ArmL, ClipBuilder.Cycle(length, CyclePoses, p => new(-2f * MathF.Sin(p * FullTurn * 2f), 0f, ArmRestRoll)))
            .Rotate(ArmR, ClipBuilder.Cycle(length, CyclePoses, p => new(-2f * MathF.Sin(p * FullTurn * 2f), 0f, -ArmRestRoll)))
            .Hold(LegL, Vector3.Zero)
            .Hold(LegR, Vector3.Zero)
            .Hold(Skirt, Vector3.Zero)
            .Scale(Skirt, (0f, Vector3.One))
            .Build();
    }

    private static AnimationClip BuildWalk()
    {
        const float length = WalkSeconds;
        static float Swing(float p) => MathF.Sin(p * FullTurn);

        // Up as the legs pass each other, down at full stride: twice a cycle.
        static float Bob(float p) => WalkBob * (0.5f + (0.5f * MathF.Cos(p * FullTurn * 2f)));
        return new ClipBuilder(Walk, length, isLooping: true)
            .Move(Root, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, Bob(p), 0f)))
            .Rotate(Root, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, 0f, 1.5f * Swing(p))))
            .Rotate(Torso, ClipBuilder.Cycle(length, CyclePoses, p => new(WalkLeanDegrees + MathF.Cos(p * FullTurn * 2f), WalkTwistDegrees * Swing(p), 0f)))
            .Rotate(Head, ClipBuilder.Cycle(length, CyclePoses, p => new(-WalkLeanDegrees, -0.6f * WalkTwistDegrees * Swing(p), 0f)))
            .Rotate(ArmL, ClipBuilder.Cycle(length, CyclePoses, p => new(ArmSwingDegrees * Swing(p), 0f, ArmRestRoll)))
            .Rotate(ArmR, ClipBuilder.Cycle(length, CyclePoses, p => new(-ArmSwingDegrees * Swing(p), 0f, -ArmRestRoll)))
            .Rotate(LegL, ClipBuilder.Cycle(length, CyclePoses, p => Pitch(-StrideDegrees * Swing(p))))
            .Rotate(LegR, ClipBuilder.Cycle(length, CyclePoses, p => Pitch(StrideDegrees * Swing(p))))
            .Rotate(Skirt, ClipBuilder.Cycle(length, CyclePoses, p => new(0f, 0f, SkirtSwayDegrees * Swing(p))))
            .Scale(Skirt, (0f, Vector3.One))
            .Build();
    }

    private static AnimationClip BuildGetIn()
    {
        // The vehicle is on the right (−X): turn to it, lift the near leg onto the floor, duck under
        // the canopy, then turn back to face forward and drop onto the bench.
        var seated = new Vector3(-0.7f, BenchHeight - CreatureModels.SeatHeight, 0f);
        return new ClipBuilder(GetIn, GetInSeconds, isLooping: false)
            .Move(Root, (0f, Vector3.Zero), (0.2f, new(-0.08f, 0.03f, 0f)), (0.42f, new(-0.36f, 0.44f, 0f)), (0.5f, new(-0.42f, 0.38f, 0f)),
                (0.7f, new(-0.62f, 0.4f, 0f)), (0.88f, seated + new Vector3(0f, -0.04f, 0f)), (1f, seated))
            .Rotate(Root, (0f, Vector3.Zero), (0.22f, new(0f, -90f, 0f)), (0.3f, new(0f, -84f, 0f)), (0.7f, new(0f, -80f, 0f)), (0.9f, new(0f, 6f, 0f)), (1f, Vector3.Zero))
            .Rotate(Torso, (0f, Vector3.Zero), (0.2f, Pitch(8f)), (0.45f, Pitch(30f)), (0.65f, Pitch(38f)), (0.88f, Pitch(-4f)), (1f, Pitch(2f)))
            .Rotate(Head, (0f, Vector3.Zero), (0.2f, Pitch(6f)), (0.45f, Pitch(18f)), (0.65f, Pitch(22f)), (0.88f, Pitch(-5f)), (1f, Vector3.Zero))
            .Rotate(ArmL, (0f, new(0f, 0f, ArmRestRoll)), (0.2f, new(-20f, 0f, 6f)), (0.45f, new(-55f, 0f, 10f)), (0.7f, new(-45f, 0f, 10f)), (1f, new(SeatedArmPitch, 0f, SeatedArmRoll)))
            .Rotate(ArmR, (0f, new(0f, 0f, -ArmRestRoll)), (0.2f, new(-35f, 0f, -6f)), (0.45f, new(-70f, 0f, -10f)), (0.7f, new(-50f, 0f, -10f)), (1f, new(SeatedArmPitch, 0f, -SeatedArmRoll)))
            .Rotate(LegR, (0f, Vector3.Zero), (0.22f, Pitch(-58f)), (0.42f, Pitch(-12f)), (0.6f, Pitch(4f)), (0.85f, Pitch(SeatedLegPitch - 6f)), (1f, Pitch(SeatedLegPitch)))
            .Rotate(LegL, (0f, Vector3.Zero), (0.22f, Pitch(6f)), (0.42f, Pitch(28f)), (0.62f, Pitch(-40f)), (0.85f, Pitch(SeatedLegPitch - 6f)), (1f, Pitch(SeatedLegPitch)))
            .Rotate(Skirt, (0f, Vector3.Zero), (0.22f, Pitch(-22f)), (0.42f, Pitch(-6f)), (0.62f, Pitch(-14f)), (0.85f, Pitch(SeatedSkirtPitch - 5f)), (1f, Pitch(SeatedSkirtPitch)))
            .Scale(Skirt, (0.6f, Vector3.One), (0.9f, s_seatedSkirtScale))
            .Build();
    }

    private static AnimationClip BuildSitIdle()
    {
        const float length = SitSeconds;
        var seat = new Vector3(0f, -CreatureModels.SeatHeight, 0f);

        // The ride's jiggle runs four times as fast as the slow sway and the glance round.
        return new ClipBuilder(SitIdle, length, isLooping: true)
            .Move(Root, ClipBuilder.Cycle(length, CyclePoses * 2, p => seat + new Vector3(0f, 0.012f * MathF.Abs(MathF.Sin(p * FullTurn * 4f)), 0f)))
            .Rotate(Root, (0f, Vector3.Zero))
            .Rotate(Torso, ClipBuilder.Cycle(length, CyclePoses, p => new(-3f + MathF.Sin(p * FullTurn * 2f), 0f, 2.5f * MathF.Sin(p * FullTurn))))
            .Rotate(Head, (0f, Vector3.Zero), (0.8f, new(-2f, 18f, 0f)), (1.8f, new(0f, 15f, 2f)), (2.6f, new(4f, -12f, 0f)), (3.4f, new(2f, -9f, -2f)), (length, Vector3.Zero))
            .Rotate(ArmL, ClipBuilder.Cycle(length, CyclePoses, p => new(SeatedArmPitch + (2f * MathF.Sin(p * FullTurn)), 0f, SeatedArmRoll)))
            .Rotate(ArmR, ClipBuilder.Cycle(length, CyclePoses, p => new(SeatedArmPitch - (2f * MathF.Sin(p * FullTurn)), 0f, -SeatedArmRoll)))
            .Rotate(LegL, ClipBuilder.Cycle(length, CyclePoses, p => Pitch(SeatedLegPitch + (2f * MathF.Sin(p * FullTurn * 2f)))))
            .Rotate(LegR, ClipBuilder.Cycle(length, CyclePoses, p => Pitch(SeatedLegPitch - (2f * MathF.Sin(p * FullTurn * 2f)))))
            .Hold(Skirt, Pitch(SeatedSkirtPitch))
            .Scale(Skirt, (0f, s_seatedSkirtScale))
            .Build();
    }

    private static AnimationClip BuildGetOut()
    {
        // Starts crouched in the doorway on the vehicle's side (−X), facing out, hops down and lands
        // with a little squash before standing tall.
        return new ClipBuilder(GetOut, GetOutSeconds, isLooping: false)
            .Move(Root, (0f, new(-0.45f, 0.3f, 0f)), (0.22f, new(-0.15f, 0.16f, 0f)), (0.38f, new(0f, -0.05f, 0f)), (0.5f, new(0f, 0.015f, 0f)), (0.6f, Vector3.Zero))
            .Rotate(Root, (0f, new(0f, 80f, 0f)), (0.3f, new(0f, 60f, 0f)), (0.6f, new(0f, 20f, 0f)))
            .Rotate(Torso, (0f, Pitch(32f)), (0.22f, Pitch(18f)), (0.38f, Pitch(12f)), (0.5f, Pitch(-3f)), (0.6f, Vector3.Zero))
            .Rotate(Head, (0f, Pitch(20f)), (0.3f, Pitch(6f)), (0.5f, Pitch(-4f)), (0.6f, Vector3.Zero))
            .Rotate(ArmL, (0f, new(-40f, 0f, 10f)), (0.3f, new(-25f, 0f, 14f)), (0.45f, new(8f, 0f, 10f)), (0.6f, new(0f, 0f, ArmRestRoll)))
            .Rotate(ArmR, (0f, new(-55f, 0f, -10f)), (0.3f, new(-25f, 0f, -14f)), (0.45f, new(8f, 0f, -10f)), (0.6f, new(0f, 0f, -ArmRestRoll)))
            .Rotate(LegL, (0f, Pitch(-45f)), (0.22f, Pitch(-25f)), (0.38f, Pitch(-6f)), (0.6f, Vector3.Zero))
            .Rotate(LegR, (0f, Pitch(10f)), (0.22f, Pitch(22f)), (0.38f, Pitch(4f)), (0.6f, Vector3.Zero))
            .Rotate(Skirt, (0f, Pitch(-20f)), (0.22f, Pitch(-8f)), (0.38f, Pitch(3f)), (0.5f, Pitch(-2f)), (0.6f, Vector3.Zero))
            .Scale(Skirt, (0f, s_seatedSkirtScale), (0.3f, Vector3.One))
            .Build();
    }
}
