/*
 * Builds the street scenery as meshes put together from simple solids: buildings from a table of
 * styles, and two kinds of tree. Building stacks the wall block, roof edge and window rows,
 * sending unlit windows into the main mesh and lit ones into a second builder that becomes an
 * emissive child part. Styles with a shop leave their ground floor free of windows, and Shopfront
 * fills it in the same main mesh. Models stand on y = 0, and nothing is kept between calls.
 */
using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>
/// Buildings in pastel plaster with darker window bands and lit windows (a separate glowing
/// "Windows" part), and trees. A building's front faces −Z, towards the street in front of it.
/// </summary>
internal static class CityModels
{
    private const float FloorHeight = 3f;
    private const float WindowWidth = 0.9f;
    private const float WindowHeight = 1.1f;
    private const float WindowPitch = 2f;
    private const int LitEvery = 3;

    /// <summary>The building styles: size in metres, floors, plaster, and whether the ground floor is a shop.</summary>
    public static readonly IReadOnlyList<(string Name, float Width, float Depth, int Floors, Rgba32 Plaster, bool HasShop)> Buildings =
    [
        ("Building Peach", 10f, 8f, 3, Palette.Peach, true),
        ("Building Mint", 8f, 8f, 2, Palette.Mint, true),
        ("Building Sky", 12f, 9f, 5, Palette.Sky, false),
        ("Building Lilac", 9f, 8f, 4, Palette.Lilac, true),
        ("Building Cream", 14f, 10f, 2, Palette.Plaster, false),
    ];

    /// <summary>The building of style <paramref name="index"/>.</summary>
    public static ModelPart Building(int index)
    {
        var (name, width, depth, floors, plaster, hasShop) = Buildings[index];
        var height = floors * FloorHeight;
        var b = new MeshBuilder();
        var windows = new MeshBuilder();
        b.Box(new Vector3(0, height / 2f, 0), new Vector3(width, height, depth), plaster);
        b.Box(new Vector3(0, height + 0.3f, 0), new Vector3(width + 0.2f, 0.6f, depth + 0.2f), plaster.Scaled(0.9f));
        b.Box(new Vector3(0, height + 0.05f, 0), new Vector3(width - 0.6f, 0.1f, depth - 0.6f), Palette.Roof);
        b.Cylinder(0.6f, 1.2f, 8, Palette.Black, Place.At((width / 2f) - 1.5f, height, (depth / 2f) - 1.5f));
        // Shifts the lit pattern by style. Seven leaves a remainder of 1 when divided by LitEvery,
        // so neighbouring styles start one window apart.
        var seed = index * 7;
        for (var floor = hasShop ? 1 : 0; floor < floors; floor++)
        {
            var sill = (floor * FloorHeight) + 0.9f;
            // The band stands 0.03 m out from the wall and the window boxes span 0.03 to 0.07 m,
            // so they sit on its face instead of sharing a surface with it.
            b.Box(new Vector3(0, sill + (WindowHeight / 2f), 0), new Vector3(width + 0.06f, WindowHeight + 0.4f, depth + 0.06f), plaster.Scaled(0.78f));
            b.Box(new Vector3(0, (floor * FloorHeight) + 0.1f, -depth / 2f - 0.15f), new Vector3(width + 0.1f, 0.12f, 0.3f), plaster.Scaled(0.85f));
            // Only whole pitches count, and the row is centred on x = 0: a width of 9 gives 4
            // windows, at -3, -1, 1 and 3.
            var count = (int)(width / WindowPitch);
            for (var i = 0; i < count; i++)
            {
                var x = (-(count - 1) * WindowPitch / 2f) + (i * WindowPitch);
                foreach (var face in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // Style 1, floor 1, window 0 sums to 7 + 0 + 2 = 9 on the front, which is lit,
                    // and to 10 on the back, which is dark.
                    var isLit = (seed + i + (floor * 2) + (face > 0 ? 1 : 0)) % LitEvery == 0;
                    var target = isLit ? windows : b;
                    target.Box(new Vector3(x, sill + (WindowHeight / 2f), face * ((depth / 2f) + 0.05f)), new Vector3(WindowWidth, WindowHeight, 0.04f), isLit ? Palette.LitWindow : Palette.WindowBand);
                }
            }
        }

        if (hasShop)
        {
            Shopfront(b, width, depth, index);
        }

        var root = new ModelPart(name, b.Build(name));
        // A one-storey style with a shop would have no window rows, so the child is added only
        // when something was lit.
        if (windows.VertexCount > 0)
        {
            root.With(new ModelPart("Windows", windows.Build(name + " windows"), material: MaterialOptions.Emissive));
        }

        return root;
    }

