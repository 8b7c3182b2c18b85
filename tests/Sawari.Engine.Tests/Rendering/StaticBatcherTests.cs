/*
 * Checks that StaticBatcher.Merge bakes placed parts into world-space meshes, keeps different
 * chunks, materials and layers apart, and stays within a vertex limit. The parts are mostly copies
 * of one unit cube, so expected bounds and totals follow from the number of cubes and their
 * positions.
 */
using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Engine.Tests.Rendering;

public sealed class StaticBatcherTests
{
    private static readonly MeshData s_cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Rgba32.White).Build("cube");

    private static StaticBatcher.Part CubeAt(float x, float z, MaterialOptions material = MaterialOptions.None, int layer = 0) =>
        new(s_cube, Matrix4x4.CreateTranslation(x, 0, z), new Rgba32(10, 200, 30), material, layer);

    [Fact]
    public void Neighbours_ShareOneMesh_InWorldSpace_WithTheirTintBaked()
    {
        var batch = Assert.Single(StaticBatcher.Merge([CubeAt(1, 1), CubeAt(5, 3), CubeAt(9, 2)]));

        Assert.Equal(3 * s_cube.VertexCount, batch.Mesh.VertexCount);
        // The cube is centred on its origin, so the bounds lie half a metre beyond the outermost
        // centres: 1 - 0.5 at the low end, 9 + 0.5 and 3 + 0.5 at the high end.
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), batch.Mesh.BoundsMin);
        Assert.Equal(new Vector3(9.5f, 0.5f, 3.5f), batch.Mesh.BoundsMax);
        Assert.All(batch.Mesh.Colours.ToArray(), colour => Assert.Equal(new Rgba32(10, 200, 30), colour));
        // The radius must reach the far corner, or a visibility test against the sphere could drop
        // a visible batch; the small margin allows for rounding.
        Assert.True(batch.Radius >= (batch.Mesh.BoundsMax - batch.Centre).Length() - 1e-4f);
    }

    [Fact]
    public void Chunks_Materials_AndLayers_AreKeptApart()
    {
        var far = StaticBatcher.ChunkSizeMetres * 3f;
        var batches = StaticBatcher.Merge(
        [
            CubeAt(1, 1), CubeAt(2, 2), CubeAt(far, 1), CubeAt(1, far),
            CubeAt(3, 3, MaterialOptions.Emissive), CubeAt(4, 4, layer: 5),
        ]);

        // The cubes at (1, 1) and (2, 2) merge; the two distant ones, the emissive one and the one
        // on layer 5 each stay alone, which makes five.
        Assert.Equal(5, batches.Count);
        Assert.Single(batches, b => b.Material == MaterialOptions.Emissive);
        Assert.Single(batches, b => b.Layer == 5);
    }

    [Fact]
    public void ManyParts_SplitBelowTheVertexLimit_WithoutLosingTriangles()
    {
        // Fills a grid of 20 columns and 15 rows, one metre apart.
        var parts = Enumerable.Range(0, 300).Select(i => CubeAt(i % 20, i / 20)).ToList();

        var batches = StaticBatcher.Merge(parts, maxVertices: 1000);

        Assert.True(batches.Count > 1);
        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= 1000));
        Assert.Equal(300 * s_cube.TriangleCount, batches.Sum(b => b.Mesh.TriangleCount));
    }

    [Fact]
    public void OneMeshOverTheLimit_IsSplitToo()
    {
        var big = new MeshBuilder();
        for (var i = 0; i < 100; i++)
        {
            big.Box(new Vector3(i, 0, 0), Vector3.One, Rgba32.White);
        }

        // A single part is over the limit by itself, so starting a new batch between parts cannot
        // help; the mesh has to be cut.
        var batches = StaticBatcher.Merge([new StaticBatcher.Part(big.Build(), Matrix4x4.Identity, Rgba32.White, MaterialOptions.None, 0)], maxVertices: 500);

        Assert.All(batches, b => Assert.True(b.Mesh.VertexCount <= 500));
        // A box has 6 faces of 2 triangles, 12 in all.
        Assert.Equal(100 * 12, batches.Sum(b => b.Mesh.TriangleCount));
    }
}
