/*
 * Polls Raylib for window, pointer, text and gamepad input and hands it to the engine's own input
 * objects. Sample queues size, position, button edges, wheel and touches into PointerState, which
 * applies them at its next BeginFrame, while MouseState is overwritten directly.
 * SampleTextAndGamepad drains the typed characters, then copies stick and trigger levels and
 * passes on button edges. Nothing is kept here between calls, so both methods must run before the
 * frame that is to see the input.
 */
using Raylib_cs;

namespace Sawari.Engine.Input;

/// <summary>
/// Feeds the window's mouse, touch points and size into a <see cref="PointerState"/>. Only the window
/// host calls it, once per frame before the frame runs, after the window exists.
/// </summary>
public static class RaylibPointer
{
    /// <summary>
    /// Only buttons listed here reach PointerState. It indexes three-slot arrays by the enum value,
    /// so a new row with a new PointerButton needs a larger ButtonCount there.
    /// </summary>
    private static readonly (MouseButton Raylib, PointerButton Ours)[] s_buttons =
    [
        (MouseButton.Left, PointerButton.Left),
        (MouseButton.Right, PointerButton.Right),
        (MouseButton.Middle, PointerButton.Middle),
    ];

    /// <summary>Queues this frame's window pointer input into <paramref name="state"/> and the driving controls' <paramref name="mouse"/>.</summary>
    public static void Sample(PointerState state, MouseState mouse)
    {
        ArgumentNullException.ThrowIfNull(state);
        // SetWindowSize throws on a side of zero or less, so a reported width of 0 is passed as 1.
        state.SetWindowSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        state.MoveTo(Raylib.GetMousePosition());
        foreach (var (raylib, ours) in s_buttons)
        {
            // The edge queries, not IsMouseButtonDown, so a click shorter than a frame still arrives.
            if (Raylib.IsMouseButtonPressed(raylib))
            {
                state.Press(ours);
            }

            // The release must be queued after the press. For a quick click PointerState then
            // defers the release by one frame; in the other order it would drop the release and
            // leave the button held.
            if (Raylib.IsMouseButtonReleased(raylib))
            {
                state.Release(ours);
            }
        }

        state.Scroll(Raylib.GetMouseWheelMove());
        SampleMouse(mouse);
        var count = Raylib.GetTouchPointCount();
        var touches = new TouchPoint[count];
        for (var i = 0; i < count; i++)
        {
            touches[i] = new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        }

        // Queued even when empty, because PointerState keeps its previous touches until a new list
        // arrives.
        state.SetTouches(touches);
    }

    /// <summary>Queues this frame's typed characters and first-gamepad buttons into <paramref name="input"/>.</summary>
    public static void SampleTextAndGamepad(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // Each call takes one character off Raylib's queue and 0 means it is empty, so several
        // characters typed in one frame all arrive.
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and on values above 0x10FFFF; this check skips
            // them.
            if (System.Text.Rune.IsValid(codepoint))
            {
                input.Type(char.ConvertFromUtf32(codepoint));
            }
        }

        SampleGamepad(input.Gamepad);
    }

    /// <summary>
    /// Keeps a zero window size, which MouseState treats as unknown.
    /// </summary>
    private static void SampleMouse(MouseState mouse)
    {
        mouse.WindowSize = new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        mouse.Position = Raylib.GetMousePosition();
        mouse.IsPrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
    }

    private static void SampleGamepad(GamepadState gamepad)
    {
        const int Pad = 0;
        gamepad.IsConnected = Raylib.IsGamepadAvailable(Pad);
        if (!gamepad.IsConnected)
        {
            gamepad.LeftStick = gamepad.RightStick = System.Numerics.Vector2.Zero;
            gamepad.LeftTrigger = gamepad.RightTrigger = 0f;
            return;
        }

        // Raylib's stick Y grows downwards and its triggers run −1 released to 1 pulled.
        gamepad.LeftStick = new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        gamepad.RightStick = new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        // Maps −1..1 to 0..1: −1 gives 0, 0 gives 0.5 and 1 gives 1.
        gamepad.LeftTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        gamepad.RightTrigger = (Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;

        foreach (var (raylib, ours) in GamepadMap)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, raylib))
            {
                gamepad.Press(ours);
            }

            if (Raylib.IsGamepadButtonReleased(Pad, raylib))
            {
                gamepad.Release(ours);
            }
        }
    }

    /// <summary>
    /// Face buttons are matched by position, so the bottom one is A whatever its printed label.
    /// </summary>
    private static readonly (Raylib_cs.GamepadButton Raylib, GamepadButton Ours)[] GamepadMap =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.A),
        (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.B),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.X),
        (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.Y),
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DPadRight),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start),
        (Raylib_cs.GamepadButton.MiddleLeft, GamepadButton.Back),
    ];
}
