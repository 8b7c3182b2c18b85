using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;
using Sawari.Game.Content;

namespace Sawari.Game.Career;

/// <summary>
/// The round minimap of the driving display, heading-up: it turns and pans the level's painted map under
/// the minimap camera's followed object (the rickshaw, an arrow fixed at the centre) and lays marks over it
/// each frame: every waiting passenger in the colour and shape of its destination, every drop-off zone with
/// its destination's shape and icon, and the wanted zone (that of the passenger in the lowest seat) ringed
/// and held at the rim when it lies beyond it.
/// </summary>
public sealed class MinimapView : Component
{
    private const float PassengerMarkSize = 30f;
    private const float PassengerBackingSize = 38f;
    private const float ZoneMarkSize = 46f;
    private const float RingSize = 74f;
    private const float ShownReach = 0.9f;
    private const float WantedReach = 0.82f;
    private const float RingPulsePerSecond = 4f;
    private const float RingPulseAmount = 0.12f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    public MapDisc? mapDisc;

    /// <summary>Radius of the disc in canvas units, for placing marks.</summary>
    public float discRadius = 160f;

    /// <summary>World point (x, z) at the map texture's pixel (0, 0).</summary>
    public Vector2 mapOrigin;

    public float pixelsPerMetre = MinimapArt.PixelsPerMetre;

    /// <summary>World metres from the centre to the rim.</summary>
    public float viewRadiusMetres = 60f;

    public AutoManager? autoManager;

    private readonly List<(AutoPassenger Passenger, RectTransform Mark)> _passengers = [];
    private readonly List<(DestinationZone Zone, RectTransform Mark)> _zones = [];
    private RectTransform? _ring;

    /// <summary>The zone currently ringed, or null.</summary>
    public DestinationZone? WantedZone { get; private set; }

    /// <summary>Creates one mark per passenger and per zone of the scene.</summary>
    protected override void OnStart()
    {
        autoManager ??= SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>();
        DestinationIcons.Register();
        if (mapDisc is null)
        {
            return;
        }

        // Created in drawing order: the ring under the zones, the passengers over them.
        var layer = mapDisc.SceneObject;
        var ring = UiFactory.CreateImage(layer, "MinimapWantedRing", UiColor.White);
        ring.TextureName = DestinationIcons.Ring;
        ring.RaycastTarget = false;
        _ring = ring.PlacedAt(UiAnchor.Center, Vector2.Zero, new Vector2(RingSize, RingSize)).GetComponent<RectTransform>();
        ring.SceneObject.SetActive(false);
        foreach (var zone in FindObjectsOfType<DestinationZone>())
        {
            _zones.Add((zone, ZoneMark(layer, (int)zone.destiName)));
        }

        foreach (var passenger in FindObjectsOfType<AutoPassenger>())
        {
            _passengers.Add((passenger, PassengerMark(layer, (int)passenger.myDestination)));
        }

    }

    /// <summary>Turns the map under the followed object and moves every mark.</summary>
    protected override void OnUpdate()
    {
        if (mapDisc is null || MinimapCam.instance?.playerMiniMap is not { } followed || followed.SceneObject.IsDestroyed)
        {
            return;
        }

        var forward = followed.Forward;
        mapDisc.ViewCentre = ToTexture(followed.Position);
        mapDisc.ViewRadiusPixels = viewRadiusMetres * pixelsPerMetre;

        // Heading-up: the followed object's forward on the map points up the screen.
        mapDisc.RotationDegrees = MathF.Atan2(forward.X, -forward.Z) * RadiansToDegrees;

        foreach (var (passenger, mark) in _passengers)
        {
            var isWaiting = !passenger.SceneObject.IsDestroyed && !passenger.isDropped && passenger.myGlow is { ActiveSelf: true };
            Place(mark, isWaiting ? passenger.Transform.Position : null, clampAtRim: false);
        }

        WantedZone = FindWantedZone(followed.Position);
        foreach (var (zone, mark) in _zones)
        {
            Place(mark, zone.SceneObject.IsDestroyed ? null : zone.Transform.Position, clampAtRim: zone == WantedZone);
        }

        UpdateRing();
    }

