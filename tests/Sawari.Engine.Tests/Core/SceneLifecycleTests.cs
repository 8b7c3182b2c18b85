/*
 * Checks when scene objects are created, enabled, disabled and destroyed, and in which order the
 * component hooks run. A Probe component writes each hook call as "name:hook" into a list held in
 * a runtime static, and the tests compare that list with the expected sequence. HostWithScenes
 * registers two scenes and installs the list; tests clear it after setup so that just the calls of
 * interest remain. Scene loads and destruction requested during play take effect in a later Step.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;

namespace Sawari.Engine.Tests.Core;

public sealed class SceneLifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Null until a test installs a list, in which case the hooks record nothing.
        /// </summary>
        public static readonly RuntimeStatic<List<string>?> Calls = new();

        protected override void OnCreate() => Calls.Value?.Add($"{SceneObject.Name}:create");

        protected override void OnEnable() => Calls.Value?.Add($"{SceneObject.Name}:enable");

        protected override void OnStart() => Calls.Value?.Add($"{SceneObject.Name}:start");

        protected override void OnDisable() => Calls.Value?.Add($"{SceneObject.Name}:disable");

        protected override void OnDestroy() => Calls.Value?.Add($"{SceneObject.Name}:destroy");
    }

    private static HeadlessHost HostWithScenes(out List<string> calls)
    {
        var scenes = new SceneRegistry();
        scenes.Register("A", () =>
        {
            var keeper = new SceneObject("Keeper") { Tag = "bgm" };
            keeper.AddComponent<Probe>();
            // Marks the keeper to outlive a change of scene, while OnlyInA is left to end with its
            // scene.
            SceneObject.DontDestroyOnLoad(keeper);
            new SceneObject("OnlyInA") { Tag = "Player" }.AddComponent<Probe>();
        });
        scenes.Register("B", () => new SceneObject("OnlyInB").AddComponent<Probe>());
        var host = HeadlessHost.ForTests(scenes);
        calls = [];
        // Installed after the host exists, since the value belongs to a runtime.
        Probe.Calls.Value = calls;
        return host;
    }

    [Fact]
    public void LoadingAScene_EndsTheOldObjects_KeepsSurvivors_AndBuildsTheNew()
    {
        using var host = HostWithScenes(out var calls);
        host.LoadScene("A");
        host.Step();
        calls.Clear();

        SceneLoader.Load("B");
        // Load merely requests the change: the old scene's objects are still found until the next
        // step.
        Assert.NotNull(SceneObject.FindWithTag("Player"));
        host.Step();

        // Old objects end before new ones are built. Keeper is absent because it survives
        // untouched, and OnlyInB has not yet reached its start hook.
        Assert.Equal(["OnlyInA:disable", "OnlyInA:destroy", "OnlyInB:create", "OnlyInB:enable"], calls);
        Assert.Null(SceneObject.FindWithTag("Player"));
        Assert.NotNull(SceneObject.FindWithTag("bgm"));
        Assert.Equal("B", SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void LoadingAnUnknownScene_LogsOneLine_AndKeepsTheCurrentScene()
    {
        using var host = HostWithScenes(out _);
        host.LoadScene("A");
        SceneLoader.Load("Nowhere");
        host.Step();

        Assert.Equal("A", SceneLoader.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("OnlyInA"));
        // The failed load must be reported once, not repeated by later frames or layers.
        Assert.Single(host.Runtime.Log.Lines, line => line.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void Deactivating_AParent_DisablesChildren_AndHidesThemFromFinds()
    {
        using var host = HostWithScenes(out var calls);
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent) { Tag = "AutoM" };
        child.AddComponent<Probe>();
        calls.Clear();

        parent.SetActive(false);
        // Only the parent's own switch was changed, yet the child's component is disabled because
        // activity depends on the whole chain of parents.
        Assert.Equal(["Child:disable"], calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(SceneObject.FindWithTag("AutoM"));

        parent.SetActive(true);
        // Activating again repeats enable but not create.
        Assert.Equal(["Child:disable", "Child:enable"], calls);
    }

    [Fact]
    public void ObjectsCreatedInactive_AreCreatedOnFirstActivation()
    {
        using var host = HostWithScenes(out var calls);
        var obj = new SceneObject("Late");
        obj.SetActive(false);
        obj.AddComponent<Probe>();
        // Adding a component to an inactive object runs no hook at all; even create waits for the
        // first activation.
        Assert.Empty(calls);

        obj.SetActive(true);
        host.Step();
        // Create and enable come with the activation, and start follows in the step.
        Assert.Equal(["Late:create", "Late:enable", "Late:start"], calls);
    }

    [Fact]
    public void Destroy_HappensAtTheEndOfTheFrame_OrAfterItsDelay()
    {
        using var host = HostWithScenes(out _);
        var now = new SceneObject("Now");
        var later = new SceneObject("Later");
        SceneObject.Destroy(now);
        SceneObject.Destroy(later, 1f);
        // Destroy leaves the object usable for the rest of the frame, so code that still holds it
        // does not break at once.
        Assert.False(now.IsDestroyed);

        host.Step();
        Assert.True(now.IsDestroyed);
        Assert.False(later.IsDestroyed);

        // With the earlier step, slightly more than the one second delay has passed.
        host.RunSeconds(1f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void Templates_BuildWholeBeforeHooksRun_AtTheGivenPose()
    {
        var templates = new TemplateRegistry();
        templates.Register(new Template("Thing", root => new SceneObject("Part", root).AddComponent<Probe>()));
        using var host = HeadlessHost.ForTests(templates: templates);
        var calls = new List<string>();
        Probe.Calls.Value = calls;

        var copy = SceneObject.Instantiate("Thing", new System.Numerics.Vector3(1f, 2f, 3f), System.Numerics.Quaternion.Identity);

        // The hooks run when the whole template has been built, without any step; start is missing
        // because no frame has run.
        Assert.Equal(["Part:create", "Part:enable"], calls);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), copy.Transform.Position);
        // An unregistered name gives null and does not throw.
        Assert.Null(Resources.Load("Missing"));
    }
}
