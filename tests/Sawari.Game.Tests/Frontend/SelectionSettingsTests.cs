/*
 * Covers the settings panel in the level and vehicle selection scenes, with no audio manager
 * created. Tests seed the store before the scene opens to check what is shown at first, then click
 * or move sliders and read the store back. The scheme highlight is read from the image colour of
 * the tilt and touch buttons, which works while the panel is closed too.
 */
using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Frontend;

/// <summary>The settings panel both selection screens carry: the scheme highlight and the sliders, without any audio manager.</summary>
public sealed class SelectionSettingsTests
{
    /// <summary>
    /// Written out as literals, so a change to the colours the game uses fails these tests.
    /// </summary>
    private static readonly UiColor s_green = new(0f, 1f, 0f, 1f);
    private static readonly UiColor s_grey = new(0.7735849f, 0.748042f, 0.748042f, 1f);

    /// <summary>
    /// Columns are scene, stored scheme, tilt green, touch green. With nothing stored, touch is
    /// highlighted as the default, whereas a stored but unknown id such as 0 or 4 highlights
    /// neither button.
    /// </summary>
    public static TheoryData<string, int?, bool, bool> Schemes => new()
    {
        { LevelsScene.Name, null, false, true },
        { LevelsScene.Name, GameData.CONTROL_TILT_ID, true, false },
        { LevelsScene.Name, GameData.CONTROL_STEERWHEEL_ID, false, false },
        { LevelsScene.Name, 0, false, false },
        { VehicleSelectionScene.Name, null, false, true },
        { VehicleSelectionScene.Name, GameData.CONTROL_TOUCH_ID, false, true },
        { VehicleSelectionScene.Name, 4, false, false },
    };

    [Theory]
    [MemberData(nameof(Schemes))]
    public void StoredScheme_GreensItsButton_AndNoneForTheSteeringWheelOrUnknownIds(string scene, int? stored, bool isTiltGreen, bool isTouchGreen)
    {
        using var screen = SelectionScreen.Open(scene, store =>
        {
            // For null the key stays absent, which differs from storing 0 as the rows above show.
            if (stored is { } id)
            {
                store.SetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, id);
            }
        });

        Assert.Equal(isTiltGreen ? s_green : s_grey, ButtonColor(screen, "ButtonTilt"));
        Assert.Equal(isTouchGreen ? s_green : s_grey, ButtonColor(screen, "ButtonTouch"));
    }

    [Theory]
    [InlineData("SceneLevels")]
    [InlineData("SceneVehicleSelection")]
    public void ChoosingAScheme_StoresIt_AndMovesTheGreen(string scene)
    {
        using var screen = SelectionScreen.Open(scene);
        // Press fails on a hidden widget, so the panel has to be open before a scheme can be
        // chosen.
        screen.Press("ButtonSettings");

        screen.Press("ButtonTilt");
        Assert.Equal(GameData.CONTROL_TILT_ID, screen.Prefs.GetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL));
        // Comparing both buttons at once shows that the old highlight is removed as well as the
        // new one set.
        Assert.Equal((s_green, s_grey), (ButtonColor(screen, "ButtonTilt"), ButtonColor(screen, "ButtonTouch")));

        screen.Press("ButtonTouch");
        Assert.Equal(GameData.CONTROL_TOUCH_ID, screen.Prefs.GetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL));
        Assert.Equal((s_grey, s_green), (ButtonColor(screen, "ButtonTilt"), ButtonColor(screen, "ButtonTouch")));
    }

    [Theory]
    [InlineData("SceneLevels")]
    [InlineData("SceneVehicleSelection")]
    public void Sliders_StartFromTheStore_AndStoreChangesWithoutAnyAudioManager(string scene)
    {
        using var screen = SelectionScreen.Open(scene, store => store.SetFloat("PREFS_BGM_VOL", 0.25f));
        var sfx = screen.AnyObject("sfxVolumeSlider").GetComponent<Slider>()!;
        var bgm = screen.AnyObject("bgmVolumeSlider").GetComponent<Slider>()!;
        // Only the music volume was seeded, so the effects slider shows its default of 1.
        Assert.Equal((1f, 0.25f), (sfx.Value, bgm.Value));

        sfx.Value = 0.4f;
        bgm.Value = 0.6f;

        Assert.Equal(0.4f, screen.Prefs.GetFloat("PREFS_SFX_VOL"));
        Assert.Equal(0.6f, screen.Prefs.GetFloat("PREFS_BGM_VOL"));
    }

    /// <summary>
    /// The panel object has a different name in each scene, while the buttons that open and close
    /// it share theirs.
    /// </summary>
    [Theory]
    [InlineData("SceneLevels", "_openSettingsPanel")]
    [InlineData("SceneVehicleSelection", "_settingsPanel")]
    public void SettingsPanel_OpensFromTheGear_AndCloses(string scene, string panel)
    {
        using var screen = SelectionScreen.Open(scene);
        Assert.False(screen.IsActive(panel));

        screen.Press("ButtonSettings");
        Assert.True(screen.IsActive(panel));
        // The back button is still there, but the open panel covers it, so the click does not
        // land.
        Assert.False(screen.Click("ButtonBack"));

        screen.Press("ButtonSettingsClose");
        Assert.False(screen.IsActive(panel));
    }

    /// <summary>
    /// Uses AnyObject because the buttons sit in a panel that may be inactive, where a search for
    /// active objects would miss them.
    /// </summary>
    private static UiColor ButtonColor(SelectionScreen screen, string name) => screen.AnyObject(name).GetComponent<Image>()!.Color;
}
