using System.Diagnostics;
using System.Text.Json;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;
using Mermaid.Game.Tests.Menus;

namespace Mermaid.Game.Tests.Level;

/// <summary>
/// A run of the whole game entering the level scene as the level selection leaves it: the chosen level
/// (and "Complete") stored, the tutorial done, then "Level" loaded; helpers to confirm the instruction and
/// play, and to read the wallet and the analytics events sent.
/// </summary>
public abstract class LevelTest : MenusTest
{
    protected static QuestManager Qm => QuestManager.ins ?? throw new Xunit.Sdk.XunitException("no quest manager");

    protected static StatusC Her => Get<StatusC>("Player");

    protected int Coins => CoinWallet.GetBalance(CoinWallet.Coins);

    /// <summary>Enters level <paramref name="number"/> (1-based) and runs until the instruction panel is up.</summary>
    protected void EnterLevel(int number, bool tutorialDone = true, bool freeMode = false)
    {
        PlayerPrefs.SetInt("CurrentLevel", number);
        PlayerPrefs.SetInt("Complete", number);
        if (tutorialDone) PlayerPrefs.SetInt("Tutorial", 1);
        if (freeMode) PlayerPrefs.SetInt("FreeMode", 1);
        Enter("Level");
        if (tutorialDone) Assert.True(Host.RunUntil(() => Active("Panels/InstructionPanel"), 15), "no instruction panel");
    }

    /// <summary>Enters the level and confirms its instruction: play is running.</summary>
    protected void Play(int number, bool freeMode = false)
    {
        EnterLevel(number, freeMode: freeMode);
        Tap("Panels/InstructionPanel/Panel/OkButton");
        Assert.True(Qm.OkPressed);
    }

    /// <summary>The analytics facade, started and sending, before the level is entered.</summary>
    protected void ReadyAnalytics()
    {
        SceneManager.Register("AnalyticsStart", () => new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>().isPersisitent = true);
        Host.LoadScene("AnalyticsStart");
        var clock = Stopwatch.StartNew();
        while (!AnalyticsManager.Ins.isInitialized)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "analytics never initialised");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    protected string[] SentEvents()
    {
        var file = Path.Combine(DataDir, AnalyticsService.FileName);
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file).Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.GetProperty("name").GetString()!;
        }).ToArray();
    }

    /// <summary>Kills the player through her own status, as a fatal bite would.</summary>
    protected static void KillHer() => Her.OnDamage(100000, 0);

    protected void RunUntilShown(string path, double seconds)
    {
        Assert.True(Host.RunUntil(() => Active(path), seconds), path + " was not shown");
    }
}
