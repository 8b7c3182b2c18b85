using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.UI;

/// <summary>
/// Pure layout math: where a user-interface object lands on its canvas for a given window size.
/// Used alike by hit-testing, navigation, the renderer and tests, so what is drawn is what is clicked.
/// </summary>
public static class UiLayout
{
    /// <summary>The canvas the object is laid out on (the nearest ancestor with a canvas, itself included), or null.</summary>
    public static Canvas? FindCanvas(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var node = target; node is not null; node = node.Transform.Parent?.SceneObject)
        {
            if (node.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>The object's rectangle in canvas units after every scale on the way, or null when it is on no canvas.</summary>
    public static UiRect? GetCanvasRect(SceneObject target, int windowWidth, int windowHeight)
    {
        if (!TryResolve(target, windowWidth, windowHeight, out var rect, out var offset, out var scale, out _))
        {
            return null;
        }

        var topLeft = offset + (scale * rect.Position);
        var size = Vector2.Abs(scale * rect.Size);
        var corner = Vector2.Min(topLeft, topLeft + (scale * rect.Size));
        return new UiRect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The object's rectangle in window pixels, or null when it is on no canvas.</summary>
    public static UiRect? GetWindowRect(SceneObject target, int windowWidth, int windowHeight)
    {
        if (GetCanvasRect(target, windowWidth, windowHeight) is not { } rect)
        {
            return null;
        }

        var canvas = FindCanvas(target)!;
        return rect.Scaled(canvas.GetScale(windowWidth, windowHeight));
    }

    private static bool TryResolve(SceneObject target, int windowWidth, int windowHeight, out UiRect rect, out Vector2 offset, out Vector2 scale, out Canvas? canvas)
    {
        if (target.GetComponent<Canvas>() is { } own)
        {
            canvas = own;
            var size = own.GetSize(windowWidth, windowHeight);
            rect = new UiRect(0f, 0f, size.X, size.Y);
            offset = Vector2.Zero;
            scale = Vector2.One;
            return true;
        }

        if (target.Transform.Parent?.SceneObject is not { } parent
            || !TryResolve(parent, windowWidth, windowHeight, out var parentRect, out var parentOffset, out var parentScale, out canvas))
        {
            rect = default;
            offset = default;
            scale = default;
            canvas = null;
            return false;
        }

        var layout = target.GetComponent<RectTransform>();
        rect = layout?.ComputeRect(parentRect) ?? parentRect;
        var pivot = layout?.Pivot ?? UiAnchor.Center;
        var localScale = new Vector2(target.Transform.LocalScale.X, target.Transform.LocalScale.Y);
        var pivotPoint = rect.Position + (pivot * rect.Size);

        // Local point p lands at pivot + s (p - pivot) in the parent's space, then the parent's own mapping applies.
        scale = parentScale * localScale;
        offset = parentOffset + (parentScale * (pivotPoint - (localScale * pivotPoint)));
        return true;
    }
}
