using System.Numerics;

namespace Sawari.Engine.Input;

/// <summary>
/// The mouse or the first touch as sampled at the start of the frame, in window pixels with the
/// origin at the top left. The window host writes it; tests may write it the same way.
/// </summary>
public sealed class MouseState
{
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>Pointer position in pixels.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Window size in pixels; zero until the window host reports it.</summary>
    public Vector2 WindowSize { get; set; }

    /// <summary>True while the primary button is held or a finger touches.</summary>
    public bool IsPrimaryHeld { get; set; }

    /// <summary>How far the pointer moved since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>True when the pointer lies inside a window of known size.</summary>
    public bool IsInsideWindow => WindowSize.X > 0f && WindowSize.Y > 0f
        && Position.X >= 0f && Position.Y >= 0f && Position.X <= WindowSize.X && Position.Y <= WindowSize.Y;

    /// <summary>Horizontal position across the window, −1 at the left edge to 1 at the right; 0 when unknown.</summary>
    public float HorizontalAcrossWindow => WindowSize.X > 0f ? Math.Clamp(Position.X / WindowSize.X * 2f - 1f, -1f, 1f) : 0f;

    /// <summary>Works out <see cref="Delta"/> for the new frame. Host frame step 1.</summary>
    internal void BeginFrame()
    {
        Delta = _hasLastPosition ? Position - _lastPosition : Vector2.Zero;
        _lastPosition = Position;
        _hasLastPosition = true;
    }
}
