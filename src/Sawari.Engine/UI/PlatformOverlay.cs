using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Engine.Platform.Advertising;
using Sawari.Engine.Platform.Notifications;

namespace Sawari.Engine.UI;

/// <summary>
/// What the platform services put above the game's canvases, laid out in window pixels, and how it takes
/// input: banner strips of the desktop advertising service (clicking one clicks the banner), the
/// full-screen advert (modal: nothing under it gets the pointer, the keyboard or the back key; its close
/// button closes it once shown; the back key leaves a rewarded advert early without reward, or closes an
/// advert whose close button shows) and delivered notifications, and the host's own messages (a screenshot
/// written), as toasts rising into the bottom centre for <see cref="ToastSeconds"/>, held back while a
/// full-screen advert is open (notifications also while the game holds them, <see cref="HoldsToasts"/>).
/// The event system of the same game asks it first; the overlay
/// renderer draws it. Headless code and tests act on it through <see cref="CloseAdvert"/> and <see cref="Back"/>.
/// </summary>
public sealed class PlatformOverlay : IUiInputLayer
{
    /// <summary>Real seconds a toast stays on screen, sliding in and out included.</summary>
    public const double ToastSeconds = 4.0;

    /// <summary>Canvas units per density-independent pixel of a banner's size.</summary>
    public const float CanvasUnitsPerDp = 2f;

    /// <summary>Width and height of the full-screen advert's round close button, in canvas units.</summary>
    public const float CloseButtonSize = UiStyle.MinButtonHeight;

    /// <summary>Most toasts shown at once; later ones wait for a free place.</summary>
    public const int MaxShownToasts = 3;

    private const double ToastSlideSeconds = 0.3;
    private const float ToastWidth = 640f;
    private const float ToastHeight = 128f;
    private const float ToastBottomGap = 24f;
    private const float ToastSpacing = 16f;
    private const float AdvertPanelWidth = 1280f;
    private const float AdvertPanelHeight = 720f;

    // Messages are no notification of the service, so they carry no identifier of its own.
    private const int MessageId = -1;

    private static readonly object s_slot = new();

    private readonly Runtime _runtime;
    private readonly Dictionary<NotificationToast, double> _toastShownAt = [];
    private readonly List<NotificationToast> _messages = [];

    private PlatformOverlay(Runtime runtime) => _runtime = runtime;

    /// <summary>The overlay of the current game.</summary>
    public static PlatformOverlay Current => For(Runtime.Current);

    /// <summary>The desktop advertising service of the current game, or null when its adverts are of another kind.</summary>
    public static DesktopAdvertisingService? Adverts => PlatformServices.Installed?.Ads as DesktopAdvertisingService;

    /// <summary>The full-screen advert on screen, or null.</summary>
    public static AdOverlay? Advert => Adverts?.Overlay is { IsOpen: true } advert ? advert : null;

    /// <summary>True while a full-screen advert is on screen.</summary>
    public bool IsModal => Advert is not null;

    /// <summary>True when anything of the overlay takes input: a full-screen advert or a banner strip.</summary>
    public static bool HasInputAreas => Advert is not null || (Adverts?.VisibleBanners.Any() ?? false);

