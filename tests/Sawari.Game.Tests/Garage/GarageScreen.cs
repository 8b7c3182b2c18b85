using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Career;
using Sawari.Game.Garage;
using Sawari.Game.Scenes;
using Sawari.Game.Tests.Frontend;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Tests.Garage;

/// <summary>The customisation garage headless over a seeded store: its manager, widgets by name and the display vehicle.</summary>
internal sealed class GarageScreen : IDisposable
{
    private GarageScreen(SelectionScreen screen) => Screen = screen;

    public SelectionScreen Screen { get; }

    public HeadlessGame Game => Screen.Game;

    public IPreferencesStore Prefs => Screen.Prefs;

    public GarageManager Manager => Screen.Manager<GarageManager>();

    public int Coins => Prefs.GetInt(GarageManager.PREFS_TOT_COINS);

    /// <summary>Opens the garage; a store that already ran it starts without the welcome in the way.</summary>
    public static GarageScreen Open(Action<IPreferencesStore>? seed = null, IPreferencesStore? store = null) =>
        new(SelectionScreen.Open(GarageScene.Name, seed, store));

    /// <summary>Opens the garage once over a fresh store, closes it, applies <paramref name="seed"/> and opens it again.</summary>
    public static GarageScreen OpenAfterFirstRun(Action<IPreferencesStore> seed)
    {
        var store = new MemoryPreferencesStore();
        using (Open(store: store))
        {
        }

        seed(store);
        return Open(store: store);
    }

    public bool IsActive(string name) => Screen.IsActive(name);

    public string Text(string name) => Screen.AnyObject(name).GetComponent<Label>()!.Text;

    public void Press(string name) => Screen.Press(name);

    public void Call(Action<GarageManager> action)
    {
        Game.Runtime.MakeCurrent();
        action(Manager);
    }

    /// <summary>The vehicles tagged "Player" that are live and shown.</summary>
    public IReadOnlyList<SceneObject> DisplayVehicles()
    {
        Game.Runtime.MakeCurrent();
        return SceneObject.FindAllWithTag(ShareAuto.PlayerTag);
    }

    public MyVehicleProp Shown => Assert.Single(DisplayVehicles()).GetComponent<MyVehicleProp>()!;

    public void Dispose() => Screen.Dispose();
}
