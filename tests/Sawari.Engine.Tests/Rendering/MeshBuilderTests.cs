/*
 * Checks the geometry MeshBuilder produces, the splitting and validation in MeshData, and the
 * parsing of hex colours. Most geometry tests walk the mesh with ForEachTriangle and compare the
 * stored normal with the winding, which is the cross product of two edges. Mirrored transforms
 * recur because a negative scale reverses the winding unless the builder swaps it back.
 */
using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    private static readonly Rgba32 s_red = new(200, 40, 40);

    /// <summary>
    /// Each recipe takes the placement as an argument, so one shape can be built under several. The
    /// outward test needs the local origin inside the solid, hence the downward shifts. With row
    /// vectors the matrix on the left applies first: the shift, then the placement.
    /// </summary>
    public static TheoryData<string, Func<Matrix4x4, MeshData>> Solids => new()
    {
        { "box", m => new MeshBuilder().Box(new Vector3(1, 2, 3), s_red, m).Build() },
        { "cylinder", m => new MeshBuilder().Cylinder(0.5f, 2f, 8, s_red, Matrix4x4.CreateTranslation(0, -1f, 0) * m).Build() },
        { "cone", m => new MeshBuilder().Cone(0.7f, 1.5f, 6, s_red, Matrix4x4.CreateTranslation(0, -0.5f, 0) * m).Build() },
        { "frustum", m => new MeshBuilder().Frustum(1f, 0.4f, 1f, 5, s_red, Matrix4x4.CreateTranslation(0, -0.5f, 0) * m).Build() },
        { "sphere", m => new MeshBuilder().Sphere(1f, 4, 7, s_red, m).Build() },
        { "wedge", m => new MeshBuilder().Wedge(new Vector3(2, 1, 3), s_red, Matrix4x4.CreateTranslation(0, -0.33f, 0) * m).Build() },
    };

    public static TheoryData<string> Placements => ["identity", "turned and stretched", "mirrored"];

    /// <summary>
    /// A name that matches no case, "identity" included, gives the identity matrix. The uneven
    /// scale matters because normals cannot be transformed like positions under it.
    /// </summary>
    private static Matrix4x4 Placement(string name) => name switch
    {
        "turned and stretched" => Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f) * Matrix4x4.CreateTranslation(3, 1, -2),
        "mirrored" => Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(-1, 0, 5),
        _ => Matrix4x4.Identity,
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_FaceOutwards_CounterClockwise_WhateverTheirPlacement(string shape, Func<Matrix4x4, MeshData> build)
    {
        foreach (var placement in new[] { "identity", "turned and stretched", "mirrored" })
        {
            var transform = Placement(placement);
            var mesh = build(transform);
            // The local origin after placement, a point inside the solid from which every face
            // should point away.
            var centre = Vector3.Transform(Vector3.Zero, transform);
            // Without this an empty mesh would pass, since the loop below would check nothing.
            Assert.True(mesh.TriangleCount > 0, shape);
            ForEachTriangle(mesh, (a, b, c, normal) =>
            {
                // For corners in counter-clockwise order this points towards the viewer, so it
                // must agree with the normal.
                var winding = Vector3.Cross(b - a, c - a);
                Assert.True(Vector3.Dot(winding, normal) > 0f, $"{shape} ({placement}): stored normal disagrees with the winding");
                Assert.True(Vector3.Dot(normal, ((a + b + c) / 3f) - centre) > 0f, $"{shape} ({placement}): a face points inwards");
                // Fails if the placement's scale leaks into the normal's length.
                Assert.Equal(1f, normal.Length(), 3);
            });
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void FlatShapes_FaceUp_EvenWhenMirrored(string placement)
    {
        // M41 to M43 hold the translation; only the orientation matters for this test.
        var transform = Placement(placement) with { M41 = 0, M42 = 0, M43 = 0 };
        // The mirrored placement flips X and leaves Y upright, so the faces must still point up
        // although the raw winding is reversed.
        var up = Vector3.TransformNormal(Vector3.UnitY, transform);
        var mesh = new MeshBuilder()
            .Quad(2f, 3f, s_red, transform)
            .Disc(1f, 8, s_red, transform)
            .Ring(0.5f, 1f, 8, s_red, transform)
            .Build();
        ForEachTriangle(mesh, (a, b, c, normal) =>
        {
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f);
            Assert.True(Vector3.Dot(normal, up) > 0f, placement);
        });
    }

    [Fact]
    public void Band_IsSeenFromInsideAndOutside()
    {
        var mesh = new MeshBuilder().Band(2f, 1f, 12, s_red, Matrix4x4.Identity).Build();
        int outward = 0, inward = 0;
        ForEachTriangle(mesh, (a, b, c, normal) =>
        {
            // Points from the band's axis towards the triangle. The sum is not divided by 3
            // because only the sign of the dot product is used.
            var radial = new Vector3((a + b + c).X, 0, (a + b + c).Z);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f);
            _ = Vector3.Dot(normal, radial) > 0f ? outward++ : inward++;
        });
        // Equal counts mean that both sides have faces; the next check rules out the case of zero
        // on each.
        Assert.Equal(outward, inward);
        Assert.True(outward > 0);
    }

    [Fact]
    public void Append_PlacesTintsAndKeepsWindingOfMirroredCopies()
    {
        var source = new MeshBuilder().Box(Vector3.Zero, Vector3.One, new Rgba32(255, 255, 255)).Build();
        // The cube spans -0.5 to 0.5, so scaling X by -2 and moving by 10 gives 9 to 11, the
        // bounds expected below.
        var mirror = Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(10, 0, 0);
        var merged = new MeshBuilder().Append(source, mirror, new Rgba32(255, 0, 0)).Build();

        Assert.Equal(source.VertexCount, merged.VertexCount);
        Assert.All(merged.Colours.ToArray(), colour => Assert.Equal(new Rgba32(255, 0, 0), colour));
        Assert.Equal(new Vector3(9, -0.5f, -0.5f), merged.BoundsMin);
        Assert.Equal(new Vector3(11, 0.5f, 0.5f), merged.BoundsMax);
        ForEachTriangle(merged, (a, b, c, normal) =>
        {
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0f);
            Assert.True(Vector3.Dot(normal, ((a + b + c) / 3f) - new Vector3(10, 0, 0)) > 0f);
        });
    }

    [Fact]
    public void SplitForVertexLimit_KeepsEveryTriangle_WithinTheLimit()
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < 50; i++)
        {
            // Spheres of radius 1 set 3 apart never touch, so no triangle of one equals a triangle
            // of another and a lost or repeated one shows in the comparison.
            builder.Sphere(1f, 3, 5, s_red, Matrix4x4.CreateTranslation(i * 3f, 0, 0));
        }

        var mesh = builder.Build("spheres");
        var parts = mesh.SplitForVertexLimit(100);

        Assert.True(parts.Count > 1);
        // The lower bound of 3 rules out empty parts, as a triangle needs three vertices.
        Assert.All(parts, part => Assert.InRange(part.VertexCount, 3, 100));
        Assert.Equal(mesh.TriangleCount, parts.Sum(part => part.TriangleCount));
        // Both sides are sorted because splitting may change the order of triangles, but not which
        // ones exist.
        Assert.Equal(Corners(mesh).Order(), parts.SelectMany(Corners).Order());
        // At the default limit the mesh already fits and is returned itself, not as a copy.
        Assert.Same(mesh, Assert.Single(mesh.SplitForVertexLimit()));
    }

    [Fact]
    public void MeshData_RejectsInconsistentArrays()
    {
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Rgba32[] colours = [s_red, s_red, s_red];
        // In turn: fewer normals than positions, an index count that is not a multiple of three,
        // and index 3 where the last vertex is 2.
        Assert.Throws<ArgumentException>(() => new MeshData(three, three[..2], colours, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new MeshData(three, three, colours, [0, 1]));
        Assert.Throws<ArgumentException>(() => new MeshData(three, three, colours, [0, 1, 3], name: "broken"));
    }

    /// <summary>
    /// The leading # is optional, six digits mean an opaque alpha of 0xFF, and with eight the alpha
    /// comes last.
    /// </summary>
    [Theory]
    [InlineData("#2E9E4F", 0x2E, 0x9E, 0x4F, 0xFF)]
    [InlineData("F4C430", 0xF4, 0xC4, 0x30, 0xFF)]
    [InlineData("#12345680", 0x12, 0x34, 0x56, 0x80)]
    public void FromHex_ReadsSixOrEightDigits(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Rgba32((byte)r, (byte)g, (byte)b, (byte)a), Rgba32.FromHex(hex));

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    public void FromHex_RejectsOtherText(string hex) => Assert.Throws<FormatException>(() => Rgba32.FromHex(hex));

    /// <summary>
    /// Describes each triangle by its corner positions, not its indices, since splitting renumbers
    /// the vertices. The corners keep their order, so a reversed winding would also show as a
    /// difference.
    /// </summary>
    private static IEnumerable<string> Corners(MeshData mesh)
    {
        var positions = mesh.Positions.ToArray();
        return mesh.Indices.ToArray().Chunk(3).Select(t => string.Join(";", t.Select(i => positions[i].ToString())));
    }

    /// <summary>
    /// Hands over the normal of the first corner only, which is enough for checks that look at its
    /// sign or length.
    /// </summary>
    private static void ForEachTriangle(MeshData mesh, Action<Vector3, Vector3, Vector3, Vector3> check)
    {
        var positions = mesh.Positions.ToArray();
        var normals = mesh.Normals.ToArray();
        var indices = mesh.Indices.ToArray();
        for (var i = 0; i < indices.Length; i += 3)
        {
            check(positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]], normals[indices[i]]);
        }
    }
}
