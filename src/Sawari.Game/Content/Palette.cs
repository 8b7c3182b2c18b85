/*
 * Holds the game's shared colours as static fields, each parsed from a hex string when the type is
 * initialised, so model and texture code can read them by name without parsing again. The fields
 * are readonly and depend on no other field, so their order is free. If one string made the parse
 * throw, the type initialiser would fail and later uses of the palette would throw too. Some
 * shades are also blended or scaled into others by the minimap painter, so an edit here can shift
 * more than one colour on screen.
 */
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content;

/// <summary>The game's colours, as the art direction lists them, plus the few shades the models need.</summary>
internal static class Palette
{
    public static readonly Rgba32 RickshawGreen = Rgba32.FromHex("#2E9E4F");
    public static readonly Rgba32 CanopyYellow = Rgba32.FromHex("#F4C430");
    public static readonly Rgba32 Black = Rgba32.FromHex("#26262B");
    public static readonly Rgba32 TaxiYellow = Rgba32.FromHex("#F2C11D");
    public static readonly Rgba32 Blue = Rgba32.FromHex("#2F6FC9");
    public static readonly Rgba32 White = Rgba32.FromHex("#F4F2EC");
    public static readonly Rgba32 Red = Rgba32.FromHex("#C8322D");
    public static readonly Rgba32 Cream = Rgba32.FromHex("#F1E3C0");
    public static readonly Rgba32 Purple = Rgba32.FromHex("#6C3A99");
    public static readonly Rgba32 Gold = Rgba32.FromHex("#D9A521");

    /// <summary>
    /// Also the base of the minimap's drop-off zones, which blend it 55% towards the destination's
    /// colour, so a change here moves plain roads and zones together.
    /// </summary>
    public static readonly Rgba32 Asphalt = Rgba32.FromHex("#4A4A52");
    public static readonly Rgba32 LaneWhite = Rgba32.FromHex("#F2F2EE");
    public static readonly Rgba32 LaneYellow = Rgba32.FromHex("#F2C230");
    public static readonly Rgba32 Kerb = Rgba32.FromHex("#B9B3A8");
    public static readonly Rgba32 KerbStripe = Rgba32.FromHex("#2B2B30");
    /// <summary>
    /// The minimap paints its 1 m kerb strip along roads with this shade, not with Kerb.
    /// </summary>
    public static readonly Rgba32 Pavement = Rgba32.FromHex("#C9BBA3");
    public static readonly Rgba32 Concrete = Rgba32.FromHex("#A7A39C");

    public static readonly Rgba32 Peach = Rgba32.FromHex("#F6C1A0");
    public static readonly Rgba32 Mint = Rgba32.FromHex("#A8DDBF");
    public static readonly Rgba32 Sky = Rgba32.FromHex("#A9CFEF");
    public static readonly Rgba32 Lilac = Rgba32.FromHex("#CDB7E6");
    /// <summary>
    /// Fallback on the minimap for a building tile that no building's footprint covers; its outer
    /// edge is this colour scaled by 0.7.
    /// </summary>
    public static readonly Rgba32 Plaster = Rgba32.FromHex("#F3E6C6");
    public static readonly Rgba32 WindowBand = Rgba32.FromHex("#5A5468");
    public static readonly Rgba32 LitWindow = Rgba32.FromHex("#FFD77A");
    public static readonly Rgba32 Roof = Rgba32.FromHex("#8F8578");

    /// <summary>
    /// Feeds three minimap colours: open ground as it stands, the margin beyond the map at 0.8 of
    /// it, and parks, which are Tree blended 40% towards it.
    /// </summary>
    public static readonly Rgba32 Grass = Rgba32.FromHex("#5FAF3F");
    public static readonly Rgba32 Tree = Rgba32.FromHex("#2F7D32");
    public static readonly Rgba32 TreeLight = Rgba32.FromHex("#43A047");
    public static readonly Rgba32 Bark = Rgba32.FromHex("#7A5234");
    public static readonly Rgba32 Water = Rgba32.FromHex("#3C8DD8");
    public static readonly Rgba32 Ripple = Rgba32.FromHex("#7FB8EC");

    public static readonly Rgba32 Tyre = Rgba32.FromHex("#222226");
    public static readonly Rgba32 Hub = Rgba32.FromHex("#B8BCC4");
    public static readonly Rgba32 Glass = Rgba32.FromHex("#8EC3E0");
    public static readonly Rgba32 Chrome = Rgba32.FromHex("#D8DCE2");
    public static readonly Rgba32 Headlight = Rgba32.FromHex("#FFF6C8");
    public static readonly Rgba32 TailLight = Rgba32.FromHex("#E0302A");
    public static readonly Rgba32 Seat = Rgba32.FromHex("#4B3327");

    public static readonly Rgba32 Skin = Rgba32.FromHex("#B27A55");
    public static readonly Rgba32 SkinDark = Rgba32.FromHex("#8A5A3C");
    public static readonly Rgba32 Hair = Rgba32.FromHex("#1E1A18");
    public static readonly Rgba32 Elephant = Rgba32.FromHex("#8D8A8E");
    public static readonly Rgba32 ElephantDark = Rgba32.FromHex("#6F6B70");
    public static readonly Rgba32 Tusk = Rgba32.FromHex("#F3EBD8");

    /// <summary>
    /// This and the next three values match the Okabe-Ito set, which stays distinguishable under
    /// common colour blindness; swapping one for an arbitrary shade can lose that.
    /// </summary>
    public static readonly Rgba32 Hotel = Rgba32.FromHex("#E69F00");
    public static readonly Rgba32 Hospital = Rgba32.FromHex("#56B4E9");
    public static readonly Rgba32 HighSchool = Rgba32.FromHex("#009E73");
    public static readonly Rgba32 BusStop = Rgba32.FromHex("#D55E00");

    public static readonly Rgba32 SignBoard = Rgba32.FromHex("#F7F3E8");
    public static readonly Rgba32 SignText = Rgba32.FromHex("#1B1B1F");
    public static readonly Rgba32 Pedestal = Rgba32.FromHex("#123C46");
    public static readonly Rgba32 Saffron = Rgba32.FromHex("#FF9933");
}
