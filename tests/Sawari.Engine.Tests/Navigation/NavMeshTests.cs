/*
 * Checks mesh building and path finding on plain rectangles, without a running game. A
 * NavMeshBuilder collects walkable areas and obstacles, Build turns them into a mesh, and FindPath
 * fills a list with the corners of the route, start and end included. The shapes are small enough
 * to work out the expected corners by hand. Field supplies the common ground here and in the agent
 * tests.
 */
using System.Numerics;
using Sawari.Engine.Navigation;

namespace Sawari.Engine.Tests.Navigation;

public sealed class NavMeshTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Four edges of a block, then the corners where the path should turn. Turns are Vector2, with
    /// Y standing for the mesh's Z. In the second case the lower way is about 7.28 + 2 + 7.28 =
    /// 16.56 long and the upper one 8.06 + 2 + 8.06 = 18.12, so the path goes below.
    /// </summary>
    public static TheoryData<float, float, float, float, Vector2[]> ObstacleCases => new()
    {
        // A block touching the lower edge leaves only the way over its top corners.
        { 9f, 0f, 11f, 7f, [new(9f, 7f), new(11f, 7f)] },
        // A block with gaps on both sides: the lower gap is shorter.
        { 9f, 3f, 11f, 9f, [new(9f, 3f), new(11f, 3f)] },
        // The same block moved up: the upper gap is shorter now.
        { 9f, 1f, 11f, 7f, [new(9f, 7f), new(11f, 7f)] },
    };

    [Theory]
    [MemberData(nameof(ObstacleCases))]
    public void FindPath_GoesRoundAnObstacle_ByTheShorterSide_TurningOnlyAtItsCorners(
        float minX, float minZ, float maxX, float maxZ, Vector2[] expectedTurns)
    {
        var mesh = Field().AddObstacleRectangle(minX, minZ, maxX, maxZ).Build();
        var corners = new List<Vector3>();
        var start = new Vector3(2f, 0f, 5f);
        var end = new Vector3(18f, 0f, 5f);

        var status = mesh.FindPath(start, end, corners);

        Assert.Equal(NavPathStatus.Complete, status);
        // Start and end are added to the turns. An exact count also rules out needless corners
        // where the path merely crosses from one polygon into the next.
        Assert.Equal(expectedTurns.Length + 2, corners.Count);
        AssertNear(start, corners[0]);
        AssertNear(end, corners[^1]);
        for (var i = 0; i < expectedTurns.Length; i++)
        {
            AssertNear(new Vector3(expectedTurns[i].X, 0f, expectedTurns[i].Y), corners[i + 1]);
        }
    }

    [Fact]
    public void FindPath_InTheOpen_IsAStraightLine_EvenAcrossManyMergedTiles()
    {
        var builder = new NavMeshBuilder();
        for (var x = 0; x < 10; x++)
        {
            for (var z = 0; z < 10; z++)
            {
                // A hundred tiles of 2 by 2 form one gapless 20 by 20 square, which the builder
                // must merge into a single polygon. A path through unmerged tiles could pick up
                // bends at their borders.
                builder.AddWalkableRectangle(x * 2f, z * 2f, x * 2f + 2f, z * 2f + 2f);
            }
        }

        var mesh = builder.Build();
        var corners = new List<Vector3>();
        mesh.FindPath(new Vector3(1f, 0f, 1f), new Vector3(19f, 0f, 13f), corners);

        Assert.Single(mesh.Polygons);
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void FindPath_NeverCrossesAWall_AndStopsShortOfIt()
    {
        // The wall runs from Z -1 to 11 and so sticks out beyond the field on both sides, leaving
        // no gap at the edges to slip through.
        var mesh = Field().AddObstacleRectangle(9f, -1f, 11f, 11f).Build();
        var corners = new List<Vector3>();

        var status = mesh.FindPath(new Vector3(2f, 0f, 5f), new Vector3(18f, 0f, 5f), corners);

        Assert.Equal(NavPathStatus.Partial, status);
        Assert.All(corners, c => Assert.True(c.X <= 9f + Tolerance, $"corner {c} is beyond the wall"));
        AssertNear(new Vector3(9f, 0f, 5f), corners[^1]);
        // Raycast returns false when the line is blocked, and hit then holds the last point
        // reached, which is the face of the wall.
        Assert.False(mesh.Raycast(new Vector3(2f, 0f, 5f), new Vector3(18f, 0f, 5f), out var hit));
        AssertNear(new Vector3(9f, 0f, 5f), hit);
    }

    /// <summary>
    /// Destination and the mesh point expected in its place: beyond an edge, beyond a corner and
    /// above the ground, and inside the block. In the last case X 10.5 is 0.5 from the face at 11
    /// but 1.5 from the one at 9.
    /// </summary>
    public static TheoryData<Vector3, Vector3> OffMeshCases => new()
    {
        { new Vector3(5f, 0f, 30f), new Vector3(5f, 0f, 10f) },
        { new Vector3(-4f, 3f, -4f), new Vector3(0f, 0f, 0f) },
        { new Vector3(10.5f, 0f, 5f), new Vector3(11f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(OffMeshCases))]
    public void Destination_OffTheMesh_IsReplacedByTheNearestPointOnIt(Vector3 destination, Vector3 nearest)
    {
        var mesh = Field().AddObstacleRectangle(9f, 3f, 11f, 7f).Build();
        var corners = new List<Vector3>();

        var status = mesh.FindPath(new Vector3(15f, 0f, 5f), destination, corners);

        // Complete here means that the replacement point was reached; Partial is kept for a point
        // on the mesh that cannot be reached.
        Assert.Equal(NavPathStatus.Complete, status);
        AssertNear(nearest, corners[^1]);
        Assert.True(mesh.SamplePosition(destination, out var hit));
        AssertNear(nearest, hit.Position);
    }

    [Fact]
    public void Tiles_MeetingAlongPartOfAnEdge_AreNeighbours()
    {
        // The corridor meets the square's right edge only between Z 4 and 6. The straight line
        // from (1, 9) to (29, 5) would cross X 10 at about Z 7.7, above the opening, so the path
        // has to bend at the corner (10, 6).
        var mesh = new NavMeshBuilder()
            .AddWalkableRectangle(0f, 0f, 10f, 10f)
            .AddWalkableRectangle(10f, 4f, 30f, 6f)
            .Build();
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(new Vector3(1f, 0f, 9f), new Vector3(29f, 0f, 5f), corners));
        AssertNear(new Vector3(10f, 0f, 6f), corners[1]);
    }

    [Fact]
    public void OverlappingWalkables_CountTheirGroundOnce()
    {
        var mesh = new NavMeshBuilder()
            .AddWalkableRectangle(0f, 0f, 10f, 10f)
            .AddWalkableRectangle(5f, 5f, 15f, 15f)
            .Build();

        var area = mesh.Polygons.Sum(p => Area(p.Vertices));

        // Two squares of 100 share a 5 by 5 corner: 100 + 100 - 25 = 175. Counting the overlap
        // twice would give 200.
        Assert.Equal(175f, area, 3);
        Assert.True(mesh.FindPolygon(new Vector3(14f, 0f, 14f)) >= 0);
        Assert.Equal(-1, mesh.FindPolygon(new Vector3(14f, 0f, 1f)));
    }

    /// <summary>
    /// The two rectangles share a full edge and differ in height alone: a step of 0.3 can be
    /// climbed, one of 2 cannot.
    /// </summary>
    [Theory]
    [InlineData(0.3f, NavPathStatus.Complete)]
    [InlineData(2f, NavPathStatus.Partial)]
    public void Levels_AreJoined_OnlyUpToTheStepHeight(float step, NavPathStatus expected)
    {
        var mesh = new NavMeshBuilder()
            .AddWalkableRectangle(0f, 0f, 10f, 10f)
            .AddWalkableRectangle(10f, 0f, 20f, 10f, step)
            .Build();
        var corners = new List<Vector3>();

        Assert.Equal(expected, mesh.FindPath(new Vector3(1f, 0f, 5f), new Vector3(19f, step, 5f), corners));
        if (expected == NavPathStatus.Complete)
        {
            // The end takes the height of the upper level, so the path does not stay flat at the
            // starting height.
            Assert.Equal(step, corners[^1].Y, 3);
        }
    }

    [Fact]
    public void ObstaclePadding_KeepsPathsThatFarFromTheObstacle()
    {
        var mesh = Field().AddObstacleRectangle(9f, 0f, 11f, 7f);
        // Set after the obstacle was added, so the padding has to be applied in Build and not when
        // the rectangle is passed in.
        mesh.ObstaclePadding = 0.5f;
        var corners = new List<Vector3>();

        mesh.Build().FindPath(new Vector3(2f, 0f, 5f), new Vector3(18f, 0f, 5f), corners);

        // The block grows by 0.5 on its sides: X 9 to 8.5, X 11 to 11.5 and Z 7 to 7.5. Its
        // corners stay square instead of being rounded.
        AssertNear(new Vector3(8.5f, 0f, 7.5f), corners[1]);
        AssertNear(new Vector3(11.5f, 0f, 7.5f), corners[2]);
    }

    [Fact]
    public void Builder_RefusesConcavePolygons()
    {
        // The point (1, 1) lies inside the triangle of the other three, so the outline bends
        // inwards there.
        Vector2[] arrow = [new(0f, 0f), new(4f, 0f), new(1f, 1f), new(0f, 4f)];
        Assert.Throws<ArgumentException>(() => new NavMeshBuilder().AddWalkable(arrow));
    }

    /// <summary>
    /// Gives a new builder on each call, so obstacles or padding added in one test cannot reach
    /// another. The agent tests rely on its size as well, so changing it shifts their expected
    /// positions.
    /// </summary>
    internal static NavMeshBuilder Field() => new NavMeshBuilder().AddWalkableRectangle(0f, 0f, 20f, 10f);

    /// <summary>
    /// Shoelace formula in the XZ plane; height is ignored. The modulo joins the last vertex to the
    /// first, and the absolute value makes the winding irrelevant. A 10 by 10 square sums to 200
    /// and gives 100.
    /// </summary>
    private static float Area(IReadOnlyList<Vector3> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Z - b.X * a.Z;
        }

        return MathF.Abs(sum) * 0.5f;
    }

    /// <summary>
    /// Measures the distance in all three axes, so a wrong height fails just as a wrong position on
    /// the ground does.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
}
