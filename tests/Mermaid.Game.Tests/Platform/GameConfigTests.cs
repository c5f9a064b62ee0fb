/*
 * Covers how the game's web addresses are read from an optional JSON file. Most tests write a
 * config into a temporary folder through LoadWith, load it, then compare the addresses with the
 * defaults and inspect the captured log. Two levels of failure are kept apart: a file that is
 * unusable as a whole falls back to the defaults, while a bad value costs only its own entry.
 */
using Mermaid.Engine;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Tests.Platform;

public sealed class GameConfigTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly CapturingLogSink _log = new();

    public GameConfigTests() => Debug.SetSinks(_log);

    public void Dispose() => _folder.Dispose();

    GameConfig LoadWith(string json)
    {
        string path = _folder.File("config.json");
        File.WriteAllText(path, json);
        return GameConfig.Load(path);
    }

    [Fact]
    public void Without_a_file_the_defaults_are_used_silently()
    {
        var config = GameConfig.Load(_folder.File("config.json"));
        Assert.Equal(GameConfig.DefaultStorePage, config.storePage);
        Assert.Equal(GameConfig.DefaultGamesPage, config.gamesPage);
        Assert.Equal(GameConfig.DefaultPrivacyPolicy, config.privacyPolicy);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Valid_addresses_override_the_defaults()
    {
        var config = LoadWith("""{"storePage":"https://store.example/app","gamesPage":"http://games.example/","privacyPolicy":"https://example.org/privacy?lang=en"}""");
        Assert.Equal("https://store.example/app", config.storePage);
        Assert.Equal("http://games.example/", config.gamesPage);
        Assert.Equal("https://example.org/privacy?lang=en", config.privacyPolicy);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The second case lacks its closing brace, so the valid address inside it must not be picked
    /// up from a half-read file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"privacyPolicy\": \"https://example.org/p\"")]
    [InlineData("[\"https://example.org/p\"]")]
    [InlineData("")]
    public void A_file_that_is_not_a_json_object_is_ignored_with_one_warning(string content)
    {
        var config = LoadWith(content);
        Assert.Equal(GameConfig.DefaultPrivacyPolicy, config.privacyPolicy);
        Assert.Equal(GameConfig.DefaultStorePage, config.storePage);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Each string is raw JSON put in place of the value, quotes included, which is how 42 and null
    /// can be tested too. The doubled backslashes leave the escape for the JSON reader to decode,
    /// so the address itself ends in a NUL, a line feed or half of a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("\"file:///etc/passwd\"")]
    [InlineData("\"javascript:alert(1)\"")]
    [InlineData("\"mailto:team@example.org\"")]
    [InlineData("\"/privacy.html\"")]
    [InlineData("\"https://\"")]
    [InlineData("\"\"")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("\" https://example.org/p\"")]
    [InlineData("\"https://example.org/p \"")]
    [InlineData("\"https://example.org/p\\u0000\"")]
    [InlineData("\"https://example.org/p\\n\"")]
    [InlineData("\"https://example.org/\\ud800\"")]
    public void A_bad_address_is_ignored_alone_with_a_warning(string badValue)
    {
        var config = LoadWith($$"""{"privacyPolicy": {{badValue}}, "storePage": "https://store.example/app"}""");
        Assert.Equal(GameConfig.DefaultPrivacyPolicy, config.privacyPolicy);
        Assert.Equal("https://store.example/app", config.storePage);
        // Without a filter, Single also proves that the good storePage beside the bad value logged
        // nothing.
        var warning = Assert.Single(_log.Entries);
        Assert.Contains("privacyPolicy", warning.Message);
    }

    [Fact]
    public void A_huge_file_is_ignored()
    {
        // The JSON is complete and the address has an ordinary form, so only its 70,000 extra
        // letters can get it refused.
        var config = LoadWith("{\"storePage\":\"https://x.example/" + new string('a', 70_000) + "\"}");
        Assert.Equal(GameConfig.DefaultStorePage, config.storePage);
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
    }
}
