/*
 * Checks how FrameDrawList sorts a live scene into instance groups, static renderers and blob
 * shadows. Each test builds objects under a HeadlessHost, mostly with Cube, and then Collect makes
 * one pass over the host's runtime without stepping a frame. The cubes share one mesh, so any
 * split between groups comes from something else, such as tint or material.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Rendering;

namespace Sawari.Engine.Tests.Rendering;

public sealed class FrameDrawListTests
{
    /// <summary>
    /// The centre is raised by half the height, so the cube stands on its object's origin and has a
    /// footprint of 1 by 1 metre.
    /// </summary>
    private static readonly MeshData s_cube = new MeshBuilder().Box(new Vector3(0, 0.5f, 0), Vector3.One, Rgba32.White).Build("cube");

    /// <summary>
    /// Reports a pose independent of the object's transform and keeps the blend it was asked with,
    /// so a test can tell which of the two placed the object.
    /// </summary>
    private sealed class FixedPose : Component, IRenderPose
    {
        public Vector3 Position { get; set; }

        public float LastBlend { get; private set; }

        public bool TryGetRenderPose(float blend, out Vector3 position, out Quaternion rotation)
        {
            LastBlend = blend;
            position = Position;
            rotation = Quaternion.Identity;
            return true;
        }
    }

    private static MeshRenderer Cube(string name, Vector3 position, SceneObject? parent = null)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = s_cube;
        renderer.Transform.LocalPosition = position;
        return renderer;
    }

    private static FrameDrawList Collect(HeadlessHost host, float blend = 0f)
    {
        var poses = new RenderPoses();
        // Must come before Collect: it sets the blend that pose components are then asked with.
        poses.BeginFrame(blend);
        var list = new FrameDrawList();
        list.Collect(host.Runtime, poses);
        return list;
    }

    [Fact]
    public void Identical_MovingRenderers_FormOneGroup_TintsAndMaterialsSplitIt()
    {
        using var host = HeadlessHost.ForTests();
        Cube("a", new Vector3(0, 0, 0));
        Cube("b", new Vector3(5, 0, 0));
        Cube("c", new Vector3(10, 0, 0));
        Cube("red", new Vector3(15, 0, 0)).Tint = new Rgba32(255, 0, 0);
        Cube("glow", new Vector3(20, 0, 0)).Material = MaterialOptions.Emissive;

        var list = Collect(host);

        // The three plain cubes share a group despite their different positions; the red and the
        // glowing one each get their own, so 3 + 1 + 1 renderers make three groups.
        Assert.Equal(3, list.Groups.Count);
        Assert.Equal(3, list.Groups.Single(g => g.Key.Tint == Rgba32.White && g.Key.Material == MaterialOptions.None).Value.Count);
        Assert.Equal(5, list.RendererCount);
    }

    [Fact]
    public void InactiveObjects_DisabledRenderers_AndEmptyRenderers_AreSkipped_StaticOnesSetAside()
    {
        using var host = HeadlessHost.ForTests();
        var parent = new SceneObject("parent");
        Cube("child of inactive", Vector3.Zero, parent);
        // Only the parent is switched off, so the child must be skipped because of its ancestor,
        // not its own flag.
        parent.SetActive(false);
        Cube("disabled", Vector3.Zero).Enabled = false;
        _ = new SceneObject("empty").AddComponent<MeshRenderer>();
        Cube("wall", Vector3.Zero).IsStatic = true;
        Cube("car", Vector3.Zero);

        var list = Collect(host);

        Assert.Equal("wall", Assert.Single(list.StaticRenderers).SceneObject.Name);
        // One group with one instance, the car: the static wall must not also appear here, or it
        // would be drawn twice.
        Assert.Single(Assert.Single(list.Groups).Value);
    }

    [Fact]
    public void BlobShadows_LieUnderTheObject_SizedByItsFootprintOrTheGivenRadius()
    {
        using var host = HeadlessHost.ForTests();
        var sized = Cube("sized", new Vector3(3, 2, 4));
        sized.CastsBlobShadow = true;
        sized.BlobShadowRadius = 1.5f;
        var auto = Cube("auto", new Vector3(-3, 0, 0));
        auto.CastsBlobShadow = true;
        auto.Transform.LocalScale = new Vector3(2f);

        var shadows = Collect(host).Shadows;

        Assert.Equal(2, shadows.Count);
        Assert.Equal(new Vector3(3, 2, 4), shadows[0].World.Translation);
        // M11 is the scale along X and equals the given radius, while M22 shows that the height is
        // not scaled.
        Assert.Equal(1.5f, shadows[0].World.M11, 5);
        Assert.Equal(1f, shadows[0].World.M22, 5);
        // The doubled cube is 2 m wide, so its half width is 1 and the automatic radius must
        // exceed that.
        Assert.True(shadows[1].World.M11 > 1f, "a doubled unit cube casts a shadow wider than a metre");
    }

    [Fact]
    public void RenderPose_MovesTheObjectAndItsChildren_WithTheFramesBlend()
    {
        using var host = HeadlessHost.ForTests();
        var body = Cube("body", new Vector3(1, 0, 0));
        var pose = body.SceneObject.AddComponent<FixedPose>();
        // Far from the transform's own (1, 0, 0), so a position near 100 can only come from the
        // pose.
        pose.Position = new Vector3(100, 0, 0);
        Cube("wheel", new Vector3(0, 0, 2), body.SceneObject);

        var list = Collect(host, blend: 0.25f);

        var positions = list.Groups.Single().Value.Select(i => i.World.Translation).ToList();
        Assert.Contains(new Vector3(100, 0, 0), positions);
        // The wheel has no pose of its own: its local offset (0, 0, 2) is added to the body's
        // pose, giving (100, 0, 2) and not (1, 0, 2).
        Assert.Contains(new Vector3(100, 0, 2), positions);
        Assert.Equal(0.25f, pose.LastBlend);
    }
}
