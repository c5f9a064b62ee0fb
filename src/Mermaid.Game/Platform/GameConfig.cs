using System.Text.Json;

using Mermaid.Engine;

namespace Mermaid.Game.Platform;

/// <summary>
/// The web addresses the game opens: its own store page (rate us), the maker's list of games (more
/// games) and the privacy policy. Built-in defaults, which a <c>config.json</c> in the data folder may
/// override:
/// <code>{ "storePage": "https://…", "gamesPage": "https://…", "privacyPolicy": "https://…" }</code>
/// A file that is not a JSON object is ignored as a whole; a single entry that is not an absolute
/// http/https address is ignored on its own; each with a warning, the default standing in.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "config.json";
    public const string DefaultStorePage = "https://play.google.com/store/apps/details?id=com.mermaidteam.mermaid";
    public const string DefaultGamesPage = "https://play.google.com/store/apps/developer?id=Mermaid+Team";
    public const string DefaultPrivacyPolicy = "https://mermaidteam.github.io/mermaid/privacy-policy.html";

    const int MaxFileBytes = 64 * 1024;
    const int MaxAddressLength = 2048;

    static readonly PerRun<GameConfig> Run = new(() => Load(Path.Combine(Application.persistentDataPath, FileName)));

    public string storePage { get; private init; } = DefaultStorePage;
    public string gamesPage { get; private init; } = DefaultGamesPage;
    public string privacyPolicy { get; private init; } = DefaultPrivacyPolicy;

    /// <summary>The configuration of the data folder, read once per run of the game.</summary>
    public static GameConfig Current => Run.Value;

    /// <summary>Reads a configuration file; a missing file gives the defaults silently.</summary>
    public static GameConfig Load(string path)
    {
        if (!File.Exists(path)) return new GameConfig();
        JsonElement root;
        try
        {
            byte[]? bytes = AtomicFile.ReadBounded(path, MaxFileBytes);
            if (bytes is null) return Ignored(path, $"it is larger than {MaxFileBytes} bytes");
            using var doc = JsonDocument.Parse(bytes);
            root = doc.RootElement.Clone();
        }
        catch (JsonException ex) { return Ignored(path, "it is not valid JSON (" + ex.Message + ")"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return Ignored(path, ex.Message); }
        if (root.ValueKind != JsonValueKind.Object) return Ignored(path, "it does not hold a JSON object");
        return new GameConfig
        {
            storePage = Address(root, "storePage", DefaultStorePage, path),
            gamesPage = Address(root, "gamesPage", DefaultGamesPage, path),
            privacyPolicy = Address(root, "privacyPolicy", DefaultPrivacyPolicy, path),
        };
    }

    /// <summary>True for an absolute http or https address with a host, of a sane length.</summary>
    public static bool IsWebAddress(string? text) =>
        text is { Length: > 0 and <= MaxAddressLength }
        && Uri.TryCreate(text, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    static string Address(JsonElement root, string key, string fallback, string path)
    {
        if (!root.TryGetProperty(key, out var value)) return fallback;
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (IsWebAddress(text)) return text!;
        Debug.LogWarning($"{path}: \"{key}\" is not an http or https address and was ignored; the default {fallback} is used.");
        return fallback;
    }

    static GameConfig Ignored(string path, string why)
    {
        Debug.LogWarning($"{path} was ignored because {why}; the built-in addresses are used.");
        return new GameConfig();
    }
}
