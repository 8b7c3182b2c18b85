using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Tweening;
using Sawari.Engine.UI;
using Sawari.Game.Content;

namespace Sawari.Game.Career;

/// <summary>
/// The seat strip of the driving display: one mark a seat, empty or showing the destination of the
/// passenger in that slot of the passenger list (its colour, shape and icon). A mark pops in when a
/// passenger sits down and shrinks away when one gets out.
/// </summary>
public sealed class SeatStrip : Component
{
    private const float PopInSeconds = 0.35f;
    private const float PopOutSeconds = 0.25f;
    private const int Empty = -1;

    /// <summary>Per seat, the object holding its destination shape and icon; scaled by the tweens.</summary>
    public List<SceneObject> seatMarks = [];

    /// <summary>Per seat, the image tinted and shaped as the destination.</summary>
    public List<Image> seatShapes = [];

    /// <summary>Per seat, the image carrying the destination's icon.</summary>
    public List<Image> seatIcons = [];

    public AutoManager? autoManager;

    private int[] _shown = [];

    /// <summary>The destination shown in seat <paramref name="seat"/> (0 to 2), or −1 while it is empty.</summary>
    public int ShownDestination(int seat) => seat >= 0 && seat < _shown.Length ? _shown[seat] : Empty;

    /// <summary>Finds the passenger list and starts with every seat empty.</summary>
    protected override void OnStart()
    {
        autoManager ??= SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>();
        _shown = [.. Enumerable.Repeat(Empty, seatMarks.Count)];
        foreach (var mark in seatMarks)
        {
            mark.SetActive(false);
        }
    }

    /// <summary>Follows the passenger list: a changed seat pops its mark in or out.</summary>
    protected override void OnUpdate()
    {
        if (autoManager is null)
        {
            return;
        }

        for (var seat = 0; seat < _shown.Length; seat++)
        {
            var destination = DestinationIn(seat);
            if (destination != _shown[seat])
            {
                Show(seat, destination);
            }
        }
    }

    private int DestinationIn(int seat)
    {
        var passengers = autoManager!.passengers;
        return seat < passengers.Count && passengers[seat] is { IsDestroyed: false } passenger && passenger.GetComponent<AutoPassenger>() is { } rider
            ? (int)rider.myDestination
            : Empty;
    }

    private void Show(int seat, int destination)
    {
        _shown[seat] = destination;
        var mark = seatMarks[seat];
        Tween.Kill(mark);
        if (destination == Empty)
        {
            Tween.Scale(mark.Transform, 0f, PopOutSeconds).SetEase(Ease.InBack).SetTarget(mark).OnComplete(() => mark.SetActive(false));
            return;
        }

        seatShapes[seat].TextureName = DestinationIcons.Shape(destination);
        seatShapes[seat].Color = DestinationIcons.Colours[destination];
        seatIcons[seat].TextureName = DestinationIcons.Icon(destination);
        mark.SetActive(true);
        mark.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(mark.Transform, 1f, PopInSeconds).SetEase(Ease.OutBack).SetTarget(mark);
    }
}
