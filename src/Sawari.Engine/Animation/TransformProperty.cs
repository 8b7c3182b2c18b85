namespace Sawari.Engine.Animation;

/// <summary>The local transform value a track animates.</summary>
public enum TransformProperty
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local rotation.</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,
}
