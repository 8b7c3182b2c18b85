/*
 * Builds the static garage set around the origin, with the floor's surface at y = 0 and the stand
 * in the middle. Build joins four meshes as separate parts because material options belong to a
 * part: the room and stand use the default, the lamps are emissive, and the spot is emissive and
 * transparent. Room creates its own MeshBuilder and passes it to ToolWall once per wall.
 * Transforms apply left to right, so a piece is placed against the +Z wall first and then turned
 * about the origin to its own wall.
 */
using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// The customisation garage's workshop: a tiled concrete floor, plastered walls with a pegboard of
/// tools, a workbench, tyre stack and oil drums, warm hanging lamps, and the turntable stand under a
/// spot light. The stand's top is at the origin's height <see cref="StandTop"/>.
/// </summary>
internal static class WorkshopModels
{
    /// <summary>Height of the stand's top over the floor, metres.</summary>
    public const float StandTop = 0.3f;

    private const float RoomHalf = 9f;
    private const float WallHeight = 5.5f;
    private const float Tile = 1.5f;
    private const float StandRadius = 2.1f;
    private static readonly Rgba32 s_floorLight = Rgba32.FromHex("#9A968F");
    private static readonly Rgba32 s_floorDark = Rgba32.FromHex("#8B8780");
    private static readonly Rgba32 s_wall = Rgba32.FromHex("#C9B79A");
    private static readonly Rgba32 s_wallBand = Rgba32.FromHex("#5E7F7A");
    private static readonly Rgba32 s_pegboard = Rgba32.FromHex("#B08A5E");
    private static readonly Rgba32 s_tool = Rgba32.FromHex("#3C3C44");
    private static readonly Rgba32 s_toolRed = Rgba32.FromHex("#C8322D");
    private static readonly Rgba32 s_drum = Rgba32.FromHex("#2F6FC9");
    private static readonly Rgba32 s_lampShade = Rgba32.FromHex("#2B4F4A");
    private static readonly Rgba32 s_lampGlow = Rgba32.FromHex("#FFD58A");
    /// <summary>
    /// Alpha 34 of 255 is about 13%, so the stand stays visible through the cone of light.
    /// </summary>
    private static readonly Rgba32 s_spot = Rgba32.FromHex("#FFE9B8").WithAlpha(34);
    private static readonly Rgba32 s_standTop = Rgba32.FromHex("#1C5461");

    /// <summary>The whole set, one part per surface kind.</summary>
    public static ModelPart Build() => new ModelPart("Workshop", Room())
        .With(new ModelPart("WorkshopLamps", Lamps(), material: MaterialOptions.Emissive))
        .With(new ModelPart("Stand", Stand()))
        .With(new ModelPart("StandSpot", Spot(), material: MaterialOptions.Emissive | MaterialOptions.Transparent));

    private static MeshData Room()
    {
        var b = new MeshBuilder();
        // 18 / 1.5 gives 12 tiles a side. Tile has to divide the room's width evenly, as the cast
        // drops any remainder and would leave a bare strip along the +X and +Z walls.
        var tiles = (int)(2f * RoomHalf / Tile);
        for (var i = 0; i < tiles; i++)
        {
            for (var j = 0; j < tiles; j++)
            {
                var x = -RoomHalf + ((i + 0.5f) * Tile);
                var z = -RoomHalf + ((j + 0.5f) * Tile);
                // Tile tops lie at y = 0. Each tile is 0.03 short of its cell, and the black slab,
                // whose top is at −0.07, shows through the gaps as dark joints.
                b.Box(new Vector3(x, -0.05f, z), new Vector3(Tile - 0.03f, 0.1f, Tile - 0.03f), (i + j) % 2 == 0 ? s_floorLight : s_floorDark);
            }
        }

        b.Box(new Vector3(0f, -0.12f, 0f), new Vector3(2f * RoomHalf, 0.1f, 2f * RoomHalf), Palette.Black);
        foreach (var yaw in (ReadOnlySpan<float>)[0f, 90f, 180f, 270f])
        {
            var wall = Place.At(0f, WallHeight / 2f, RoomHalf) * Place.Yaw(yaw);
            b.Box(new Vector3(2f * RoomHalf, WallHeight, 0.2f), s_wall, wall);
            // Slightly thicker than the wall, so the band stands 0.02 proud of it and the two
            // faces do not flicker against each other.
            b.Box(new Vector3(2f * RoomHalf, 1.1f, 0.24f), s_wallBand, Place.At(0f, 0.55f, RoomHalf) * Place.Yaw(yaw));
            ToolWall(b, Place.Yaw(yaw));
        }

        return b.Build("workshop room");
    }

