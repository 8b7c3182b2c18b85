using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Career;

namespace Sawari.Game.Tests.Career;

/// <summary>
/// The fixture career level, headless, with the game's real templates: stored values are set before
/// the scene starts, then the test drives it through the manager's operations, buttons and real triggers.
/// </summary>
internal sealed class CareerGame : IDisposable
{
    public const string TutorialKey = "PREFS_SIMUL_TUTO";
    public const string CashKey = "PREFS_TOT_CASH";

    private CareerGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public IPreferencesStore Prefs => Runtime.Preferences;

    public GameSimulationManager Manager => Current(() => Component.FindObjectOfType<GameSimulationManager>()!);

    public AutoManager Seats => Current(() => Component.FindObjectOfType<AutoManager>()!);

    public SceneObject Player => Current(() => SceneObject.FindWithTag(ShareAuto.PlayerTag)!);

    public RigidBody PlayerBody => Player.GetComponent<RigidBody>()!;

    public float GameTime => (float)Runtime.Clock.GameTime;

    /// <summary>
    /// Loads the fixture. <paramref name="prefs"/> runs on the store first (the tutorial is marked seen
    /// unless it clears that); <paramref name="configure"/> sets the manager's scene values.
    /// </summary>
    public static CareerGame Start(Action<IPreferencesStore>? prefs = null, Action<GameSimulationManager>? configure = null, Action? addToScene = null, Action? beforeLevel = null)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        scenes.Register(CareerFixtureScene.Name, () =>
        {
            CareerFixtureScene.Build(configure);
            addToScene?.Invoke();
        });
        var host = HeadlessHost.ForTests(scenes, templates);
        host.Runtime.Preferences.SetInt(TutorialKey, 1);
        prefs?.Invoke(host.Runtime.Preferences);
        if (beforeLevel is not null)
        {
            // Persistent objects are made on an earlier screen and have settled before a level loads.
            host.LoadScene(GameContent.FirstScene);
            beforeLevel();
            host.RunSeconds(1f);
        }

        host.LoadScene(CareerFixtureScene.Name);
        return new CareerGame(host);
    }

    /// <summary>Starts a fixture level and runs it to the opening message, then closes it: the timer runs.</summary>
    public static CareerGame StartDriving(Action<IPreferencesStore>? prefs = null, Action<GameSimulationManager>? configure = null, Action? addToScene = null, Action? beforeLevel = null)
    {
        var game = Start(prefs, configure, addToScene, beforeLevel);
        game.RunUntilBriefing();
        game.Click("ButtonMsgOk");
        return game;
    }

    public void RunUntilBriefing()
    {
        if (!Host.RunUntil(() => Current(() => Manager.PanelMsg!.ActiveSelf), 120))
        {
            throw new InvalidOperationException("The opening message never appeared.");
        }
    }

    public void Step() => Host.Step();

    public void StepFrames(int frames) => Host.StepFrames(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void RunRealSeconds(float seconds) => Host.RunRealSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 3600) => Host.RunUntil(() => Current(condition), maxFrames);

    /// <summary>Clicks the active button named <paramref name="name"/> through the event system.</summary>
    public void Click(string name)
    {
        Runtime.MakeCurrent();
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");
        if (!EventSystem.Current.Click(target))
        {
            throw new InvalidOperationException($"The click on '{name}' reached no button.");
        }
    }

    /// <summary>Puts the vehicle at <paramref name="position"/> facing +Z; the triggers see it in the next physics step.</summary>
    public void MovePlayer(Vector3 position)
    {
        Runtime.MakeCurrent();
        PlayerBody.Teleport(position, Quaternion.Identity);
    }

    /// <summary>The text of the label named <paramref name="labelName"/>, shown or not.</summary>
    public string Text(string labelName) => Object(labelName).GetComponent<Label>()!.Text;

    /// <summary>The live object named <paramref name="name"/>, active or not.</summary>
    public SceneObject Object(string name) =>
        Current(() => Runtime.Scenes.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed))
        ?? throw new InvalidOperationException($"No object '{name}'.");

    public bool IsActive(string name) => Current(() => SceneObject.Find(name) is { } found && found.ActiveInHierarchy);

    public T Current<T>(Func<T> read)
    {
        Runtime.MakeCurrent();
        return read();
    }

    public void Dispose() => Host.Dispose();
}
