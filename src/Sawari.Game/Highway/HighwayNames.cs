using Sawari.Game.Data;

namespace Sawari.Game.Highway;

/// <summary>The names the screens give a run's challenge, environment, weather and direction.</summary>
public static class HighwayNames
{
    /// <summary>Name of an environment.</summary>
    public static string Of(HighwayEnvironment environment) => environment switch
    {
        HighwayEnvironment.Coast => "COASTAL ROAD",
        HighwayEnvironment.Hills => "HILL ROAD",
        _ => "CITY HIGHWAY",
    };

    /// <summary>Name of a weather.</summary>
    public static string Of(HighwayWeather weather) => weather switch
    {
        HighwayWeather.Rain => "RAIN",
        HighwayWeather.Fog => "FOG",
        HighwayWeather.Night => "NIGHT",
        _ => "CLEAR DAY",
    };

    /// <summary>Name of a challenge, from the game's table.</summary>
    public static string Of(HighwayChallenge challenge) => GameData.CHALLENGES_NAMES[(int)challenge - 1];

    /// <summary>One line naming the whole run.</summary>
    public static string Describe(HighwayChoices choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        var direction = GameData.DIRECTION_NAMES[choices.IsTwoWay ? 1 : 0];
        return $"{Of(choices.Challenge)}  |  {direction}  |  {Of(choices.Environment)}  |  {Of(choices.Weather)}";
    }
}