    // A pegboard with spanners, a hammer and a saw, a workbench, a tyre stack and oil drums along one wall.
    private static void ToolWall(MeshBuilder b, Matrix4x4 wall)
    {
        // Local +Z points out of the room, so subtracting from z brings a piece further inside.
        // The same furniture stands on all four walls: keep x within about ±7.7, or it runs into
        // the tyres of the neighbouring wall.
        var z = RoomHalf - 0.15f;
        b.Box(new Vector3(4.4f, 1.8f, 0.05f), s_pegboard, Place.At(-2f, 2.6f, z) * wall);
        // Each handle is 0.06 shorter about a fixed centre, so its top drops by 0.03, and the head
        // drops by the same amount to stay seated on it: 3.15 for the first tool, 3.0 for the
        // last.
        for (var i = 0; i < 6; i++)
        {
            var x = -3.8f + (i * 0.6f);
            b.Box(new Vector3(0.08f, 0.7f - (i * 0.06f), 0.04f), s_tool, Place.At(x, 2.8f, z - 0.05f) * wall);
            b.Box(new Vector3(0.2f, 0.1f, 0.04f), s_tool, Place.At(x, 3.2f - (i * 0.03f), z - 0.05f) * wall);
        }

        b.Box(new Vector3(0.1f, 0.8f, 0.04f), Palette.Bark, Place.At(0f, 2.5f, z - 0.05f) * wall);
        b.Box(new Vector3(0.36f, 0.16f, 0.05f), s_toolRed, Place.At(0f, 2.95f, z - 0.05f) * wall);
        b.Box(new Vector3(3.6f, 0.12f, 0.9f), Palette.Bark, Place.At(-2f, 1.0f, z - 0.5f) * wall);
        foreach (var leg in (ReadOnlySpan<float>)[-3.6f, -0.4f])
        {
            // Legs reach y = 1, inside the bench top that spans 0.94 to 1.06, so no gap shows.
            b.Box(new Vector3(0.1f, 1f, 0.8f), s_tool, Place.At(leg, 0.5f, z - 0.5f) * wall);
        }

        for (var i = 0; i < 4; i++)
        {
            // A step of 0.27 for tyres 0.26 thick leaves a 0.01 gap, which keeps their end faces
            // from coinciding.
            b.Cylinder(0.42f, 0.26f, 14, Palette.Tyre, Place.At(3f, 0.13f + (i * 0.27f), z - 0.7f) * wall);
        }

        foreach (var x in (ReadOnlySpan<float>)[5.2f, 6.1f])
        {
            b.Cylinder(0.35f, 1f, 12, s_drum, Place.At(x, 0f, z - 0.6f) * wall);
        }
    }

    private static MeshData Lamps()
    {
        var b = new MeshBuilder();
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-4f, -4f), (4f, -4f), (-4f, 4f), (4f, 4f)])
        {
            b.Cylinder(0.02f, 1.2f, 4, s_tool, Place.At(x, WallHeight - 1.2f, z));
            b.Frustum(0.5f, 0.12f, 0.35f, 12, s_lampShade, Place.At(x, WallHeight - 1.55f, z));
            // Turned over before it is moved, so the glowing side faces the floor; it sits 0.01
            // above the shade's lower edge.
            b.Disc(0.42f, 12, s_lampGlow, Place.Pitch(180f) * Place.At(x, WallHeight - 1.54f, z));
        }

        return b.Build("workshop lamps");
    }

    /// <summary>
    /// Stacks a tapered base up to 0.24, a saffron rim up to StandTop, and a thin inlay that rises
    /// 0.012 above it.
    /// </summary>
    private static MeshData Stand()
    {
        var b = new MeshBuilder();
        b.Frustum(StandRadius + 0.15f, StandRadius, StandTop - 0.06f, 48, Palette.Pedestal, Place.At(0f, 0f, 0f));
        b.Cylinder(StandRadius + 0.05f, 0.06f, 48, Palette.Saffron, Place.At(0f, StandTop - 0.06f, 0f));
        b.Cylinder(StandRadius - 0.15f, 0.012f, 48, s_standTop, Place.At(0f, StandTop, 0f));
        return b.Build("workshop stand");
    }

    /// <summary>
    /// An open cone from radius 2.4 at the floor, just clear of the stand's 2.25 base, to 0.35 at a
    /// height of 5.1. Without caps, no tinted disc lies across either end.
    /// </summary>
    private static MeshData Spot() => new MeshBuilder()
        .Frustum(StandRadius + 0.3f, 0.35f, WallHeight - 0.4f, 24, s_spot, Place.At(0f, 0f, 0f), capped: false)
        .Build("stand spot light");
}
