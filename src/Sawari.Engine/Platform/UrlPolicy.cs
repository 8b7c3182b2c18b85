namespace Sawari.Engine.Platform;

/// <summary>Which web addresses the game may hand to the desktop's browser.</summary>
internal static class UrlPolicy
{
    private const int MaxLength = 2048;
    private const string ForbiddenCharacters = "\"'`\\<>";

    /// <summary>
    /// True for an absolute http or https address with a host, no user name or password, and no white
    /// space, control character or quote anywhere in the text as given.
    /// </summary>
    public static bool TryAccept(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength
            || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || ForbiddenCharacters.Contains(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host)
            || !string.IsNullOrEmpty(parsed.UserInfo))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
