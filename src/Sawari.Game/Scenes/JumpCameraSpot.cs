using System.Numerics;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Scenes;

/// <summary>
/// Where a jump's camera stands: of a few spots beside and along the road, high enough to look over an
/// elephant beside the rickshaw (it looks down steeply), the one whose line of sight to the crest crosses the fewest buildings, trees and elephant
/// zones, so the flying rickshaw is seen unobstructed.
/// </summary>
internal static class JumpCameraSpot
{
    private const float SideMetres = 10f;
    private const float AlongMetres = 12f;
    private const float NearSideMetres = 4f;
    private const float HeightMetres = 13f;
    private const int Samples = 12;
    private const float BuildingCost = 10f;
    private const float TreeCost = 2f;
    private const float ElephantCost = 6f;

    public static Vector3 Find(LevelLayout layout, JumpLayout jump)
    {
        var across = Vector3.Transform(Vector3.UnitX, CareerLevelStatics.Yaw(jump.YawDegrees));
        var along = Vector3.Transform(Vector3.UnitZ, CareerLevelStatics.Yaw(jump.YawDegrees));
        var crest = new Vector3(jump.Crest.X, 0f, jump.Crest.Z);
        Vector3[] offsets =
        [
            across * SideMetres, -across * SideMetres,
            (along * AlongMetres) + (across * NearSideMetres), (along * AlongMetres) - (across * NearSideMetres),
            (-along * AlongMetres) + (across * NearSideMetres), (-along * AlongMetres) - (across * NearSideMetres),
        ];

        // Ties keep the first spot, the side view the jump has always had when nothing is in the way.
        var best = offsets[0];
        var bestCost = float.MaxValue;
        foreach (var offset in offsets)
        {
            var cost = SightCost(layout, crest + offset, crest);
            if (cost < bestCost)
            {
                best = offset;
                bestCost = cost;
            }
        }

        return crest + best + (Vector3.UnitY * HeightMetres);
    }

    private static float SightCost(LevelLayout layout, Vector3 from, Vector3 to)
    {
        var map = layout.Definition.Map;
        var cost = 0f;
        for (var i = 0; i <= Samples; i++)
        {
            var point = Vector3.Lerp(from, to, i / (float)Samples);
            cost += map.GetOrDefault(LevelLayout.TileAt(point), LevelTile.Building) switch
            {
                LevelTile.Building => BuildingCost,
                LevelTile.Park => TreeCost,
                _ => 0f,
            };
            foreach (var elephant in layout.Elephants)
            {
                if (Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(elephant.Position.X, elephant.Position.Z)) < elephant.ZoneRadiusMetres)
                {
                    cost += ElephantCost;
                }
            }
        }

        return cost;
    }
}
