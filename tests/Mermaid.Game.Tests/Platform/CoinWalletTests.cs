/*
 * Exercises the static coin wallet as the running game uses it, with the service fixture supplying
 * the data folder, the log and a restart. One test carries a change across a restart, the other
 * provokes a refusal and looks for its warning.
 */
using Mermaid.Engine;
using Mermaid.Game.Platform;
using Mermaid.Game.Tests.Services;

namespace Mermaid.Game.Tests.Platform;

public sealed class CoinWalletTests : ServiceTest
{
    [Fact]
    public void The_wallet_lives_in_the_data_folder_and_outlives_the_run()
    {
        Assert.Equal(CoinWallet.StartBalance, CoinWallet.GetBalance(CoinWallet.Coins));
        Assert.True(CoinWallet.Add(CoinWallet.Coins, 500));
        Assert.True(File.Exists(Path.Combine(DataDir, CoinWallet.FileName)));

        Restart();

        Assert.Equal(CoinWallet.StartBalance + 500, CoinWallet.GetBalance(CoinWallet.Coins));
    }

    [Fact]
    public void A_refused_change_is_reported_to_the_caller_and_in_the_log()
    {
        // Spends one coin more than the balance, the smallest change that would go below zero.
        Assert.False(CoinWallet.Add(CoinWallet.Coins, -(CoinWallet.StartBalance + 1)));

        Assert.Equal(CoinWallet.StartBalance, CoinWallet.GetBalance(CoinWallet.Coins));
        Assert.Contains(LogMessages(LogLevel.Warning), l => l.StartsWith("The coin wallet refused a change of", StringComparison.Ordinal));
    }
}