    /// <summary>A round neem-like tree, or a tall narrow ashoka-like tree.</summary>
    public static ModelPart Tree(bool isTall)
    {
        var name = isTall ? "Tree Ashoka" : "Tree Neem";
        var b = new MeshBuilder();
        if (isTall)
        {
            b.Cylinder(0.14f, 1.2f, 6, Palette.Bark, Matrix4x4.Identity);
            for (var i = 0; i < 4; i++)
            {
                // Cones are 1.6 m tall but only 1 m apart, so neighbours overlap by 0.6 m and
                // leave no gap as they narrow from 1.0 to 0.4.
                b.Cone(1.0f - (i * 0.2f), 1.6f, 7, i % 2 == 0 ? Palette.Tree : Palette.TreeLight, Place.At(0, 1.0f + (i * 1.0f), 0));
            }
        }
        else
        {
            b.Frustum(0.28f, 0.18f, 2.2f, 6, Palette.Bark, Matrix4x4.Identity);
            // The scale must come first: after the move it would also shrink the 3.3 m height to
            // 2.64 m.
            b.Sphere(1.6f, 3, 7, Palette.Tree, Place.Scale(1f, 0.8f, 1f) * Place.At(0, 3.3f, 0));
            b.Sphere(1.1f, 3, 6, Palette.TreeLight, Place.At(0.9f, 3.6f, 0.5f));
            b.Sphere(1.0f, 3, 6, Palette.TreeLight, Place.At(-0.8f, 3.9f, -0.4f));
        }

        return new ModelPart(name, b.Build(name));
    }

    /// <summary>
    /// Adds to the caller's builder, layering outwards towards -Z: shutter, slats, sign board and
    /// its coloured strip each reach a little further than the one behind, so none is buried.
    /// </summary>
    private static void Shopfront(MeshBuilder b, float width, float depth, int index)
    {
        var front = (-depth / 2f) - 0.02f;
        var shutter = Palette.Hub.Scaled(0.85f);
        var awningA = index % 2 == 0 ? Palette.Red : Palette.Blue;
        b.Box(new Vector3(0, 1.3f, front), new Vector3(width - 1.2f, 2.4f, 0.04f), shutter);
        for (var i = 0; i < 6; i++)
        {
            b.Box(new Vector3(0, 0.3f + (i * 0.38f), front - 0.02f), new Vector3(width - 1.2f, 0.04f, 0.02f), shutter.Scaled(0.8f));
        }

        b.Box(new Vector3(0, 2.85f, front - 0.03f), new Vector3(width * 0.6f, 0.5f, 0.06f), Palette.SignBoard);
        b.Box(new Vector3(0, 2.85f, front - 0.07f), new Vector3(width * 0.5f, 0.18f, 0.02f), awningA);
        // Whole stripes only: a width of 9 gives 11, with centres from -4.1 to 3.9.
        var stripes = (int)(width / 0.8f);
        for (var i = 0; i < stripes; i++)
        {
            var x = (-width / 2f) + 0.4f + (i * 0.8f);
            b.Box(new Vector3(0.8f, 0.06f, 1.3f), i % 2 == 0 ? awningA : Palette.White, Place.Pitch(-18f) * Place.At(x, 3.2f, front - 0.6f));
        }

    }
}
