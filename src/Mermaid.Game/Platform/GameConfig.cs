using System.Text.Json;

using Mermaid.Engine;

namespace Mermaid.Game.Platform;

/// <summary>
/// The web addresses the game opens: its own store page (rate us), the maker's list of games (more
/// games) and the privacy policy. Built-in defaults, which a <c>config.json</c> in the data folder may
/// override:
/// <code>{ "storePage": "https://…", "gamesPage": "https://…", "privacyPolicy": "https://…" }</code>
/// A file that is not a JSON object (or not a regular file) is ignored as a whole; a single entry that is
/// not a web address the game may open (<see cref="UrlPolicy.IsAllowed"/>, web pages only) is ignored on its
/// own; each with a warning, the default standing in.
/// </summary>
public sealed class GameConfig
{
    public const string FileName = "config.json";
    public const string DefaultStorePage = "https://play.google.com/store/apps/details?id=com.mermaidteam.mermaid";
    public const string DefaultGamesPage = "https://play.google.com/store/apps/developer?id=Mermaid+Team";
    public const string DefaultPrivacyPolicy = "https://mermaidteam.github.io/mermaid/privacy-policy.html";

    const int MaxFileBytes = 64 * 1024;

    static readonly PerRun<GameConfig> Run = new(() => Load(Path.Combine(Application.persistentDataPath, FileName)));

    public string storePage { get; private init; } = DefaultStorePage;
    public string gamesPage { get; private init; } = DefaultGamesPage;
    public string privacyPolicy { get; private init; } = DefaultPrivacyPolicy;

    /// <summary>The configuration of the data folder, read once per run of the game.</summary>
    public static GameConfig Current => Run.Value;

    /// <summary>Reads a configuration file; a missing file gives the defaults silently.</summary>
    public static GameConfig Load(string path)
    {
        switch (RegularFile.TryRead(path, MaxFileBytes, out var bytes, out string problem))
        {
            case FileReadResult.Missing: return new GameConfig();
            case not FileReadResult.Read: return Ignored(path, problem);
        }
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            root = doc.RootElement.Clone();
        }
        catch (JsonException ex) { return Ignored(path, "it is not valid JSON (" + ex.Message + ")"); }
        if (root.ValueKind != JsonValueKind.Object) return Ignored(path, "it does not hold a JSON object");
        return new GameConfig
        {
            storePage = Address(root, "storePage", DefaultStorePage, path),
            gamesPage = Address(root, "gamesPage", DefaultGamesPage, path),
            privacyPolicy = Address(root, "privacyPolicy", DefaultPrivacyPolicy, path),
        };
    }

    static string Address(JsonElement root, string key, string fallback, string path)
    {
        string reason;
        try
        {
            if (!root.TryGetProperty(key, out var value)) return fallback;
            string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            if (UrlPolicy.IsAllowed(text, out reason, webOnly: true)) return text!;
            if (text is null) reason = "it is not a text";
        }
        // A text that is not valid UTF-8, or holds a lone surrogate, cannot be decoded.
        catch (InvalidOperationException) { reason = "it cannot be decoded"; }
        Debug.LogWarning($"{path}: \"{key}\" is not a web address the game may open ({reason}) and was ignored; the default {fallback} is used.");
        return fallback;
    }

    static GameConfig Ignored(string path, string why)
    {
        Debug.LogWarning($"{path} was ignored because {why}; the built-in addresses are used.");
        return new GameConfig();
    }
}
