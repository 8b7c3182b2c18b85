using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;

namespace Sawari.Engine.Hosting;

/// <summary>
/// Draws a sky-coloured screen with the scene's name and then the overlays (the user interface, the
/// platform's adverts) in order, until the scene renderer takes over.
/// </summary>
public sealed class PlaceholderRenderer : IWindowRenderer
{
    private const int Margin = 24;
    private const int FontSize = 32;
    private static readonly Color s_sky = new(135, 190, 235, 255);
    private static readonly Color s_text = new(30, 40, 60, 255);

    private readonly IReadOnlyList<IOverlayRenderer> _overlays;

    /// <summary>Creates the renderer; it owns <paramref name="overlays"/> and disposes those that are disposable.</summary>
    /// <param name="overlays">Drawn over the screen in order, the last on top; none when null.</param>
    public PlaceholderRenderer(IReadOnlyList<IOverlayRenderer>? overlays = null) => _overlays = overlays ?? [];

    /// <inheritdoc/>
    public void Draw(Runtime runtime, float blend)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Raylib.ClearBackground(s_sky);
        Raylib.DrawText(runtime.Scenes.ActiveSceneName, Margin, Margin, FontSize, s_text);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        foreach (var overlay in _overlays)
        {
            overlay.Draw(runtime, width, height);
        }
    }

    /// <summary>Disposes the overlays, the last first, as later ones may use what earlier ones hold.</summary>
    public void Dispose()
    {
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            (_overlays[i] as IDisposable)?.Dispose();
        }
    }
}
