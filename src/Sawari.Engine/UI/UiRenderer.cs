/*
 * Walks each enabled canvas's object tree and paints its graphics in window pixels. Draw sets the
 * canvas scale, then DrawNode takes each object's rectangle from UiLayout, dispatches its graphics
 * to the image, label or map disc methods, adds the caret and focus outline, and recurses into the
 * children. Most shapes go through the shared draw-call object, while the map disc and the console
 * call Raylib directly. Fonts, line breaks and uploaded textures come from caches held for the
 * renderer's lifetime, and Dispose releases the fonts and textures.
 */
using System.Numerics;
using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;

namespace Sawari.Engine.UI;

/// <summary>
/// Draws every active canvas in sort order, then the development console, with Raylib. The only
/// user-interface type that calls Raylib besides the platform overlay's renderer, which shares its
/// fonts (<see cref="UiFontCache"/>): create and call it only after the window exists.
/// </summary>
public sealed class UiRenderer : IOverlayRenderer, IDisposable
{
    private const int RoundedSegments = 16;
    /// <summary>
    /// Gives slices of 360 / 72 = 5 degrees, few enough vertices for one batch yet round to the
    /// eye.
    /// </summary>
    private const int DiscSegments = 72;
    /// <summary>
    /// Largest angle one triangle of a rectangular radial fill may span.
    /// </summary>
    private const float RadialStepDegrees = 4f;
    private const float FullTurnDegrees = 360f;
    /// <summary>
    /// Angles start at the right and grow clockwise because y points down, so -90 is straight up,
    /// where radial fills begin.
    /// </summary>
    private const float TopDegrees = -90f;
    private const float LetterSpacingFraction = UiFontCache.LetterSpacingFraction;
    private const float CaretBlinkSeconds = 0.5f;
    private const float CaretWidth = 3f;
    private const int ConsoleFontPixels = 20;
    private const int ConsolePadding = 8;
    private const byte ConsoleBackgroundAlpha = 200;

    private readonly UiFontCache _fonts = new();
    private readonly UiDrawCalls _calls = new();
    private readonly LabelLines _lines = new();
    /// <summary>
    /// Reused copy of the event system's canvases, so the drawing loop does not enumerate the live
    /// collection.
    /// </summary>
    private readonly List<Canvas> _canvases = [];
    private readonly GeneratedTextureCache _textures = new();
    /// <summary>
    /// Window pixels per unit of the canvas being drawn. Draw must set it before calling DrawNode,
    /// which reads it for text sizes, borders and outlines.
    /// </summary>
    private float _scale = 1f;

    /// <summary>What the development console shows; drawn on top while visible.</summary>
    public ConsoleOverlay Console { get; } = new();

    /// <summary>
    /// Render textures the cameras drew (set by the host to the scene renderer's), shown by images whose
    /// <see cref="Image.TextureName"/> names no generated texture: a camera's picture laid into the UI.
    /// </summary>
    public RenderTargets? RenderTargets { get; set; }

    /// <summary>The fonts this renderer loaded, for overlays drawn with it.</summary>
    internal UiFontCache Fonts => _fonts;

    /// <summary>The draw calls, for a measurement to record.</summary>
    internal UiDrawCalls Calls => _calls;

    /// <summary>The uploaded texture of the picture registered as <paramref name="name"/> in <paramref name="runtime"/>, or null.</summary>
    internal Texture2D? TextureFor(Runtime runtime, string name) => _textures.Get(runtime, name);

