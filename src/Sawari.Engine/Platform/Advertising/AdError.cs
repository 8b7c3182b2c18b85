namespace Sawari.Engine.Platform.Advertising;

/// <summary>Why an advert failed to load or to show.</summary>
/// <param name="Code">A numeric reason; see the constants.</param>
/// <param name="Message">The reason as text, for the log.</param>
public sealed record AdError(int Code, string Message)
{
    /// <summary>Code of a load that found no advert to serve (also every load while adverts are off).</summary>
    public const int NoFillCode = 3;

    /// <summary>Code of a show asked for before the advert loaded, or after it was used or destroyed.</summary>
    public const int NotReadyCode = 10;

    /// <summary>Code of a show asked for while another full-screen advert is on screen.</summary>
    public const int AlreadyShowingCode = 11;

    /// <summary>A load that found nothing to serve.</summary>
    public static AdError NoFill { get; } = new(NoFillCode, "no fill");

    /// <summary>A show of an advert that is not loaded, already used or destroyed.</summary>
    public static AdError NotReady { get; } = new(NotReadyCode, "advert not ready");

    /// <summary>A show while another full-screen advert is on screen.</summary>
    public static AdError AlreadyShowing { get; } = new(AlreadyShowingCode, "another advert is showing");
}
