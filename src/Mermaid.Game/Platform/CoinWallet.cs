using Mermaid.Engine;

namespace Mermaid.Game.Platform;

/// <summary>
/// The player's coin wallet: balances by currency name (the game uses <see cref="Coins"/>), read and
/// changed by a signed amount, kept in <c>wallet.json</c> in the data folder and written atomically on
/// every change. A new player starts with <see cref="StartBalance"/> coins.
/// A balance never goes below zero: <see cref="Add"/> refuses a change that would (and one that would
/// overflow, or cannot be saved), leaves the balance as it was, logs a warning and returns false.
/// </summary>
public static class CoinWallet
{
    public const string Coins = "coins";
    public const string FileName = "wallet.json";

    /// <summary>Enough for a first hat or pair of glasses, not for the whole shop.</summary>
    public const int StartBalance = 600;

    static readonly PerRun<Holder> Run = new(() => new Holder());

    sealed class Holder
    {
        public CoinWalletStore? store;
    }

    public static int GetBalance(string currency) => Store.GetBalance(currency);

    /// <summary>Adds a signed amount; false (and no change) when the change is refused.</summary>
    public static bool Add(string currency, int signedAmount)
    {
        if (Store.TryAdd(currency, signedAmount, out string? refusal)) return true;
        Debug.LogWarning($"The coin wallet refused a change of {signedAmount} {currency}: {refusal}.");
        return false;
    }

    /// <summary>The wallet file of the current data folder, read on first use in a run.</summary>
    static CoinWalletStore Store
    {
        get
        {
            var holder = Run.Value;
            string path = Path.Combine(Application.persistentDataPath, FileName);
            if (holder.store is null || holder.store.FilePath != path) holder.store = new CoinWalletStore(path, StartBalance);
            return holder.store;
        }
    }
}
