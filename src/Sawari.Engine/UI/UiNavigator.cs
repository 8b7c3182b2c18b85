/*
 * Turns one frame of keyboard and gamepad input into text edits, a focus move or an activation.
 * Process first feeds typed characters to a selected, interactable text field, then acts on Tab, a
 * direction or submit, in that order of precedence. Both kinds of move ask Reachable for fresh
 * candidates and hand the chosen one to the event system, which owns the selection; nothing about
 * focus is stored here.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Input;

namespace Sawari.Engine.UI;

/// <summary>Keyboard and gamepad focus navigation for one frame of an <see cref="EventSystem"/>.</summary>
internal sealed class UiNavigator
{
    // A candidate off to the side counts this much more than one straight ahead.
    private const float SidewaysPenalty = 2f;

    // Centres within this many canvas units share a row of the reading order.
    private const float RowTolerance = 24f;

    private readonly EventSystem _events;
    private readonly Runtime _runtime;

    public UiNavigator(EventSystem events, Runtime runtime)
    {
        _events = events;
        _runtime = runtime;
    }

    public void Process(InputState input)
    {
        var selected = _events.SelectedWidget;
        var gamepad = input.Gamepad;
        if (selected is TextInput field && field.IsInteractable)
        {
            if (input.TypedText.Length > 0)
            {
                field.Type(input.TypedText);
            }

            if (input.WentDown(Key.Backspace))
            {
                field.Backspace();
            }

            // Submitting ends the frame's handling, so a Tab or arrow pressed in the same frame is
            // dropped.
            if (input.WentDown(Key.Enter))
            {
                field.Submit();
                return;
            }
        }

        // Opposite presses cancel out: Right and Left in the same frame give 1 - 1 = 0.
        var horizontal = (input.WentDown(Key.Right) || gamepad.WentDown(GamepadButton.DPadRight) ? 1 : 0)
            - (input.WentDown(Key.Left) || gamepad.WentDown(GamepadButton.DPadLeft) ? 1 : 0);
        var vertical = (input.WentDown(Key.Down) || gamepad.WentDown(GamepadButton.DPadDown) ? 1 : 0)
            - (input.WentDown(Key.Up) || gamepad.WentDown(GamepadButton.DPadUp) ? 1 : 0);
        var takesText = selected is { TakesTextEntry: true, IsInteractable: true };

        if (input.WentDown(Key.Tab))
        {
            var backwards = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
            MoveInReadingOrder(selected, backwards ? -1 : 1);
            return;
        }

        // The selected widget has first claim on sideways input: text entry swallows it, other
        // widgets keep it when MoveHorizontally returns true. Only the horizontal part is cleared,
        // so a vertical press still moves focus.
        if (horizontal != 0 && selected is { IsInteractable: true } && (takesText || selected.MoveHorizontally(horizontal)))
        {
            horizontal = 0;
        }

        if (horizontal != 0 || vertical != 0)
        {
            MoveSpatially(selected, new Vector2(horizontal, vertical));
            return;
        }

        // Enter and Space count as typing while a text-entry widget is selected, but gamepad A
        // still activates it.
        var submit = gamepad.WentDown(GamepadButton.A) || (!takesText && (input.WentDown(Key.Enter) || input.WentDown(Key.Space)));
        if (submit && selected is { IsInteractable: true })
        {
            selected.Activate();
        }
    }

    private void MoveInReadingOrder(Selectable? from, int step)
    {
        var candidates = Reachable();
        if (candidates.Count == 0)
        {
            return;
        }

        // Centres at y 100 and 120 share a row and compare by x; 100 and 130 compare by y.
        candidates.Sort((a, b) =>
        {
            var rowDifference = a.Center.Y - b.Center.Y;
            return MathF.Abs(rowDifference) > RowTolerance ? rowDifference.CompareTo(0f) : a.Center.X.CompareTo(b.Center.X);
        });
        var index = candidates.FindIndex(c => c.Widget == from);
        // Adding the count keeps the remainder from going negative: index 0 with step -1 among 4
        // gives 3. When the start is not a candidate, forward begins at the first and backward at
        // the last.
        var next = index < 0 ? (step > 0 ? 0 : candidates.Count - 1) : (index + step + candidates.Count) % candidates.Count;
        _events.SelectByNavigation(candidates[next].Widget.SceneObject);
    }

    private void MoveSpatially(Selectable? from, Vector2 direction)
    {
        var candidates = Reachable();
        // A miss returns a default tuple with a null Widget, which the next test treats like
        // having no selection.
        var origin = candidates.Find(c => c.Widget == from);
        if (from is null || origin.Widget is null)
        {
            MoveInReadingOrder(null, 1);
            return;
        }

        direction = Vector2.Normalize(direction);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var (widget, center) in candidates)
        {
            var offset = center - origin.Center;
            var ahead = Vector2.Dot(offset, direction);
            if (widget == from || ahead <= 0f)
            {
                continue;
            }

            // The cross product with a unit vector is the distance off the axis. Moving right, an
            // offset of (100, 30) scores 100 + 2 * 30 = 160 and loses to (150, 0) at 150.
            var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = ahead + (SidewaysPenalty * sideways);
            if (score < bestScore)
            {
                bestScore = score;
                best = widget;
            }
        }

        if (best is not null)
        {
            _events.SelectByNavigation(best.SceneObject);
        }
        else
        {
            _events.SelectByNavigation(from.SceneObject);
        }
    }

    /// <summary>Interactable widgets whose centre is not covered by another graphic, with that centre in canvas units.</summary>
    private List<(Selectable Widget, Vector2 Center)> Reachable()
    {
        var pointer = _runtime.Input.PointerInput;
        var found = new List<(Selectable, Vector2)>();
        foreach (var canvas in _events.Canvases.ToArray())
        {
            foreach (var widget in canvas.SceneObject.GetComponentsInChildren<Selectable>())
            {
                if (widget.IsInteractable
                    && UiLayout.GetWindowRect(widget.SceneObject, pointer.WindowWidth, pointer.WindowHeight) is { } rect
                    && _events.FindHandler(rect.Center) == widget)
                {
                    // Hit-testing needs window pixels, but RowTolerance is in canvas units, so the
                    // centre is divided by the canvas scale before it is stored.
                    found.Add((widget, rect.Center / canvas.GetScale(pointer.WindowWidth, pointer.WindowHeight)));
                }
            }
        }

        return found;
    }
}
