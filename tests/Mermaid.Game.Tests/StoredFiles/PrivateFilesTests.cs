/*
 * Makes the game write its files into a new folder, then reads their Unix modes and names from the
 * disk. Start creates the host that the static services work on, so it comes before any use of
 * them, while files meant to exist beforehand are laid down earlier. xUnit creates the class anew
 * for each test, which gives each its own folder, and Dispose removes it. Mode checks are skipped
 * on Windows.
 */
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Tests.StoredFiles;

/// <summary>What the game keeps on the disk is the player's alone, and the growing files stay bounded.</summary>
public sealed class PrivateFilesTests : IDisposable
{
    const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder needs the execute bit as well, or its owner could not reach the files inside.
    /// </summary>
    const UnixFileMode UserFolder = UserOnly | UnixFileMode.UserExecute;

    /// <summary>
    /// Only the path is made here, not the folder, so that the mode it ends up with is the one the
    /// game gave it.
    /// </summary>
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "mermaid-game-tests", Guid.NewGuid().ToString("N"), "data");
    GameHost? _host;

    GameHost Start() => _host = new GameHost(new HeadlessBackend(), new GameHostOptions { dataDir = _dataDir, logToFile = true, logToStderr = false });

    string At(string name) => Path.Combine(_dataDir, name);

    static UnixFileMode ModeOf(string path) => OperatingSystem.IsWindows() ? default : File.GetUnixFileMode(path);

    [Fact]
    public void The_data_folder_and_every_file_the_game_writes_are_readable_by_the_user_only()
    {
        if (OperatingSystem.IsWindows()) return;
        var host = Start();
        // From here to the last event, each file in the list below is brought into being; reading
        // the mode of a missing one would throw.
        Debug.Log("a line for the log file");
        PlayerPrefs.SetInt("CurrentLevel", 2);
        host.Step();
        Assert.True(CoinWallet.Add(CoinWallet.Coins, 5));
        LevelDataFile.Save(At("LevelProgress.dat"), new LevelData { Stars = [3], Levels = [true] });
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        AnalyticsService.LogEvent("level_start_01");

        // The empty name stands for the data folder itself, since Path.Combine ignores empty
        // parts.
        Assert.All(new[] { "", "logs" }, d => Assert.Equal(UserFolder, ModeOf(At(d))));
        Assert.All(new[] { "prefs.json", CoinWallet.FileName, "LevelProgress.dat", AnalyticsService.FileName, "logs/mermaid.log" },
            f => Assert.Equal(UserOnly, ModeOf(At(f))));
    }

    [Fact]
    public void A_data_folder_named_on_the_command_line_is_created_readable_by_the_user_only()
    {
        // No host is started in this test, so parsing the arguments has to create the folder by
        // itself.
        var options = Mermaid.App.AppCommandLine.Parse(["--data-dir", _dataDir], TextWriter.Null, TextWriter.Null, out _);
        Assert.Equal(_dataDir, options?.DataDir);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UserFolder, File.GetUnixFileMode(_dataDir));
    }

    [Fact]
    public void Files_made_readable_by_everyone_are_made_private_when_next_written()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(At("logs"));
        foreach (var f in new[] { "logs/mermaid.log", AnalyticsService.FileName, "prefs.json" })
        {
            File.WriteAllText(At(f), f == "prefs.json" ? "{}" : "");
            // Set explicitly, because the process's umask may already have removed the group and
            // other bits when the file was created.
            File.SetUnixFileMode(At(f), UserOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        var host = Start();
        Debug.Log("a line");
        PlayerPrefs.SetInt("CurrentLevel", 2);
        host.Step();
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        AnalyticsService.LogEvent("level_start_01");

        Assert.All(new[] { "logs/mermaid.log", AnalyticsService.FileName, "prefs.json" }, f => Assert.Equal(UserOnly, ModeOf(At(f))));
    }

    [Fact]
    public void The_analytics_file_is_rolled_like_the_log()
    {
        Start();
        AnalyticsService.SetAnalyticsCollectionEnabled(true);
        string sink = At(AnalyticsService.FileName);
        for (int roll = 0; roll < RollingFiles.KeepFiles + 2; roll++)
        {
            // The filler and its newline come to one byte over MaxBytes, so each turn's event
            // meets a full file. That event still goes to the end of it before the roll:
            // level_start_04, from the last of five turns, closes the file numbered 1, and
            // level_complete_01 lands in the new one. Only three rolled files remain, so the two
            // oldest are dropped.
            File.WriteAllText(sink, new string('x', (int)RollingFiles.MaxBytes) + "\n");
            AnalyticsService.LogEvent($"level_start_{roll:00}");
        }
        AnalyticsService.LogEvent("level_complete_01");

        Assert.Equal(["analytics.1.jsonl", "analytics.2.jsonl", "analytics.3.jsonl", "analytics.jsonl"],
            Directory.GetFiles(_dataDir, "analytics*").Select(Path.GetFileName).Order());
        Assert.Contains("level_complete_01", File.ReadAllText(sink));
        Assert.EndsWith("\"level_start_04\",\"parameters\":{}}\n", File.ReadAllText(RollingFiles.Numbered(sink, 1)));
    }

    public void Dispose()
    {
        // The host goes first so that it has let go of its files. The folder may be missing when a
        // test returned early on Windows.
        _host?.Dispose();
        try { Directory.Delete(Path.GetDirectoryName(_dataDir)!, true); } catch (DirectoryNotFoundException) { }
    }
}
