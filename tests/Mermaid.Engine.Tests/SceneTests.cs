/*
 * Checks how scenes are loaded, kept and replaced, and how GameObject.Find resolves names. The
 * constructor registers three scenes whose factories each build one root named after the scene, so
 * looking up "MenuRoot" or "LevelRoot" tells which scene is live. Most cases start with
 * Host.LoadScene, which makes Menu active at once. Loads requested through SceneManager wait for
 * the end of the frame, so a Host.Step or RunFrames must come between the request and its checks.
 */
namespace Mermaid.Engine.Tests;

public class SceneTests : EngineTest
{
    public SceneTests()
    {
        // Registration order sets the build index: Menu is 0, Level is 1 and Shop is 2.
        foreach (var name in new[] { "Menu", "Level", "Shop" })
            SceneManager.Register(name, () => new GameObject(name + "Root"));
    }

    [Fact]
    public void The_last_load_requested_in_a_frame_wins_and_replaces_the_old_scene_at_the_end_of_it()
    {
        Host.LoadScene("Menu");
        SceneManager.LoadScene("Level");
        // Index 2 is Shop. This request overrides the one for Level, whose root must never appear.
        SceneManager.LoadScene(2);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Host.Step();
        var scene = SceneManager.GetActiveScene();
        Assert.Equal(("Shop", 2), (scene.name, scene.buildIndex));
        Assert.NotNull(GameObject.Find("ShopRoot"));
        Assert.Null(GameObject.Find("MenuRoot"));
        Assert.Null(GameObject.Find("LevelRoot"));
    }

    /// <summary>
    /// With three scenes registered, 7 lies past the last index and -1 before the first.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 7)]
    [InlineData(null, -1)]
    public void Loading_an_unregistered_scene_logs_an_error_and_keeps_the_current_one(string? name, int index)
    {
        Host.LoadScene("Menu");
        if (name is not null) SceneManager.LoadScene(name);
        else SceneManager.LoadScene(index);
        // The index rows have no name to pass, so the async call runs for the named row alone. An
        // unknown name gives null instead of an operation, so callers must check before using the
        // result.
        Assert.Null(name is null ? null : SceneManager.LoadSceneAsync(name));
        Host.Step();
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("MenuRoot"));
        Assert.NotEmpty(Host.LogLines(LogLevel.Error));
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        Host.LoadScene("Menu");
        var op = SceneManager.LoadSceneAsync("Level")!;
        // This must be set before a frame runs, or the load could activate first.
        op.allowSceneActivation = false;
        Host.RunFrames(5);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        // One step after permission is enough to finish the load and swap the scene.
        op.allowSceneActivation = true;
        Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Persistent_objects_survive_a_load_and_the_loaded_event_sees_the_new_scene_awake()
    {
        Host.LoadScene("Menu");
        var keeper = new GameObject("Keeper");
        keeper.AddComponent<Probe>();
        Object.DontDestroyOnLoad(keeper);
        string? loaded = null;
        // The handler looks up LevelRoot while the event is being raised, so "True" proves the new
        // root already exists at that moment.
        SceneManager.sceneLoaded += (s, _) => loaded = $"{s.name}:{GameObject.Find("LevelRoot") != null}";
        SceneManager.LoadScene("Level");
        Host.Step();
        Assert.Equal("Level:True", loaded);
        Assert.Same(keeper, GameObject.Find("Keeper"));
        // Persistence moves the object into a separate scene, which is why unloading Menu leaves
        // it alone.
        Assert.Equal("DontDestroyOnLoad", keeper.scene.name);
        Assert.DoesNotContain("Keeper.OnDestroy", Probe.Calls);
    }

    [Fact]
    public void Find_matches_plain_names_partial_paths_and_rooted_paths_over_active_objects()
    {
        var canvas = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(canvas.transform);
        var button = new GameObject("Button") { tag = "Player" };
        button.transform.SetParent(panel.transform);
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(canvas.transform);
        hidden.SetActive(false);

        Assert.Same(button, GameObject.Find("Button"));
        Assert.Same(button, GameObject.Find("Panel/Button"));
        Assert.Same(button, GameObject.Find("/Canvas/Panel/Button"));
        // A leading slash anchors the path at a root object, and Panel has a parent.
        Assert.Null(GameObject.Find("/Panel/Button"));
        Assert.Null(GameObject.Find("Hidden"));
        // Transform.Find sees inactive children, unlike GameObject.Find.
        Assert.Same(hidden.transform, canvas.transform.Find("Hidden"));
        Assert.Same(button, GameObject.FindWithTag("Player"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));

        var inside = new GameObject("Inside");
        inside.transform.SetParent(hidden.transform);
        GameObject.CreateTemplate("Kept", _ => { });
        var persistent = new GameObject("Music");
        Object.DontDestroyOnLoad(persistent);
        Assert.Null(GameObject.Find("Inside"));       // active itself, but in an inactive tree
        Assert.Null(GameObject.Find("Hidden/Inside"));
        Assert.Null(GameObject.Find("Kept"));         // templates live outside every scene
        // Persistent objects count as roots for rooted paths too.
        Assert.Same(persistent, GameObject.Find("/Music"));
        // A path with no name in it finds nothing rather than the first object.
        Assert.Null(GameObject.Find(""));
        Assert.Null(GameObject.Find("/"));
    }
}
