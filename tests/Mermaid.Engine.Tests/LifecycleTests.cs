/*
 * Checks the order of lifecycle callbacks and that an exception in one of them stays contained.
 * Probe notes each call in a static list, and tests compare that list after stepping the host a
 * known number of frames. Awake and OnEnable come as soon as an object is active, or once the
 * scene is built, while Start waits for the object's first frame. Thrower and ThrowsIn fail on
 * purpose, with a Probe on a second object showing that the frame went on.
 */
namespace Mermaid.Engine.Tests;

public class LifecycleTests : EngineTest
{
    // Each "|" ends a frame: the frame that loads the scene, then two more; "activate" happens between them.
    [Theory]
    [InlineData("scene", // built objects wake together once the scene exists, and start in the next frame
        "A.Awake A.OnEnable B.Awake B.OnEnable | A.Start B.Start A.Update B.Update A.LateUpdate B.LateUpdate | A.Update B.Update A.LateUpdate B.LateUpdate |")]
    [InlineData("instantiated in update", // awake at once, Start and Update from the next frame
        "A.Awake A.OnEnable | A.Start A.Update C.Awake C.OnEnable A.LateUpdate | C.Start A.Update C.Update A.LateUpdate C.LateUpdate |")]
    [InlineData("activated later", "| | D.Awake D.OnEnable D.Start D.Update D.LateUpdate |")]
    [InlineData("inactive parent", "| | E.Awake E.OnEnable E.Start E.Update E.LateUpdate |")]
    public void Calls_come_in_lifecycle_order(string scenario, string expected)
    {
        // Filled in by the scene builder below; it stays null in scenarios that have nothing to
        // activate.
        GameObject? toActivate = null;
        SceneManager.Register("S", () =>
        {
            switch (scenario)
            {
                case "scene":
                    new GameObject("A").AddComponent<Probe>();
                    new GameObject("B").AddComponent<Probe>();
                    break;
                case "instantiated in update":
                    // Limits the update callback to one new object; without it each frame would
                    // add another C.
                    bool made = false;
                    new GameObject("A").AddComponent<Probe>().onUpdate = _ =>
                    {
                        if (!made) new GameObject("C").AddComponent<Probe>();
                        made = true;
                    };
                    break;
                case "activated later":
                    toActivate = new GameObject("D");
                    // Deactivated before the Probe is added, so its Awake is held back until
                    // activation.
                    toActivate.SetActive(false);
                    toActivate.AddComponent<Probe>();
                    break;
                case "inactive parent":
                    toActivate = new GameObject("Parent");
                    toActivate.SetActive(false);
                    // E is still active when its Probe is added, but waking waits until the scene
                    // is built, and by then E sits under an inactive parent.
                    new GameObject("E").AddComponent<Probe>().transform.SetParent(toActivate.transform);
                    break;
            }
        });
        // Runs the builder and wakes the scene before it returns, so the first "|" closes the
        // loading frame.
        Host.LoadScene("S");
        Probe.Calls.Add("|");
        Host.Step();
        Probe.Calls.Add("|");
        // Activation happens between frames, so Awake and OnEnable appear before that frame's
        // Start and Update.
        toActivate?.SetActive(true);
        Host.Step();
        Probe.Calls.Add("|");
        Assert.Equal(expected, string.Join(" ", Probe.Calls));
    }

