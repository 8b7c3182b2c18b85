using Raylib_cs;
using Sawari.Engine.Core;

namespace Sawari.Engine.Hosting;

/// <summary>Draws a sky-coloured screen with the scene's name, until the scene renderer takes over.</summary>
public sealed class PlaceholderRenderer : IWindowRenderer
{
    private const int Margin = 24;
    private const int FontSize = 32;
    private static readonly Color s_sky = new(135, 190, 235, 255);
    private static readonly Color s_text = new(30, 40, 60, 255);

    /// <inheritdoc/>
    public void Draw(Runtime runtime, float blend)
    {
        Raylib.ClearBackground(s_sky);
        Raylib.DrawText(runtime.Scenes.ActiveSceneName, Margin, Margin, FontSize, s_text);
    }

    /// <summary>Holds no resources.</summary>
    public void Dispose()
    {
    }
}
