/*
 * Loads the UI test scene without a window, lets it settle for 60 frames, then clicks its buttons
 * through the event system.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.UI;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Scenes;

public sealed class UiTestSceneTests
{
    [Fact]
    public void UiTest_Runs_AndItsButtonsWork()
    {
        var scenes = new SceneRegistry();
        GameContent.Register(scenes, new TemplateRegistry());
        using var host = HeadlessHost.ForTests(scenes);
        Assert.True(host.LoadScene(UiTestScene.Name));
        host.StepFrames(60);

        var star = SceneObject.Find("GoldStar")!;
        Assert.True(EventSystem.Current.Click(SceneObject.Find("ButtonStars")!));
        // One frame is enough for the click to shrink the star; after 1.1 more seconds it must be
        // back at full size, to three decimals.
        host.Step();
        Assert.True(star.Transform.LocalScale.X < 1f);
        host.RunSeconds(1.1f);
        Assert.Equal(1f, star.Transform.LocalScale.X, 3);

        // Click returns false for the locked button, unlike the star button above.
        Assert.False(EventSystem.Current.Click(SceneObject.Find("ButtonLocked")!));
        Assert.Equal("VOLUME 70 %", SceneObject.Find("labelVolume")!.GetComponent<Label>()!.Text);
    }
}
