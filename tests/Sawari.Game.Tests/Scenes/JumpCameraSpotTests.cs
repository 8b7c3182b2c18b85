/*
 * Tests the camera spot that JumpCameraSpot.Find picks for each jump in the shipped levels,
 * working on the layout's geometry alone without building a scene.
 */
using System.Numerics;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Scenes;

public sealed class JumpCameraSpotTests
{
    [Fact]
    public void EveryJumpCamera_SeesItsCrestOverNoBuilding_FromAboveAnElephant_AndAwayFromTheElephantBesideTheJump()
    {
        var jumps = 0;
        foreach (var number in Enumerable.Range(1, LevelCatalog.LevelCount))
        {
            var layout = LevelLayout.Create(LevelCatalog.Load(number));
            foreach (var jump in layout.Jumps)
            {
                jumps++;
                var spot = JumpCameraSpot.Find(layout, jump);
                var crest = new Vector3(jump.Crest.X, 0f, jump.Crest.Z);
                Assert.True(spot.Y >= 8f, $"level {number}: camera at {spot.Y} m");
                // Eleven evenly spaced ground points run from below the camera to the crest. A
                // point outside the map counts as a building, so a camera beyond the edge fails
                // too.
                for (var i = 0; i <= 10; i++)
                {
                    var point = Vector3.Lerp(spot with { Y = 0f }, crest, i / 10f);
                    Assert.NotEqual(LevelTile.Building, layout.Definition.Map.GetOrDefault(LevelLayout.TileAt(point), LevelTile.Building));
                }

                foreach (var elephant in layout.Elephants.Where(e => Vector3.Distance(e.Position, crest) <= LevelLayout.TileSize))
                {
                    // The elephant next to the jump stands behind the camera or off to its side, never between.
                    var toElephant = Vector3.Normalize(elephant.Position - crest);
                    var toCamera = Vector3.Normalize(spot with { Y = 0f } - crest);
                    // A dot product of unit vectors below 0.5 means that the elephant and the
                    // camera lie more than 60 degrees apart as seen from the crest.
                    Assert.True(Vector3.Dot(toElephant, toCamera) < 0.5f, $"level {number}: camera looks across the elephant");
                }
            }
        }

        // Without this, the test would pass unchecked if no level had a jump.
        Assert.True(jumps > 0);
    }
}
