/*
 * Drives the UI event system with simulated pointer, touch, keyboard and gamepad input and checks
 * which widgets react. Each test builds a fresh UiHarness; input is fed to the host's runtime,
 * frames are stepped so that it is handled, and the recorded clicks, the selected object or a
 * widget's value are compared. EventSystem.Current.Click is a shorter path that needs no frame
 * step and returns whether the click got through. Positions belong to a 1920 × 1080 canvas and
 * equal window pixels until a test resizes the window.
 */
using System.Numerics;
using Sawari.Engine.Input;
using Sawari.Engine.UI;

namespace Sawari.Engine.Tests.UI;

public sealed class EventSystemTests
{
    [Fact]
    public void Click_ReachesTheButton_AndSelectsIt()
    {
        using var ui = new UiHarness();
        Assert.True(EventSystem.Current.Click(ui.Left.SceneObject));
        Assert.Equal(["Left"], ui.Clicks);
        Assert.Same(ui.Left.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void RealPointer_PressAndReleaseOverTheSameButton_Clicks_ButReleaseElsewhereDoesNot()
    {
        using var ui = new UiHarness();
        var pointer = ui.Host.Runtime.Input.PointerInput;
        var center = EventSystem.Current.GetWindowCenter(ui.Left.SceneObject)!.Value;

        pointer.MoveTo(center);
        // Press and release both come before the next frame, so the click must survive a tap
        // shorter than one step.
        pointer.Press();
        pointer.Release();
        ui.Host.StepFrames(2);
        Assert.Equal(["Left"], ui.Clicks);

        // The pointer still rests on Left. The press is handled there in one frame and the release
        // over Right in the next, so neither button gets a click.
        pointer.Press();
        ui.Host.Step();
        pointer.MoveTo(EventSystem.Current.GetWindowCenter(ui.Right.SceneObject)!.Value);
        pointer.Release();
        ui.Host.Step();
        Assert.Equal(["Left"], ui.Clicks);
    }

    [Fact]
    public void ScaledWindow_MapsPointerThroughTheCanvasScale()
    {
        using var ui = new UiHarness();
        var pointer = ui.Host.Runtime.Input.PointerInput;
        pointer.SetWindowSize(1280, 720);
        ui.Host.Step();

        // The button sits at 100..400 × 100..200 canvas units; at 2/3 scale its centre is (166.7, 100) pixels.
        pointer.MoveTo(new Vector2(166f, 100f));
        pointer.Press();
        pointer.Release();
        ui.Host.StepFrames(2);
        Assert.Equal(["Left"], ui.Clicks);
    }

    [Fact]
    public void DisabledButton_IsNotClicked_AndStillBlocksWhatIsBelow()
    {
        using var ui = new UiHarness();
        ui.Left.Interactable = false;
        Assert.False(EventSystem.Current.Click(ui.Left.SceneObject));

        // The panel is added after Right and stretched over the canvas, so it takes the hit even
        // though Right itself is enabled.
        var cover = UiFactory.CreatePanel(ui.Canvas.SceneObject, "Cover");
        cover.Stretched();
        Assert.False(EventSystem.Current.Click(ui.Right.SceneObject));
        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void InactiveButton_IsNotClicked()
    {
        using var ui = new UiHarness();
        ui.Left.SceneObject.SetActive(false);
        Assert.False(EventSystem.Current.Click(ui.Left.SceneObject));
        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void Slider_FollowsADrag_AndStaysWithinItsRange()
    {
        using var ui = new UiHarness();
        var values = new List<float>();
        ui.Slider.OnValueChanged.AddListener(values.Add);
        var pointer = ui.Host.Runtime.Input.PointerInput;

        // The slider runs 1000 units from x = 100, so x = 350 gives 0.25 on the press itself.
        pointer.MoveTo(new Vector2(100f + 250f, 730f));
        pointer.Press();
        ui.Host.Step();
        Assert.Equal(0.25f, ui.Slider.Value, 3);

        // Moving 170 units down during the drag changes nothing: only x counts, and 850 gives
        // 0.75.
        pointer.MoveTo(new Vector2(100f + 750f, 900f));
        ui.Host.Step();
        Assert.Equal(0.75f, ui.Slider.Value, 3);

        // x = 1900 is past the end at 1100 and is held to 1. The release raises no further change,
        // which leaves three values: 0.25, 0.75 and 1.
        pointer.MoveTo(new Vector2(1900f, 730f));
        ui.Host.Step();
        pointer.Release();
        ui.Host.Step();
        Assert.Equal(1f, ui.Slider.Value);
        Assert.Equal(1f, ui.Slider.GetComponentInChildren<Image>() is { } _ ? ui.Slider.FillImage!.FillAmount : 0f);
        Assert.Equal(3, values.Count);

        ui.Slider.Value = 7f;
        Assert.Equal(1f, ui.Slider.Value);
    }

    [Fact]
    public void Arrows_MoveFocusSpatially_EnterClicks_AndSliderTakesLeftRight()
    {
        using var ui = new UiHarness();
        var input = ui.Host.Runtime.Input;
        // With nothing selected yet, the first arrow selects Left and turns the highlight on.
        ui.Input.Tap(Key.Down, ui.Host);
        Assert.Same(ui.Left.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        Assert.True(EventSystem.Current.IsNavigationHighlightVisible);

        ui.Input.Tap(Key.Right, ui.Host);
        Assert.Same(ui.Right.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        ui.Input.Tap(Key.Enter, ui.Host);
        Assert.Equal(["Right"], ui.Clicks);

        ui.Input.Tap(Key.Left, ui.Host);
        ui.Input.Tap(Key.Down, ui.Host);
        Assert.Same(ui.Below.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        ui.Input.Tap(Key.Down, ui.Host);
        Assert.Same(ui.Name.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        // Up from Name reaches the slider, not Below, where the focus came from: the move goes by
        // position and doesn't retrace the path.
        ui.Input.Tap(Key.Up, ui.Host);
        Assert.Same(ui.Slider.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        // On the slider, Right changes the value by 0.1 a press and leaves the focus in place.
        ui.Input.Tap(Key.Right, ui.Host);
        ui.Input.Tap(Key.Right, ui.Host);
        Assert.Equal(0.2f, ui.Slider.Value, 3);

        // The slider doesn't take Up, so the D-pad moves the focus to Right, and A then clicks it
        // as Enter did.
        input.Gamepad.Press(GamepadButton.DPadUp);
        ui.Host.Step();
        input.Gamepad.Release(GamepadButton.DPadUp);
        input.Gamepad.Press(GamepadButton.A);
        ui.Host.Step();
        Assert.Equal(["Right", "Right"], ui.Clicks);
    }

    [Fact]
    public void Tab_SkipsDisabledAndCoveredWidgets()
    {
        using var ui = new UiHarness();
        // Two Tabs reach Below only because the disabled Right is passed over.
        ui.Right.Interactable = false;
        ui.Input.Tap(Key.Tab, ui.Host);
        ui.Input.Tap(Key.Tab, ui.Host);
        Assert.Same(ui.Below.SceneObject, EventSystem.Current.CurrentSelectedGameObject);

        // The panel covers the earlier widgets, which drops them from the Tab order although they
        // are still active. Ok is added after it and lies on top, so it is the one stop left and a
        // further Tab stays on it.
        var modal = UiFactory.CreatePanel(ui.Canvas.SceneObject, "Modal");
        modal.Stretched();
        var ok = ui.AddButton("Ok", new Vector2(800f, 500f));
        ui.Input.Tap(Key.Tab, ui.Host);
        Assert.Same(ok.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
        ui.Input.Tap(Key.Tab, ui.Host);
        Assert.Same(ok.SceneObject, EventSystem.Current.CurrentSelectedGameObject);
    }

    [Fact]
    public void BackKey_IsReadOnTheFrameEscapeOrGamepadBWentDown()
    {
        using var ui = new UiHarness();
        var input = ui.Host.Runtime.Input;
        input.Tap(Key.Escape);
        ui.Host.Step();
        Assert.True(EventSystem.GetBackKeyDown());
        // The flag lasts a single frame: one more step without a new press clears it.
        ui.Host.Step();
        Assert.False(EventSystem.GetBackKeyDown());
        input.Gamepad.Press(GamepadButton.B);
        ui.Host.Step();
        Assert.True(EventSystem.GetBackKeyDown());
    }

    [Fact]
    public void TextInput_TakesPrintableCharacters_UpToItsLimit_AndSubmitsOnEnter()
    {
        using var ui = new UiHarness();
        var input = ui.Host.Runtime.Input;
        string? submitted = null;
        ui.Name.OnSubmit.AddListener(text => submitted = text);
        Assert.True(EventSystem.Current.Click(ui.Name.SceneObject));
        Assert.True(ui.Name.IsFocused);

        // The bell character is dropped, leaving "Ravi " with five characters; Backspace removes
        // the space, and of "kumar" just the k fits, giving "Ravik".
        input.Type("Ra\u0007vi ");
        ui.Host.Step();
        input.Tap(Key.Backspace);
        ui.Host.Step();
        input.Type("kumar");
        input.Tap(Key.Space);
        ui.Host.Step();
        Assert.Equal("Ravik", ui.Name.Text);
        Assert.Equal("Ravik", ui.Name.TextLabel!.Text);
        Assert.False(ui.Name.Placeholder!.Enabled);
        Assert.Empty(ui.Clicks);

        input.Tap(Key.Enter);
        ui.Host.Step();
        Assert.Equal("Ravik", submitted);
    }

    [Fact]
    public void Alpha_MultipliesDownTheHierarchy()
    {
        using var ui = new UiHarness();
        ui.Canvas.GetComponent<CanvasRenderer>()!.SetAlpha(0.5f);
        var label = ui.Left.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!;
        label.GetComponent<CanvasRenderer>()!.SetAlpha(0.5f);
        label.Color = label.Color.WithAlpha(0.8f);
        // Canvas 0.5 × label 0.5 × colour 0.8 = 0.2. Right takes only the canvas's 0.5.
        Assert.Equal(0.2f, label.GetDrawColor().A, 4);
        Assert.Equal(0.5f, ui.Right.GetComponent<Image>()!.GetDrawColor().A, 4);
    }

    [Fact]
    public void Layout_AnchorsPivotsAndScale()
    {
        using var ui = new UiHarness();
        var corner = UiFactory.CreateRect(ui.Canvas.SceneObject, "Corner").Place(UiAnchor.BottomRight, new Vector2(-48f, -48f), new Vector2(200f, 100f));
        var child = UiFactory.CreateRect(corner.SceneObject, "Child").Stretch(10f);
        // x = 1920 - 48 - 200 = 1672 and y = 1080 - 48 - 100 = 932.
        Assert.Equal(new UiRect(1672f, 932f, 200f, 100f), UiLayout.GetCanvasRect(corner.SceneObject, 1920, 1080));

        // Scaling works about the bottom-right pivot at (1872, 1032): the corner shrinks to 100 ×
        // 50 at (1772, 982), and the child's inset of 10 becomes 5, so it starts at (1777, 987).
        corner.Transform.LocalScale = new Vector3(0.5f);
        Assert.Equal(new UiRect(1777f, 987f, 90f, 40f), UiLayout.GetCanvasRect(child.SceneObject, 1920, 1080));

        // A wider window grows the canvas, so the corner stays in the corner.
        Assert.Equal(2400f - 48f - 100f, UiLayout.GetCanvasRect(corner.SceneObject, 2400, 1080)!.Value.X, 3);
    }

    [Fact]
    public void Touch_ActsAsThePointer()
    {
        using var ui = new UiHarness();
        var pointer = ui.Host.Runtime.Input.PointerInput;
        var center = EventSystem.Current.GetWindowCenter(ui.Right.SceneObject)!.Value;
        pointer.SetTouches([new TouchPoint(7, center)]);
        ui.Host.Step();
        // A touch that has begun counts as a press; the click comes when the finger lifts, given
        // as an empty touch list.
        Assert.Empty(ui.Clicks);
        pointer.SetTouches([]);
        ui.Host.Step();
        Assert.Equal(["Right"], ui.Clicks);
    }

    [Fact]
    public void HigherSortOrderCanvas_IsOnTop_ForThePointer()
    {
        using var ui = new UiHarness();
        var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: 10);
        var blocker = UiFactory.CreateImage(overlay.SceneObject, "Blocker", UiColor.White);
        // The blocker spans 50..550 × 50..350, which covers Left at 100..400 × 100..200.
        blocker.PlacedAt(UiAnchor.TopLeft, new Vector2(50f, 50f), new Vector2(500f, 300f));
        Assert.False(EventSystem.Current.Click(ui.Left.SceneObject));

        // Sorted below the harness's canvas, the blocker no longer takes the hit, though it still
        // overlaps Left.
        overlay.SortOrder = -1;
        Assert.True(EventSystem.Current.Click(ui.Left.SceneObject));
    }
}
