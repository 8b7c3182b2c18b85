/*
 * Checks that an open modal keeps clicks away from the widgets behind it. One test compares the
 * same FREE CASH click before and after a popup opens; the other opens the modals of a screen one
 * after another and asks the event system which object would receive a click at the centre of each
 * outside button. Both work on real scenes, so a new modal with a child named Window is picked up
 * without a change here.
 */
using Sawari.Game.Scenes;
using Sawari.Game.Services;

namespace Sawari.Game.Tests.Frontend;

/// <summary>An open popup or settings panel covers and blocks every widget of its screen, FREE CASH included.</summary>
public sealed class ModalCoverTests
{
    [Theory]
    [InlineData(VehicleSelectionScene.Name, "ButtonSettings")]
    [InlineData(VehicleSelectionScene.Name, "VehUnlockButton")]
    [InlineData(LevelsScene.Name, "ButtonSettings")]
    public void WithAModalOpen_FreeCashCannotBeClicked_AndNoAdvertFlowStarts(string scene, string opener)
    {
        // Vehicle 2 is locked and affordable, so its UNLOCK button opens the unlock popup.
        using var screen = SelectionScreen.Open(scene, store =>
        {
            store.SetInt("PREFS_CUR_VEHID", 2);
            store.SetInt("PREFS_TOT_CASH", 100000);
        });
        // This click proves the button works uncovered, so the refusal further down can be put
        // down to the modal. The flags are static and are cleared afterwards, so that nothing left
        // by this click reaches the last assertion.
        Assert.True(screen.Click("ButtonFreeCash"), "FREE CASH should work while nothing covers it");
        AdmobManager.isGarageRewarded = false;
        AdmobManager.islevelRewarded = false;

        screen.Press(opener);
        screen.Game.Step();

        Assert.False(screen.Click("ButtonFreeCash"));
        Assert.False(AdmobManager.isGarageRewarded || AdmobManager.islevelRewarded);
    }

    [Theory]
    [InlineData(HomeScene.Name)]
    [InlineData(VehicleSelectionScene.Name)]
    [InlineData(LevelsScene.Name)]
    public void EveryModalOfAScreen_BlocksEveryButtonOutsideIt(string scene)
    {
        using var game = FrontendGame.LoadHome();
        game.Exec($"load {scene}; frames 2");
        game.DismissAdvert();
        game.Runtime.MakeCurrent();
        // A modal is recognised by a direct child named Window. Without the check for an empty
        // list, renaming that child would let the test pass with nothing examined.
        var modals = game.Runtime.Scenes.Objects.Where(o => o.Transform.Children.Any(c => c.SceneObject.Name == "Window")).ToList();
        Assert.NotEmpty(modals);

        var reached = new List<string>();
        foreach (var modal in modals)
        {
            // Modals already showing are closed first, so that a blocked button is credited to the
            // one under test.
            var shown = modals.Where(m => m.ActiveSelf).ToList();
            shown.ForEach(m => m.SetActive(false));
            modal.SetActive(true);
            game.Step();
            // SetActive(true) does not show an object whose parent is inactive; such a modal
            // covers nothing and is skipped.
            if (modal.ActiveInHierarchy)
            {
                // A button leaks through when it is active, interactable, outside the modal, and
                // is itself the handler found at its own centre. A button without a window centre
                // is not counted.
                var below = game.Runtime.Scenes.Objects
                    .Where(o => o.ActiveInHierarchy && o.GetComponent<Sawari.Engine.UI.Button>() is { IsInteractable: true } && !IsInside(o, modal))
                    .Where(o => Sawari.Engine.UI.EventSystem.Current.GetWindowCenter(o) is { } center
                        && Sawari.Engine.UI.EventSystem.Current.FindHandler(center)?.SceneObject == o);
                reached.AddRange(below.Select(o => $"{modal.Name} lets {o.Name} through"));
            }

            modal.SetActive(false);
        }

        Assert.Empty(reached);
    }

    private static bool IsInside(Sawari.Engine.Core.SceneObject node, Sawari.Engine.Core.SceneObject root)
    {
        // The walk starts at the node itself, so the root counts as inside itself, and ends with
        // false once there is no parent left.
        for (var current = node; current is not null; current = current.Transform.Parent?.SceneObject)
        {
            if (current == root)
            {
                return true;
            }
        }

        return false;
    }
}
