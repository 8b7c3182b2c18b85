using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.UI;

/// <summary>
/// The root of a user interface drawn over the 3D scene. Children are laid out in canvas units on a
/// reference area of 1920×1080 that is scaled to the window; canvases are drawn in ascending
/// <see cref="SortOrder"/> (later ones on top) and receive pointer events in the reverse order.
/// A canvas is always the root of its layout, even when its object has a parent.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Reference width in canvas units.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>Reference height in canvas units.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>Draw order among canvases; higher is drawn later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>How the reference area maps onto the window.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ShrinkToFit;

    internal long RegistrationIndex { get; set; }

    /// <summary>Window pixels per canvas unit for a window of <paramref name="windowWidth"/>×<paramref name="windowHeight"/> pixels.</summary>
    public float GetScale(int windowWidth, int windowHeight)
    {
        var byHeight = windowHeight / ReferenceHeight;
        return ScaleMode == CanvasScaleMode.MatchHeight ? byHeight : Math.Min(windowWidth / ReferenceWidth, byHeight);
    }

    /// <summary>The canvas size in canvas units for a window of the given size: the reference size, grown along one axis to fill the window.</summary>
    public Vector2 GetSize(int windowWidth, int windowHeight)
    {
        var scale = GetScale(windowWidth, windowHeight);
        return new Vector2(windowWidth / scale, windowHeight / scale);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => EventSystem.For(SceneObject.Runtime).AddCanvas(this);

    /// <inheritdoc/>
    protected override void OnDisable() => EventSystem.For(SceneObject.Runtime).RemoveCanvas(this);
}
