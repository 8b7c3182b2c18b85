using System.Numerics;

namespace Sawari.Engine.UI;

/// <summary>Anchor points as fractions of the parent rectangle, (0, 0) top-left to (1, 1) bottom-right.</summary>
public static class UiAnchor
{
    /// <summary>Top-left corner.</summary>
    public static Vector2 TopLeft { get; } = new(0f, 0f);

    /// <summary>Middle of the top edge.</summary>
    public static Vector2 Top { get; } = new(0.5f, 0f);

    /// <summary>Top-right corner.</summary>
    public static Vector2 TopRight { get; } = new(1f, 0f);

    /// <summary>Middle of the left edge.</summary>
    public static Vector2 Left { get; } = new(0f, 0.5f);

    /// <summary>The centre.</summary>
    public static Vector2 Center { get; } = new(0.5f, 0.5f);

    /// <summary>Middle of the right edge.</summary>
    public static Vector2 Right { get; } = new(1f, 0.5f);

    /// <summary>Bottom-left corner.</summary>
    public static Vector2 BottomLeft { get; } = new(0f, 1f);

    /// <summary>Middle of the bottom edge.</summary>
    public static Vector2 Bottom { get; } = new(0.5f, 1f);

    /// <summary>Bottom-right corner.</summary>
    public static Vector2 BottomRight { get; } = new(1f, 1f);
}
