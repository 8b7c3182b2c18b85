using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.UI;

/// <summary>
/// Where a user-interface object sits inside its parent's rectangle, in canvas units with y down.
/// The anchors are fractions of the parent's rectangle; when both anchors coincide the object keeps
/// <see cref="SizeDelta"/> as its size, otherwise it stretches between them and <see cref="SizeDelta"/>
/// is added to the stretched size. <see cref="AnchoredPosition"/> moves the pivot away from the
/// anchors' reference point. The object's <see cref="Transform.LocalScale"/> (x and y) scales it and
/// its children about the pivot, which is what scale tweens animate. An object without this
/// component fills its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 s_defaultSize = new(100f, 100f);

    /// <summary>Lower anchor (top-left of the anchored area), fractions of the parent.</summary>
    public Vector2 AnchorMin { get; set; } = UiAnchor.Center;

    /// <summary>Upper anchor (bottom-right of the anchored area), fractions of the parent.</summary>
    public Vector2 AnchorMax { get; set; } = UiAnchor.Center;

    /// <summary>The point of the rectangle, as fractions of its size, that is positioned and scaled about.</summary>
    public Vector2 Pivot { get; set; } = UiAnchor.Center;

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size, added to the distance between the anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = s_defaultSize;

    /// <summary>Pins the object to one anchor point of its parent with a fixed size; the pivot is the same point.</summary>
    /// <param name="anchor">Anchor and pivot, for example <see cref="UiAnchor.TopLeft"/>.</param>
    /// <param name="position">Offset of the pivot from the anchor (y down).</param>
    /// <param name="size">Size in canvas units.</param>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the object over its parent's rectangle, <paramref name="inset"/> units in from every edge.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = UiAnchor.TopLeft;
        AnchorMax = UiAnchor.BottomRight;
        Pivot = UiAnchor.Center;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>The rectangle inside <paramref name="parent"/>, before any scale.</summary>
    public UiRect ComputeRect(UiRect parent)
    {
        var min = parent.Position + (AnchorMin * parent.Size);
        var max = parent.Position + (AnchorMax * parent.Size);
        var size = Vector2.Max(Vector2.Zero, max - min + SizeDelta);
        var pivotPoint = min + ((max - min) * Pivot) + AnchoredPosition;
        var topLeft = pivotPoint - (size * Pivot);
        return new UiRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
