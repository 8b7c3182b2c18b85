/*
 * Checks the wiring between the built UI and the simulation manager in the fixture level. One test
 * compares each UI field with the name of the object it holds and checks the list sizes and the
 * panels' starting state; the other clicks a real button to prove that it reaches the manager's
 * operation.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Timing;

namespace Sawari.Game.Tests.Career;

public sealed class CareerUiBuilderTests
{
    [Fact]
    public void Build_FillsEveryUiFieldOfTheManager_WithAnObjectNamedAfterTheField()
    {
        // No frame is stepped, so the checks see the UI as the scene load left it.
        using var game = CareerGame.Start();
        var manager = game.Manager;
        // Labels are compared through the scene object that owns them. The null-conditional access
        // turns a missing label into a null name, so the comparison fails and shows the field
        // instead of throwing.
        var named = new (string Field, SceneObject? Object)[]
        {
            (nameof(manager.PanelGame), manager.PanelGame),
            (nameof(manager.PanelPause), manager.PanelPause),
            (nameof(manager.PanelResultSuccess), manager.PanelResultSuccess),
            (nameof(manager.PanelResultFailure), manager.PanelResultFailure),
            (nameof(manager.PanelControl), manager.PanelControl),
            (nameof(manager.PanelMsg), manager.PanelMsg),
            (nameof(manager.reward), manager.reward),
            (nameof(manager._rewardCollected), manager._rewardCollected),
            (nameof(manager.labelMessage), manager.labelMessage?.SceneObject),
            (nameof(manager.labelResCoinsEarned), manager.labelResCoinsEarned?.SceneObject),
            (nameof(manager.labelResTotCoinsEarned), manager.labelResTotCoinsEarned?.SceneObject),
            (nameof(manager.labelFailureMsg), manager.labelFailureMsg?.SceneObject),
            (nameof(manager.labelTotCoinsEarned), manager.labelTotCoinsEarned?.SceneObject),
            (nameof(manager._totalcoinslosepanel), manager._totalcoinslosepanel?.SceneObject),
            (nameof(manager.coinsearnedlosepanelreward), manager.coinsearnedlosepanelreward?.SceneObject),
            (nameof(manager._claimrewardPanelbutton), manager._claimrewardPanelbutton),
            (nameof(manager._loserewardsbutton), manager._loserewardsbutton),
            (nameof(manager._loseclaimrewardbutton), manager._loseclaimrewardbutton),
            (nameof(manager._losebuttonrewardclaimed), manager._losebuttonrewardclaimed),
            (nameof(manager.labelTimer), manager.labelTimer?.SceneObject),
            (nameof(manager.labelPassengersDropped), manager.labelPassengersDropped?.SceneObject),
        };
        Assert.All(named, n => Assert.Equal(n.Field, n.Object?.Name));
        Assert.Equal(3, manager.LifeBars.Count);
        Assert.Equal(3, manager.GoldStar.Count);
        // Tilt, buttons and wheel; only the first two are coloured by the highlight.
        Assert.Equal(3, manager.controlButtons.Count);
        Assert.Equal(3, manager.tutoControlButtons.Count);
        // The prefix picks the six panel fields and is case-sensitive, which leaves out names such
        // as `_totalcoinslosepanel`. The null-forgiving access relies on the name check above
        // having passed for every entry.
        Assert.All(named.Where(n => n.Field.StartsWith("Panel", StringComparison.Ordinal)), n => Assert.False(n.Object!.ActiveSelf));
    }

    [Fact]
    public void PauseButton_IsBoundToThePauseOperation()
    {
        // The opening message has to be closed first, which `StartDriving` does; the click then
        // needs no frame step to take effect.
        using var game = CareerGame.StartDriving();
        game.Click("ButtonPause");
        Assert.True(game.IsActive("PanelPause"));
        Assert.Equal(0f, game.Current(() => Time.TimeScale));
    }
}