    [Fact]
    public void Deactivating_disables_the_tree_and_reactivating_enables_it_again_without_a_second_awake()
    {
        var parent = new GameObject("P");
        var child = new GameObject("K");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>();
        // Gets Awake and Start out of the way, so a second one would stand out in the list below.
        Host.Step();
        Probe.Calls.Clear();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // activeSelf is the object's own switch and ignores the parent; activeInHierarchy takes
        // both into account.
        Assert.True(child.activeSelf);
        parent.SetActive(true);
        Host.Step();
        Assert.Equal(["K.OnDisable", "K.OnEnable", "K.Update", "K.LateUpdate"], Probe.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_update_and_starts_only_once_enabled()
    {
        var p = new GameObject("X").AddComponent<Probe>();
        // Awake and OnEnable already ran inside AddComponent, so disabling adds OnDisable but
        // leaves Start pending.
        p.enabled = false;
        Host.RunFrames(2);
        Assert.Equal(["X.Awake", "X.OnEnable", "X.OnDisable"], Probe.Calls);
        Probe.Calls.Clear();
        p.enabled = true;
        Host.Step();
        // The pending Start comes in the first frame after enabling, ahead of Update.
        Assert.Equal(["X.OnEnable", "X.Start", "X.Update", "X.LateUpdate"], Probe.Calls);
    }

    sealed class Thrower : Behaviour
    {
        public int updates;
        protected override void Update()
        {
            // Counted before the throw, so the total shows that a failing behaviour is still
            // called in later frames.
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
        // Added after Boss, so its Update comes later in the same phase and would be lost if the
        // exception ended the phase.
        new GameObject("After").AddComponent<Probe>();
        Host.RunFrames(3);
        Assert.Equal(3, t.updates);
        Assert.Equal(3, Probe.Calls.Count(c => c == "After.Update")); // the rest of the phase still runs
        // Take(1) makes this pass for one or more entries: it demands that something was logged
        // and looks at the first.
        var line = Assert.Single(Host.LogLines(LogLevel.Exception).Take(1));
        Assert.Contains("boom", line.Message);
        Assert.Equal("Thrower on /Level/Boss", line.Context);
    }

    /// <summary>Throws from the one place it is told to.</summary>
    sealed class ThrowsIn : Behaviour
    {
        /// <summary>
        /// Static because Awake and OnEnable run inside AddComponent, before a test could set a
        /// field on the instance.
        /// </summary>
        public static string where = "";

        void Boom(string at)
        {
            if (at == where) throw new InvalidOperationException("boom in " + at);
        }

        protected override void Awake() => Boom("Awake");
        protected override void OnEnable() => Boom("OnEnable");
        protected override void Start()
        {
            // Comes first, so when Start is the failing hook neither the coroutine nor the delayed
            // call is scheduled.
            Boom("Start");
            StartCoroutine(Routine());
            Invoke(nameof(Delayed), 0f);
        }
        protected override void FixedUpdate() => Boom("FixedUpdate");
        protected override void Update()
        {
            Boom("Update");
            // Reaches the private Message method by its name, so the exception passes through the
            // message dispatch.
            gameObject.SendMessage("Message", SendMessageOptions.DontRequireReceiver);
        }
        protected override void LateUpdate() => Boom("LateUpdate");
        protected override void OnDisable() => Boom("OnDisable");
        protected override void OnDestroy() => Boom("OnDestroy");

        System.Collections.IEnumerator Routine()
        {
            // Puts the throw after the first resume, so it comes from the frame loop and not from
            // the StartCoroutine call in Start.
            yield return null;
            Boom("routine");
        }

        void Delayed() => Boom("Invoke");
        void Message() => Boom("SendMessage");
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("routine")]
    [InlineData("Invoke")]
    [InlineData("SendMessage")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void No_exception_from_any_hook_escapes_the_frame_and_the_others_go_on(string where)
    {
        // Must be set before AddComponent, which already triggers the first two hooks.
        ThrowsIn.where = where;
        var go = new GameObject("Trouble");
        go.AddComponent<ThrowsIn>();
        new GameObject("After").AddComponent<Probe>();
        // Time for the hooks that need a living object: three frames of 1/60 s make 0.05 s, more
        // than one fixed step of 0.02 s, and the coroutine gets to resume.
        Host.RunFrames(3);
        // Brings on OnDisable and OnDestroy, which run at the end of the next frame.
        Object.Destroy(go);
        Host.RunFrames(2);
        // 3 + 2 frames, each of which must still reach the healthy object.
        Assert.Equal(5, Probe.Calls.Count(c => c == "After.Update"));
        Assert.Equal(5, Probe.Calls.Count(c => c == "After.LateUpdate"));
        var line = Assert.Single(Host.LogLines(LogLevel.Exception).Take(1));
        Assert.Contains("boom in " + where, line.Message);
        Assert.Contains("/Trouble", line.Context);
    }
}