    /// <inheritdoc/>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var events = EventSystem.For(runtime);
        _canvases.Clear();
        _canvases.AddRange(events.Canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                _scale = canvas.GetScale(screenWidth, screenHeight);
                DrawNode(runtime, events, canvas.SceneObject, screenWidth, screenHeight);
            }
        }

        if (Console.IsVisible)
        {
            DrawConsole(screenWidth);
        }
    }

    /// <summary>Unloads the fonts and textures this renderer loaded.</summary>
    public void Dispose()
    {
        // Call this while the window still exists, because unloading fonts goes through Raylib.
        _fonts.Dispose();
        _textures.Dispose();
    }

    private static Color ToRaylib(UiColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Clamping comes before the cast so that out-of-range colours saturate instead of wrapping:
    /// 1.2 gives 255 and -0.1 gives 0.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * byte.MaxValue);

    private static Rectangle ToRaylib(UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>
    /// Converts a pixel radius to Raylib's roundness, a 0 to 1 share of half the shorter side. A
    /// 200 by 56 rectangle with radius 24 gives 48 / 56, about 0.86. The floor of 1 avoids dividing
    /// by zero on an empty rectangle.
    /// </summary>
    private static float Roundness(UiRect rect, float radius) =>
        Math.Clamp(2f * radius / Math.Max(1f, Math.Min(rect.Width, rect.Height)), 0f, 1f);

    /// <summary>
    /// Multiplies the local scales from the object up to, but not including, its canvas, whose own
    /// scale is in _scale. Only X is read, so text and borders follow the horizontal scale when the
    /// two differ, and the absolute value keeps sizes positive on mirrored objects.
    /// </summary>
    private static float HierarchyScale(SceneObject target)
    {
        var scale = 1f;
        for (var node = target; node is not null && node.GetComponent<Canvas>() is null; node = node.Transform.Parent?.SceneObject)
        {
            scale *= MathF.Abs(node.Transform.LocalScale.X);
        }

        return scale;
    }

    private void DrawNode(Runtime runtime, EventSystem events, SceneObject node, int width, int height)
    {
        // Children are reached only through this call, so an inactive object hides its whole
        // subtree.
        if (!node.ActiveSelf)
        {
            return;
        }

        if (UiLayout.GetWindowRect(node, width, height) is { } rect)
        {
            var pixelsPerUnit = _scale * HierarchyScale(node);
            // Graphics on the same object paint in component order, so a later one covers an
            // earlier one.
            foreach (var component in node.ComponentList)
            {
                if (component is not Graphic { Enabled: true } graphic)
                {
                    continue;
                }

                if (graphic is Image image)
                {
                    DrawImage(runtime, image, rect, pixelsPerUnit);
                }
                else if (graphic is Label label)
                {
                    DrawLabel(label, rect, pixelsPerUnit);
                }
                else if (graphic is MapDisc disc)
                {
                    DrawMapDisc(runtime, disc, rect);
                }
            }

            // The caret shows during the first half of each second: a RealTime of 3.2 draws it and
            // 3.7 does not. It is painted with the input's own object, before the child label.
            if (node.GetComponent<TextInput>() is { IsFocused: true, TextLabel: { } field } && runtime.Clock.RealTime % (2 * CaretBlinkSeconds) < CaretBlinkSeconds
                && UiLayout.GetWindowRect(field.SceneObject, width, height) is { } fieldRect)
            {
                var font = GetFont(field.IsBold, field.FontSize * pixelsPerUnit);
                var size = field.FontSize * pixelsPerUnit;
                // The caret sits after the whole text, measured as one line from the label's left
                // edge. This matches a left-aligned label that does not wrap, as UiFactory builds
                // it.
                var textWidth = Raylib.MeasureTextEx(font, field.Text, size, size * LetterSpacingFraction).X;
                var caret = new Rectangle(fieldRect.X + textWidth + CaretWidth, fieldRect.Center.Y - (size / 2f), CaretWidth * pixelsPerUnit, size);
                _calls.Rectangle(caret, ToRaylib(field.GetDrawColor()));
            }

            if (events.IsNavigationHighlightVisible && events.CurrentSelectedGameObject == node)
            {
                var outline = UiStyle.FocusOutlineWidth * pixelsPerUnit;
                // The outline's rectangle and corner radius grow by the same amount, which keeps
                // its corners concentric with the widget's. Objects without an Image get a base
                // radius of 0.
                var grown = new UiRect(rect.X - outline, rect.Y - outline, rect.Width + (2 * outline), rect.Height + (2 * outline));
                var radius = (node.GetComponent<Image>()?.CornerRadius ?? 0f) * pixelsPerUnit;
                _calls.RoundedOutline(ToRaylib(grown), Roundness(grown, radius + outline), RoundedSegments, outline, ToRaylib(UiStyle.PositiveColor));
            }
        }

        // Children come after the object's own graphics and in sibling order, so they lie on top
        // of it and later siblings cover earlier ones.
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A canvas below another is a root of its own and is drawn in its own turn.
            if (child.SceneObject.GetComponent<Canvas>() is null)
            {
                DrawNode(runtime, events, child.SceneObject, width, height);
            }
        }
    }

    private void DrawImage(Runtime runtime, Image image, UiRect rect, float pixelsPerUnit)
    {
        var color = image.GetDrawColor();
        var radius = image.CornerRadius * pixelsPerUnit;
        // FillAmount counts only when a fill method is set; a plain image is treated as full.
        var fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        // A transparent image with a border must continue, since the border is drawn separately
        // from the body.
        if (color.A <= 0f && image.BorderWidth <= 0f)
        {
            return;
        }

        if (fill > 0f && color.A > 0f)
        {
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    var shownWidth = rect.Width * fill;
                    // At width 200 and fill 0.25, 50 pixels show: from the left edge, or starting
                    // 150 pixels in when filling from the end.
                    var x = image.FillFromEnd ? rect.X + rect.Width - shownWidth : rect.X;
                    DrawClipped(runtime, image, rect, new UiRect(x, rect.Y, shownWidth, rect.Height), radius, color);
                    break;
                case FillMethod.Vertical:
                    var shownHeight = rect.Height * fill;
                    // Vertical fills rise from the bottom by default. At height 100 and fill 0.25
                    // the shown part starts 75 pixels down; filling from the end starts it at the
                    // top.
                    var y = image.FillFromEnd ? rect.Y : rect.Y + rect.Height - shownHeight;
                    DrawClipped(runtime, image, rect, new UiRect(rect.X, y, rect.Width, shownHeight), radius, color);
                    break;
                case FillMethod.Radial360:
                    // DrawRadial receives no image, so a radial fill is plain colour whatever
                    // TextureName says.
                    DrawRadial(rect, fill, image.FillClockwise, radius, color);
                    break;
                default:
                    DrawBody(runtime, image, rect, radius, color);
                    break;
            }
        }

        if (image.BorderWidth > 0f)
        {
            var borderColor = image.GetComponent<TextInput>() is { IsFocused: true } ? UiStyle.AccentColor : image.BorderColor;
            // The border colour does not come from GetDrawColor, so the hierarchy's alpha is
            // applied here; otherwise borders would stay visible while their panel fades.
            var border = borderColor with { A = borderColor.A * CanvasRenderer.GetHierarchyAlpha(image.SceneObject) };
            var thickness = image.BorderWidth * pixelsPerUnit;
            // Insetting by the thickness and shrinking the radius to match keeps the border
            // aligned with the body's corners: 200 by 56 with thickness 3 becomes 194 by 50, and
            // radius 24 becomes 21.
            var inner = new UiRect(rect.X + thickness, rect.Y + thickness, rect.Width - (2 * thickness), rect.Height - (2 * thickness));
            _calls.RoundedOutline(ToRaylib(inner), Roundness(inner, Math.Max(0f, radius - thickness)), RoundedSegments, thickness, ToRaylib(border));
        }
    }

    /// <summary>
    /// Draws the full-size body through a scissor instead of a narrower body, so a partial fill
    /// keeps its rounded corners and does not squash its texture. Slivers under one pixel are
    /// skipped.
    /// </summary>
    private void DrawClipped(Runtime runtime, Image image, UiRect rect, UiRect shown, float radius, UiColor color)
    {
        if (shown.Width < 1f || shown.Height < 1f)
        {
            return;
        }

        _calls.BeginScissor((int)MathF.Floor(shown.X), (int)MathF.Floor(shown.Y), (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
        DrawBody(runtime, image, rect, radius, color);
        // The scissor must be closed here, or everything drawn afterwards would be clipped to this
        // fill too.
        _calls.EndScissor();
    }

    private void DrawBody(Runtime runtime, Image image, UiRect rect, float radius, UiColor color)
    {
        // Sources are tried in order: generated texture, camera picture, then flat colour. A name
        // that matches neither falls through to the plain shape, and the corner radius affects
        // only that shape.
        if (image.TextureName is { } name && _textures.Get(runtime, name) is { } texture)
        {
            var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            if (image.RotationDegrees == 0f)
            {
                _calls.Texture(texture, source, ToRaylib(rect), ToRaylib(color));
            }
            else
            {
                // Raylib turns about the origin given inside the destination, so the destination is placed by its centre.
                var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
                var centred = new Rectangle(rect.Center.X, rect.Center.Y, rect.Width, rect.Height);
                _calls.Texture(texture, source, centred, ToRaylib(color), half, image.RotationDegrees);
            }

            return;
        }

        if (image.TextureName is { } cameraPicture && RenderTargets?.TryGetTexture(cameraPicture, out var picture) == true)
        {
            DrawCameraPicture(picture, rect, color);
            return;
        }

        if (radius > 0f)
        {
            _calls.RoundedRectangle(ToRaylib(rect), Roundness(rect, radius), RoundedSegments, ToRaylib(color));
        }
        else
        {
            _calls.Rectangle(ToRaylib(rect), ToRaylib(color));
        }
    }

    // Render textures are upside down and hold premultiplied colour, so the tint is premultiplied too.
    private void DrawCameraPicture(Texture2D picture, UiRect rect, UiColor color)
    {
        // The negative height makes Raylib flip the source vertically.
        var source = new Rectangle(0f, 0f, picture.Width, -picture.Height);
        var tint = new UiColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        _calls.BeginBlend(BlendMode.AlphaPremultiply);
        _calls.Texture(picture, source, ToRaylib(rect), ToRaylib(tint));
        _calls.EndBlend();
    }

    // A fan of textured slices over the inscribed circle; each rim point samples the texture where the disc maps it.
    private void DrawMapDisc(Runtime runtime, MapDisc disc, UiRect rect)
    {
        var color = disc.GetDrawColor();
        // Without its texture the disc draws nothing, unlike an image, which falls back to its
        // colour.
        if (color.A <= 0f || disc.TextureName is not { } name || _textures.Get(runtime, name) is not { } texture)
        {
            return;
        }

        // Views that reach past the map's border repeat its edge pixels instead of wrapping round
        // to the opposite side.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var centre = rect.Center;
        var radius = Math.Min(rect.Width, rect.Height) / 2f;
        var size = new Vector2(texture.Width, texture.Height);
        var tint = ToRaylib(color);
        // Dividing by the texture size turns texture pixels into the 0 to 1 coordinates Rlgl
        // expects: 256 on a 1024-pixel side is 0.25.
        var centreUv = disc.ViewCentre / size;
        // Quads with a doubled centre, as Raylib draws its own textures: starting another mode would drop the texture.
        Rlgl.CheckRenderBatchLimit(DiscSegments * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // The rim starts at angle 0, and the last step lands on a full turn, closing the circle.
        var previous = Vector2.UnitX;
        for (var i = 1; i <= DiscSegments; i++)
        {
            var angle = MathF.Tau * i / DiscSegments;
            var next = new Vector2(MathF.Cos(angle), MathF.Sin(angle));

            // Angles grow clockwise on screen (y down); Raylib keeps triangles wound counter-clockwise on screen.
            DiscVertex(centreUv, centre);
            DiscVertex(centreUv, centre);
            DiscVertex(disc.ToTexture(next) / size, centre + (next * radius));
            DiscVertex(disc.ToTexture(previous) / size, centre + (previous * radius));
            previous = next;
        }

        Rlgl.End();
        // Clears the bound texture so that later shapes are not drawn with the map.
        Rlgl.SetTexture(0);
    }

    private static void DiscVertex(Vector2 uv, Vector2 position)
    {
        // Rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private void DrawRadial(UiRect rect, float fill, bool clockwise, float radius, UiColor color)
    {
        // The sign carries the direction: a fill of 0.25 gives 90 degrees clockwise or -90 the
        // other way.
        var sweep = FullTurnDegrees * fill * (clockwise ? 1f : -1f);
        var center = rect.Center;
        // A radius within half a pixel of half the shorter side counts as a circle, so 56 by 56
        // with radius 28 takes this branch. Smaller radii use the rectangular fan below, which
        // leaves the corners square.
        if (radius * 2f >= Math.Min(rect.Width, rect.Height) - 1f)
        {
            // Orders the angles from low to high in both directions: a counter-clockwise quarter
            // runs from -180 to -90.
            var start = clockwise ? TopDegrees : TopDegrees + sweep;
            var end = clockwise ? TopDegrees + sweep : TopDegrees;
            _calls.CircleSector(center, Math.Min(rect.Width, rect.Height) / 2f, start, end, RoundedSegments * 4, ToRaylib(color));
            return;
        }

        // A sweep over the whole rectangle: a fan of thin triangles out to the edges.
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / RadialStepDegrees));
        var previous = EdgePoint(rect, TopDegrees);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(rect, TopDegrees + (sweep * i / steps));

            // Screen y points down, so a clockwise sweep gives clockwise triangles; Raylib wants them counter-clockwise.
            if (clockwise)
            {
                _calls.Triangle(center, next, previous, ToRaylib(color));
            }
            else
            {
                _calls.Triangle(center, previous, next, ToRaylib(color));
            }

            previous = next;
        }
    }

    /// <summary>
    /// Finds where a ray from the centre leaves the rectangle by taking the nearer of the vertical
    /// and horizontal edges. For 200 by 100 at 45 degrees the distances are about 141 and 71, so
    /// the point lies 50 right and 50 down, on the bottom edge. A direction component near zero
    /// never meets its edge and is given the largest float.
    /// </summary>
    private static Vector2 EdgePoint(UiRect rect, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var halfWidth = rect.Width / 2f;
        var halfHeight = rect.Height / 2f;
        var reach = Math.Min(
            MathF.Abs(direction.X) > 1e-6f ? halfWidth / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? halfHeight / MathF.Abs(direction.Y) : float.MaxValue);
        return rect.Center + (direction * reach);
    }

    private void DrawLabel(Label label, UiRect rect, float pixelsPerUnit)
    {
        var color = label.GetDrawColor();
        if (color.A <= 0f || label.Text.Length == 0)
        {
            return;
        }

        var size = label.FontSize * pixelsPerUnit;
        // The cache rounds to a whole pixel size of at least 8, while measuring and drawing use
        // the exact size.
        var font = GetFont(label.IsBold, size);
        var spacing = size * LetterSpacingFraction;
        // Line breaking gets the same font, size and spacing as the drawing below, so widths
        // agree.
        var lines = _lines.Get(label, rect.Width, font, size, spacing);
        // Reads the alignment's number as a cell in a 3 by 3 grid: 5 gives column 2, row 1, which
        // is right and middle. Reordering the enum would move text.
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var blockHeight = lines.Count * size;
        // Row 0, 1 or 2 takes none, half or all of the free height. Two 20-pixel lines in 100
        // leave 60, so the block starts at 0, 30 or 60. Text taller than its rectangle overflows
        // it, equally on both sides when centred.
        var y = rect.Y + (row * (rect.Height - blockHeight) / 2f);
        foreach (var line in lines)
        {
            var lineWidth = Raylib.MeasureTextEx(font, line, size, spacing).X;
            var x = rect.X + (column * (rect.Width - lineWidth) / 2f);
            // Whole-pixel positions keep glyphs sharp; y itself stays unrounded, so rounding does
            // not build up over the lines.
            _calls.Text(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, ToRaylib(color));
            y += size;
        }
    }

    private void DrawConsole(int screenWidth)
    {
        var lineHeight = ConsoleFontPixels + (ConsolePadding / 2);
        // The extra row is for the input line: five lines give 6 * 24 + 16 = 160 pixels. Console
        // sizes are window pixels and ignore canvas scale.
        var height = ((Console.Lines.Count + 1) * lineHeight) + (2 * ConsolePadding);
        Raylib.DrawRectangle(0, 0, screenWidth, height, new Color((byte)0, (byte)0, (byte)0, ConsoleBackgroundAlpha));
        var font = GetFont(false, ConsoleFontPixels);
        var y = ConsolePadding;
        foreach (var line in Console.Lines.Append("> " + Console.InputLine))
        {
            Raylib.DrawTextEx(font, line, new Vector2(ConsolePadding, y), ConsoleFontPixels, 0f, ToRaylib(UiStyle.TextColor));
            y += lineHeight;
        }
    }

    private Font GetFont(bool isBold, float pixels) => _fonts.Get(isBold, pixels);
}
