using System.Text;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Tests.StoredFiles;

/// <summary>A good copy of each stored file the game reads, as a player's data folder would hold it.</summary>
internal static class GoodFiles
{
    public static readonly byte[] Preferences = Encoding.UTF8.GetBytes("""
        {"CurrentLevel": {"int": 3}, "Volume": {"float": 0.5}, "Odd": {"float": "NaN"}, "setHat": {"int": 2},
         "PlayerName": {"string": "Ариэль 🧜‍♀️ \"q\" \\ \u00e9"}, "Started": {"int": 1}, "Ads": {"int": 1}}
        """);

    public static readonly byte[] Wallet = Encoding.UTF8.GetBytes("""{"coins":1250,"pearls":3,"стрелки":7}""");

    public static readonly byte[] Configuration = Encoding.UTF8.GetBytes("""
        {"storePage": "https://store.example/app?id=mermaid", "gamesPage": "http://games.example/",
         "privacyPolicy": "https://example.org/privacy?lang=fr&x=\u00e9"}
        """);

    public static readonly byte[] Progress = LevelDataFile.Encode(new LevelData
    {
        Stars = Enumerable.Range(0, 35).Select(i => i % 4).ToArray(),
        Levels = Enumerable.Range(0, 35).Select(i => i < 20).ToArray(),
    });

    /// <summary>The files by their names in the data folder.</summary>
    public static readonly (string Name, byte[] Bytes)[] All =
    [
        ("prefs.json", Preferences), (CoinWallet.FileName, Wallet), (GameConfig.FileName, Configuration), ("LevelProgress.dat", Progress),
    ];
}
