/*
 * Starts this test assembly as a separate writer process, kills it and checks the file it left,
 * twelve times for each kind of file. EveryKill runs the loop and KillWriterAfter handles one
 * process; the data folder is kept between kills, so each writer resumes from its predecessor's
 * file. The check reloads that file and compares its round with the last one seen.
 */
using System.Diagnostics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Tests.StoredFiles;

/// <summary>
/// Real writer processes of the wallet and the progress file, killed (SIGKILL) at random moments: every kill
/// leaves a whole file that the next writer goes on from, and the temporary file a kill leaves behind is
/// gone after the next start.
/// </summary>
public sealed class KilledWriterTests() : GameRunTest(seed: 5)
{
    const int Kills = 12;

    [Fact]
    public void The_wallet_is_whole_after_every_kill()
    {
        string path = Path.Combine(DataDir, CoinWallet.FileName);
        int last = -1;
        EveryKill(SaveWriterProcess.Wallet, kill =>
        {
            var wallet = new CoinWalletStore(path, 600);
            Assert.Empty(Host.LogLines(LogLevel.Warning));
            // A writer pays a currency only while its balance is 0, and announces itself after
            // paying them all, so the balance is 1 from the first kill on: 0 would be a loss, 2 a
            // double payment.
            Assert.All(SaveWriterProcess.Currencies, c => Assert.Equal(1, wallet.GetBalance(c)));
            int round = wallet.GetBalance("round");
            Assert.True(round >= last, $"kill {kill}: round {round} after {last}");
            last = round;
        });
        Assert.True(last > 0);
    }

    [Fact]
    public void The_progress_file_is_whole_after_every_kill()
    {
        string path = Path.Combine(DataDir, "LevelProgress.dat");
        int last = -1;
        EveryKill(SaveWriterProcess.Progress, kill =>
        {
            var record = LevelDataFile.Load(path);
            Assert.Empty(Host.LogLines(LogLevel.Warning));
            Assert.NotNull(record);
            // Rebuilt from the round alone, so parts of two rounds cannot both match: round 5 has
            // stars 1, 2, 3, 0 and so on, with its first true flag at index 1.
            var expected = SaveWriterProcess.Record(record.highScore);
            Assert.Equal(expected.Stars, record.Stars);
            Assert.Equal(expected.Levels, record.Levels);
            // Strictly greater, because a writer saves the stored round plus one before it
            // announces itself: a file at 41 leads to at least 42.
            Assert.True(record.highScore > last, $"kill {kill}: round {record.highScore} after {last}: each writer went on from the file it found");
            last = record.highScore;
        });
    }

    void EveryKill(string mode, Action<int> check)
    {
        // The seed fixes the delays, 0 to 39 ms, though where in a write the kill lands still
        // varies.
        var random = new System.Random(7);
        for (int kill = 0; kill < Kills; kill++)
        {
            KillWriterAfter(mode, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            check(kill);
        }
        Restart();
        _ = Application.persistentDataPath;
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
        Assert.Empty(Directory.GetFiles(DataDir, "*.corrupt-*"));
    }

    void KillWriterAfter(string mode, TimeSpan delay)
    {
        var self = typeof(SaveWriterProcess).Assembly.Location;
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { self, mode, DataDir }) start.ArgumentList.Add(a);
        using var writer = Process.Start(start)!;
        try
        {
            // Blocks until the writer has finished its first save, so the delay does not include
            // the time the process takes to start.
            Assert.Equal(SaveWriterProcess.Ready, writer.StandardOutput.ReadLine());
            Thread.Sleep(delay);
        }
        finally
        {
            // In the finally block because the writer loops until killed, even when the assertion
            // above fails; waiting for its exit ensures that nothing is still writing when the
            // check reads.
            writer.Kill();
            writer.WaitForExit();
        }
    }
}
