using Sawari.Engine.Core;

namespace Sawari.Engine.UI;

/// <summary>Something the user-interface renderer draws in its object's rectangle: an image or a label.</summary>
public abstract class Graphic : Component
{
    // Rec. 601 luma weights: a disabled widget turns the grey of its own brightness.
    private const float LumaRed = 0.299f;
    private const float LumaGreen = 0.587f;
    private const float LumaBlue = 0.114f;

    /// <summary>The colour (an image's fill, a texture's tint, a label's text).</summary>
    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>When true (the default) the graphic catches the pointer, so widgets below it get no events.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour as drawn: the colour, times the tint of the widget it shows, times the hierarchy's alpha.</summary>
    public UiColor GetDrawColor()
    {
        var color = Color;
        for (var node = SceneObject; node is not null && node.GetComponent<Canvas>() is null; node = node.Transform.Parent?.SceneObject)
        {
            if (node.GetComponent<Selectable>() is { } selectable && selectable.TargetGraphic == this)
            {
                if (!selectable.Interactable)
                {
                    color = Desaturate(color);
                }

                color *= selectable.CurrentTint;
                break;
            }
        }

        return color with { A = color.A * CanvasRenderer.GetHierarchyAlpha(SceneObject) };
    }

    private static UiColor Desaturate(UiColor color)
    {
        var luma = (LumaRed * color.R) + (LumaGreen * color.G) + (LumaBlue * color.B);
        return color with { R = luma, G = luma, B = luma };
    }
}
