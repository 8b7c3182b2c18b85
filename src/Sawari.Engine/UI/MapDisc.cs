using System.Numerics;

namespace Sawari.Engine.UI;

/// <summary>
/// A round window onto a generated texture, such as a pre-drawn map: it fills the circle inscribed in its
/// rectangle with the disc of texture pixels of radius <see cref="ViewRadiusPixels"/> around
/// <see cref="ViewCentre"/>, turned by <see cref="RotationDegrees"/>. Moving the view costs no redraw of the texture.
/// </summary>
public sealed class MapDisc : Graphic
{
    private float _viewRadius = 1f;

    /// <summary>Name of a texture registered with <see cref="UiTextures"/>; nothing is drawn while it is missing.</summary>
    public string? TextureName { get; set; }

    /// <summary>The texture point shown at the disc's centre, in pixels from the texture's top-left corner.</summary>
    public Vector2 ViewCentre { get; set; }

    /// <summary>How many texture pixels lie between the disc's centre and its rim; at least 1.</summary>
    public float ViewRadiusPixels
    {
        get => _viewRadius;
        set => _viewRadius = Math.Max(1f, value);
    }

    /// <summary>
    /// Turn of the texture in degrees, clockwise on screen: the texture direction that points up on screen is
    /// the texture's up turned by this angle clockwise.
    /// </summary>
    public float RotationDegrees { get; set; }

    /// <summary>
    /// Where texture point <paramref name="texturePoint"/> appears, relative to the disc's centre, with the rim
    /// at distance 1 (x right, y down); points beyond the rim come out further than 1.
    /// </summary>
    public Vector2 ToDisc(Vector2 texturePoint)
    {
        var offset = (texturePoint - ViewCentre) / ViewRadiusPixels;
        var radians = -RotationDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
    }

    /// <summary>The texture point that appears at <paramref name="discPoint"/> (the inverse of <see cref="ToDisc"/>).</summary>
    public Vector2 ToTexture(Vector2 discPoint)
    {
        var radians = RotationDegrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var turned = new Vector2((discPoint.X * cos) - (discPoint.Y * sin), (discPoint.X * sin) + (discPoint.Y * cos));
        return ViewCentre + (turned * ViewRadiusPixels);
    }
}
