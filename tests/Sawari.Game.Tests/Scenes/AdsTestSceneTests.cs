/*
 * Shows a rewarded advert from the ads test scene by clicking its button, ends it either late with
 * the pointer or early with Escape, and reads the callback counts from the scene's controller.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Input;
using Sawari.Engine.UI;
using Sawari.Game.Scenes;
using Sawari.Game.Showcase;

namespace Sawari.Game.Tests.Scenes;

public sealed class AdsTestSceneTests
{
    /// <summary>
    /// Both rows expect one close and "Reward earned: no" in the summary; only the paid count
    /// differs.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Reward earned: no   Closed: 1   Paid: 0")]
    [InlineData(true, 1, "Reward earned: no   Closed: 1   Paid: 1")]
    public void ARewardedAdvertShownFromTheScene_PaysOnlyWhenWatchedToTheEnd(bool watchToTheEnd, int paid, string summary)
    {
        var scenes = new SceneRegistry();
        GameContent.Register(scenes, new TemplateRegistry());
        using var host = HeadlessHost.ForTests(scenes);
        Assert.True(host.LoadScene(AdsTestScene.Name));
        host.StepFrames(5);
        var controller = Component.FindObjectOfType<AdsTestController>()!;

        Assert.True(EventSystem.Current.Click(SceneObject.Find("ButtonShowRewarded")!));
        host.Step();
        Assert.NotNull(PlatformOverlay.Advert);
        if (watchToTheEnd)
        {
            // After 5.2 real seconds the close button ends the advert with its reward paid. Press
            // and release fall on either side of a frame, so the input is seen as held before it
            // is let go.
            host.RunRealSeconds(5.2f);
            var close = PlatformOverlay.GetCloseButtonRect(PointerState.DefaultWindowWidth, PointerState.DefaultWindowHeight).Center;
            var pointer = host.Runtime.Input.PointerInput;
            pointer.MoveTo(close);
            pointer.Press();
            host.Step();
            pointer.Release();
        }
        else
        {
            // Escape after two seconds closes the advert unpaid.
            host.RunRealSeconds(2f);
            host.Runtime.Input.Tap(Key.Escape);
        }

        host.StepFrames(3);

        Assert.Null(PlatformOverlay.Advert);
        Assert.Equal(1, controller.ClosedCalls);
        Assert.Equal(paid, controller.RewardsPaid);
        Assert.Equal(summary, controller.CallbackSummary());
    }
}
