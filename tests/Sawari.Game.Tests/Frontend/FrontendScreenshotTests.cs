/*
 * Runs the real executable once per window size and has it save a PNG of each front-end screen,
 * then reads the images back. The shots form one continuous session: the commands of a shot start
 * from the state the previous one left, often by closing its panel first. Inserting, removing or
 * reordering a shot therefore means checking the commands of the one after it.
 */
using Sawari.Game.Tests.Executable;
using Sawari.Game.Tests.TestSupport;

namespace Sawari.Game.Tests.Frontend;

/// <summary>Every front-end screen drawn by the window host under a virtual X server, checked for content.</summary>
public sealed class FrontendScreenshotTests
{
    private const string Saffron = "#FF9933";
    private const string CanopyYellow = "#F4C430";
    private const string Asphalt = "#4A4A52";

    // Each shot: a name, the commands that bring the screen up, and the colours that must cover some of it.
    private static readonly (string Name, string Commands, string[] Colours)[] s_shots =
    [
        ("privacy", "load SceneHome; frames 5", [Saffron]),
        ("welcome", "call DisplayPrivacyPolicyPanel.AcceptPolicy; frames 2", [Saffron]),
        ("home", "call WelcomeReward.AddThousandCoin; frames 2", [Saffron, Asphalt, CanopyYellow]),
        ("settings", "call HomeManager.OnSettingsButtonClicked; frames 2", [Saffron, "#00FF00"]),
        ("keys", "call DesktopSettings.OpenKeys; frames 2", [Saffron]),
        ("mode", "call KeyBindingsPanel.Close; call HomeManager.OnSettingsCloseButtonClicked; call MyMainMenuManager.ActivateMainMenu false; call MyMainMenuManager.ActivateGarage true; wait 0.6", [Saffron, Asphalt]),
        ("locked", "call HomeManager.LoadGarage 2; frames 2", [Saffron]),
        ("credits", "call HomeManager.OnNoUnlockButtonClicked; call HomeManager.OnCreditsButtonClicked; wait 3", []),
        ("achievements", "call HomeManager.OnCreditsCloseButtonClicked; call HomeManager.OnAchievementsButtonClicked; frames 2", [Saffron, CanopyYellow]),
        ("exit", "call HomeManager.OnAchievementsCloseButtonClicked; call HomeManager.OnExitButtonClicked; frames 2", [Saffron]),
        ("garage-loading", "load SceneGarageLoading; wait 1", [Asphalt, "#3DDC84"]),
        ("level-loading", "load SceneLevelLoading; wait 1", [Asphalt, "#3DDC84"]),
        ("splash", "load SceneSplash; wait 2.6", [CanopyYellow]),
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void EveryFrontEndScreen_IsDrawn(int width, int height)
    {
        // Holds both the player data and the screenshots, so the run starts from an empty store
        // and the privacy question appears for the first shot.
        using var data = new TempDirectory();
        // The shots are joined into one script, each followed by its screenshot command, and the
        // closing quit ends the process.
        var script = string.Join("; ", s_shots.Select(shot => $"{shot.Commands}; screenshot \"{data.File(shot.Name + ".png")}\"")) + "; quit";

        var result = SawariExecutable.RunUnderXvfb(["--data-dir", data.Path, "--scene", "SceneHome", "--size", $"{width}x{height}", "--exec", script], width, height);

        // The result is passed as the message so that a failed run shows its details.
        Assert.True(result.ExitCode == 0, result.ToString());
        foreach (var (name, _, colours) in s_shots)
        {
            var image = PngPixels.Read(data.File(name + ".png"));
            Assert.Equal((width, height), (image.Width, image.Height));
            // This is the only content check for the credits shot, whose colour list is empty.
            Assert.True(image.DistinctColours() > 200, $"{name} looks blank.");
            foreach (var colour in colours)
            {
                // A share of 0.002 is about 1,843 of the 921,600 pixels at 1280x720, enough to
                // rule out a few stray pixels.
                Assert.True(image.ShareNear(colour) > 0.002, $"{name} shows no {colour}.");
            }
        }
    }
}
