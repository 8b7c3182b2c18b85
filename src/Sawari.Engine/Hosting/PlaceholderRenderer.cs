using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Engine.Hosting;

/// <summary>
/// Draws a sky-coloured screen and the user interface over it, until the scene renderer takes over.
/// A scene without any canvas shows its name instead, so an empty scene is still recognisable.
/// </summary>
public sealed class PlaceholderRenderer : IWindowRenderer
{
    private const int Margin = 24;
    private const int FontSize = 32;
    private static readonly Color s_sky = new(135, 190, 235, 255);
    private static readonly Color s_text = new(30, 40, 60, 255);
    private UiRenderer? _ui;

    /// <inheritdoc/>
    public void Draw(Runtime runtime, float blend)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Raylib.ClearBackground(s_sky);
        if (EventSystem.For(runtime).Canvases.Count == 0)
        {
            Raylib.DrawText(runtime.Scenes.ActiveSceneName, Margin, Margin, FontSize, s_text);
        }

        // Created on the first frame: the window, and so the font loader, exists by then.
        _ui ??= new UiRenderer();
        _ui.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Unloads the user interface's fonts and textures.</summary>
    public void Dispose() => _ui?.Dispose();
}
