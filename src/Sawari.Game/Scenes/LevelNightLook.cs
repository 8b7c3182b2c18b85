/*
 * Gives a level its night appearance in two independent steps: Light overwrites the sun's colours,
 * fog and sky, and Build adds geometry under a root object. Build collects windows, lamps and
 * light pools in one mesh builder and poles in another, since the two need different materials,
 * and Add turns each into a static renderer. Which windows are lit comes from a hash of building,
 * face and window number, so the same layout gives the same pattern on every build.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Layout;

namespace Sawari.Game.Scenes;

/// <summary>
/// A level built in the night look: a deep blue sky and dim moonlight, lit windows on the buildings and
/// sodium street lights along the straight roads with their pools of light on the asphalt. The glowing
/// parts are merged into a few static meshes with the emissive material, so the night costs a few draws.
/// </summary>
internal static class LevelNightLook
{
    private const float WindowWidth = 1.6f;
    private const float WindowHeight = 1.3f;
    private const float WindowPitch = 4f;
    private const float FloorPitch = 3.6f;
    private const float FirstFloorMetres = 2.4f;
    /// <summary>
    /// Windows float slightly in front of the wall; in the wall's own plane the two surfaces would
    /// flicker against each other.
    /// </summary>
    private const float WindowStandOff = 0.05f;
    private const int LitOneIn = 5;
    /// <summary>
    /// Used with LitOneIn: of the hash remainders 0 to 4, those below 2 are lit, so roughly two
    /// windows in five glow.
    /// </summary>
    private const int LitOfFive = 2;
    private const float PoleHeight = 6f;
    private const float PoleWidth = 0.22f;
    private const float KerbInsetMetres = 5.4f;
    private const float LampArm = 1.2f;
    private const float PoolRadius = 3.4f;
    /// <summary>
    /// Holds the pools just above height zero, so they do not share a plane with ground at that
    /// height.
    /// </summary>
    private const float PoolLift = 0.03f;
    private const int PoolSegments = 16;
    private static readonly Rgba32 WindowColour = new(255, 214, 140);
    private static readonly Rgba32 LampColour = new(255, 176, 70);
    private static readonly Rgba32 PoolColour = new(150, 112, 60);
    private static readonly Rgba32 PoleColour = new(52, 54, 62);
    private static readonly Vector3[] s_faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>Sets the night's sky and light on <paramref name="sun"/>.</summary>
    public static void Light(Light sun)
    {
        sun.Colour = new Rgba32(150, 170, 230);
        sun.Intensity = 0.32f;
        sun.Ambient = new Rgba32(70, 78, 118);
        sun.FogColour = new Rgba32(22, 30, 62);
        sun.FogDensity = 0.007f;
        sun.SkyTopColour = new Rgba32(6, 12, 36);
        sun.SkyHorizonColour = new Rgba32(30, 44, 92);
    }

    /// <summary>Adds the lit windows and the street lights of <paramref name="layout"/> under <paramref name="root"/>.</summary>
    public static void Build(LevelLayout layout, SceneObject root)
    {
        var glow = new MeshBuilder();
        var poles = new MeshBuilder();
        var number = 0;
        foreach (var building in layout.Buildings)
        {
            // The building's position in the list seeds its window pattern, so reordering
            // layout.Buildings changes which windows are lit.
            AddWindows(glow, building.Box, number++);
        }

        foreach (var piece in layout.RoadPieces.Where(p => p.Shape == RoadPieceShape.Straight && p.Kind == LevelFormat.LevelTile.Road))
        {
            // Every second tile along a road, alternating sides, like a real street's lamp posts.
            if (((piece.Tile.Column + piece.Tile.Row) & 1) != 0)
            {
                continue;
            }

            // A straight piece with an east connection runs along X, so its lamps are offset along
            // Z; otherwise the two axes swap.
            var alongX = piece.Connections.Contains(LevelFormat.TileDirection.East);
            // The side follows from the column alone. On a road along X with lamps at columns 0, 2
            // and 4, Column / 2 is 0, 1 and 2, giving sides +1, -1 and +1.
            var side = (piece.Tile.Column / 2 % 2 == 0) ? 1f : -1f;
            var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
            var centre = LevelLayout.TileCentre(piece.Tile);
            var foot = centre + (across * side * KerbInsetMetres);
            poles.Box(foot + (Vector3.UnitY * (PoleHeight / 2f)), new Vector3(PoleWidth, PoleHeight, PoleWidth), PoleColour);
            var lamp = foot - (across * side * LampArm) + (Vector3.UnitY * PoleHeight);
            poles.Box((foot + lamp) / 2f, new Vector3(alongX ? PoleWidth : LampArm, PoleWidth / 2f, alongX ? LampArm : PoleWidth), PoleColour);
            // Lowered by half its height, so the top of the lamp is level with the top of the
            // pole. It hangs 5.4 - 1.2 = 4.2 metres from the tile's centre line.
            glow.Box(lamp - (Vector3.UnitY * 0.1f), new Vector3(0.7f, 0.2f, 0.7f), LampColour);
            var pool = new Vector3(lamp.X, PoolLift, lamp.Z);
            glow.Disc(PoolRadius, PoolSegments, PoolColour, Matrix4x4.CreateTranslation(pool));
        }

        Add(root, "NightGlow", glow, MaterialOptions.Emissive);
        Add(root, "StreetLightPoles", poles, MaterialOptions.None);
    }

    private static void AddWindows(MeshBuilder mesh, LevelBox box, int building)
    {
        var half = box.Size / 2f;
        var top = box.Centre.Y + half.Y;
        for (var f = 0; f < s_faceNormals.Length; f++)
        {
            var normal = s_faceNormals[f];
            var along = Vector3.Cross(Vector3.UnitY, normal);
            // The dot product picks the box's half extent along this face; Abs is needed because
            // the direction may point along a negative axis. The box is treated as aligned with
            // the world axes.
            var faceHalf = MathF.Abs(Vector3.Dot(along, half));
            var faceCentre = box.Centre + (normal * (MathF.Abs(Vector3.Dot(normal, half)) + WindowStandOff));
            // Rounded down, so a face narrower than 4 metres gets no windows.
            var columns = (int)((2f * faceHalf) / WindowPitch);
            var window = 0;
            // Heights count from zero, not from the box's base, and a metre below the roof stays
            // clear. With the top at 10, rows start at 2.4 and 6; the next, at 9.6, would end
            // above 9.
            for (var y = FirstFloorMetres; y + WindowHeight < top - 1f; y += FloorPitch)
            {
                for (var c = 0; c < columns; c++)
                {
                    // The counter advances for dark windows too, so a number belongs to a place on
                    // the face and not to the count of lit windows.
                    if (Hash(building, f, window++) % LitOneIn >= LitOfFive)
                    {
                        continue;
                    }

                    // Centres the columns by sharing the leftover width. A 10 metre face has 2
                    // columns and 2 metres left, so the middles fall at -5 + 2 + 1 = -2 and at +2.
                    var offset = (-faceHalf) + (WindowPitch * (c + 0.5f)) + ((2f * faceHalf) - (columns * WindowPitch)) / 2f;
                    var a = new Vector3(faceCentre.X, y, faceCentre.Z) + (along * (offset - (WindowWidth / 2f)));
                    var b = a + (along * WindowWidth);
                    var up = Vector3.UnitY * WindowHeight;
                    // Bottom edge first, then the top edge backwards: with this choice of along,
                    // the corners run counter-clockwise seen from outside. Swapping a and b would
                    // turn the window to face the wall.
                    mesh.Face(a, b, b + up, a + up, WindowColour);
                }
            }
        }
    }

    private static void Add(SceneObject root, string name, MeshBuilder mesh, MaterialOptions material)
    {
        // A level may give a builder nothing, such as no poles without straight roads; then no
        // object is created.
        if (mesh.VertexCount == 0)
        {
            return;
        }

        var renderer = new SceneObject(name, root).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Build(name);
        renderer.Material = material;
        renderer.IsStatic = true;
    }

    /// <summary>
    /// The products may wrap, which is harmless for a hash. Shifting the unsigned value right by 3
    /// leaves at most 29 bits, so the cast to int cannot be negative and neither can the remainder
    /// taken by the caller.
    /// </summary>
    private static int Hash(int building, int face, int window) => (int)((((uint)building * 73856093u) ^ ((uint)face * 19349663u) ^ ((uint)window * 83492791u)) >> 3);
}
