using System.Numerics;
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right), 0 to 1 by
/// default. Dragging sets the value under the pointer; while selected, Left and Right step it by a tenth
/// of the range. The value is always kept within the range; every change calls <see cref="OnValueChanged"/>.
/// <c>inspect</c> shows the value.
/// </summary>
public sealed class Slider : Selectable, IInspectable
{
    private const float KeyboardStepFraction = 0.1f;

    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    /// <summary>Listeners of a value change, called with the new value.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The image whose fill amount shows the value (a horizontal fill), or null.</summary>
    public Image? FillImage { get; set; }

    /// <summary>The knob, moved along the track by its anchors, or null.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The left end; the value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    /// <summary>The right end; the value is clamped again when it changes.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept between the ends; setting a different value notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + (Math.Clamp(value, 0f, 1f) * (_maxValue - _minValue));
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc/>
    public string Inspect() => $"value={ConsoleValues.Format(_value)}";

    internal override void PointerDown(Vector2 canvasPoint) => Drag(canvasPoint);

    internal override void Drag(Vector2 canvasPoint)
    {
        var pointer = SceneObject.Runtime.Input.PointerInput;
        if (UiLayout.GetCanvasRect(SceneObject, pointer.WindowWidth, pointer.WindowHeight) is { Width: > 0f } rect)
        {
            NormalizedValue = (canvasPoint.X - rect.X) / rect.Width;
        }
    }

    internal override bool MoveHorizontally(int direction)
    {
        var step = WholeNumbers ? 1f : (_maxValue - _minValue) * KeyboardStepFraction;
        Value = _value + (direction * step);
        return true;
    }

    /// <inheritdoc/>
    protected override void OnCreate() => UpdateVisuals();

    private void Set(float value, bool notify)
    {
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        var clamped = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, low, high);
        if (float.IsNaN(clamped))
        {
            clamped = low;
        }

        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var fraction = NormalizedValue;
        if (FillImage is not null)
        {
            FillImage.FillAmount = fraction;
        }

        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMin with { X = fraction };
            Handle.AnchorMax = Handle.AnchorMax with { X = fraction };
        }
    }
}
