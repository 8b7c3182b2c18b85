using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Routines;
using Sawari.Game.Audio;

namespace Sawari.Game.Career;

/// <summary>
/// The player's vehicle's trigger and collision handler: a drop-off zone lets the passengers bound for it
/// get down, water costs three lives, any other collision one life at most every 2 s.
/// </summary>
public sealed class ShareAuto : Component
{
    /// <summary>Tag of the player's vehicle.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Tag of water volumes.</summary>
    public const string WaterTag = "Water";

    private const float DropDelaySeconds = 0.6f;
    private const float CollisionCoolDownSeconds = 2f;
    private const int WaterLives = 3;
    private const int CollisionLives = 1;

    public DestinationZone? destiZone;
    public AutoManager? autoManager;
    public SceneObject? passengerCam;
    public ILevelRules? gameManager;
    public bool isColliding;
    public SceneObject? sfxObj;

    /// <summary>Finds the passenger list, the level manager and the effects manager; hands the vehicle to the minimap.</summary>
    protected override void OnStart()
    {
        autoManager = SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>();
        gameManager = SceneObject.FindWithTag(GameSimulationManager.ManagerTag)?.GetComponent<ILevelRules>();
        sfxObj = SceneObject.FindWithTag(SFXManager.ObjectTag);
        if (MinimapCam.instance is { } minimap)
        {
            minimap.playerMiniMap = Transform;
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var otherObject = other.SceneObject;
        if (otherObject.Tag == DestinationZone.ZoneTag)
        {
            destiZone = otherObject.GetComponent<DestinationZone>();
            StartRoutine(DropPassenger());
        }

        if (otherObject.Tag == WaterTag)
        {
            if (sfxObj is { IsDestroyed: false })
            {
                SFXManager.instance?.PlayCrashSound();
            }

            gameManager?.DeductLife(WaterLives);
        }
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (isColliding)
        {
            return;
        }

        isColliding = true;
        gameManager?.DeductLife(CollisionLives);
        StartRoutine(DelayAndAllow());
    }

    // The zone is read when the wait ends, so quick successive entries all use the latest zone.
    private IEnumerator<Wait?> DropPassenger()
    {
        yield return Wait.Seconds(DropDelaySeconds);
        if (destiZone is null || autoManager is null)
        {
            yield break;
        }

        var destination = destiZone.destiName;
        for (var slot = 0; slot < AutoManager.maxPassengers && slot < autoManager.passengers.Count; slot++)
        {
            var passenger = autoManager.passengers[slot]?.GetComponent<AutoPassenger>();
            if (passenger is not null && passenger.myDestination == destination)
            {
                passenger.GetDown(destination);
            }
        }
    }

    private IEnumerator<Wait?> DelayAndAllow()
    {
        yield return Wait.Seconds(CollisionCoolDownSeconds);
        isColliding = false;
    }
}
