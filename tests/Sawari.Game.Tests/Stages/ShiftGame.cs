/*
 * Wraps a real stage scene in a headless host so that tests can play a shift by clicking buttons
 * and calling the manager. Load builds the content, services and preferences and opens the scene;
 * StartDriving goes on through the opening message until the clock runs. Each read of game state
 * goes through Current, which selects this game's runtime first, so that lookups reach this game
 * and not another one made in the same process.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Platform.Analytics;
using Sawari.Engine.Platform.Notifications;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Career;
using Sawari.Game.Stages;

namespace Sawari.Game.Tests.Stages;

/// <summary>A real stage scene, headless, on a wall clock the test sets; driven through buttons and the manager's operations.</summary>
internal sealed class ShiftGame : IDisposable
{
    public static readonly DateTimeOffset ChristmasNoon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    private ShiftGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public IPreferencesStore Prefs => Runtime.Preferences;

    /// <summary>
    /// Searched anew on each use, so it follows a change of scene. In a scene without a shift
    /// manager the result is null in spite of its type.
    /// </summary>
    public StageShiftManager Manager => Current(() => Component.FindObjectOfType<StageShiftManager>()!);

    public AutoManager Seats => Current(() => Component.FindObjectOfType<AutoManager>()!);

    public SceneObject Player => Current(() => SceneObject.FindWithTag(ShareAuto.PlayerTag)!);

    public string SceneName => Runtime.Scenes.ActiveSceneName;

    /// <summary>Loads stage <paramref name="stage"/> with the store prepared by <paramref name="prefs"/>, on a clock showing <paramref name="now"/>.</summary>
    public static ShiftGame Load(int stage, Action<IPreferencesStore>? prefs = null, DateTimeOffset? now = null, IPreferencesStore? store = null, TimeProvider? clock = null)
    {
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        var host = HeadlessHost.ForTests(scenes, templates, store);
        // The runtime has to be current before the services are installed and the preferences
        // prepared, since the code that follows works through statics.
        host.Runtime.MakeCurrent();
        // An explicit clock wins over now, and now wins over Christmas noon. A test that needs
        // another time zone therefore passes a clock.
        PlatformServices.Current = new PlatformServices(new FakeAdvertisingService(), new RecordingAnalyticsService(), new FakeNotificationService(), clock ?? new ManualClock(now ?? ChristmasNoon));
        // Runs before the scene loads, so that managers reading preferences as they start see the
        // prepared values.
        prefs?.Invoke(host.Runtime.Preferences);
        // Stage 4 loads "SceneInfStage4"; a number without a registered scene fails here and not
        // later in the test.
        Assert.True(host.LoadScene("SceneInfStage" + stage));
        return new ShiftGame(host);
    }

    /// <summary>Loads a stage and runs it to the opening message, then closes it by its button: the clock runs.</summary>
    public static ShiftGame StartDriving(int stage, Action<IPreferencesStore>? prefs = null, DateTimeOffset? now = null, IPreferencesStore? store = null)
    {
        var game = Load(stage, prefs, now, store);
        game.RunUntilBriefing();
        game.Click("ButtonMsgOk");
        return game;
    }

    /// <summary>
    /// Allows 120 frames for the message and fails the test after that, so callers can rely on the
    /// briefing state.
    /// </summary>
    public void RunUntilBriefing() =>
        Assert.True(Host.RunUntil(() => Current(() => Manager.State == ShiftState.Briefing), 120), "The opening message never appeared.");

    public void Step() => Host.Step();

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// Returns false when the frames run out and does not fail by itself, so a caller that depends
    /// on the condition must assert the result.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3600) => Host.RunUntil(() => Current(condition), maxFrames);

    public void Click(string name)
    {
        Runtime.MakeCurrent();
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException($"No active object '{name}' in '{SceneName}'.");
        // Finding the object is not enough: the click must also be taken by a button, otherwise
        // the test stops here.
        Assert.True(EventSystem.Current.Click(target), $"The click on '{name}' reached no button.");
    }

    /// <summary>The text of the label named <paramref name="labelName"/>, shown or not.</summary>
    public string Text(string labelName) =>
        Current(() => Runtime.Scenes.Objects.First(o => o.Name == labelName && !o.IsDestroyed).GetComponent<Label>()!.Text);

    /// <summary>
    /// False both for an object that cannot be found and for one hidden by an inactive parent.
    /// </summary>
    public bool IsActive(string name) => Current(() => SceneObject.Find(name) is { } found && found.ActiveInHierarchy);

    /// <summary>
    /// Also used for actions, which return a dummy value because only a function is accepted.
    /// </summary>
    public T Current<T>(Func<T> read)
    {
        Runtime.MakeCurrent();
        return read();
    }

    public void Dispose() => Host.Dispose();
}
