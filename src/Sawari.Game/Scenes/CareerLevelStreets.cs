/*
 * Merges the visible buildings and pavement props of a level into a few static meshes. Build keeps
 * two sets of mesh builders keyed by ground chunk, one for opaque geometry and one for lit
 * windows, and appends to them first from the buildings and then from the road pieces through
 * Furnish. Only when everything has been gathered does Emit turn each builder that holds vertices
 * into one renderer under the given root. The choice and place of props depend on tile coordinates
 * alone, so the same layout gives the same street.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Scenes;

/// <summary>
/// The built city of a career level: every building block dressed with its windows, shops and roof, and
/// the pavements of the straight roads furnished with lamps, street trees, benches beside the parks and
/// road signs beside open ground. Each is gathered into one static mesh per ground chunk and material, so
/// the number of draw calls follows the chunks, not the number of buildings or props.
/// </summary>
internal static class CareerLevelStreets
{
    private const float ChunkMetres = 48f;
    /// <summary>
    /// Measured from the tile's centre line outward to the row of props.
    /// </summary>
    private const float PavementOffsetMetres = 5.3f;
    private const float PropSpacingMetres = 3f;
    private const int SignEvery = 3;

    public static void Build(LevelLayout layout, SceneObject root)
    {
        var opaque = new Dictionary<(int X, int Z), MeshBuilder>();
        var lit = new Dictionary<(int X, int Z), MeshBuilder>();
        var map = layout.Definition.Map;
        for (var i = 0; i < layout.Buildings.Count; i++)
        {
            var building = layout.Buildings[i];
            var (body, windows) = CityBlockModels.Building(building.Footprint, building.HeightMetres, i, FrontsRoad(map, building.Footprint));
            // A building goes whole into the chunk that holds its centre, even where its walls
            // cross the chunk's edge.
            var key = ChunkOf(building.Footprint.Centre);
            For(opaque, key).Append(body, Matrix4x4.Identity, Rgba32.White);
            // Windows are kept apart from the body because a renderer takes one material and
            // theirs is emissive.
            For(lit, key).Append(windows, Matrix4x4.Identity, Rgba32.White);
        }

        foreach (var piece in layout.RoadPieces)
        {
            // The "or" belongs to the pattern, so the Road test applies to straight pieces and
            // dead ends alike. Other shapes get no props.
            if (piece.Kind == LevelTile.Road && piece.Shape is RoadPieceShape.Straight or RoadPieceShape.DeadEnd)
            {
                Furnish(map, piece, For(opaque, ChunkOf(LevelLayout.TileCentre(piece.Tile))));
            }
        }

        Emit(root, "CityChunk", opaque, MaterialOptions.None);
        Emit(root, "CityLights", lit, MaterialOptions.Emissive);
    }

    // Faces toward −Z, +Z, −X and +X: a face fronts a road when any tile just outside it is drivable.
    private static bool[] FrontsRoad(TileMap map, GroundRect footprint)
    {
        // The corners are drawn in by 1 m so that they fall inside the footprint's own first and
        // last tiles; a point exactly on the edge could be read as the neighbouring tile.
        var min = LevelLayout.TileAt(new Vector3(footprint.MinX + 1f, 0f, footprint.MinZ + 1f));
        var max = LevelLayout.TileAt(new Vector3(footprint.MaxX - 1f, 0f, footprint.MaxZ - 1f));
        // A tile off the map is judged as Ground, so buildings at the border need no special case.
        bool Drivable(int column, int row) => map.GetOrDefault(new TileCoord(column, row), LevelTile.Ground).IsDrivable();
        // Both ends count, hence the + 1: columns 3 to 5 give Range(3, 3). Tiles that touch only
        // at a corner are not looked at.
        bool AnyColumn(int row) => Enumerable.Range(min.Column, max.Column - min.Column + 1).Any(c => Drivable(c, row));
        bool AnyRow(int column) => Enumerable.Range(min.Row, max.Row - min.Row + 1).Any(r => Drivable(column, r));
        return [AnyColumn(min.Row - 1), AnyColumn(max.Row + 1), AnyRow(min.Column - 1), AnyRow(max.Column + 1)];
    }

    private static void Furnish(TileMap map, RoadPiece piece, MeshBuilder b)
    {
        // All is true for an empty list, so the count is tested first; a piece without connections
        // is treated as running along Z.
        var alongX = piece.Connections.Count > 0 && piece.Connections.All(c => c is TileDirection.East or TileDirection.West);
        var sides = alongX ? (ReadOnlySpan<TileDirection>)[TileDirection.North, TileDirection.South] : [TileDirection.East, TileDirection.West];
        var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var centre = LevelLayout.TileCentre(piece.Tile);
        // Alternates from tile to tile along a street, which makes lamps take turns with trees or
        // signs.
        var parity = (piece.Tile.Column + piece.Tile.Row) % 2 == 0;
        foreach (var side in sides)
        {
            var outward = side.WorldForward();
            var spot = centre + (outward * PavementOffsetMetres);

            // Local +X of a prop faces the road: back along the outward direction.
            var facing = Place.Yaw(MathF.Atan2(outward.Z, -outward.X) * 180f / MathF.PI);
            // The turn comes first and the move second; in the other order the prop would swing
            // round the world's origin. For a side toward −X the angle is Atan2(0, 1) = 0, as
            // local +X already points back at the road.
            Matrix4x4 At(float offset) => facing * Place.At(spot + (along * offset));
            switch (map.GetOrDefault(piece.Tile.Step(side), LevelTile.Ground))
            {
                case LevelTile.Building:
                    if (parity)
                    {
                        StreetModels.Lamp(b, At(-PropSpacingMetres));
                    }
                    else
                    {
                        StreetModels.StreetTree(b, At(PropSpacingMetres));
                    }

                    break;
                case LevelTile.Park:
                    StreetModels.Bench(b, At(0f));
                    break;
                case LevelTile.Ground:
                    if (parity)
                    {
                        StreetModels.Lamp(b, At(-PropSpacingMetres));
                    }
                    else if ((piece.Tile.Column + (piece.Tile.Row * 2)) % SignEvery == 0)
                    {
                        StreetModels.Sign(b, At(PropSpacingMetres));
                    }

                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>
    /// Floor keeps chunks equally wide on both sides of zero: x = −10 gives chunk −1 and x = 10
    /// gives 0, where a plain cast would put both in 0.
    /// </summary>
    private static (int X, int Z) ChunkOf(Vector3 point) => ((int)MathF.Floor(point.X / ChunkMetres), (int)MathF.Floor(point.Z / ChunkMetres));

    /// <summary>
    /// Creates the chunk's builder on first use, so a chunk may exist with nothing in it.
    /// </summary>
    private static MeshBuilder For(Dictionary<(int X, int Z), MeshBuilder> chunks, (int X, int Z) key)
    {
        if (!chunks.TryGetValue(key, out var builder))
        {
            chunks[key] = builder = new MeshBuilder();
        }

        return builder;
    }

    private static void Emit(SceneObject root, string name, Dictionary<(int X, int Z), MeshBuilder> chunks, MaterialOptions material)
    {
        foreach (var ((x, z), builder) in chunks)
        {
            // A road piece asks for its builder before any prop is chosen, so a chunk can end up
            // empty; it gets no object.
            if (builder.VertexCount == 0)
            {
                continue;
            }

            var chunkName = $"{name} {x},{z}";
            var renderer = new SceneObject(chunkName, root).AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build(chunkName);
            renderer.Material = material;
            renderer.IsStatic = true;
        }
    }
}
