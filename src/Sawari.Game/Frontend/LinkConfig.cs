using Sawari.Engine.Core;
using Sawari.Engine.Serialization;

namespace Sawari.Game.Frontend;

/// <summary>
/// The web and mail addresses the screens open, read from the content file "Content/Links.json"
/// (embedded in the game): the rating page, the maker's store page, the privacy policy, the support
/// mail, a cross-promoted game and the social pages. Every address still goes through the safe opener.
/// </summary>
public sealed class LinkConfig
{
    private const string ResourceName = "Sawari.Game.Content.Links.json";
    private static readonly RuntimeStatic<LinkConfig?> s_loaded = new();

    public string ratingUrl = string.Empty;
    public string moreGamesUrl = string.Empty;
    public string privacyPolicyUrl = string.Empty;
    public string supportMail = string.Empty;
    public string adGameUrl = string.Empty;
    public SocialLink[] socialUrls = [];

    /// <summary>The configured addresses, read once per game; empty addresses when the file is missing or does not parse.</summary>
    public static LinkConfig Current => s_loaded.Value ??= Load();

    /// <summary>Reads the content file.</summary>
    public static LinkConfig Load()
    {
        using var stream = typeof(LinkConfig).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return new LinkConfig();
        }

        using var reader = new StreamReader(stream);
        var config = Json.FromJson<LinkConfig>(reader.ReadToEnd()) ?? new LinkConfig();
        config.socialUrls ??= [];
        return config;
    }
}
