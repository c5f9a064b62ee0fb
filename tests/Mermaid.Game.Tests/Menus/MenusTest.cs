using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Scenes;
using Mermaid.Game.Services;

namespace Mermaid.Game.Tests.Menus;

/// <summary>
/// A fresh headless run of the whole game (every scene of the catalogue) with its own data folder, and the
/// small helpers the menu tests share: finding objects by path, pressing buttons as a player would,
/// reading the progress file, restarting on the same data.
/// </summary>
public abstract class MenusTest : GameRunTest
{
    protected MenusTest() : base(seed: 3) { }

    protected override void RegisterScenes() => SceneCatalog.Register();

    /// <summary>Loads a scene and runs its first two frames, so its components have started.</summary>
    protected void Enter(string scene)
    {
        Host.LoadScene(scene);
        Host.Step();
    }

    protected string ProgressFile => Path.Combine(DataDir, LevelSelectionScene.ProgressFileName + ".dat");

    protected LevelData ReadProgress()
    {
        var data = LevelDataFile.Decode(File.ReadAllBytes(ProgressFile), out string? problem);
        Assert.True(data is not null, problem);
        return data;
    }

    protected void WriteProgress(LevelData data) => WriteProgress(LevelDataFile.Encode(data));

    protected void WriteProgress(byte[] bytes)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(ProgressFile, bytes);
    }

    protected static bool Active(string path) => Find(path).activeInHierarchy;

    protected static string TextAt(string path) => Get<Text>(path).text;

    /// <summary>Presses and releases the pointer over the middle of a button, as a player would.</summary>
    protected void Tap(string path) => TapOn(Find(path));

    /// <summary>The persistent advert facade with the network's test units, started and with both adverts loaded (or only the interstitial).</summary>
    protected AdsManager ReadyAds(bool withRewarded = true)
    {
        AdsManager ads = null!;
        SceneManager.Register("AdsStart", () =>
        {
            ads = new GameObject("AdsManager").AddComponent<AdsManager>();
            ads.isPersisitent = true;
            ads.adUnits = new AdsManager.AdUnits
            {
                intId = AdsManager.TestInterstitialId,
                rewardId = withRewarded ? AdsManager.TestRewardedId : "",
                intReloadTime = 1f,
                rewardReloadTime = 1f,
            };
        });
        Host.LoadScene("AdsStart");
        Assert.True(Host.RunUntil(() => ads.IsIntAdLoaded && (ads.IsRewardAdLoaded || !withRewarded), 5), "the adverts did not load");
        return ads;
    }

    protected string[] Warnings => Host.LogLines(LogLevel.Warning).Select(e => e.Message).ToArray();
}
