using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;
using Sawari.Game.Rewards;

namespace Sawari.Game.Tests.Frontend;

/// <summary>
/// Front-end scenes, headless, with stand-ins for the scenes and the display template other parts of
/// the game provide (registered only while the game itself lacks them), and clicks through the event system.
/// </summary>
internal static class FrontendGame
{
    private const int AdvertCloseFrames = 600;

    public const string StandInMarker = "StandInScene";
    private const int StandInLevels = 20;

    public static HeadlessGame Load(string sceneName, IPreferencesStore? store = null) =>
        HeadlessGame.Load(sceneName, store, AddStandIns);

    /// <summary>A home screen whose privacy question was already answered.</summary>
    public static HeadlessGame LoadHome(Action<IPreferencesStore>? arrange = null)
    {
        var store = new MemoryPreferencesStore();
        store.SetInt(DisplayPrivacyPolicyPanel.PrivacyPolicyAccepted, 1);
        // A returning player: the welcome reward was taken on the first visit.
        store.SetInt(WelcomeReward.RewardIsFirstTimeKey, 1);
        arrange?.Invoke(store);
        var game = Load("SceneHome", store);
        game.Step();
        return game;
    }

    /// <summary>Waits for the house advert the screen may show on arrival to offer its close button, and closes it, as a player would.</summary>
    public static void DismissAdvert(this HeadlessGame game)
    {
        if (PlatformOverlay.Advert is not null)
        {
            Assert.True(game.RunUntil(() => PlatformOverlay.Advert is not { CanClose: false }, maxFrames: AdvertCloseFrames));
            PlatformOverlay.CloseAdvert();
            game.Step();
        }
    }

    /// <summary>Takes the welcome reward a new player is greeted with, when it is offered.</summary>
    public static void TakeWelcomeReward(this HeadlessGame game)
    {
        if (game.FindObject("ButtonTake") is not null)
        {
            game.Click("ButtonTake");
            game.Step();
        }
    }

    public static void Click(this HeadlessGame game, string objectName)
    {
        var target = game.FindObject(objectName) ?? throw new InvalidOperationException($"No active object '{objectName}' in '{game.SceneName}'.");
        Assert.True(EventSystem.Current.Click(target), $"The click on '{objectName}' reached no widget.");
    }

    public static HomeManager Home(this HeadlessGame game) => game.Find<HomeManager>();

    private static void AddStandIns(SceneRegistry scenes, TemplateRegistry templates)
    {
        var names = new List<string> { "SceneVehicleSelection", "SceneLevels", "SceneInfLevels" };
        for (var i = 1; i <= StandInLevels; i++)
        {
            names.Add("PEL_SceneLevel" + i.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var name in names.Where(n => !scenes.Contains(n)))
        {
            scenes.Register(name, static () => _ = new SceneObject(StandInMarker));
        }

        if (templates.Load(HomeManager.DisplayVehicleTemplate) is null)
        {
            templates.Register(new Template(HomeManager.DisplayVehicleTemplate, root =>
            {
                root.AddComponent<BoxCollider>();
                root.AddComponent<RigidBody>();
            }));
        }
    }
}
