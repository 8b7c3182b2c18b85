/*
 * Checks the contents of the Gallery and DriveLook scenes by object name, tag and component after
 * sixty headless frames, without looking at a picture. Both tests go through Load, which fails at
 * once if the scene cannot be loaded and hands the caller a host to dispose.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Rendering;
using Sawari.Game.Content;

namespace Sawari.Game.Tests.Scenes;

public sealed class DevelopmentScenesTests
{
    private static HeadlessHost Load(string scene)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        var host = HeadlessHost.ForTests(scenes, templates);
        Assert.True(host.LoadScene(scene));
        return host;
    }

    [Fact]
    public void Gallery_ShowsEveryModelOnATurningTable()
    {
        using var host = Load("Gallery");
        host.StepFrames(60);

        // The loop follows the catalogue, so a model added there without an exhibit fails here. An
        // exhibit is named "Exhibit " plus the model's name and needs children called "Sign" and
        // the model's name itself.
        foreach (var entry in ModelCatalog.All)
        {
            var exhibit = SceneObject.Find("Exhibit " + entry.Name);
            Assert.NotNull(exhibit);
            Assert.NotNull(exhibit.Transform.Find("Sign"));
            Assert.NotNull(exhibit.Transform.Find(entry.Name));
        }

        var table = SceneObject.Find("Exhibit Elephant")!.Transform.Find("Turntable")!;
        var before = table.Rotation;
        host.StepFrames(30);
        Assert.NotEqual(before, table.Rotation);
        Assert.Single(Component.FindObjectsOfType<Camera>());
    }

    [Fact]
    public void DriveLook_HasAStreetACameraAndTheRickshaw()
    {
        using var host = Load("DriveLook");
        host.StepFrames(60);

        var player = SceneObject.FindWithTag("Player");
        Assert.NotNull(player);
        Assert.NotNull(player.Transform.Find("WheelFront"));
        var cameras = Component.FindObjectsOfType<Camera>();
        // Exactly one camera draws without a target texture, and exactly one orthographic camera
        // draws into the "Minimap" texture.
        Assert.Single(cameras, c => c.TargetTexture is null);
        Assert.Single(cameras, c => c.TargetTexture == "Minimap" && c.Projection == CameraProjection.Orthographic);
        var renderers = Component.FindObjectsOfType<MeshRenderer>();
        Assert.True(renderers.Count(r => r.IsStatic) > 40, "roads, buildings and trees are static level geometry");
        Assert.Contains(renderers, r => r.Material.HasFlag(MaterialOptions.Emissive));
    }
}
