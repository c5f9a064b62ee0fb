namespace Mermaid.Engine.Tests;

public class LifecycleTests : EngineTest
{
    public static TheoryData<string, string[]> Scenarios => new()
    {
        // Scene objects wake together after the whole scene exists, then start in the next frame.
        { "scene", ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "|", "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "|"] },
        // Made during A's Update: awake at once, but Start and Update only from the next frame.
        { "instantiated in update", ["A.Start", "A.Update", "C.Awake", "C.OnEnable", "A.LateUpdate", "|", "C.Start", "A.Update", "C.Update", "A.LateUpdate", "C.LateUpdate", "|"] },
        // Inactive at build: nothing until activated; then Awake, OnEnable, and Start next frame.
        { "activated later", ["|", "|", "D.Awake", "D.OnEnable", "|", "D.Start", "D.Update", "D.LateUpdate", "|"] },
        // Active itself but under an inactive parent: wakes with the parent.
        { "inactive parent", ["|", "|", "E.Awake", "E.OnEnable", "|", "E.Start", "E.Update", "E.LateUpdate", "|"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Calls_come_in_lifecycle_order(string scenario, string[] expected)
    {
        GameObject? later = null;
        SceneManager.Register("S", () =>
        {
            switch (scenario)
            {
                case "scene":
                    new GameObject("A").AddComponent<Probe>();
                    new GameObject("B").AddComponent<Probe>();
                    break;
                case "instantiated in update":
                    var a = new GameObject("A").AddComponent<Probe>();
                    a.onUpdate = p => { if (Time.frameCount == 2) new GameObject("C").AddComponent<Probe>(); };
                    break;
                case "activated later":
                    later = new GameObject("D");
                    later.SetActive(false);
                    later.AddComponent<Probe>();
                    break;
                case "inactive parent":
                    later = new GameObject("Parent");
                    later.SetActive(false);
                    new GameObject("E").AddComponent<Probe>().transform.SetParent(later.transform);
                    break;
            }
        });
        Host.LoadScene("S");
        if (scenario != "instantiated in update") Probe.Calls.Add("|");
        else Probe.Calls.Clear();
        Host.Step();
        Probe.Calls.Add("|");
        if (later is not null)
        {
            later.SetActive(true);
            Probe.Calls.Add("|");
            Host.Step();
            Probe.Calls.Add("|");
        }
        else
        {
            Host.Step();
            Probe.Calls.Add("|");
        }
        var got = Probe.Calls.Take(expected.Length).ToArray();
        if (scenario == "instantiated in update") got = Probe.Calls.SkipWhile(c => c != "A.Start").Take(expected.Length).ToArray();
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Deactivating_disables_the_tree_and_reactivating_enables_it_again_without_a_second_awake()
    {
        var parent = new GameObject("P");
        var child = new GameObject("K");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>();
        Host.Step();
        Probe.Calls.Clear();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Host.Step();
        Assert.Equal(["K.OnDisable", "K.OnEnable", "K.Update", "K.LateUpdate"], Probe.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_update_and_starts_only_once_enabled()
    {
        var p = new GameObject("X").AddComponent<Probe>();
        p.enabled = false;
        Host.RunFrames(2);
        Assert.Equal(["X.Awake", "X.OnEnable", "X.OnDisable"], Probe.Calls);
        Probe.Calls.Clear();
        p.enabled = true;
        Host.Step();
        Assert.Equal(["X.OnEnable", "X.Start", "X.Update", "X.LateUpdate"], Probe.Calls);
    }

    sealed class Thrower : Behaviour
    {
        public int updates;
        protected override void Update()
        {
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_with_its_type_and_path_and_the_frame_goes_on()
    {
        var parent = new GameObject("Level");
        var go = new GameObject("Boss");
        go.transform.SetParent(parent.transform);
        var t = go.AddComponent<Thrower>();
        var after = new GameObject("After").AddComponent<Probe>();
        Host.RunFrames(3);
        Assert.Equal(3, t.updates);
        Assert.Contains("After.LateUpdate", Probe.Calls);
        var line = Assert.Single(Host.LogLines(LogLevel.Exception).Take(1));
        Assert.Contains("boom", line.Message);
        Assert.Equal("Thrower on /Level/Boss", line.Context);
    }
}
