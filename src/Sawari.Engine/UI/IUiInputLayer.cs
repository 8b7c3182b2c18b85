using System.Numerics;

namespace Sawari.Engine.UI;

/// <summary>
/// Something drawn above every canvas that the <see cref="EventSystem"/> asks first about the pointer and
/// the back key (the platform's adverts). What a layer covers no canvas sees; while a layer is modal no
/// canvas sees any input at all.
/// </summary>
public interface IUiInputLayer
{
    /// <summary>True while the layer takes every input: pointer, keyboard and gamepad navigation, the back key.</summary>
    bool IsModal { get; }

    /// <summary>True when <paramref name="windowPoint"/> (pixels) lies on the layer in a window of the given size.</summary>
    bool Covers(Vector2 windowPoint, int windowWidth, int windowHeight);

    /// <summary>A press at <paramref name="pressPoint"/> on the layer was released at <paramref name="releasePoint"/>.</summary>
    void Click(Vector2 pressPoint, Vector2 releasePoint, int windowWidth, int windowHeight);

    /// <summary>The back key went down while the layer was modal.</summary>
    void Back();
}
