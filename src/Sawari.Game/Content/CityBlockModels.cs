using System.Numerics;
using Sawari.Engine.Rendering;
using Sawari.Game.Layout;

namespace Sawari.Game.Content;

/// <summary>
/// A level's building blocks dressed as a street of the town: plaster walls with floor bands and rows of
/// windows (some lit), shop fronts with signboards and awnings on the faces that look onto a road, a door
/// on the others, and a roof with a parapet, water tanks and, on some, a stair room. The walls keep the
/// block's solid box exactly; everything else stands a few centimetres proud of it or on the roof.
/// Meshes are built in world space, so the renderer merges them by chunk like any static mesh.
/// </summary>
internal static class CityBlockModels
{
    private const float FloorHeight = 3.2f;
    private const float ShopHeight = 3.4f;
    private const float WindowPitch = 2.6f;
    private const float BackWindowPitch = 3.6f;
    private const float WindowWidth = 1.1f;
    private const float WindowHeight = 1.3f;
    private const float Proud = 0.03f;
    private const float ShopWidth = 6.5f;
    private const float ParapetHeight = 0.9f;
    private const float ParapetThickness = 0.25f;
    private const int LitEvery = 5;

    private static readonly Rgba32[] s_plaster = [Palette.Peach, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Plaster];
    private static readonly Rgba32[] s_signs = [Palette.Red, Palette.Blue, Palette.Gold, Palette.HighSchool, Palette.Saffron, Palette.Purple];
    private static readonly Rgba32[] s_awnings = [Palette.Red, Palette.Blue, Palette.HighSchool, Palette.Saffron];

    /// <summary>The plaster colour of block <paramref name="number"/> (also the minimap's).</summary>
    public static Rgba32 Plaster(int number) => s_plaster[number % s_plaster.Length];

    /// <summary>
    /// The meshes of block <paramref name="number"/> on <paramref name="footprint"/>, <paramref name="height"/> tall; <paramref name="frontsRoad"/> tells, for the faces toward −Z, +Z, −X and +X,
    /// whether a road runs along them. Returns the walls and details, and the lit windows (emissive).
    /// </summary>
    public static (MeshData Body, MeshData Lit) Building(GroundRect footprint, float height, int number, IReadOnlyList<bool> frontsRoad)
    {
        var body = new MeshBuilder();
        var lit = new MeshBuilder();
        var plaster = Plaster(number);
        var min = new Vector3(footprint.MinX, 0f, footprint.MinZ);
        var max = new Vector3(footprint.MaxX, height, footprint.MaxZ);
        var centre = (min + max) / 2f;
        var size = max - min;
        body.Box(centre, size, plaster);
        for (var side = 0; side < 4; side++)
        {
            var (normal, width) = side switch
            {
                0 => (-Vector3.UnitZ, size.X),
                1 => (Vector3.UnitZ, size.X),
                2 => (-Vector3.UnitX, size.Z),
                _ => (Vector3.UnitX, size.Z),
            };
            var faceCentre = new Vector3(centre.X, 0f, centre.Z) + (normal * (Math.Abs(Vector3.Dot(normal, size)) / 2f));
            var face = new BuildingFace(faceCentre, normal, width, height);
            DressFace(body, lit, face, plaster, number + side, frontsRoad[side]);
        }

        Roof(body, min, max, plaster, number);
        return (body.Build("block " + number), lit.Build("block lit " + number));
    }

    private static void DressFace(MeshBuilder body, MeshBuilder lit, BuildingFace face, Rgba32 plaster, int seed, bool frontsRoad)
    {
        var band = plaster.Scaled(0.78f);
        face.Panel(body, 0f, ShopHeight - 0.1f, face.Width, 0.2f, band, Proud);
        if (frontsRoad)
        {
            Shops(body, lit, face, seed);
        }
        else
        {
            Door(body, face, 0f);
        }

        var floors = (int)((face.Height - ShopHeight) / FloorHeight);
        // Side and back walls, seen across yards rather than from the street, get fewer, wider-spaced windows.
        var pitch = frontsRoad ? WindowPitch : BackWindowPitch;
        var count = Math.Max(1, (int)((face.Width - 1f) / pitch));
        for (var floor = 0; floor < floors; floor++)
        {
            var bottom = ShopHeight + (floor * FloorHeight);
            var sill = bottom + 0.8f;
            face.Panel(body, 0f, bottom + FloorHeight - 0.1f, face.Width, 0.14f, band, Proud);
            for (var i = 0; i < count; i++)
            {
                var x = (-(count - 1) * pitch / 2f) + (i * pitch);
                var isLit = (seed + (i * 3) + (floor * 7)) % LitEvery == 0;
                face.Panel(isLit ? lit : body, x, sill + (WindowHeight / 2f), WindowWidth, WindowHeight, isLit ? Palette.LitWindow : Palette.WindowBand, Proud);
            }
        }
    }

