/*
 * Puts something other than a regular file where a stored file belongs and runs the code that
 * reads or writes it. Cases pairs each file name with each kind, Make creates the obstacle, Use
 * runs the matching code on a worker thread, and IsStill confirms that the obstacle was left
 * alone. A second test saves over a pipe or a link, where the obstacle does have to give way. Both
 * return early on Windows.
 */
using System.Diagnostics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Tests.StoredFiles;

/// <summary>
/// A named pipe, a link to /dev/zero or a folder where a save file belongs: each reader and writer refuses it
/// at once with one warning and goes on with its defaults. Run on a worker with a time limit, so a reader
/// that blocks fails the test instead of hanging the suite.
/// </summary>
public sealed class SpecialFileTests() : GameRunTest(seed: 5)
{
    /// <summary>
    /// Each kind fails in its own way: opening a pipe to read waits for a writer, /dev/zero never
    /// comes to an end, and a folder cannot be opened as a file.
    /// </summary>
    public enum Kind { NamedPipe, LinkToDevZero, Folder }

    public static TheoryData<string, Kind> Cases()
    {
        var data = new TheoryData<string, Kind>();
        // Six names times three kinds make 18 cases.
        foreach (var file in new[] { "prefs.json", CoinWallet.FileName, GameConfig.FileName, "LevelProgress.dat", AnalyticsService.FileName, "logs/mermaid.log" })
            foreach (var kind in Enum.GetValues<Kind>()) data.Add(file, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Is_refused_at_once_with_one_warning_and_defaults(string file, Kind kind)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(Application.persistentDataPath, file);
        Make(kind, path);

        Exception? failure = null;
        var worker = new Thread(() =>
        {
            // An exception that escaped from a plain thread would bring down the test process, so
            // it is kept and reported after the join. As a background thread, a blocked worker
            // does not keep the process alive either.
            try { Use(file, path); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true };
        worker.Start();

        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), $"{file} as a {kind} blocked the game");
        if (failure is not null) throw new Xunit.Sdk.XunitException($"{file} as a {kind}: {failure}");
        Assert.True(IsStill(kind, path), $"the {kind} was moved or replaced by a read");
        // The log file's case is not held to a number of warnings, only to returning in time,
        // leaving the obstacle in place and logging no error.
        if (file != "logs/mermaid.log")
            Assert.Single(Host.LogLines(LogLevel.Warning));
        Assert.Empty(Host.LogLines(LogLevel.Error));
    }

    static void Use(string file, string path)
    {
        switch (file)
        {
            case "prefs.json":
                // Forgets the values already in memory, so the next read has to go to the file; 7
                // is just the default passed in.
                PlayerPrefs.Reset();
                Assert.Equal(7, PlayerPrefs.GetInt("CurrentLevel", 7));
                break;
            case CoinWallet.FileName:
                Assert.Equal(600, new CoinWalletStore(path, 600).GetBalance(CoinWallet.Coins));
                break;
            case GameConfig.FileName:
                Assert.Equal(GameConfig.DefaultStorePage, GameConfig.Load(path).storePage);
                break;
            case "LevelProgress.dat":
                Assert.Null(LevelDataFile.Load(path));
                break;
            case AnalyticsService.FileName:
                AnalyticsService.SetAnalyticsCollectionEnabled(true);
                AnalyticsService.LogEvent("level_start_01");
                AnalyticsService.LogEvent("level_start_02"); // the same cause: not logged again
                break;
            default:
                using (var sink = new RollingFileLogSink(Path.GetDirectoryName(path)!))
                    sink.Write(new LogEntry(LogLevel.Info, "hello", null, DateTime.Now));
                break;
        }
    }

    [Theory]
    [InlineData(Kind.NamedPipe)]
    [InlineData(Kind.LinkToDevZero)]
    public void A_save_puts_a_regular_file_in_place_of_a_pipe_or_link(Kind kind)
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(Application.persistentDataPath, CoinWallet.FileName);
        Make(kind, path);
        // The obstacle is refused here and the wallet starts from 600, so the 605 that a second
        // store reads back must have come from the saved file.
        var wallet = new CoinWalletStore(path, 600);

        Assert.True(wallet.TryAdd(CoinWallet.Coins, 5, out _));

        Assert.Equal(605, new CoinWalletStore(path, 600).GetBalance(CoinWallet.Coins));
        // A link left in place would carry the ReparsePoint attribute and fail this comparison.
        Assert.Equal(FileAttributes.Normal, File.GetAttributes(path) & ~FileAttributes.ReadOnly);
    }

    internal static void Make(Kind kind, string path)
    {
        // The log file lies in a subfolder that may not exist yet; creating a folder that is
        // already there does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Kind.Folder: Directory.CreateDirectory(path); break;
            case Kind.LinkToDevZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            default:
                // .NET has no call that makes a pipe at a path, hence the command. Without the
                // wait the reader could run before the pipe exists.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
        }
    }

    /// <summary>
    /// Looks only at metadata, since opening the pipe to check it could block. A pipe reports
    /// length 0, so a file written in its place with any content is noticed.
    /// </summary>
    static bool IsStill(Kind kind, string path) => kind switch
    {
        Kind.Folder => Directory.Exists(path),
        Kind.LinkToDevZero => new FileInfo(path).LinkTarget == "/dev/zero",
        _ => File.Exists(path) && new FileInfo(path).Length == 0 && new FileInfo(path).LinkTarget is null,
    };
}