    private Vector2 ToTexture(Vector3 world) => (new Vector2(world.X, world.Z) - mapOrigin) * pixelsPerMetre;

    private void Place(RectTransform mark, Vector3? world, bool clampAtRim)
    {
        if (world is not { } point)
        {
            mark.SceneObject.SetActive(false);
            return;
        }

        var onDisc = mapDisc!.ToDisc(ToTexture(point));
        var reach = onDisc.Length();
        if (clampAtRim && reach > WantedReach)
        {
            onDisc *= WantedReach / reach;
            reach = WantedReach;
        }

        mark.SceneObject.SetActive(reach <= ShownReach);
        mark.AnchoredPosition = onDisc * discRadius;
    }

    // The passenger in the lowest seat decides; the nearest zone of that destination is wanted.
    private DestinationZone? FindWantedZone(Vector3 from)
    {
        if (autoManager is null)
        {
            return null;
        }

        foreach (var seated in autoManager.passengers)
        {
            if (seated is { IsDestroyed: false } && seated.GetComponent<AutoPassenger>() is { } rider)
            {
                DestinationZone? nearest = null;
                var best = float.MaxValue;
                foreach (var (zone, _) in _zones)
                {
                    var distance = Vector3.DistanceSquared(zone.Transform.Position, from);
                    if (zone.destiName == rider.myDestination && !zone.SceneObject.IsDestroyed && distance < best)
                    {
                        best = distance;
                        nearest = zone;
                    }
                }

                return nearest;
            }
        }

        return null;
    }

    private void UpdateRing()
    {
        if (_ring is null)
        {
            return;
        }

        var wanted = _zones.Find(z => z.Zone == WantedZone).Mark;
        var isShown = wanted is { SceneObject.ActiveSelf: true };
        _ring.SceneObject.SetActive(isShown);
        if (isShown)
        {
            _ring.AnchoredPosition = wanted!.AnchoredPosition;
            _ring.GetComponent<Image>()!.Color = DestinationIcons.Colours[(int)WantedZone!.destiName];
            var pulse = 1f + (RingPulseAmount * MathF.Sin(Time.RealTime * RingPulsePerSecond));
            _ring.Transform.LocalScale = new Vector3(pulse);
        }
    }

    private static RectTransform ZoneMark(SceneObject layer, int destination)
    {
        var shape = UiFactory.CreateImage(layer, "MinimapZone" + destination, DestinationIcons.Colours[destination]);
        shape.TextureName = DestinationIcons.Shape(destination);
        shape.RaycastTarget = false;
        shape.PlacedAt(UiAnchor.Center, Vector2.Zero, new Vector2(ZoneMarkSize, ZoneMarkSize));
        var icon = UiFactory.CreateImage(shape.SceneObject, "Icon", UiColor.White);
        icon.TextureName = DestinationIcons.Icon(destination);
        icon.RaycastTarget = false;
        icon.Stretched(ZoneMarkSize * 0.12f);
        return shape.GetComponent<RectTransform>()!;
    }

    private static RectTransform PassengerMark(SceneObject layer, int destination)
    {
        var backing = UiFactory.CreateImage(layer, "MinimapPassenger", UiColor.White);
        backing.CornerRadius = PassengerBackingSize / 2f;
        backing.RaycastTarget = false;
        backing.PlacedAt(UiAnchor.Center, Vector2.Zero, new Vector2(PassengerBackingSize, PassengerBackingSize));
        var shape = UiFactory.CreateImage(backing.SceneObject, "Shape", DestinationIcons.Colours[destination]);
        shape.TextureName = DestinationIcons.Shape(destination);
        shape.RaycastTarget = false;
        shape.Stretched((PassengerBackingSize - PassengerMarkSize) / 2f);
        return backing.GetComponent<RectTransform>()!;
    }
}