    // Shops side by side, each a glass front or a rolled shutter with a door, a signboard above and, on some, an awning.
    private static void Shops(MeshBuilder body, MeshBuilder lit, BuildingFace face, int seed)
    {
        var count = Math.Max(1, (int)MathF.Round(face.Width / ShopWidth));
        var width = face.Width / count;
        for (var i = 0; i < count; i++)
        {
            var x = (-face.Width / 2f) + ((i + 0.5f) * width);
            var style = (seed + i) % 3;
            var front = width - 1.2f;
            if (style == 0)
            {
                face.Panel(body, x, 1.35f, front, 2.3f, Palette.Hub.Scaled(0.85f), Proud);
                for (var slat = 0; slat < 5; slat++)
                {
                    face.Panel(body, x, 0.45f + (slat * 0.45f), front, 0.05f, Palette.Hub.Scaled(0.65f), Proud * 2f);
                }
            }
            else
            {
                face.Panel(lit, x - 0.7f, 1.45f, front - 1.6f, 1.7f, Palette.LitWindow.Lerp(Palette.Glass, 0.5f), Proud);
                Door(body, face, x + (front / 2f) - 0.7f);
            }

            var sign = s_signs[(seed + (i * 5)) % s_signs.Length];
            face.Panel(body, x, 2.95f, width - 0.6f, 0.7f, sign, Proud * 3f);
            face.Panel(body, x, 2.95f, (width - 0.6f) * 0.6f, 0.22f, Palette.SignText, Proud * 4f);
            if (style != 1)
            {
                var awning = s_awnings[(seed + i) % s_awnings.Length];
                face.Box(body, x, 2.5f, front, 0.08f, 1.1f, awning);
            }
        }
    }

    private static void Door(MeshBuilder body, BuildingFace face, float x)
    {
        face.Panel(body, x, 1.15f, 1.4f, 2.4f, Palette.Concrete, Proud);
        face.Panel(body, x, 1.1f, 1.1f, 2.2f, Palette.Bark, Proud * 2f);
    }

    private static void Roof(MeshBuilder body, Vector3 min, Vector3 max, Rgba32 plaster, int number)
    {
        var size = max - min;
        var top = max.Y;
        var trim = plaster.Scaled(0.88f);
        var y = top + (ParapetHeight / 2f);
        body.Box(new Vector3((min.X + max.X) / 2f, y, min.Z + (ParapetThickness / 2f)), new Vector3(size.X, ParapetHeight, ParapetThickness), trim);
        body.Box(new Vector3((min.X + max.X) / 2f, y, max.Z - (ParapetThickness / 2f)), new Vector3(size.X, ParapetHeight, ParapetThickness), trim);
        body.Box(new Vector3(min.X + (ParapetThickness / 2f), y, (min.Z + max.Z) / 2f), new Vector3(ParapetThickness, ParapetHeight, size.Z), trim);
        body.Box(new Vector3(max.X - (ParapetThickness / 2f), y, (min.Z + max.Z) / 2f), new Vector3(ParapetThickness, ParapetHeight, size.Z), trim);
        body.Box(new Vector3((min.X + max.X) / 2f, top + 0.02f, (min.Z + max.Z) / 2f), new Vector3(size.X - 0.5f, 0.04f, size.Z - 0.5f), Palette.Roof);

        var tanks = 1 + (number % 2);
        for (var i = 0; i < tanks; i++)
        {
            var corner = new Vector3(max.X - 2f - (i * 2.2f), top, max.Z - 2f);
            body.Box(corner + new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.6f, 1.4f), Palette.Concrete);
            body.Cylinder(0.7f, 1.3f, 10, Palette.Black, Matrix4x4.CreateTranslation(corner + new Vector3(0f, 0.6f, 0f)));
            body.Cylinder(0.35f, 0.15f, 8, Palette.Black.Lerp(Palette.White, 0.2f), Matrix4x4.CreateTranslation(corner + new Vector3(0f, 1.9f, 0f)));
        }

        if (number % 3 == 0 && size.X > 8f && size.Z > 8f)
        {
            body.Box(new Vector3(min.X + 2.5f, top + 1.2f, min.Z + 2.5f), new Vector3(3f, 2.4f, 3f), plaster);
            body.Box(new Vector3(min.X + 2.5f, top + 2.45f, min.Z + 2.5f), new Vector3(3.3f, 0.15f, 3.3f), trim);
            body.Box(new Vector3(min.X + 2.5f, top + 1.0f, min.Z + 1.0f - Proud), new Vector3(1f, 2f, 0.02f), Palette.Bark);
        }
    }

    /// <summary>One wall of a block: positions are across the face (x, from its middle) and up from the ground.</summary>
    private readonly record struct BuildingFace(Vector3 Centre, Vector3 Normal, float Width, float Height)
    {
        // Seen from outside, x runs to the right: up × normal.
        private Vector3 Across => Vector3.Cross(Vector3.UnitY, Normal);

        public void Panel(MeshBuilder b, float x, float y, float width, float height, Rgba32 colour, float proud)
        {
            var c = Centre + (Across * x) + (Vector3.UnitY * y) + (Normal * proud);
            var right = Across * (width / 2f);
            var up = Vector3.UnitY * (height / 2f);
            b.Face(c - right - up, c + right - up, c + right + up, c - right + up, colour);
        }

        // A box standing out of the wall by its depth.
        public void Box(MeshBuilder b, float x, float y, float width, float height, float depth, Rgba32 colour)
        {
            var c = Centre + (Across * x) + (Vector3.UnitY * y) + (Normal * (depth / 2f));
            var across = Vector3.Abs(Across) * width;
            var deep = Vector3.Abs(Normal) * depth;
            b.Box(c, across + deep + (Vector3.UnitY * height), colour);
        }
    }
}
