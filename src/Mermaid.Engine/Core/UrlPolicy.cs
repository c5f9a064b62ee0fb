namespace Mermaid.Engine;

/// <summary>Which addresses the game may hand to the system: web pages and mail, nothing that runs or reads local files.</summary>
internal static class UrlPolicy
{
    internal static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url)) { reason = "the address is empty"; return false; }
        if (url.Any(char.IsControl) || url.Trim() != url) { reason = $"'{url}' holds control characters or spaces at its ends"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { reason = $"'{url}' is not a valid address"; return false; }
        switch (uri.Scheme)
        {
            case "http" or "https" when uri.Host.Length > 0:
                reason = "";
                return true;
            case "mailto" when uri.OriginalString.Length > "mailto:".Length:
                reason = "";
                return true;
            case "http" or "https" or "mailto":
                reason = $"'{url}' has no destination";
                return false;
            default:
                reason = $"the scheme '{uri.Scheme}' is not allowed (only http, https and mailto)";
                return false;
        }
    }
}
