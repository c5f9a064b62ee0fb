using System.Diagnostics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Platform;
using Xunit.Abstractions;

namespace Mermaid.Game.Tests.StoredFiles;

/// <summary>
/// Feeds each reader of a stored file thousands of damaged copies of a good file. Whatever the damage, the
/// reader must end in its documented outcome and let no exception out: the file is read (kept in place,
/// no warning, the values usable and saved again), or set aside under a time-stamped name with one
/// warning and the defaults used (the configuration, which the game never writes, is ignored instead).
/// </summary>
public sealed class StoredFileFuzzTests(ITestOutputHelper output) : GameRunTest(seed: 5)
{
    const int Inputs = 1000;

    string PathOf(string name) => Path.Combine(Application.persistentDataPath, name);

    int Warnings => Host.LogLines(LogLevel.Warning).Count();

    [Fact]
    public void Preferences()
    {
        string path = PathOf("prefs.json");
        Fuzz("prefs.json", path, GoodFiles.Preferences, bytes =>
        {
            PlayerPrefs.Reset();
            int before = Warnings;
            bool read = PlayerPrefs.HasKey("CurrentLevel") | PlayerPrefs.HasKey("Volume") | PlayerPrefs.HasKey("PlayerName")
                | PlayerPrefs.HasKey("Odd") | PlayerPrefs.HasKey("setHat");
            ExpectReadOrSetAside(path, bytes, Warnings - before, keptInPlace: File.Exists(path));
            if (!File.Exists(path)) Assert.False(read, "values of a file that was set aside");
            // Whatever was read must save and read back the same, with nothing more to say.
            int afterLoad = Warnings;
            var name = PlayerPrefs.GetString("PlayerName", "-");
            PlayerPrefs.SetInt("Saved", 1);
            PlayerPrefs.Save();
            PlayerPrefs.Reset();
            Assert.Equal(name, PlayerPrefs.GetString("PlayerName", "-"));
            Assert.Equal(1, PlayerPrefs.GetInt("Saved"));
            Assert.Equal(afterLoad, Warnings);
        });
    }

    [Fact]
    public void Wallet()
    {
        string path = PathOf(CoinWallet.FileName);
        Fuzz(CoinWallet.FileName, path, GoodFiles.Wallet, bytes =>
        {
            int before = Warnings;
            var wallet = new CoinWalletStore(path, startCoins: 600);
            bool kept = File.Exists(path);
            ExpectReadOrSetAside(path, bytes, Warnings - before, kept);
            int coins = wallet.GetBalance(CoinWallet.Coins);
            if (!kept) Assert.Equal(600, coins);
            Assert.True(coins >= 0);
            // The wallet stays usable: a purchase of everything held goes through and lasts.
            Assert.True(wallet.TryAdd(CoinWallet.Coins, -coins, out string? refusal), refusal);
            Assert.Equal(0, new CoinWalletStore(path, 600).GetBalance(CoinWallet.Coins));
        });
    }

    [Fact]
    public void Configuration()
    {
        string path = PathOf(GameConfig.FileName);
        Fuzz(GameConfig.FileName, path, GoodFiles.Configuration, bytes =>
        {
            int before = Warnings;
            var config = GameConfig.Load(path);
            Assert.True(File.Exists(path), "the configuration is the player's file: it is never moved");
            // Every address the game ends up with is one it can open: a link never goes dead.
            foreach (var address in new[] { config.storePage, config.gamesPage, config.privacyPolicy })
                Assert.True(UrlPolicy.IsAllowed(address, out string reason, webOnly: true), reason);
            int defaults = new[] { config.storePage == GameConfig.DefaultStorePage, config.gamesPage == GameConfig.DefaultGamesPage,
                config.privacyPolicy == GameConfig.DefaultPrivacyPolicy }.Count(d => d);
            Assert.InRange(Warnings - before, 0, defaults);
        });
    }

    [Fact]
    public void Progress()
    {
        string path = PathOf("LevelProgress.dat");
        Fuzz("LevelProgress.dat", path, GoodFiles.Progress, bytes =>
        {
            int before = Warnings;
            var record = LevelDataFile.Load(path);
            bool kept = File.Exists(path);
            ExpectReadOrSetAside(path, bytes, Warnings - before, kept);
            Assert.Equal(kept, record is not null);
            if (record is null) return;
            Assert.InRange(record.Stars.Length, 0, LevelDataFile.MaxLevels);
            Assert.InRange(record.Levels.Length, 0, LevelDataFile.MaxLevels);
            LevelDataFile.Save(path, record);
            var again = LevelDataFile.Load(path);
            Assert.NotNull(again);
            Assert.Equal(record.Stars, again.Stars);
            Assert.Equal(record.Levels, again.Levels);
        });
    }

    /// <summary>Either the file was read and left as it was with no warning, or set aside whole with one warning.</summary>
    void ExpectReadOrSetAside(string path, byte[] bytes, int warnings, bool keptInPlace)
    {
        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*");
        if (keptInPlace)
        {
            Assert.Equal(0, warnings);
            Assert.Empty(aside);
            return;
        }
        Assert.Equal(1, warnings);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
        Assert.Matches(@"\.corrupt-\d{8}T\d{6}Z$", aside[0]);
    }

    void Fuzz(string reader, string path, byte[] good, Action<byte[]> check)
    {
        var mutator = new Mutator(seed: 20261225);
        var folder = Path.GetDirectoryName(path)!;
        int clean = 0;
        var clock = Stopwatch.StartNew();
        for (int n = 0; n < Inputs; n++)
        {
            foreach (var old in Directory.GetFiles(folder, Path.GetFileName(path) + "*")) File.Delete(old);
            var bytes = n == 0 ? good : mutator.Mutate(good);
            File.WriteAllBytes(path, bytes);
            int before = Warnings;
            try { check(bytes); }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{reader}, input {n} ({Convert.ToHexString(bytes)}):\n{e}");
            }
            if (Warnings == before) clean++;
        }
        output.WriteLine($"{reader}: {Inputs} inputs ({clean} read, {Inputs - clean} set aside or ignored with a warning), 0 exceptions, {clock.ElapsedMilliseconds} ms");
        Assert.Empty(Host.LogLines(LogLevel.Error));
    }
}
