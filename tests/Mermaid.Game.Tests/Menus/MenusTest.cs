using System.Numerics;
using Mermaid.Engine;
using Object = Mermaid.Engine.Object;
using Mermaid.Engine.Hosting;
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
public abstract class MenusTest : IDisposable
{
    protected readonly string DataDir = Path.Combine(Path.GetTempPath(), "mermaid-menus-tests", Guid.NewGuid().ToString("N"));

    protected MenusTest()
    {
        Backend = new HeadlessBackend();
        Host = NewHost();
    }

    protected HeadlessBackend Backend { get; private set; }
    protected GameHost Host { get; private set; }

    GameHost NewHost()
    {
        var host = new GameHost(Backend, new GameHostOptions { dataDir = DataDir, logToStderr = false, seed = 3 });
        SceneCatalog.Register();
        return host;
    }

    /// <summary>Ends this run of the game and starts a new one on the same data folder.</summary>
    protected void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Backend = new HeadlessBackend();
        Host = NewHost();
    }

    /// <summary>Loads a scene and runs its first two frames, so its components have started.</summary>
    protected void Enter(string scene)
    {
        Host.LoadScene(scene);
        Host.Step();
    }

    protected static string SceneName => SceneManager.GetActiveScene().name;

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

    /// <summary>An object by its full path from a scene root, inactive ones included.</summary>
    protected static GameObject Find(string path)
    {
        var parts = path.Split('/');
        foreach (var t in Object.FindObjectsOfType<Transform>(includeInactive: true))
        {
            if (t.parent is not null || t.name != parts[0]) continue;
            var found = parts.Length == 1 ? t : t.Find(string.Join('/', parts.Skip(1)));
            if (found is not null && found) return found.gameObject;
        }
        throw new Xunit.Sdk.XunitException("No object at " + path);
    }

    protected static T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} on {path}");

    protected static bool Active(string path) => Find(path).activeInHierarchy;

    protected static string TextAt(string path) => Get<Text>(path).text;

    /// <summary>Presses and releases the pointer over the middle of a button, as a player would.</summary>
    protected void Tap(string path)
    {
        var rect = (RectTransform)Find(path).transform;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var screen = RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
        var window = new Vector2(screen.X, Backend.Graphics.Height - screen.Y);
        Backend.PointerMove(window);
        Backend.PointerDown(window);
        Host.Step();
        Backend.PointerUp(window);
        Host.Step();
    }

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

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (DirectoryNotFoundException) { }
        GC.SuppressFinalize(this);
    }
}
