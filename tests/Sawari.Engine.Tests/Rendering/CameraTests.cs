/*
 * Checks camera ordering, viewport rounding, projection, view matrix and layer mask by numbers,
 * without drawing anything. Tests that create scene objects start a HeadlessHost first and keep it
 * alive to the end. The projection tests send view-space points, with negative Z ahead of the
 * camera, through Project and compare the result with the edges at -1 and 1.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Rendering;

namespace Sawari.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void DrawingOrder_PutsTextureCamerasFirst_ThenDepth_ThenCreation()
    {
        using var host = HeadlessHost.ForTests();
        // Creation order is the order of the calls below; it breaks the tie between "main" and
        // "second", both at depth 0.
        Camera Make(string name, int depth, string? texture = null)
        {
            var camera = new SceneObject(name).AddComponent<Camera>();
            camera.Depth = depth;
            camera.TargetTexture = texture;
            return camera;
        }

        var main = Make("main", 0);
        var overlay = Make("overlay", 5);
        var minimap = Make("minimap", 10, "Minimap");
        var early = Make("early", -1);
        var second = Make("second", 0);
        var mirror = Make("mirror", 2, "Mirror");

        var order = Camera.InDrawingOrder([main, overlay, minimap, early, second, mirror]);

        // The minimap precedes the overlay despite its greater depth, 10 against 5, because
        // cameras with a target texture go first. Within each set the lower depth leads: 2, 10,
        // then -1, 0, 0, 5.
        Assert.Equal(["mirror", "minimap", "early", "main", "second", "overlay"], order.Select(c => c.SceneObject.Name));
    }

    /// <summary>
    /// The fractions are scaled by the target size: 0.75 of 1280 is 960 and 0.3 of 720 is 216. In
    /// the third case 90 + 50 would pass the edge at 100, so only 10 pixels remain; in the last a
    /// zero size still yields one pixel.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(0.75f, 0.05f, 0.2f, 0.3f, 1280, 720, 960, 36, 256, 216)]
    [InlineData(0.9f, 0.9f, 0.5f, 0.5f, 100, 100, 90, 90, 10, 10)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 100, 100, 50, 50, 1, 1)]
    public void Viewport_ToPixels_ClipsToTheTarget_AndKeepsAPixel(float x, float y, float w, float h, int sw, int sh, int px, int py, int pw, int ph) =>
        Assert.Equal((px, py, pw, ph), new ViewportRect(x, y, w, h).ToPixels(sw, sh));

    [Fact]
    public void Perspective_MapsNearAndFarToTheDepthRange_AndKeepsTheAspect()
    {
        using var host = HeadlessHost.ForTests();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.NearClip = 0.5f;
        camera.FarClip = 200f;
        camera.FieldOfViewDegrees = 90f;
        var projection = camera.ProjectionMatrix(2f);

        // Depth runs from -1 at the near plane to 1 at the far plane, not from 0 to 1.
        Assert.Equal(-1f, Project(new Vector3(0, 0, -0.5f), projection).Z, 4);
        Assert.Equal(1f, Project(new Vector3(0, 0, -200f), projection).Z, 4);
        // 90° vertical: a point 10 m ahead and 10 m up sits on the top edge; 20 m across on the side edge.
        Assert.Equal(1f, Project(new Vector3(0, 10f, -10f), projection).Y, 4);
        // The aspect is width over height: at 10 m the half height is 10 m, so with an aspect of 2
        // the half width is 20 m.
        Assert.Equal(1f, Project(new Vector3(20f, 0, -10f), projection).X, 4);
    }

    [Fact]
    public void Orthographic_SizeIsHalfTheViewHeight()
    {
        using var host = HeadlessHost.ForTests();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = 30f;
        var projection = camera.ProjectionMatrix(1f);

        // The two points lie at different distances, 50 and 80, because distance must not change
        // size here.
        Assert.Equal(1f, Project(new Vector3(0, 30f, -50f), projection).Y, 4);
        Assert.Equal(-1f, Project(new Vector3(-30f, 0, -80f), projection).X, 4);
    }

    [Fact]
    public void ViewMatrix_LooksAlongTheObjectsForwardAxis()
    {
        // A quarter turn about Y carries +Z onto +X, so the point 5 m ahead of (1, 2, 3) is (6, 2,
        // 3).
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var view = Camera.ViewMatrix(new Vector3(1, 2, 3), turned);
        var ahead = Vector3.Transform(new Vector3(1, 2, 3) + Vector3.Transform(Vector3.UnitZ * 5f, turned), view);

        // Objects face +Z but view space looks along -Z, so 5 m ahead becomes -5.
        Assert.Equal(new Vector3(0, 0, -5f), ahead, new Vector3Comparer());
    }

    /// <summary>
    /// Layer 31 is the sign bit of the int mask; a check for a result greater than zero would miss
    /// it.
    /// </summary>
    [Theory]
    [InlineData(Camera.AllLayers, 31, true)]
    [InlineData(1 << 3, 3, true)]
    [InlineData(1 << 3, 4, false)]
    [InlineData(0, 0, false)]
    public void SeesLayer_ReadsTheMask(int mask, int layer, bool sees)
    {
        using var host = HeadlessHost.ForTests();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.CullingMask = mask;
        Assert.Equal(sees, camera.SeesLayer(layer));
    }

    private static Vector3 Project(Vector3 viewPoint, Matrix4x4 projection)
    {
        // The division by W below gives the perspective; for an orthographic matrix W stays 1 and
        // changes nothing.
        var clip = Vector4.Transform(new Vector4(viewPoint, 1f), projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
