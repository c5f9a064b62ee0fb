/*
 * Checks the coin wallet's file store by changing balances through one store and reading them back
 * through a second one opened on the same path. xUnit builds a new instance of the class for each
 * case, so every case starts with its own folder and an empty log, and the folder is disposed
 * afterwards. The log is installed through a static call, so it has to be in place before a store
 * is created.
 */
using Mermaid.Engine;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Tests.Platform;

public sealed class CoinWalletStoreTests : IDisposable
{
    readonly TempFolder _folder = new();
    readonly CapturingLogSink _log = new();

    public CoinWalletStoreTests() => Debug.SetSinks(_log);

    public void Dispose() => _folder.Dispose();

    string WalletPath => _folder.File("wallet.json");

    [Fact]
    public void A_new_wallet_holds_the_start_balance_and_keeps_changes_across_reopening()
    {
        var wallet = new CoinWalletStore(WalletPath, startCoins: 600);
        Assert.Equal(600, wallet.GetBalance("coins"));
        Assert.False(File.Exists(WalletPath));

        Assert.True(wallet.TryAdd("coins", -250, out _));
        Assert.True(wallet.TryAdd("coins", 500, out _));

        // The second store is also given 600, but the saved 600 - 250 + 500 = 850 must win over
        // the start balance.
        Assert.Equal(850, new CoinWalletStore(WalletPath, startCoins: 600).GetBalance("coins"));
        Assert.False(File.Exists(WalletPath + ".tmp"));
    }

    /// <summary>
    /// The pairs sit just outside the allowed range: 600 - 601 gives -1, and int.MaxValue - 10 + 11
    /// is one more than an int can hold. int.MinValue is there because negating it overflows.
    /// </summary>
    [Theory]
    [InlineData(600, -601)]
    [InlineData(0, -1)]
    [InlineData(600, int.MinValue)]
    [InlineData(int.MaxValue - 10, 11)]
    public void A_change_past_zero_or_past_the_largest_number_is_refused_and_changes_nothing(int start, int change)
    {
        var wallet = new CoinWalletStore(WalletPath, startCoins: start);
        Assert.False(wallet.TryAdd("coins", change, out string? refusal));
        Assert.NotNull(refusal);
        Assert.Equal(start, wallet.GetBalance("coins"));
        Assert.False(File.Exists(WalletPath));
    }

    [Fact]
    public void Spending_exactly_the_balance_leaves_zero()
    {
        var wallet = new CoinWalletStore(WalletPath, startCoins: 600);
        Assert.True(wallet.TryAdd("coins", -600, out _));
        Assert.Equal(0, new CoinWalletStore(WalletPath, 600).GetBalance("coins"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[600]")]
    [InlineData("{\"coins\": -5}")]
    [InlineData("{\"coins\": 1.5}")]
    [InlineData("{\"coins\": \"600\"}")]
    [InlineData("{\"coins\": 99999999999}")]
    [InlineData("{\"coins\": 600")]
    public void An_unreadable_file_is_set_aside_with_a_warning_and_the_start_balance_is_used(string content)
    {
        File.WriteAllText(WalletPath, content);

        var wallet = new CoinWalletStore(WalletPath, startCoins: 600);

        Assert.Equal(600, wallet.GetBalance("coins"));
        Assert.False(File.Exists(WalletPath));
        // The rejected file is moved rather than deleted, with its content unchanged, so a damaged
        // wallet can still be inspected.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "wallet.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("coin wallet"));
    }

    [Fact]
    public void A_change_that_cannot_be_saved_is_refused()
    {
        // A directory occupying the temporary file's name makes the write fail, which forces the
        // save error without touching permissions.
        Directory.CreateDirectory(WalletPath + ".tmp");
        var wallet = new CoinWalletStore(WalletPath, startCoins: 600);

        Assert.False(wallet.TryAdd("coins", 100, out string? refusal));

        Assert.Contains("could not be saved", refusal);
        Assert.Equal(600, wallet.GetBalance("coins"));
    }

    [Fact]
    public void Other_currencies_start_at_zero_and_are_kept_beside_the_coins()
    {
        var wallet = new CoinWalletStore(WalletPath, startCoins: 600);
        Assert.Equal(0, wallet.GetBalance("pearls"));
        Assert.True(wallet.TryAdd("pearls", 3, out _));
        Assert.True(wallet.TryAdd("coins", -100, out _));

        var reopened = new CoinWalletStore(WalletPath, 600);
        Assert.Equal(3, reopened.GetBalance("pearls"));
        Assert.Equal(500, reopened.GetBalance("coins"));
    }
}
