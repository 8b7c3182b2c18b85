using Sawari.Engine.Core;

namespace Sawari.Engine.UI;

/// <summary>
/// A widget the player can point at, press and reach with the keyboard or gamepad. It tints its
/// <see cref="TargetGraphic"/> (by default the image on its own object) by state: normal, hovered,
/// pressed, disabled (greyed). The tint multiplies the graphic's own colour, so game code can still recolour it.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;

    /// <summary>When false the widget ignores the pointer, the keyboard and the gamepad, is skipped by navigation and looks disabled. Pointer events still stop at it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state tint applies to; the first graphic on this object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? SceneObject.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    /// <summary>Tint while idle.</summary>
    public UiColor NormalTint { get; set; } = UiColor.White;

    /// <summary>Tint while the pointer is over it.</summary>
    public UiColor HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);

    /// <summary>Tint while pressed.</summary>
    public UiColor PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    /// <summary>Tint while not interactable, applied after the target graphic is turned grey.</summary>
    public UiColor DisabledTint { get; set; } = new(0.85f, 0.85f, 0.85f, 0.7f);

    /// <summary>True when interactable, enabled and on an active object.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    /// <summary>The tint for the current state.</summary>
    public UiColor CurrentTint
    {
        get
        {
            if (!Interactable)
            {
                return DisabledTint;
            }

            var events = EventSystem.For(SceneObject.Runtime);
            if (events.PressedGameObject == SceneObject && events.HoveredGameObject == SceneObject)
            {
                return PressedTint;
            }

            return events.HoveredGameObject == SceneObject ? HoverTint : NormalTint;
        }
    }

    /// <summary>The pointer was pressed and released over this widget, or it was submitted with Enter, Space or A.</summary>
    internal virtual void Activate()
    {
    }

    /// <summary>The pointer went down over this widget at <paramref name="canvasPoint"/> (canvas units).</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 canvasPoint)
    {
    }

    /// <summary>The pointer moved to <paramref name="canvasPoint"/> while pressed on this widget.</summary>
    internal virtual void Drag(System.Numerics.Vector2 canvasPoint)
    {
    }

    /// <summary>Left (-1) or right (+1) while selected; true when the widget used the key.</summary>
    internal virtual bool MoveHorizontally(int direction) => false;

    /// <summary>Text typed, Backspace or Enter while selected; true when the widget took the keyboard.</summary>
    internal virtual bool TakesTextEntry => false;

    /// <summary>The runtime's event system.</summary>
    protected EventSystem Events => EventSystem.For(SceneObject.Runtime);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (Events.CurrentSelectedGameObject == SceneObject)
        {
            Events.SetSelectedGameObject(null);
        }
    }
}
