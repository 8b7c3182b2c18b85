namespace Sawari.Engine.Platform;

/// <summary>Which web addresses the game may hand to the desktop's browser.</summary>
internal static class UrlPolicy
{
    private const int MaxLength = 2048;
    private const string ForbiddenCharacters = "\"'`\\<>";

    // A mail link may prefill a message, nothing more: other fields (attach, cc, bcc …) are refused.
    private static readonly string[] s_mailFields = ["subject", "body"];

    /// <summary>
    /// True for an absolute http or https address with a host and no user name or password, or a mailto
    /// address with one mailbox (a name and a host) whose only fields are <c>subject</c> and <c>body</c>,
    /// and no white space, control character or quote anywhere in the text as given.
    /// </summary>
    public static bool TryAccept(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength
            || url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || ForbiddenCharacters.Contains(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        var isWeb = parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps;
        var isMail = parsed.Scheme == Uri.UriSchemeMailto;

        // A web address never carries credentials; a mail address is exactly one mailbox.
        if ((isWeb && !string.IsNullOrEmpty(parsed.UserInfo))
            || (isMail && (string.IsNullOrEmpty(parsed.UserInfo) || url.Contains(',', StringComparison.Ordinal) || url.Contains("%2C", StringComparison.OrdinalIgnoreCase)
                || !HasOnlyMailFields(parsed)))
            || (!isWeb && !isMail))
        {
            return false;
        }

        uri = parsed;
        return true;
    }

    private static bool HasOnlyMailFields(Uri mail)
    {
        if (!string.IsNullOrEmpty(mail.Fragment))
        {
            return false;
        }

        var query = mail.Query.TrimStart('?');
        if (query.Length == 0)
        {
            return true;
        }

        // Field names are compared decoded, so "%61ttach" is the attach field it spells.
        return query.Split('&').All(field =>
        {
            var name = Uri.UnescapeDataString(field.Split('=', 2)[0]);
            return s_mailFields.Contains(name, StringComparer.OrdinalIgnoreCase);
        });
    }
}
