using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.UI;

/// <summary>
/// The alpha of one user-interface object. Alphas multiply down the hierarchy: an object is drawn with
/// its own colour's alpha times the alpha of this component on it and on every ancestor up to the canvas,
/// so fading a panel fades everything on it. <c>inspect</c> shows its own alpha.
/// </summary>
public sealed class CanvasRenderer : Component, IInspectable
{
    private float _alpha = 1f;

    /// <summary>Alpha, clamped to 0 (invisible) to 1 (as coloured).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The alpha, as game code reads it.</summary>
    public float GetAlpha() => _alpha;

    /// <summary>Sets the alpha, clamped to 0 to 1.</summary>
    public void SetAlpha(float alpha) => Alpha = alpha;

    /// <inheritdoc/>
    public string Inspect() => $"alpha={ConsoleValues.Format(_alpha)}";

    /// <summary>The product of the alphas of this object's renderers from it up to its canvas.</summary>
    public static float GetHierarchyAlpha(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var alpha = 1f;
        for (var node = target; node is not null; node = node.Transform.Parent?.SceneObject)
        {
            if (node.GetComponent<CanvasRenderer>() is { Enabled: true } renderer)
            {
                alpha *= renderer.Alpha;
            }

            if (node.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return alpha;
    }
}
