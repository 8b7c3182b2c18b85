using System.Numerics;
using Sawari.Engine.Animation;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Routines;
using Sawari.Engine.Timing;
using Sawari.Game.Content;

namespace Sawari.Game.Career;

/// <summary>
/// A passenger waiting beside the road: faces the player's vehicle, climbs in when the vehicle touches
/// its trigger sphere and a seat is free, rides in its seat, gets out at a zone of its destination,
/// walks away and is removed 3 s later.
/// </summary>
public sealed class AutoPassenger : Component
{
    /// <summary>Name of the vehicle's marker where a boarding passenger stands.</summary>
    public const string EnterMarker = "EnterPos";

    /// <summary>Name of the vehicle's marker where a passenger stands while getting out.</summary>
    public const string ExitMarker = "ExitPos";

    /// <summary>Name of the vehicle's marker a passenger walks toward after getting out.</summary>
    public const string WalkMarker = "TargetPos";

    /// <summary>Prefix of the vehicle's seat markers, followed by 1 to 3.</summary>
    public const string SeatPrefix = "SP";

    /// <summary>Clip played while climbing in.</summary>
    public const string GetInClip = "auto_get_in";

    /// <summary>Clip played while seated.</summary>
    public const string SitClip = "auto_sit_idle";

    /// <summary>Clip played while climbing out.</summary>
    public const string GetOutClip = "auto_get_out";

    /// <summary>Clip played while walking away.</summary>
    public const string WalkClip = "game_walk1";

    private const float StartDelaySeconds = 1f;
    private const float GetInSeconds = 1.2f;
    private const float GetOutSeconds = 0.5f;
    private const float RemovalSeconds = 3f;
    private const float WalkSpeedPerSecond = 1f;
    private const float MinFacingDistanceSquared = 1e-8f;

    public AutoManager? autoManager;
    public SceneObject? playerAuto;
    public AnimationPlayer? myAnim;
    public SceneObject? myGlow;
    public bool isGetInTriggered = true;
    public bool isDropped;
    public SphereCollider? spCollider;
    public DestinationZone.DestinationName myDestination = DestinationZone.DestinationName.Hotel;
    public SceneObject? target;
    public ILevelRules? gameManager;
    public SceneObject? myBody;
    public List<string> myDresses = [];
    public int dressId = 1;

    private SceneObject? _vehicle;
    private bool _isGettingOut;

    /// <summary>The dress material worn, or null when <see cref="dressId"/> names none.</summary>
    public string? DressMaterial { get; private set; }

    /// <summary>True from the moment <see cref="GetDown"/> is accepted.</summary>
    public bool IsGettingOut => _isGettingOut;

    /// <summary>Lets the passenger get down at a zone of its destination; the argument is not used further.</summary>
    /// <param name="destiName">The zone's destination.</param>
    public void GetDown(DestinationZone.DestinationName destiName)
    {
        _ = destiName;

        // Two zone visits close together would otherwise let one passenger get out, and be paid for, twice.
        if (_isGettingOut)
        {
            return;
        }

        _isGettingOut = true;
        StartRoutine(GetOut());
    }

