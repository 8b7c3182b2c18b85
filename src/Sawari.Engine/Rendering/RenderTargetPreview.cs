/*
 * Walks the names held by the shared RenderTargets on every draw and stacks each finished picture
 * downwards, keeping no state between frames.
 */
using System.Numerics;
using Raylib_cs;
using Sawari.Engine.Core;

namespace Sawari.Engine.Rendering;

/// <summary>Development overlay: shows every render texture in a column at the top-right corner, so screenshots show what texture cameras drew.</summary>
internal sealed class RenderTargetPreview(RenderTargets targets) : IOverlayRenderer
{
    private const float Margin = 16f;
    private const float PreviewHeightOfScreen = 0.3f;

    /// <inheritdoc/>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        var top = Margin;
        // Dictionary order is not guaranteed, so sorting by name keeps each preview in a steady
        // place.
        foreach (var name in targets.Names.Order(StringComparer.Ordinal))
        {
            if (!targets.TryGetTexture(name, out var texture))
            {
                continue;
            }

            var height = screenHeight * PreviewHeightOfScreen;
            // Float arithmetic keeps the texture's proportions: on a 1000-pixel-high screen, a 200
            // by 100 texture becomes 600 by 300.
            var width = height * texture.Width / texture.Height;
            // The negative height flips the picture, since render textures are stored upside down.
            var source = new Rectangle(0, 0, texture.Width, -texture.Height);
            var target = new Rectangle(screenWidth - width - Margin, top, width, height);
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Color.White);
            Raylib.DrawRectangleLinesEx(target, 2f, Color.RayWhite);
            top += height + Margin;
        }
    }
}
