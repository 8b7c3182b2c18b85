/*
 * Each frame, Draw reads the overlay's current banners, advert and toasts and paints them straight
 * to the window, in that order, so later items cover earlier ones. Rectangles come from
 * PlatformOverlay, which hit-tests banners and the close button with the same ones, so what is
 * seen and what is clicked agree. Sizes given in canvas units are multiplied by one scale, window
 * pixels per canvas unit, before they reach Raylib. The private Draw methods each lay out one kind
 * of item and share the shape helpers at the top and the text helpers Fit and DrawCentered at the
 * bottom. Nothing about the items is stored here between frames.
 */
using System.Numerics;
using Raylib_cs;
using Sawari.Engine.Core;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Rendering;

namespace Sawari.Engine.UI;

/// <summary>
/// Draws the <see cref="PlatformOverlay"/> above the canvases with Raylib: banner strips, the full-screen
/// advert with its countdown and close button, and notification toasts. Text uses the fonts of the UI
/// renderer it is given, so it comes after that renderer in the overlay list. Window only.
/// </summary>
public sealed class PlatformOverlayRenderer : IOverlayRenderer
{
    /// <summary>
    /// Raylib applies this count to each rounded corner; the countdown ring, a full turn in one
    /// call, uses twice as many.
    /// </summary>
    private const int RoundedSegments = 16;
    private const float FullTurnDegrees = 360f;
    private const float StripCornerRadius = 12f;
    /// <summary>
    /// The Share values are fractions of the strip's height, so a strip 100 pixels high gets 18 of
    /// padding, a headline of at most 30 and body text of at most 20. The MaxSize values below are
    /// canvas units and cap the text on tall strips.
    /// </summary>
    private const float StripPaddingShare = 0.18f;
    private const float StripHeadlineShare = 0.3f;
    private const float StripBodyShare = 0.2f;
    private const float StripHeadlineMaxSize = 40f;
    private const float StripBodyMaxSize = 28f;
    private const float StripCallToActionHeightFactor = 2f;
    private const float BackdropAlpha = 0.97f;
    private const float PanelPadding = 56f;
    private const float LineSpacing = 1.2f;
    private const float PictureWidth = 440f;
    private const float TextGap = 24f;
    private const float CallToActionWidth = 360f;
    private const float CallToActionHeight = 112f;
    private const float CallToActionRadius = 28f;
    private const float ProgressHeight = 28f;
    private const float ProgressLabelGap = 12f;
    private const float BadgeWidth = 96f;
    private const float BadgeHeight = 56f;
    private const float BadgeTextSize = 32f;
    private const float CloseGlyphSize = 64f;
    private const float ToastPadding = 24f;
    private const float ToastTitleSize = 32f;
    private const float ToastTextSize = 28f;
    private const float ToastAccentWidth = 12f;
    private const float ToastRadius = 20f;
    private const string CloseGlyph = "×";
    private const string AdvertBadge = "AD";
    private const string RewardEarnedText = "Reward earned";


    /// <summary>
    /// Kept for its texture lookup, which DrawPicture needs; text goes through the font cache taken
    /// from the same renderer.
    /// </summary>
    private readonly UiRenderer _ui;
    private readonly UiFontCache _fonts;

    /// <summary>Creates the renderer over the fonts of <paramref name="uiRenderer"/>.</summary>
    public PlatformOverlayRenderer(UiRenderer uiRenderer)
    {
        ArgumentNullException.ThrowIfNull(uiRenderer);
        _ui = uiRenderer;
        _fonts = uiRenderer.Fonts;
    }

    /// <inheritdoc/>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var scale = PlatformOverlay.GetScale(screenWidth, screenHeight);
        // The list is in draw order, last on top, and PlatformOverlay.Click searches it from the
        // end, so the strip painted uppermost is also the one clicked. A banner without a
        // promotion paints nothing.
        foreach (var (banner, rect) in PlatformOverlay.GetBanners(screenWidth, screenHeight))
        {
            if (banner.Promotion is { } promotion)
            {
                DrawStrip(promotion, rect, scale);
            }
        }

        if (PlatformOverlay.Advert is { } advert)
        {
            DrawAdvert(runtime, advert, screenWidth, screenHeight, scale);
        }

