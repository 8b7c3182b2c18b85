using System.Numerics;

namespace Sawari.Engine.Input;

/// <summary>One finger on a touch screen.</summary>
/// <param name="Id">Stays the same while the finger stays down.</param>
/// <param name="Position">Position in window pixels, origin top-left.</param>
public readonly record struct TouchPoint(int Id, Vector2 Position);