    /// <summary>The overlay of <paramref name="runtime"/>, created on first use.</summary>
    public static PlatformOverlay For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetStatic(s_slot) is not PlatformOverlay overlay)
        {
            overlay = new PlatformOverlay(runtime);
            runtime.SetStatic(s_slot, overlay);
        }

        return overlay;
    }

    /// <summary>Window pixels per canvas unit, as a shrink-to-fit canvas has them.</summary>
    public static float GetScale(int windowWidth, int windowHeight) =>
        Math.Min(windowWidth / Canvas.ReferenceWidth, windowHeight / Canvas.ReferenceHeight);

    /// <summary>The strip of <paramref name="banner"/>: centred along the top or bottom edge, or in the bottom-left corner.</summary>
    public static UiRect GetBannerRect(IBannerView banner, int windowWidth, int windowHeight)
    {
        ArgumentNullException.ThrowIfNull(banner);
        var scale = GetScale(windowWidth, windowHeight) * CanvasUnitsPerDp;
        var width = Math.Min(windowWidth, banner.Size.Width * scale);
        var height = Math.Min(windowHeight, banner.Size.Height * scale);
        var centredX = (windowWidth - width) / 2f;
        return banner.Position switch
        {
            AdPosition.Top => new UiRect(centredX, 0f, width, height),
            AdPosition.Bottom => new UiRect(centredX, windowHeight - height, width, height),
            _ => new UiRect(0f, windowHeight - height, width, height),
        };
    }

    /// <summary>The visible banner strips, in draw order (the last on top).</summary>
    public static IReadOnlyList<(DesktopBannerView Banner, UiRect Rect)> GetBanners(int windowWidth, int windowHeight) =>
        Adverts is { } adverts ? [.. adverts.VisibleBanners.Select(b => (b, GetBannerRect(b, windowWidth, windowHeight)))] : [];

    /// <summary>The full-screen advert's panel, centred.</summary>
    public static UiRect GetAdvertPanelRect(int windowWidth, int windowHeight)
    {
        var scale = GetScale(windowWidth, windowHeight);
        var size = new Vector2(AdvertPanelWidth, AdvertPanelHeight) * scale;
        return new UiRect((windowWidth - size.X) / 2f, (windowHeight - size.Y) / 2f, size.X, size.Y);
    }

    /// <summary>The full-screen advert's close button, in the window's top-right corner inside the safe margin.</summary>
    public static UiRect GetCloseButtonRect(int windowWidth, int windowHeight)
    {
        var scale = GetScale(windowWidth, windowHeight);
        var size = CloseButtonSize * scale;
        var margin = UiStyle.SafeMargin * scale;
        return new UiRect(windowWidth - margin - size, margin, size, size);
    }

    /// <summary>Shows a toast of the host's own (not a notification): a title and one line of text.</summary>
    public void ShowMessage(string title, string text)
    {
        // Each message is its own toast even when the text repeats: the time in it tells them apart.
        _messages.Add(new NotificationToast(MessageId, title, text, string.Empty, string.Empty, DateTimeOffset.UtcNow.AddTicks(_messages.Count)));
        if (_messages.Count > MaxShownToasts)
        {
            _toastShownAt.Remove(_messages[0]);
            _messages.RemoveAt(0);
        }
    }

    /// <summary>
    /// True while the game wants no reminder on screen (a level mid-drive). Held notification toasts wait:
    /// their time starts once the hold is lifted, so none is missed. The host's own messages still show.
    /// </summary>
    public bool HoldsToasts { get; set; }

    /// <summary>
    /// The toasts on screen at the game's current real time, stacked up from the bottom centre: the band
    /// between a screen's back and primary buttons (and between the driving display's seats and minimap),
    /// clear of the titles and cash at the top and of a centred panel. A toast's time starts when it is
    /// first asked for here, so one delivered at start-up, while a full-screen advert was open or while
    /// toasts were held, is seen in full.
    /// </summary>
    public IReadOnlyList<ShownToast> GetToasts(int windowWidth, int windowHeight)
    {
        // A full-screen advert holds toasts back; their time starts once it has closed.
        if (IsModal)
        {
            return [];
        }

        var now = _runtime.Clock.RealTime;
        var scale = GetScale(windowWidth, windowHeight);
        var width = ToastWidth * scale;
        var height = ToastHeight * scale;
        var left = (windowWidth - width) / 2f;
        var bottom = windowHeight - (ToastBottomGap * scale);
        foreach (var (_, rect) in GetBanners(windowWidth, windowHeight).Where(b => b.Banner.Position != AdPosition.Top && b.Rect.X < left + width && b.Rect.X + b.Rect.Width > left))
        {
            // Toasts stack above a bottom banner under them rather than over it.
            bottom = Math.Min(bottom, rect.Y - (ToastSpacing * scale));
        }

        var shown = new List<ShownToast>();
        // Held reminders wait; the host's own messages answer the player at once.
        IReadOnlyList<NotificationToast> notifications = HoldsToasts ? [] : PlatformServices.Installed?.Notifications.Toasts ?? [];
        foreach (var toast in notifications.Concat(_messages))
        {
            if (!_toastShownAt.TryGetValue(toast, out var shownAt))
            {
                if (shown.Count >= MaxShownToasts)
                {
                    continue;
                }

                shownAt = now;
                _toastShownAt[toast] = now;
            }

            var age = now - shownAt;
            if (age >= ToastSeconds || shown.Count >= MaxShownToasts)
            {
                continue;
            }

            var slide = (float)Math.Clamp(Math.Min(age, ToastSeconds - age) / ToastSlideSeconds, 0.0, 1.0);
            var eased = slide * slide * (3f - (2f * slide));
            var y = bottom - height - (shown.Count * (height + (ToastSpacing * scale))) + ((1f - eased) * (height + (ToastBottomGap * scale)));
            shown.Add(new ShownToast(toast, new UiRect(left, y, width, height), eased));
        }

        return shown;
    }

    /// <summary>Presses the full-screen advert's close button.</summary>
    /// <returns>False when no advert is open or its close button is not shown yet.</returns>
    public static bool CloseAdvert() => Advert?.Close() ?? false;

    /// <summary>
    /// The back key over the full-screen advert: a rewarded advert still counting down is left without
    /// reward; an advert whose close button shows is closed; otherwise nothing happens.
    /// </summary>
    public void Back()
    {
        if (Advert is { } advert && !advert.Skip())
        {
            advert.Close();
        }
    }

    /// <inheritdoc/>
    public bool Covers(Vector2 windowPoint, int windowWidth, int windowHeight) =>
        IsModal || GetBanners(windowWidth, windowHeight).Any(b => b.Rect.Contains(windowPoint));

    /// <inheritdoc/>
    public void Click(Vector2 pressPoint, Vector2 releasePoint, int windowWidth, int windowHeight)
    {
        if (IsModal)
        {
            var close = GetCloseButtonRect(windowWidth, windowHeight);
            if (close.Contains(pressPoint) && close.Contains(releasePoint))
            {
                CloseAdvert();
            }

            return;
        }

        var banners = GetBanners(windowWidth, windowHeight);
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].Rect.Contains(pressPoint))
            {
                if (banners[i].Rect.Contains(releasePoint))
                {
                    banners[i].Banner.Click();
                }

                return;
            }
        }
    }
}
