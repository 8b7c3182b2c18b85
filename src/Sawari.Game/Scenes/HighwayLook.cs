/*
 * Creates the scene's sun as a Light component and sets its colours, strength and fog from the
 * run's choices. BuildSky switches on the weather first; the challenge and the environment count
 * only when the weather has no case of its own. Dusk is the helper for the zombie challenge and
 * overwrites the same light in place. Values that a branch leaves alone keep the Light component's
 * own defaults, so a plain clear run is those defaults unchanged.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Data;
using Sawari.Game.Highway;

namespace Sawari.Game.Scenes;

/// <summary>
/// The sky, sun and fog of a run: a clear afternoon; rain under a grey sky; dense white-grey fog that hides
/// everything past some 60 m; a deep blue night with a faint moon; and the zombie challenge's dusk.
/// </summary>
internal static class HighwayLook
{
    /// <summary>
    /// Rain, fog and night win over the challenge: a ZombieAttack run in Rain gets the rain sky,
    /// and Dusk is reached only through the default case.
    /// </summary>
    public static Light BuildSky(HighwayWeather weather, HighwayChallenge challenge, HighwayEnvironment environment)
    {
        var light = new SceneObject("Sun").AddComponent<Light>();
        switch (weather)
        {
            case HighwayWeather.Rain:
                light.Intensity = 0.45f;
                light.Colour = new Rgba32(205, 210, 220);
                light.Ambient = new Rgba32(118, 122, 134);
                light.SkyTopColour = new Rgba32(92, 98, 112);
                light.SkyHorizonColour = new Rgba32(150, 156, 166);
                light.FogColour = new Rgba32(146, 152, 162);
                light.FogDensity = 0.011f;
                break;
            case HighwayWeather.Fog:
                light.Intensity = 0.4f;
                light.Colour = new Rgba32(235, 235, 232);
                light.Ambient = new Rgba32(170, 172, 176);
                light.SkyTopColour = new Rgba32(196, 200, 204);
                light.SkyHorizonColour = new Rgba32(214, 216, 218);
                light.FogColour = new Rgba32(210, 212, 214);
                light.FogDensity = 0.028f;
                break;
            case HighwayWeather.Night:
                // Night and Dusk are the two looks that turn the sun; the others keep the
                // direction the light was created with.
                light.Direction = new Vector3(0.3f, -0.8f, 0.4f);
                light.Intensity = 0.16f;
                light.Colour = new Rgba32(150, 170, 230);
                light.Ambient = new Rgba32(40, 46, 78);
                light.SkyTopColour = new Rgba32(8, 12, 38);
                light.SkyHorizonColour = new Rgba32(28, 40, 84);
                light.FogColour = new Rgba32(20, 26, 52);
                light.FogDensity = 0.007f;
                break;
            default:
                if (challenge == HighwayChallenge.ZombieAttack)
                {
                    Dusk(light);
                }
                else if (environment == HighwayEnvironment.Hills)
                {
                    // Fog and horizon share one colour, so distant hills fade into the sky without
                    // a visible edge.
                    light.FogDensity = 0.0045f;
                    light.FogColour = new Rgba32(186, 210, 232);
                    light.SkyHorizonColour = new Rgba32(186, 210, 232);
                }

                break;
        }

        return light;
    }

    private static void Dusk(Light light)
    {
        light.Direction = new Vector3(-0.7f, -0.25f, 0.65f);
        light.Intensity = 0.55f;
        light.Colour = new Rgba32(255, 170, 110);
        light.Ambient = new Rgba32(110, 86, 118);
        light.SkyTopColour = new Rgba32(58, 40, 96);
        light.SkyHorizonColour = new Rgba32(238, 128, 82);
        light.FogColour = new Rgba32(170, 104, 110);
        light.FogDensity = 0.008f;
    }
}
