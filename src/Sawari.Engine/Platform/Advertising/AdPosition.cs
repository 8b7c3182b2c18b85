namespace Sawari.Engine.Platform.Advertising;

/// <summary>Where a banner stands on the screen.</summary>
public enum AdPosition
{
    /// <summary>Centred along the top edge.</summary>
    Top,

    /// <summary>Centred along the bottom edge.</summary>
    Bottom,

    /// <summary>In the bottom-left corner.</summary>
    BottomLeft,
}
