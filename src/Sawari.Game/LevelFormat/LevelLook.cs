namespace Sawari.Game.LevelFormat;

/// <summary>The light a level is built in ("look" in the header).</summary>
public enum LevelLook
{
    /// <summary>The low afternoon sun of every career level.</summary>
    Day,

    /// <summary>A deep blue night: lit windows, sodium street lights along the roads.</summary>
    Night,
}
