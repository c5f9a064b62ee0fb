using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Tests.StoredFiles;

/// <summary>
/// The entry point of this assembly. Run as <c>dotnet Mermaid.Game.Tests.dll wallet-writer DIR</c> (or
/// <c>progress-writer</c>) it rewrites that save file as fast as it can until it is killed, going on from the
/// round the file holds, so a test can kill a real writer at arbitrary moments and check what it left.
/// </summary>
public static class SaveWriterProcess
{
    public const string Wallet = "wallet-writer", Progress = "progress-writer";
    public const string Ready = "writing";

    /// <summary>Enough currencies with long names for a file of tens of kilobytes, so kills land mid-write.</summary>
    public static readonly string[] Currencies = Enumerable.Range(0, 400).Select(i => $"{i:000}".PadRight(64, 'c')).ToArray();

    public const int Levels = LevelDataFile.MaxLevels;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] is not (Wallet or Progress)) return 2;
        using var host = new GameHost(new HeadlessBackend(), new GameHostOptions { dataDir = args[1], logToStderr = false, seed = 1 });
        if (args[0] == Wallet) WriteWallet();
        else WriteProgress();
        return 0;
    }

    static void WriteWallet()
    {
        var wallet = new CoinWalletStore(Path.Combine(Application.persistentDataPath, CoinWallet.FileName), 600);
        foreach (var c in Currencies)
            if (wallet.GetBalance(c) == 0) wallet.TryAdd(c, 1, out _);
        for (bool announced = false; ; announced = Announce(announced))
            if (!wallet.TryAdd("round", 1, out _)) return;
    }

    static void WriteProgress()
    {
        string path = Path.Combine(Application.persistentDataPath, "LevelProgress.dat");
        for (int round = (LevelDataFile.Load(path)?.highScore ?? -1) + 1, announced = 0; ; round++, announced = 1)
        {
            LevelDataFile.Save(path, Record(round));
            if (announced == 0) Announce(false);
        }
    }

    /// <summary>The record of a round: every star and flag follows from the round, so a mixed file shows.</summary>
    public static LevelData Record(int round) => new()
    {
        highScore = round,
        Stars = Enumerable.Range(0, Levels).Select(i => (round + i) % 4).ToArray(),
        Levels = Enumerable.Range(0, Levels).Select(i => (round + i) % 3 == 0).ToArray(),
    };

    static bool Announce(bool announced)
    {
        if (announced) return true;
        Console.Out.WriteLine(Ready);
        Console.Out.Flush();
        return true;
    }
}
