using Sawari.Engine.Serialization;

namespace Sawari.Game.Services;

/// <summary>
/// The advertising unit identifiers, read from the content file "Content/AdmobIDs.json" (embedded in the
/// game). The advert manager uses element 0 of the first five arrays.
/// </summary>
public sealed class AdmobIDsSoData
{
    private const string ResourceName = "Sawari.Game.Content.AdmobIDs.json";

    public string[] bannerId = [];
    public string[] interstitialId = [];
    public string[] rewardedId = [];
    public string[] rewardedInterstitialId = [];
    public string[] appOpenId = [];
    public string[] nativeId = [];
    public string[] customnativeId = [];

    /// <summary>The identifiers of the content file; empty arrays if it is missing or does not parse.</summary>
    public static AdmobIDsSoData Load()
    {
        using var stream = typeof(AdmobIDsSoData).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return new AdmobIDsSoData();
        }

        using var reader = new StreamReader(stream);
        return Json.FromJson<AdmobIDsSoData>(reader.ReadToEnd()) ?? new AdmobIDsSoData();
    }

    /// <summary>Element 0 of <paramref name="ids"/>, or an empty identifier (which the service also accepts).</summary>
    internal static string First(string[]? ids) => ids is { Length: > 0 } ? ids[0] : string.Empty;
}
