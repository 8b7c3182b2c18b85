namespace Sawari.Game.Data;

/// <summary>The four weathers of every environment, numbered as the garage stores them.</summary>
public enum HighwayWeather
{
    /// <summary>A clear afternoon.</summary>
    Clear = 1,

    /// <summary>Falling rain, a grey sky, a wet road with less grip.</summary>
    Rain = 2,

    /// <summary>Dense fog that hides the distance.</summary>
    Fog = 3,

    /// <summary>Street lights, headlights and lit windows.</summary>
    Night = 4,
}
