/*
 * Each drawing method calls Raylib at once and then, if Recording holds a list, appends an action
 * that makes the same call with the same arguments. The list therefore keeps draw order, and
 * running it from start to end repeats the scissor and blend changes around the same shapes. A new
 * kind of call needs both halves, or replay will differ from what was drawn.
 */
using System.Numerics;
using Raylib_cs;

namespace Sawari.Engine.UI;

/// <summary>
/// The Raylib calls the UI renderer makes, in one place, so that a measurement can record one frame of
/// them and replay exactly those calls through bare Raylib. Recording allocates; drawing alone does not
/// (the closures are made in methods of their own, only while recording).
/// </summary>
internal sealed class UiDrawCalls
{
    /// <summary>When set, every call is also appended here as a closure that repeats it.</summary>
    public List<Action>? Recording { get; set; }

    /// <summary>
    /// With Recording null, the ?. operator skips evaluating its argument too, so RectangleCall
    /// never runs and no closure is created. The other methods rely on the same rule.
    /// </summary>
    public void Rectangle(Rectangle rect, Color color)
    {
        Raylib.DrawRectangleRec(rect, color);
        Recording?.Add(RectangleCall(rect, color));
    }

    public void RoundedRectangle(Rectangle rect, float roundness, int segments, Color color)
    {
        Raylib.DrawRectangleRounded(rect, roundness, segments, color);
        Recording?.Add(RoundedRectangleCall(rect, roundness, segments, color));
    }

    public void RoundedOutline(Rectangle rect, float roundness, int segments, float thickness, Color color)
    {
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, thickness, color);
        Recording?.Add(RoundedOutlineCall(rect, roundness, segments, thickness, color));
    }

    /// <summary>
    /// The optional origin and rotation come last here, while Raylib takes them before the tint.
    /// Origin is measured from the destination's top-left corner and is the point the rotation
    /// turns about; the defaults draw unrotated at the destination.
    /// </summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle destination, Color tint, Vector2 origin = default, float rotationDegrees = 0f)
    {
        Raylib.DrawTexturePro(texture, source, destination, origin, rotationDegrees, tint);
        Recording?.Add(TextureCall(texture, source, destination, tint, origin, rotationDegrees));
    }

    public void Text(Font font, string text, Vector2 position, float size, float spacing, Color color)
    {
        Raylib.DrawTextEx(font, text, position, size, spacing, color);
        Recording?.Add(TextCall(font, text, position, size, spacing, color));
    }

    /// <summary>
    /// Raylib expects the corners in counter-clockwise order; a triangle given clockwise is culled
    /// and does not show.
    /// </summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Raylib.DrawTriangle(a, b, c, color);
        Recording?.Add(TriangleCall(a, b, c, color));
    }

    public void CircleSector(Vector2 centre, float radius, float startDegrees, float endDegrees, int segments, Color color)
    {
        Raylib.DrawCircleSector(centre, radius, startDegrees, endDegrees, segments, color);
        Recording?.Add(CircleSectorCall(centre, radius, startDegrees, endDegrees, segments, color));
    }

    /// <summary>
    /// Must be matched by EndScissor. Raylib keeps a single scissor area, so a second Begin
    /// replaces the first instead of intersecting with it.
    /// </summary>
    public void BeginScissor(int x, int y, int width, int height)
    {
        Raylib.BeginScissorMode(x, y, width, height);
        Recording?.Add(ScissorCall(x, y, width, height));
    }

    public void EndScissor()
    {
        Raylib.EndScissorMode();
        // Nothing is captured here, so the Raylib method itself serves as the action and no
        // factory method is needed.
        Recording?.Add(Raylib.EndScissorMode);
    }

    public void BeginBlend(BlendMode mode)
    {
        Raylib.BeginBlendMode(mode);
        Recording?.Add(BlendCall(mode));
    }

    /// <summary>
    /// Returns to Raylib's default alpha blending, not to whichever mode was active before
    /// BeginBlend.
    /// </summary>
    public void EndBlend()
    {
        Raylib.EndBlendMode();
        Recording?.Add(Raylib.EndBlendMode);
    }

    /// <summary>
    /// The lambda lives in its own method because C# allocates the object holding captured
    /// parameters on entry to the method that declares them; written inline in Rectangle, it would
    /// cost an allocation on every draw, recording or not.
    /// </summary>
    private static Action RectangleCall(Rectangle rect, Color color) => () => Raylib.DrawRectangleRec(rect, color);

    private static Action RoundedRectangleCall(Rectangle rect, float roundness, int segments, Color color) =>
        () => Raylib.DrawRectangleRounded(rect, roundness, segments, color);

    private static Action RoundedOutlineCall(Rectangle rect, float roundness, int segments, float thickness, Color color) =>
        () => Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, thickness, color);

    /// <summary>
    /// Captures the texture's handle, not its pixels, so the texture must still be loaded when the
    /// action is replayed. The font in TextCall is bound by the same rule.
    /// </summary>
    private static Action TextureCall(Texture2D texture, Rectangle source, Rectangle destination, Color tint, Vector2 origin, float rotationDegrees) =>
        () => Raylib.DrawTexturePro(texture, source, destination, origin, rotationDegrees, tint);

    private static Action TextCall(Font font, string text, Vector2 position, float size, float spacing, Color color) =>
        () => Raylib.DrawTextEx(font, text, position, size, spacing, color);

    private static Action TriangleCall(Vector2 a, Vector2 b, Vector2 c, Color color) => () => Raylib.DrawTriangle(a, b, c, color);

    private static Action CircleSectorCall(Vector2 centre, float radius, float startDegrees, float endDegrees, int segments, Color color) =>
        () => Raylib.DrawCircleSector(centre, radius, startDegrees, endDegrees, segments, color);

    private static Action ScissorCall(int x, int y, int width, int height) => () => Raylib.BeginScissorMode(x, y, width, height);

    private static Action BlendCall(BlendMode mode) => () => Raylib.BeginBlendMode(mode);
}
