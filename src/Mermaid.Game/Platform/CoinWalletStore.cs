using System.Text.Json;

using Mermaid.Engine;

namespace Mermaid.Game.Platform;

/// <summary>
/// The wallet's balances kept in one small JSON file (<c>{"coins": 600}</c>). Every change is written
/// through <see cref="AtomicFile"/> before it is accepted, so what the player sees is always what is on
/// the disk. A file that cannot be read is set aside with a warning and the start balance is used; a pipe,
/// device or folder in its place is left alone, with one warning, and the start balance is used.
/// </summary>
internal sealed class CoinWalletStore
{
    const int MaxFileBytes = 64 * 1024;
    const int MaxCurrencyNameLength = 64;

    readonly Dictionary<string, int> _balances = new(StringComparer.Ordinal);
    readonly int _startCoins;

    public CoinWalletStore(string filePath, int startCoins)
    {
        FilePath = filePath;
        _startCoins = startCoins;
        Load();
    }

    public string FilePath { get; }

    public int GetBalance(string currency) =>
        _balances.TryGetValue(currency, out int value) ? value : StartBalanceOf(currency);

    /// <summary>
    /// Changes a balance by a signed amount. Refuses (returns false, balance unchanged) a change that
    /// would take the balance below zero or past the largest whole number, and one that cannot be saved.
    /// </summary>
    public bool TryAdd(string currency, int signedAmount, out string? refusal)
    {
        refusal = null;
        if (!IsValidCurrencyName(currency)) { refusal = $"unknown currency name \"{currency}\""; return false; }
        long next = (long)GetBalance(currency) + signedAmount;
        if (next < 0) { refusal = $"not enough {currency}: {GetBalance(currency)} held, {-(long)signedAmount} asked"; return false; }
        if (next > int.MaxValue) { refusal = $"the {currency} balance cannot grow past {int.MaxValue}"; return false; }
        return TrySave(currency, (int)next, ref refusal);
    }

    bool TrySave(string currency, int value, ref string? refusal)
    {
        var next = new Dictionary<string, int>(_balances, StringComparer.Ordinal) { [currency] = value };
        try
        {
            AtomicFile.WriteAllBytes(FilePath, JsonSerializer.SerializeToUtf8Bytes(next));
        }
        catch (Exception ex) when (RegularFile.IsFileError(ex))
        {
            refusal = $"the wallet could not be saved: {ex.Message}";
            return false;
        }
        _balances[currency] = value;
        return true;
    }

    int StartBalanceOf(string currency) => currency == CoinWallet.Coins ? _startCoins : 0;

    void Load()
    {
        var result = RegularFile.TryRead(FilePath, MaxFileBytes, out var bytes, out string problem);
        if (result == FileReadResult.Missing) return;
        if (result == FileReadResult.NotRegular)
        {
            Debug.LogWarning($"The coin wallet file {FilePath} was not read ({problem}); the start balance is used.");
            return;
        }
        if (result == FileReadResult.Read && TryParse(bytes, _balances)) return;
        _balances.Clear();
        string? aside = AtomicFile.SetAside(FilePath);
        Debug.LogWarning($"The coin wallet file {FilePath} could not be read{(problem.Length > 0 ? $" ({problem})" : "")}; "
            + $"it was moved to {aside ?? "(could not be moved)"} and the start balance is used.");
    }

    static bool TryParse(byte[] bytes, Dictionary<string, int> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (!IsValidCurrencyName(property.Name)) return false;
                if (property.Value.ValueKind != JsonValueKind.Number) return false;
                if (!property.Value.TryGetInt32(out int value) || value < 0) return false;
                into[property.Name] = value;
            }
            return true;
        }
        catch (JsonException) { return false; }
        // A name that is not valid UTF-8, or holds a lone surrogate, cannot be decoded.
        catch (InvalidOperationException) { return false; }
    }

    static bool IsValidCurrencyName(string name) => name.Length is > 0 and <= MaxCurrencyNameLength;
}
