namespace Mermaid.Engine;

/// <summary>
/// Which addresses the game may hand to the system: web pages and mail, nothing that runs or reads local
/// files. The one rule for every address the game opens, including those read from files, so an address
/// that passes a file's check is never refused when it is opened.
/// </summary>
public static class UrlPolicy
{
    /// <summary>Longer addresses are refused: no page of this game needs one, and the opener gets it whole.</summary>
    public const int MaxLength = 2048;

    // Mail links may fill in the usual fields, never ask the mail program to attach a file.
    static readonly string[] MailFields = ["to", "cc", "bcc", "subject", "body"];

    /// <summary>
    /// True for an http or https address with a host, or (unless <paramref name="webOnly"/>) a mailto address
    /// with a recipient and only the usual fields; otherwise false with the reason.
    /// </summary>
    public static bool IsAllowed(string? url, out string reason, bool webOnly = false)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url)) reason = "the address is empty";
        else if (url.Length > MaxLength) reason = $"the address is longer than {MaxLength} characters";
        else if (url.Any(char.IsControl) || url.Trim() != url) reason = $"'{url}' holds control characters or spaces at its ends";
        else if (!WellFormedText.IsWellFormed(url)) reason = "the address holds a broken character";
        else if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) reason = $"'{url}' is not a valid address";
        else reason = SchemeProblem(url, uri, webOnly) ?? "";
        return reason.Length == 0;
    }

    static string? SchemeProblem(string url, Uri uri, bool webOnly)
    {
        switch (uri.Scheme)
        {
            case "http" or "https":
                return uri.Host.Length > 0 ? null : $"'{url}' has no destination";
            case "mailto" when !webOnly:
                int query = url.IndexOf('?');
                string recipient = query < 0 ? url["mailto:".Length..] : url["mailto:".Length..query];
                if (recipient.Length == 0) return $"'{url}' has no destination";
                return query < 0 ? null : MailQueryProblem(url, url[(query + 1)..]);
            default:
                return webOnly
                    ? $"the scheme '{uri.Scheme}' is not a web page (only http and https)"
                    : $"the scheme '{uri.Scheme}' is not allowed (only http, https and mailto)";
        }
    }

    static string? MailQueryProblem(string url, string query)
    {
        foreach (var pair in query.Split('&'))
        {
            string field = Uri.UnescapeDataString(pair.Split('=')[0]).Trim().ToLowerInvariant();
            if (field.Length == 0) continue;
            if (!MailFields.Contains(field)) return $"'{url}' asks the mail program for '{field}'";
        }
        return null;
    }
}
