using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.UI;

/// <summary>
/// Builds widgets in the game's look for scene builders: each object gets a <see cref="RectTransform"/>
/// (centred, to be placed with <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>)
/// and a <see cref="CanvasRenderer"/>, so its alpha can be faded. Child objects keep the names used here
/// ("Text", "Fill", "Handle", "Placeholder").
/// </summary>
public static class UiFactory
{
    private const float SliderTrackHeight = 24f;
    private const float SliderHandleSize = 56f;
    private const float FieldPadding = 24f;
    private const float ButtonCornerRadius = 24f;
    private const float FieldBorderWidth = 3f;

    /// <summary>A root canvas object.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.SceneObject.AddComponent<CanvasRenderer>();
        return canvas;
    }

    /// <summary>An empty user-interface object under <paramref name="parent"/>, with a rectangle and an alpha.</summary>
    public static RectTransform CreateRect(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<CanvasRenderer>();
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A panel: deep teal, rounded, bordered.</summary>
    public static Panel CreatePanel(SceneObject parent, string name) =>
        CreateRect(parent, name).SceneObject.AddComponent<Panel>();

    /// <summary>A plain image of <paramref name="color"/>.</summary>
    public static Image CreateImage(SceneObject parent, string name, UiColor color)
    {
        var image = CreateRect(parent, name).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label that lets the pointer through to what lies below it.</summary>
    public static Label CreateLabel(SceneObject parent, string name, string text, float fontSize = UiStyle.BodySize, bool isBold = false)
    {
        var label = CreateRect(parent, name).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.IsBold = isBold;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A rounded button with a centred bold label child "Text". Primary buttons are saffron with dark
    /// text and press to the darker saffron; secondary ones are light.
    /// </summary>
    public static Button CreateButton(SceneObject parent, string name, string text, bool isPrimary = true)
    {
        var rect = CreateRect(parent, name);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X * 4f, UiStyle.MinButtonHeight);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = isPrimary ? UiStyle.AccentColor : UiStyle.SecondaryButtonColor;
        image.CornerRadius = ButtonCornerRadius;
        var button = rect.SceneObject.AddComponent<Button>();
        if (isPrimary)
        {
            // The tint multiplies the colour, so this exact ratio turns saffron into the pressed saffron.
            var normal = UiStyle.AccentColor;
            var pressed = UiStyle.AccentPressedColor;
            button.PressedTint = new UiColor(pressed.R / normal.R, pressed.G / normal.G, pressed.B / normal.B);
        }

        var label = CreateLabel(rect.SceneObject, "Text", text, UiStyle.ButtonTextSize, isBold: true);
        label.Color = UiStyle.DarkTextColor;
        label.Stretched();
        return button;
    }

    /// <summary>A slider with a rounded track, a positive-green fill child "Fill" and a round knob child "Handle".</summary>
    public static Slider CreateSlider(SceneObject parent, string name)
    {
        var rect = CreateRect(parent, name);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X * 6f, SliderHandleSize);
        var hitArea = rect.SceneObject.AddComponent<Image>();
        hitArea.Color = UiColor.Clear;

        var track = CreateImage(rect.SceneObject, "Track", UiStyle.FieldColor);
        track.PlacedAt(UiAnchor.Left, Vector2.Zero, new Vector2(0f, SliderTrackHeight));
        StretchHorizontally(track.GetComponent<RectTransform>()!, SliderTrackHeight);
        track.CornerRadius = SliderTrackHeight / 2f;
        track.RaycastTarget = false;

        var fill = CreateImage(rect.SceneObject, "Fill", UiStyle.PositiveColor);
        StretchHorizontally(fill.GetComponent<RectTransform>()!, SliderTrackHeight);
        fill.CornerRadius = SliderTrackHeight / 2f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;

        var handle = CreateImage(rect.SceneObject, "Handle", UiStyle.TextColor);
        var handleRect = handle.GetComponent<RectTransform>()!;
        handleRect.Place(UiAnchor.Left, Vector2.Zero, new Vector2(SliderHandleSize, SliderHandleSize));
        handleRect.Pivot = UiAnchor.Center;
        handle.CornerRadius = SliderHandleSize / 2f;
        handle.BorderWidth = UiStyle.PanelBorderWidth;
        handle.BorderColor = UiStyle.AccentColor;
        handle.RaycastTarget = false;

        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillImage = fill;
        slider.Handle = handleRect;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>A one-line text field with a text child "Text" and a dimmed placeholder child "Placeholder".</summary>
    public static TextInput CreateTextInput(SceneObject parent, string name, string placeholder, int characterLimit)
    {
        var rect = CreateRect(parent, name);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X * 6f, UiStyle.MinButtonHeight);
        var background = rect.SceneObject.AddComponent<Image>();
        background.Color = UiStyle.FieldColor;
        background.CornerRadius = ButtonCornerRadius;
        background.BorderWidth = FieldBorderWidth;
        background.BorderColor = UiStyle.PanelBorderColor;

        var text = CreateLabel(rect.SceneObject, "Text", string.Empty, UiStyle.BodySize);
        text.Alignment = TextAlignment.MiddleLeft;
        text.WrapsText = false;
        text.Stretched(FieldPadding);
        var hint = CreateLabel(rect.SceneObject, "Placeholder", placeholder, UiStyle.BodySize);
        hint.Alignment = TextAlignment.MiddleLeft;
        hint.WrapsText = false;
        hint.Color = UiStyle.TextColor.WithAlpha(0.45f);
        hint.Stretched(FieldPadding);

        var input = rect.SceneObject.AddComponent<TextInput>();
        input.TextLabel = text;
        input.Placeholder = hint;
        input.CharacterLimit = characterLimit;
        return input;
    }

    /// <summary>
    /// Pins <paramref name="widget"/>'s rectangle to one anchor point of its parent with a fixed size (see
    /// <see cref="RectTransform.Place"/>) and returns the widget, so a builder reads as a layout.
    /// </summary>
    /// <exception cref="InvalidOperationException">The widget's object has no <see cref="RectTransform"/>.</exception>
    public static T PlacedAt<T>(this T widget, Vector2 anchor, Vector2 position, Vector2 size)
        where T : Component
    {
        RectOf(widget).Place(anchor, position, size);
        return widget;
    }

    /// <summary>
    /// Stretches <paramref name="widget"/>'s rectangle over its parent, <paramref name="inset"/> units in from every
    /// edge (see <see cref="RectTransform.Stretch"/>), and returns the widget.
    /// </summary>
    /// <exception cref="InvalidOperationException">The widget's object has no <see cref="RectTransform"/>.</exception>
    public static T Stretched<T>(this T widget, float inset = 0f)
        where T : Component
    {
        RectOf(widget).Stretch(inset);
        return widget;
    }

    private static RectTransform RectOf(Component widget) =>
        widget.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{widget.SceneObject.Name}' has no RectTransform to place; create it through UiFactory.");

    private static void StretchHorizontally(RectTransform rect, float height)
    {
        rect.AnchorMin = UiAnchor.Left;
        rect.AnchorMax = UiAnchor.Right;
        rect.Pivot = UiAnchor.Center;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, height);
    }
}
