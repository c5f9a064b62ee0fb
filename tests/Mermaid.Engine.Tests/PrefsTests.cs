namespace Mermaid.Engine.Tests;

public class PrefsTests : EngineTest
{
    string PrefsPath => Path.Combine(DataDir, "prefs.json");

    [Fact]
    public void Values_survive_a_restart_and_unicode_round_trips_exactly()
    {
        const string key = "Имя 🧜‍♀️ \"q\" \\ \n";
        const string value = "Ариэль — 人魚 \u0000 \t end";
        PlayerPrefs.SetInt("CurrentLevel", 3);
        PlayerPrefs.SetFloat("Volume", 0.1f);
        PlayerPrefs.SetFloat("Weird", float.NaN);
        PlayerPrefs.SetString(key, value);
        Host.Step();
        Assert.True(File.Exists(PrefsPath), "flushed at the end of the frame that changed a value");

        Restart();
        Assert.Equal(3, PlayerPrefs.GetInt("CurrentLevel"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("Volume"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("Weird")));
        Assert.Equal(value, PlayerPrefs.GetString(key));
        Assert.Equal(7, PlayerPrefs.GetInt("Volume", 7)); // stored as a float: another type reads the default
        Assert.False(PlayerPrefs.HasKey("Missing"));
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("{\"CurrentLevel\": {\"int\": 3")]
    [InlineData("{\"CurrentLevel\": {\"int\": \"three\"}}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"CurrentLevel\": 3}")]
    public void An_unreadable_file_is_set_aside_with_one_warning_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(PrefsPath, content);
        Assert.Equal(5, PlayerPrefs.GetInt("CurrentLevel", 5));
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(DataDir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(Host.LogLines(LogLevel.Warning));
        PlayerPrefs.SetInt("CurrentLevel", 1);
        Host.Step();
        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_writer_killed_before_the_rename_leaves_the_old_file_whole()
    {
        PlayerPrefs.SetInt("Coins", 10);
        PlayerPrefs.Save();
        AtomicFile.beforeRename = tmp =>
        {
            File.WriteAllText(tmp, "{\"Coins\": {\"in"); // what a torn write would look like
            throw new IOException("killed");
        };
        try
        {
            PlayerPrefs.SetInt("Coins", 20);
            PlayerPrefs.Save();
        }
        finally { AtomicFile.beforeRename = null; }
        PlayerPrefs.Reset(); // the process dies here: nothing unsaved survives
        Restart();
        Assert.Equal(10, PlayerPrefs.GetInt("Coins"));
        Assert.Empty(Host.LogLines(LogLevel.Warning));
    }

    [Fact]
    public void A_writer_killed_after_the_rename_leaves_the_new_file_whole()
    {
        PlayerPrefs.SetInt("Coins", 10);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("Coins", 20);
        PlayerPrefs.Save();
        File.WriteAllText(PrefsPath + ".tmp", "{\"Coins\": {\"int\": 3"); // a later write that died half way
        Restart();
        Assert.Equal(20, PlayerPrefs.GetInt("Coins"));
    }

    [Fact]
    public void Delete_and_quit_flush()
    {
        PlayerPrefs.SetString("A", "x");
        PlayerPrefs.SetString("B", "y");
        PlayerPrefs.DeleteKey("A");
        Host.Quit();
        Restart();
        Assert.False(PlayerPrefs.HasKey("A"));
        Assert.Equal("y", PlayerPrefs.GetString("B"));
        PlayerPrefs.DeleteAll();
        Restart();
        Assert.False(PlayerPrefs.HasKey("B"));
    }
}
