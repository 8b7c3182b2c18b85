using Sawari.Engine.Core;

namespace Sawari.Engine.UI;

/// <summary>Something the user-interface renderer draws in its object's rectangle: an image or a label.</summary>
public abstract class Graphic : Component
{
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
                color *= selectable.CurrentTint;
                break;
            }
        }

        return color with { A = color.A * CanvasRenderer.GetHierarchyAlpha(SceneObject) };
    }
}
