/*
 * Clicks the relaxed clock button in the home screen's settings panel on and off again, checking
 * that the stored flag follows each click and that the caption reads OFF at first and ON after the
 * first click.
 */
using Sawari.Engine.UI;
using Sawari.Game.Data;

namespace Sawari.Game.Tests.Frontend;

public sealed class RelaxedClockSettingTests
{
    [Fact]
    public void TheSettingsPanelsRelaxedClockButton_StoresTheFlag_AndShowsIt()
    {
        using var game = FrontendGame.LoadHome();
        game.Click("ButtonSettings");
        var caption = game.FindObject("ButtonRelaxedClock")!.GetComponentInChildren<Label>()!;
        Assert.Equal("OFF", caption.Text);

        game.Click("ButtonRelaxedClock");
        Assert.Equal(1, game.Prefs.GetInt(AssistSettings.RelaxedClockKey));
        Assert.Equal("ON", caption.Text);

        game.Click("ButtonRelaxedClock");
        Assert.Equal(0, game.Prefs.GetInt(AssistSettings.RelaxedClockKey));
    }
}
