using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Sawari.Engine.Animation;
using Sawari.Engine.Core;
using Sawari.Engine.Navigation;
using Sawari.Engine.Routines;

namespace Sawari.Game.World;

/// <summary>
/// An elephant beside the road: after its first second it keeps turning to face the player's vehicle,
/// and while its <see cref="ElephantZone"/> holds the vehicle it walks at it on the navigation mesh.
/// </summary>
public sealed class Elephant : Component
{
    private const float WakeSeconds = 1f;
    private const string PlayerTag = "Player";
    private const string SfxTag = "sfx";
    private const string WalkClip = "walk";
    private const string IdleClip = "idleLookAround";
    private const float DirectionEpsilon = 1e-12f;

    public bool isGetInTriggered = true;
    public NavAgent? agent;

    public SceneObject? playerAuto;
    public AnimationPlayer? myAnim;
    public SceneObject? sfxObj;
    public List<SceneObject> waypoint = [];
    public SceneObject? _currWaypoint;

    protected override void OnCreate()
    {
        sfxObj = SceneObject.FindWithTag(SfxTag);
        // The clips play on the model, which may sit on a child of the elephant object.
        myAnim = GetComponent<AnimationPlayer>() ?? GetComponentInChildren<AnimationPlayer>();
        StartRoutine(FindPlayer());
    }

    protected override void OnUpdate()
    {
        if (isGetInTriggered || playerAuto is null)
        {
            return;
        }

        var toPlayer = playerAuto.Transform.Position - Transform.Position;
        var flat = new Vector3(toPlayer.X, 0f, toPlayer.Z);
        if (flat.LengthSquared() > DirectionEpsilon)
        {
            Transform.Rotation = EulerMath.LookRotation(flat, Vector3.UnitY);
        }
    }

    /// <summary>Walks at the vehicle's current position; nothing until the vehicle has been found.</summary>
    public void Attack()
    {
        if (playerAuto is null)
        {
            return;
        }

        agent?.SetDestination(playerAuto.Transform.Position);
        myAnim?.CrossFade(WalkClip);
    }

    /// <summary>Looks around where it stands: the walk ends with the charge, so it never walks while looking around.</summary>
    public void Idle()
    {
        agent?.ResetPath();
        myAnim?.CrossFade(IdleClip);
    }

    /// <summary>Trumpets through the sound effects manager, when there is one.</summary>
    public void AttackSound()
    {
        if (sfxObj is not null && !sfxObj.IsDestroyed)
        {
            sfxObj.GetComponent<IElephantSoundPlayer>()?.PlayElephantSound();
        }
    }

    /// <summary>A target for animation events of the elephant's clips; does nothing.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Animation events call it by name on the instance.")]
    public void GoToIdle()
    {
    }

    private IEnumerator<Wait?> FindPlayer()
    {
        yield return Wait.Seconds(WakeSeconds);
        playerAuto = SceneObject.FindWithTag(PlayerTag);
        isGetInTriggered = false;
    }
}