    /// <summary>One step of the walk away: toward the vehicle's "TargetPos" at 1 unit per second of game time.</summary>
    public void WalkToWardTarget()
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var goal = target.Transform.Position;
        var position = Transform.Position;
        var offset = goal - position;
        var distance = offset.Length();
        var step = WalkSpeedPerSecond * Time.DeltaTime;
        Transform.Position = distance <= step || distance == 0f ? goal : position + (offset / distance * step);
        myAnim?.CrossFade(WalkClip);
        FaceFlat(goal);
    }

    /// <summary>Finds the passenger list and the level manager, puts on the dress and starts the start delay.</summary>
    protected override void OnStart()
    {
        isDropped = false;
        autoManager = SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>();
        gameManager = SceneObject.FindWithTag(GameSimulationManager.ManagerTag)?.GetComponent<ILevelRules>();
        myAnim = SceneObject.GetComponentInChildren<AnimationPlayer>();
        spCollider = GetComponent<SphereCollider>();
        var dressIndex = dressId - 1;
        if (dressIndex >= 0 && dressIndex < myDresses.Count)
        {
            DressMaterial = myDresses[dressIndex];
            myBody?.GetComponent<IDressTarget>()?.ApplyDress(DressMaterial);
        }

        StartRoutine(StartDelay());
    }

    /// <summary>Faces the vehicle while waiting; walks once dropped.</summary>
    protected override void OnUpdate()
    {
        if (!isGetInTriggered && playerAuto is not null)
        {
            FaceFlat(playerAuto.Transform.Position);
        }

        if (isDropped)
        {
            WalkToWardTarget();
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var vehicle = PlayerObjectOf(other);
        if (vehicle is null || autoManager is null)
        {
            return;
        }

        // While three seats are taken or promised to passengers climbing in, this one keeps waiting.
        var slot = autoManager.ReserveSeat(SceneObject);
        if (slot < 0)
        {
            return;
        }

        isGetInTriggered = true;
        myGlow?.SetActive(false);
        StartRoutine(Board(playerAuto ?? vehicle, slot + 1));
    }

    private static SceneObject? PlayerObjectOf(Collider other)
    {
        if (other.SceneObject.Tag == ShareAuto.PlayerTag)
        {
            return other.SceneObject;
        }

        // A child collider of the vehicle reports the vehicle's body object, which carries the tag.
        return other.AttachedRigidBody?.SceneObject is { Tag: ShareAuto.PlayerTag } body ? body : null;
    }

    private static void HoldVehicle(SceneObject vehicle, bool hold)
    {
        if (vehicle.GetComponent<ShareAuto>()?.passengerCam is { } camera)
        {
            camera.SetActive(hold);
        }

        if (vehicle.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = hold;
        }
    }

    private IEnumerator<Wait?> StartDelay()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        playerAuto = SceneObject.FindWithTag(ShareAuto.PlayerTag);
        isGetInTriggered = false;
    }

    private IEnumerator<Wait?> Board(SceneObject vehicle, int seat)
    {
        _vehicle = vehicle;
        HoldVehicle(vehicle, hold: true);
        PlaceAt(vehicle.Transform.Find(EnterMarker));
        if (spCollider is not null)
        {
            spCollider.Enabled = false;
        }

        myAnim?.CrossFade(GetInClip);

        yield return Wait.Seconds(GetInSeconds);

        if (vehicle.Transform.Find(SeatPrefix + seat) is { } seatMarker)
        {
            Transform.SetParent(seatMarker, keepWorldPose: false);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
        }

        myAnim?.CrossFade(SitClip);
        autoManager?.IncrementPassengerCount(SceneObject);
        HoldVehicle(vehicle, hold: false);
    }

    private IEnumerator<Wait?> GetOut()
    {
        var vehicle = _vehicle ?? playerAuto;
        if (vehicle is null || vehicle.IsDestroyed)
        {
            yield break;
        }

        HoldVehicle(vehicle, hold: true);
        PlaceAt(vehicle.Transform.Find(ExitMarker));
        myAnim?.CrossFade(GetOutClip);

        yield return Wait.Seconds(GetOutSeconds);

        Transform.SetParent(null, keepWorldPose: true);
        autoManager?.DecrementPassengerCount(SceneObject);
        gameManager?.IncrementPassengersDroppedCnt();
        HoldVehicle(vehicle, hold: false);
        target = vehicle.Transform.Find(WalkMarker)?.SceneObject;
        Destroy(SceneObject, RemovalSeconds);
        isDropped = true;
    }

    private void PlaceAt(Transform? marker)
    {
        if (marker is null)
        {
            return;
        }

        Transform.Position = marker.Position;
        Transform.Rotation = marker.Rotation;
    }

    // Turns about the vertical axis only, toward a point.
    private void FaceFlat(Vector3 point)
    {
        var flat = point - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > MinFacingDistanceSquared)
        {
            Transform.LookAt(Transform.Position + flat);
        }
    }
}
