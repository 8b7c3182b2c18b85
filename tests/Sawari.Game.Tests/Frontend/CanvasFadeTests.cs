/*
 * Checks the timed fade that switches the main menu and garage canvases on the home screen. Each
 * test loads the home scene headless, asks MyMainMenuManager to show or hide a canvas, then
 * advances game time and reads renderer alpha and ActiveSelf. A switch takes half a second, so
 * tests sample shortly before and after that point. The two canvases have separate dissolve flags
 * and renderer lists, which lets them fade at the same time.
 */
using Sawari.Game.Frontend;

namespace Sawari.Game.Tests.Frontend;

public sealed class CanvasFadeTests
{
    [Fact]
    public void SecondCallDuringAFade_IsDropped_AndTheMenuIsOffHalfASecondAfterTheFirst()
    {
        using var game = FrontendGame.LoadHome();
        var menus = game.Find<MyMainMenuManager>();
        var renderer = menus.mainMenuImages[0];

        // The second call comes 0.2 s into the fade. At the end 0.55 s have passed since the first
        // call but only 0.35 s since the second, so a restarted fade would still be running and
        // the canvas still active.
        menus.ActivateMainMenu(false);
        game.RunSeconds(0.2f);
        menus.ActivateMainMenu(false);
        game.RunSeconds(0.1f);
        Assert.InRange(renderer.GetAlpha(), 0.05f, 0.95f);
        Assert.True(menus.mainMenu.ActiveSelf);
        game.RunSeconds(0.25f);

        Assert.False(menus.mainMenu.ActiveSelf);
        Assert.False(menus.m_mainMenuDissolve);
        Assert.Equal(0f, renderer.GetAlpha());
    }

    [Theory]
    [InlineData("ButtonFreeCash")]
    [InlineData("dailyBtn")]
    public void TheHomeRewardButtons_FadeWithTheMenuCanvas(string button)
    {
        using var game = FrontendGame.LoadHome();
        var menus = game.Find<MyMainMenuManager>();
        var target = game.FindObject(button)!;

        menus.ActivateMainMenu(false);
        // A quarter second is about halfway, so the wide alpha range tolerates frame rounding yet
        // rejects a button left at full alpha.
        game.RunSeconds(0.25f);

        Assert.InRange(Sawari.Engine.UI.CanvasRenderer.GetHierarchyAlpha(target), 0.05f, 0.95f);
        Assert.Contains(target.GetComponent<Sawari.Engine.UI.CanvasRenderer>()!, menus.mainMenuImages);
    }

    [Fact]
    public void BothHalves_FadeTogether()
    {
        using var game = FrontendGame.LoadHome();
        var menus = game.Find<MyMainMenuManager>();

        menus.ActivateMainMenu(false);
        menus.ActivateGarage(true);
        Assert.True(menus.m_mainMenuDissolve && menus.m_garageDissolve);
        game.RunSeconds(0.55f);

        Assert.False(menus.mainMenu.ActiveSelf);
        Assert.True(menus.garage.ActiveSelf);
        Assert.All(menus.garageImages, r => Assert.Equal(1f, r.GetAlpha()));
    }

    [Fact]
    public void EmptyRendererList_StillSwitchesTheCanvas()
    {
        using var game = FrontendGame.LoadHome();
        var menus = game.Find<MyMainMenuManager>();
        // With no renderer to fade, the switch must still wait its time: off at 0.4 s, on at 0.55
        // s.
        menus.garageImages.Clear();

        menus.ActivateGarage(true);
        game.RunSeconds(0.4f);
        Assert.False(menus.garage.ActiveSelf);
        game.RunSeconds(0.15f);

        Assert.True(menus.garage.ActiveSelf);
    }

    [Fact]
    public void Collecting_VisitsParentsBeforeChildren_AndAppendsEveryTime()
    {
        using var game = FrontendGame.LoadHome();
        var menus = game.Find<MyMainMenuManager>();
        // The list is already filled on arrival, so one extra fill measures how many entries a
        // fill adds, and the next must add the same number again.
        var before = menus.mainMenuImages.Count;
        menus.FillMainMenuImageSlot();
        var perFill = menus.mainMenuImages.Count - before;

        menus.FillMainMenuImageSlot();

        Assert.Equal(before + (2 * perFill), menus.mainMenuImages.Count);
        var title = menus.mainMenuImages.FindIndex(r => r.SceneObject.Name == "PanelMenu");
        var child = menus.mainMenuImages.FindIndex(r => r.SceneObject.Name == "ButtonSettings");
        // FindIndex gives the first match, so the duplicates don't matter, and -1 for a missing
        // panel would otherwise pass the order check.
        Assert.True(title >= 0 && child > title);
        Assert.DoesNotContain(menus.mainMenuImages, r => r.SceneObject == menus.mainMenu);
    }
}
