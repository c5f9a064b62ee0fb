using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Scenes;

namespace Mermaid.Game.Tests.Hub;

/// <summary>
/// A fresh headless run of the whole game (every scene of the catalogue) with its own data folder.
/// Scenes of the order that are not built yet can be stood in for with <see cref="StandIn"/>.
/// </summary>
public abstract class HubTest : GameRunTest
{
    /// <param name="scenes">The catalogue's scenes to register; all of them when null.</param>
    /// <summary>
    /// The 2D scenes hand sounds not made yet to their sources a few frames later; tests that check what
    /// plays start with every sound made, as a run that went through the adventure does.
    /// </summary>
    static readonly Lazy<TimeSpan> SoundsMade = new(Mermaid.Game.Art.ArtKit.WarmSounds);

    protected HubTest(params string[]? scenes) : base(seed: 7)
    {
        _ = SoundsMade.Value;
        foreach (var (name, build) in SceneCatalog.Scenes)
            if (scenes is null || scenes.Length == 0 || scenes.Contains(name)) SceneManager.Register(name, build);
    }

    /// <summary>Registers a bare scene under <paramref name="name"/> when the build has none.</summary>
    protected static void StandIn(string name)
    {
        if (SceneManager.GetBuildIndexByName(name) < 0) SceneManager.Register(name, () => new GameObject(name + "StandIn"));
    }

    /// <summary>Registers a 2D scene under <paramref name="name"/> with nothing but the shared machinery.</summary>
    protected static void StandInMiniGame(string name) => SceneManager.Register(name, () => MiniGameCanvas.Create(name));

    /// <summary>Presses a button the way the player's tap does: its click listeners run.</summary>
    protected static void Press(string path) => Get<Button>(path).onClick.Invoke();

    /// <summary>Loads a scene and runs its first frame, so every component of it has started.</summary>
    protected void Open(string scene)
    {
        Host.LoadScene(scene);
        Host.Step();
    }

    /// <summary>Leaves through the transition screen and runs the arrival's first frame.</summary>
    protected void Travel(string scene)
    {
        Get<Mermaid.Game.MiniGames.Hub.MenuManager>("Canvas").LoadSceneAndShowTransitionScreen(scene);
        Assert.True(RunUntilScene(scene));
        Host.Step();
    }

    protected void Run(double seconds) => Host.RunSeconds(seconds);

    protected bool RunUntilScene(string scene, double timeout = 5) => Host.RunUntil(() => SceneName == scene, timeout);

    protected bool Logged(string text) => Host.LogContains(text);

    protected int LogCount(string text) => Host.LogLines().Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The camera that draws <paramref name="go"/>'s canvas: null for an overlay canvas.</summary>
    protected static Camera? CanvasCamera(GameObject go)
    {
        var canvas = go.GetComponentInParent<Canvas>()!.rootCanvas;
        return canvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.worldCamera;
    }

    /// <summary>A UI object's rectangle on the screen, in pixels.</summary>
    protected static Rect ScreenRect(GameObject go)
    {
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(corners);
        var a = RectTransformUtility.WorldToScreenPoint(CanvasCamera(go), corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(CanvasCamera(go), corners[2]);
        return Rect.MinMaxRect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y));
    }

    protected static bool InState(string path, string state) =>
        Get<Animator>(path).GetCurrentAnimatorStateInfo(0).IsName(state);
}