        // This call is more than a read: a toast's display time starts when GetToasts first admits
        // it, so drawing can start that clock. It returns an empty list while an advert is open,
        // so toasts are not painted over one.
        foreach (var shown in PlatformOverlay.For(runtime).GetToasts(screenWidth, screenHeight))
        {
            DrawToast(shown, scale);
        }
    }

    private static Color ToRaylib(UiColor color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Clamping comes before the cast so that an out-of-range channel saturates instead of
    /// wrapping: 1.2 gives 255, and 0.5 gives 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * byte.MaxValue);

    private static Rectangle ToRaylib(UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static void FillRounded(UiRect rect, float radius, UiColor color) =>
        Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), RoundedSegments, ToRaylib(color));

    private static void Outline(UiRect rect, float radius, float thickness, UiColor color)
    {
        // Raylib draws this outline outward from the rectangle it is given, so the rectangle is
        // inset by the thickness to keep the border within rect. The radius shrinks equally:
        // radius 24 with thickness 4 gives an inner 20, and the outer edge comes back to 24.
        var inner = new UiRect(rect.X + thickness, rect.Y + thickness, rect.Width - (2 * thickness), rect.Height - (2 * thickness));
        Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, Math.Max(0f, radius - thickness)), RoundedSegments, thickness, ToRaylib(color));
    }

    /// <summary>
    /// Raylib wants roundness as a share from 0 to 1 of half the shorter side, not a radius. Radius
    /// 24 on a 200 by 96 box gives 48 / 96 = 0.5; half the shorter side or more gives 1, a pill.
    /// The floor of 1 avoids dividing by zero on an empty rectangle.
    /// </summary>
    private static float Roundness(UiRect rect, float radius) =>
        Math.Clamp(2f * radius / Math.Max(1f, Math.Min(rect.Width, rect.Height)), 0f, 1f);

    /// <summary>
    /// The button is laid out first, from the right edge, because its width depends on its text;
    /// headline and body then share what is left.
    /// </summary>
    private void DrawStrip(HousePromotion promotion, UiRect rect, float scale)
    {
        FillRounded(rect, StripCornerRadius * scale, UiStyle.PanelColor with { A = 1f });
        Outline(rect, StripCornerRadius * scale, Math.Max(1f, UiStyle.PanelBorderWidth * scale / 2f), UiStyle.PanelBorderColor);
        var padding = rect.Height * StripPaddingShare;
        var bodySize = Math.Min(rect.Height * StripBodyShare, StripBodyMaxSize * scale);
        var buttonHeight = bodySize * StripCallToActionHeightFactor;
        // The extra button height leaves half a height free on each side of the text, which equals
        // the radius of the pill's round ends.
        var buttonWidth = _fonts.Measure(promotion.CallToAction, isBold: true, bodySize) + buttonHeight;
        var button = new UiRect(rect.X + rect.Width - padding - buttonWidth, rect.Y + ((rect.Height - buttonHeight) / 2f), buttonWidth, buttonHeight);
        FillRounded(button, buttonHeight / 2f, UiStyle.AccentColor);
        DrawCentered(promotion.CallToAction, isBold: true, bodySize, button, UiStyle.DarkTextColor);

        // Two paddings are taken off: one at the strip's left edge and one between text and
        // button.
        var textWidth = button.X - rect.X - (2 * padding);
        var headline = Fit(promotion.Headline, isBold: true, Math.Min(rect.Height * StripHeadlineShare, StripHeadlineMaxSize * scale), textWidth);
        var body = Fit(promotion.Body, isBold: false, bodySize, textWidth);
        // Centres headline, half a padding and body as one block, using the fitted sizes, so text
        // that had to shrink stays centred.
        var top = rect.Y + ((rect.Height - headline - body - (padding / 2f)) / 2f);
        _fonts.Draw(promotion.Headline, isBold: true, headline, new Vector2(rect.X + padding, top), ToRaylib(UiStyle.TextColor));
        _fonts.Draw(promotion.Body, isBold: false, body, new Vector2(rect.X + padding, top + headline + (padding / 2f)), ToRaylib(UiStyle.TextColor));
    }

    private void DrawAdvert(Runtime runtime, AdOverlay advert, int width, int height, float scale)
    {
        Raylib.DrawRectangle(0, 0, width, height, ToRaylib(UiStyle.FieldColor.WithAlpha(BackdropAlpha)));
        var panel = PlatformOverlay.GetAdvertPanelRect(width, height);
        FillRounded(panel, UiStyle.PanelCornerRadius * scale, UiStyle.PanelColor with { A = 1f });
        Outline(panel, UiStyle.PanelCornerRadius * scale, UiStyle.PanelBorderWidth * scale, UiStyle.PanelBorderColor);

        var padding = PanelPadding * scale;
        // Height reserved at the panel's bottom for the gap, bar, label gap and label. It is zero
        // for an advert that pays no reward, and the picture then takes the full padded height.
        var progressBlock = advert.PaysReward ? (ProgressHeight + ProgressLabelGap + UiStyle.BodySize + TextGap) * scale : 0f;
        var picture = new UiRect(panel.X + padding, panel.Y + padding, PictureWidth * scale, panel.Height - (2 * padding) - progressBlock);
        DrawPicture(runtime, advert.Promotion.ImageName, picture, scale);

        var textX = picture.X + picture.Width + (TextGap * scale);
        var textWidth = panel.X + panel.Width - padding - textX;
        var promotion = advert.Promotion;
        var headlineSize = Fit(promotion.Headline, isBold: true, UiStyle.HeadingSize * scale, textWidth);
        var y = picture.Y + (TextGap * scale);
        _fonts.Draw(promotion.Headline, isBold: true, headlineSize, new Vector2(textX, y), ToRaylib(UiStyle.TextColor));
        y += headlineSize + (TextGap * scale);
        var bodySize = UiStyle.BodySize * scale;
        // The body keeps its size and wraps, whereas the headline stays on one line and shrinks.
        // Measuring with the same font and size as the drawing keeps the line breaks true to what
        // is painted.
        foreach (var line in TextWrap.Lines(promotion.Body, textWidth, wraps: true, l => _fonts.Measure(l, isBold: false, bodySize)))
        {
            _fonts.Draw(line, isBold: false, bodySize, new Vector2(textX, y), ToRaylib(UiStyle.TextColor));
            y += bodySize * LineSpacing;
        }

        // Anchored to the picture's bottom edge, so it moves up with the picture when the progress
        // block is present.
        var button = new UiRect(textX, picture.Y + picture.Height - (CallToActionHeight * scale), CallToActionWidth * scale, CallToActionHeight * scale);
        FillRounded(button, CallToActionRadius * scale, UiStyle.AccentColor);
        DrawCentered(promotion.CallToAction, isBold: true, UiStyle.ButtonTextSize * scale, button, UiStyle.DarkTextColor);

        if (advert.PaysReward)
        {
            // The block's leading gap is spent above the area and so is taken off its height,
            // which makes the area end exactly one padding above the panel's bottom.
            DrawRewardProgress(advert, new UiRect(panel.X + padding, picture.Y + picture.Height + (TextGap * scale), panel.Width - (2 * padding), progressBlock - (TextGap * scale)), scale);
        }

        var margin = UiStyle.SafeMargin * scale;
        var badge = new UiRect(margin, margin, BadgeWidth * scale, BadgeHeight * scale);
        FillRounded(badge, badge.Height / 2f, UiStyle.SecondaryButtonColor);
        DrawCentered(AdvertBadge, isBold: true, BadgeTextSize * scale, badge, UiStyle.DarkTextColor);
        DrawCloseButton(advert, PlatformOverlay.GetCloseButtonRect(width, height), scale);
    }

    private void DrawRewardProgress(AdOverlay advert, UiRect area, float scale)
    {
        var track = new UiRect(area.X, area.Y, area.Width, ProgressHeight * scale);
        FillRounded(track, track.Height / 2f, UiStyle.FieldColor);
        // A countdown of zero or less counts as complete, which also avoids the division; 6 of 15
        // seconds gives 0.4.
        var share = advert.CountdownSeconds <= 0.0 ? 1f : (float)Math.Clamp(advert.SecondsShown / advert.CountdownSeconds, 0.0, 1.0);
        var fillColor = advert.IsRewardEarned ? UiStyle.PositiveColor : UiStyle.AccentColor;
        if (advert.IsRewardEarned)
        {
            share = 1f;
        }

        // A fill narrower than the bar's height could not keep the round ends, so none is drawn
        // until it is at least a circle. At scale 1 the track is 1168 by 28, so the fill appears
        // at about 2.4 percent.
        if (track.Width * share >= track.Height)
        {
            FillRounded(track with { Width = track.Width * share }, track.Height / 2f, fillColor);
        }

        var text = advert.IsRewardEarned ? RewardEarnedText : $"Reward in {advert.SecondsLeft} s";
        var labelSize = UiStyle.BodySize * scale;
        var color = advert.IsRewardEarned ? UiStyle.PositiveColor : UiStyle.TextColor;
        _fonts.Draw(text, isBold: true, labelSize, new Vector2(track.X, track.Y + track.Height + (ProgressLabelGap * scale)), ToRaylib(color));
    }

    private void DrawCloseButton(AdOverlay advert, UiRect rect, float scale)
    {
        var center = rect.Center;
        var radius = rect.Width / 2f;
        if (advert.CanClose)
        {
            Raylib.DrawCircleV(center, radius, ToRaylib(UiStyle.AccentColor));
            DrawCentered(CloseGlyph, isBold: true, CloseGlyphSize * scale, rect, UiStyle.DarkTextColor);
            return;
        }

        // Until the button is there, its place counts the seconds down.
        Raylib.DrawCircleV(center, radius, ToRaylib(UiStyle.FieldColor));
        Raylib.DrawRing(center, radius - (UiStyle.PanelBorderWidth * scale), radius, 0f, FullTurnDegrees, RoundedSegments * 2, ToRaylib(UiStyle.PanelBorderColor));
        DrawCentered(advert.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), isBold: true, UiStyle.BodySize * scale, rect, UiStyle.TextColor);
    }

    private void DrawPicture(Runtime runtime, string imageName, UiRect rect, float scale)
    {
        // The picture is the game's: a texture registered under the promotion's image name, else a plain field.
        if (_ui.TextureFor(runtime, imageName) is { } texture)
        {
            // Cover the rectangle, cropping the picture's sides or top and bottom rather than stretching it.
            var cover = MathF.Max(rect.Width / texture.Width, rect.Height / texture.Height);
            // The larger ratio fills both directions, and dividing by it gives the texture area to
            // show. An 800 by 400 texture in a 440 by 440 box has ratios 0.55 and 1.1, so a 400 by
            // 400 area is taken, starting at x = 200.
            var (sourceWidth, sourceHeight) = (rect.Width / cover, rect.Height / cover);
            var source = new Rectangle((texture.Width - sourceWidth) / 2f, (texture.Height - sourceHeight) / 2f, sourceWidth, sourceHeight);
            Raylib.DrawTexturePro(texture, source, ToRaylib(rect), Vector2.Zero, 0f, Color.White);
            return;
        }

        FillRounded(rect, UiStyle.PanelCornerRadius * scale, UiStyle.FieldColor);
    }

    private void DrawToast(ShownToast shown, float scale)
    {
        var rect = shown.Rect;
        // Visibility runs from 0 to 1 and fades the toast as it slides; the rectangle already
        // includes the slide. Panel and border multiply it into their own alpha to keep their
        // translucency, while accent and text use it directly.
        var alpha = shown.Visibility;
        var radius = ToastRadius * scale;
        FillRounded(rect, radius, UiStyle.PanelColor with { A = UiStyle.PanelColor.A * alpha });
        Outline(rect, radius, Math.Max(1f, UiStyle.PanelBorderWidth * scale / 2f), UiStyle.PanelBorderColor with { A = UiStyle.PanelBorderColor.A * alpha });
        var padding = ToastPadding * scale;
        var accent = new UiRect(rect.X + padding, rect.Y + padding, ToastAccentWidth * scale, rect.Height - (2 * padding));
        FillRounded(accent, accent.Width / 2f, UiStyle.AccentColor with { A = alpha });

        var x = accent.X + accent.Width + padding;
        // At scale 1 a 640-wide toast starts its text 60 from the left (padding 24, accent 12,
        // padding 24) and leaves 556 for it.
        var width = rect.X + rect.Width - padding - x;
        var title = Fit(shown.Toast.Title, isBold: true, ToastTitleSize * scale, width);
        var text = Fit(shown.Toast.Text, isBold: false, ToastTextSize * scale, width);
        var top = rect.Y + ((rect.Height - title - text - (padding / 2f)) / 2f);
        _fonts.Draw(shown.Toast.Title, isBold: true, title, new Vector2(x, top), ToRaylib(UiStyle.TextColor with { A = alpha }));
        _fonts.Draw(shown.Toast.Text, isBold: false, text, new Vector2(x, top + title + (padding / 2f)), ToRaylib(UiStyle.TextColor with { A = alpha }));
    }

    /// <summary>The size at most <paramref name="pixels"/> at which <paramref name="text"/> fits <paramref name="maxWidth"/> on one line.</summary>
    private float Fit(string text, bool isBold, float pixels, float maxWidth)
    {
        var width = _fonts.Measure(text, isBold, pixels);
        // Scales the size in proportion to the overflow: text 500 wide at 40 pixels with 400
        // available gives 32. Rounding down keeps the result from exceeding that proportion. Text
        // that measures zero, such as an empty string, keeps its size and skips the division.
        return width <= maxWidth || width <= 0f ? pixels : MathF.Floor(pixels * maxWidth / width);
    }

    private void DrawCentered(string text, bool isBold, float pixels, UiRect rect, UiColor color)
    {
        // Only the width is fitted, not the height. The text is measured again afterwards because
        // Fit may have changed the size, and centring with the old width would shift it left.
        var size = Fit(text, isBold, pixels, rect.Width);
        var width = _fonts.Measure(text, isBold, size);
        _fonts.Draw(text, isBold, size, new Vector2(rect.X + ((rect.Width - width) / 2f), rect.Y + ((rect.Height - size) / 2f)), ToRaylib(color));
    }
}
