/*
 * Follows a run across the border between garage and highway. One test walks the whole round in a
 * single game, from the garage through loading, run and result back to the garage, and checks that
 * coins and best score arrive there. The other writes the garage's choices straight into a store
 * and checks that the run's vehicle carries them.
 */
using Sawari.Game.Data;
using Sawari.Game.Garage;
using Sawari.Game.Highway;
using Sawari.Game.Tests.Garage;

namespace Sawari.Game.Tests.Highway;

public sealed class HighwayRoadTests
{
    [Fact]
    public void TheGarage_StartsARun_WhoseResultPaysCoins_AndTheGarageShowsTheNewBest()
    {
        // A known balance to start from, so the payment can be checked as a sum.
        using var garage = GarageScreen.OpenAfterFirstRun(store => store.SetInt(GarageManager.PREFS_TOT_COINS, 500));
        var game = garage.Game;
        garage.Call(m => m.OnGarageNextClicked());
        garage.Call(m => m.OnChallengesNextClicked());
        garage.Press("ButtonEnviNext");
        Assert.True(game.RunUntil(() => game.SceneName == GameData.SCENE_LOADING_LEVEL, maxFrames: 5));
        // Three seconds of frames, enough for the loading scene's two-second delay.
        Assert.True(game.RunUntil(() => game.SceneName == GameData.SCENE_HIGHWAY1, maxFrames: 180));

        var manager = game.Manager();
        Assert.Equal(HighwayChallenge.Endless, manager.challenge);
        Assert.True(game.RunUntil(() => manager.IsDriving, maxFrames: 120));
        // The default of 1 covers a garage that never wrote a vehicle choice.
        Assert.Equal(game.Prefs.GetInt("PREFS_CUR_VEHID", 1), manager.PlayerVehicle!.GetComponent<Sawari.Game.Vehicles.MyVehicleProp>()!.vehId);
        manager.SetAutopilot(true);
        game.RunSeconds(15f);
        game.Click("ButtonPause");
        game.Click("ButtonEndRun");
        // The score and the manager reference are kept because the run's scene is about to go;
        // CoinsPaid is still read from this manager after the change.
        var score = manager.FinalScore;
        Assert.True(score > 100);
        Assert.Equal(500 + manager.CoinsPaid, game.Prefs.GetInt(GarageManager.PREFS_TOT_COINS));
        game.Click("ButtonGarage");
        game.Step();
        // The first step changes the scene, the second gives the garage a frame before its labels
        // are read.
        game.Step();

        Assert.Equal(GameData.SCENE_GARAGE, game.SceneName);
        var back = game.Find<GarageManager>();
        Assert.Equal("BEST:" + score.ToString(System.Globalization.CultureInfo.InvariantCulture), back.labelHiScoreOneWay!.Text);
        // Entries of the label array may be null, so the first one that is set is taken.
        Assert.Equal((500 + manager.CoinsPaid).ToString(System.Globalization.CultureInfo.InvariantCulture), back.labelTotCoins.First(l => l is not null)!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void TheRun_DrivesTheGaragesVehicle_WithItsRecordsLivesAndDecal(int vehicle)
    {
        var store = HighwayGame.GarageStore(s =>
        {
            s.Choose(HighwayChallenge.Endless);
            // Owning all vehicles keeps the run from falling back to another one than the row asks
            // for.
            s.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, [true, true, true, true, true, true, true]);
            s.SetInt("PREFS_CUR_VEHID", vehicle);
            s.SetIntArray(GameData.PREFS_VEH_CURDECAL, [3, 3, 3, 3, 3, 3, 3]);
        });
        using var game = HighwayGame.Run(store);
        var manager = game.Manager();
        var record = manager.PlayerVehicle!.GetComponent<Sawari.Game.Vehicles.MyVehicleProp>()!;

        Assert.Equal(vehicle, record.vehId);
        Assert.Equal(HighwayRunManager.StartingLives + record.lives - 1, manager.Lives);
        var painted = manager.PlayerVehicle.GetComponentsInChildren<Sawari.Engine.Rendering.MeshRenderer>(includeInactive: true).Where(r => r.SceneObject.Name == record.vehMaterial).ToList();
        // Needed because Assert.All would pass on an empty list if no part bore the record's
        // material name.
        Assert.NotEmpty(painted);
        // Decals count from 1, so the stored decal 3 is the texture at index 2.
        Assert.All(painted, r => Assert.Equal(record.vehTextures![2], r.TextureName));
    }
}
