/*
 * Checks when coroutines, delayed calls, posted work and messages run within a frame. Small
 * behaviours write a line to a log at each point of interest, the tests advance the host by frames
 * or seconds, and the log's contents and order are the result. Most tests step once and clear the
 * log first, so that only what follows is compared. Starting a coroutine runs it at once up to its
 * first wait, so lines can appear before any frame does.
 */
using System.Collections;

namespace Mermaid.Engine.Tests;

public class Runner : Behaviour
{
    public readonly List<string> log = new();
    /// <summary>
    /// One instance is yielded by every Scaled routine, across tests as well, so they also rely on
    /// it being reusable.
    /// </summary>
    public static readonly WaitForSeconds HalfSecond = new(0.5f);

    public IEnumerator Ticker(string tag)
    {
        while (true)
        {
            log.Add(tag);
            yield return null;
        }
    }

    public IEnumerator Scaled()
    {
        yield return HalfSecond;
        log.Add("scaled");
    }

    public IEnumerator Realtime()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        log.Add("realtime");
    }

    public IEnumerator EndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        log.Add("end of frame");
    }

    public IEnumerator Outer()
    {
        log.Add("outer start");
        yield return Inner();
        log.Add("outer end");
    }

    IEnumerator Inner()
    {
        log.Add("inner");
        yield return null;
        log.Add("inner end");
    }

    public IEnumerator Until(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
        log.Add("until");
    }

    public IEnumerator FixedSteps()
    {
        yield return new WaitForFixedUpdate();
        // Records whether the routine woke inside the fixed step, which a plain "done" line would
        // not show.
        log.Add($"fixed {Time.inFixedTimeStep}");
    }

    /// <summary>
    /// Takes any object so that a test can wait on a coroutine handle or a scene load as well as on
    /// a wait instruction.
    /// </summary>
    public IEnumerator WaitFor(object instruction, string tag)
    {
        yield return instruction;
        log.Add(tag);
    }

    /// <summary>
    /// Marks each frame's late phase in the log. Exact log comparisons must count this line
    /// whenever the behaviour is enabled and a frame has run.
    /// </summary>
    protected override void LateUpdate() => log.Add("LateUpdate");

    void Ping() => log.Add("ping");
    void Hear(int value) => log.Add($"heard {value}");
}

public class RoutineTests : EngineTest
{
    /// <summary>
    /// The step gets the runner's first frame over with, and clearing removes the LateUpdate line
    /// it leaves.
    /// </summary>
    Runner NewRunner()
    {
        var r = new GameObject("R").AddComponent<Runner>();
        Host.Step();
        r.log.Clear();
        return r;
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, true, false)] // paused: scaled waits stop, real-time ones go on
    public void Waits_follow_their_clock(float timeScale, bool realtimeRan, bool scaledRan)
    {
        var r = NewRunner();
        Time.timeScale = timeScale;
        r.StartCoroutine(r.Scaled());
        r.StartCoroutine(r.Realtime());
        Host.RunSeconds(0.6);
        Assert.Equal(realtimeRan, r.log.Contains("realtime"));
        Assert.Equal(scaledRan, r.log.Contains("scaled"));
    }

    [Fact]
    public void Stopping_by_name_stops_every_instance_of_that_routine_only()
    {
        var r = NewRunner();
        r.StartCoroutine("Ticker", "a");
        r.StartCoroutine("Ticker", "b");
        r.StartCoroutine(r.Outer());
        r.StopCoroutine("Ticker");
        // Both tickers logged once when they were started, before the stop. Those lines have to go
        // or the checks below would fail.
        r.log.Clear();
        Host.RunFrames(2);
        Assert.DoesNotContain("a", r.log);
        Assert.DoesNotContain("b", r.log);
        Assert.Contains("outer end", r.log);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_LateUpdate()
    {
        var r = NewRunner();
        r.StartCoroutine(r.EndOfFrame());
        Host.Step();
        Assert.Equal(["LateUpdate", "end of frame"], r.log);
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent_and_the_parent_resumes_after_it()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Outer());
        Assert.Equal(["outer start", "inner"], r.log);
        Host.Step();
        // Inner ends and its parent goes on in the same frame, before LateUpdate.
        Assert.Equal(["outer start", "inner", "inner end", "outer end", "LateUpdate"], r.log);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_the_behaviour_does_not()
    {
        var r = NewRunner();
        r.StartCoroutine(r.Ticker("t"));
        r.enabled = false;
        Host.Step();
        // One "t" comes from starting the routine and one from the frame after disabling. There is
        // no LateUpdate line because the behaviour itself is off.
        Assert.Equal(["t", "t"], r.log);
        r.gameObject.SetActive(false);
        // Switching the object on again must not revive the routine that was stopped with it.
        r.gameObject.SetActive(true);
        r.log.Clear();
        Host.Step();
        Assert.DoesNotContain("t", r.log);
    }

    [Fact]
    public void A_routine_can_wait_for_a_fixed_step_another_routine_or_a_scene_load()
    {
        SceneManager.Register("Next", () => { });
        var r = NewRunner();
        // The runner has to outlive the change of scene, or its waiting routines would go with it.
        Object.DontDestroyOnLoad(r.gameObject);
        r.StartCoroutine(r.FixedSteps());
        var inner = r.StartCoroutine(r.Scaled());
        r.StartCoroutine(r.WaitFor(inner, "after inner"));
        r.StartCoroutine(r.WaitFor(SceneManager.LoadSceneAsync("Next")!, "after load"));
        Host.RunSeconds(0.1);
        Assert.Contains("fixed True", r.log);
        Assert.Contains("after load", r.log);
        Assert.DoesNotContain("after inner", r.log);
        Host.RunSeconds(0.5);
        // The waiting routine's line directly follows "scaled". A later frame would have put a
        // LateUpdate line between them.
        Assert.Equal(r.log.IndexOf("scaled") + 1, r.log.IndexOf("after inner"));
    }

    [Fact]
    public void WaitUntil_resumes_in_the_frame_the_condition_holds()
    {
        var r = NewRunner();
        bool go = false;
        r.StartCoroutine(r.Until(() => go));
        Host.RunFrames(3);
        Assert.DoesNotContain("until", r.log);
        go = true;
        Host.Step();
        Assert.Contains("until", r.log);
    }
}

public class CallByNameTests : EngineTest
{
    sealed class Caller : Behaviour
    {
        public readonly List<string> log = new();
        public bool scheduleInUpdate;

        protected override void Update()
        {
            log.Add($"Update {Time.frameCount}");
            if (scheduleInUpdate)
            {
                // Cleared before scheduling, so one request leads to one call.
                scheduleInUpdate = false;
                Invoke(nameof(Later), 0f);
            }
        }

        protected override void LateUpdate() => log.Add($"LateUpdate {Time.frameCount}");
        void Later() => log.Add($"Later {Time.frameCount}");
        void Tick() => log.Add("Tick");
    }

    [Fact]
    public void Invoke_with_no_delay_made_in_Update_runs_after_Update_in_the_same_frame()
    {
        var c = new GameObject("C").AddComponent<Caller>();
        Host.Step();
        c.log.Clear();
        c.scheduleInUpdate = true;
        Host.Step();
        // The first step was frame 1, so the frame under test is number 2.
        Assert.Equal(["Update 2", "Later 2", "LateUpdate 2"], c.log);
    }

    [Fact]
    public void InvokeRepeating_fires_each_period_until_cancelled_and_waits_while_inactive()
    {
        var c = new GameObject("C").AddComponent<Caller>();
        c.InvokeRepeating("Tick", 0.1f, 0.2f);
        Host.RunSeconds(0.55); // due at 0.1, 0.3, 0.5
        Assert.Equal(3, c.log.Count(l => l == "Tick"));
        Assert.True(c.IsInvoking("Tick"));
        c.gameObject.SetActive(false);
        // Calls would have been due at 0.7 and 0.9 in this stretch, but none arrive while the
        // object is inactive.
        Host.RunSeconds(0.4);
        Assert.Equal(3, c.log.Count(l => l == "Tick"));
        // Cancelled while still inactive, so reactivating the object has nothing left to fire.
        c.CancelInvoke("Tick");
        c.gameObject.SetActive(true);
        Host.RunSeconds(0.5);
        Assert.Equal(3, c.log.Count(l => l == "Tick"));
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_before_the_next_Update()
    {
        var c = new GameObject("C").AddComponent<Caller>();
        Host.Step();
        c.log.Clear();
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var worker = new Thread(() => MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            c.log.Add("posted");
        }));
        worker.Start();
        // Waiting for the worker guarantees that the action is queued before the frame begins,
        // which makes the order certain.
        worker.Join();
        Host.Step();
        Assert.Equal(mainThread, ranOn);
        Assert.Equal(["posted", "Update 2", "LateUpdate 2"], c.log);
    }

    [Fact]
    public void An_unknown_method_name_is_an_error_line_not_a_crash()
    {
        var c = new GameObject("C").AddComponent<Caller>();
        c.Invoke("Nope", 0f);
        Assert.Null(c.StartCoroutine("Nope"));
        Host.Step();
        // One error comes from Invoke and one from StartCoroutine, which also returns null.
        Assert.Equal(2, Host.LogLines(LogLevel.Error).Count());
    }

    [Theory]
    [InlineData("Ping", null, SendMessageOptions.RequireReceiver, "ping", false)]
    [InlineData("Hear", 5, SendMessageOptions.RequireReceiver, "heard 5", false)]
    [InlineData("Missing", null, SendMessageOptions.RequireReceiver, null, true)]
    [InlineData("Missing", null, SendMessageOptions.DontRequireReceiver, null, false)]
    public void SendMessage_calls_the_named_method_on_the_object(string method, object? value, SendMessageOptions options, string? heard, bool error)
    {
        var go = new GameObject("M");
        var r = go.AddComponent<Runner>();
        go.AddComponent<Probe>();
        // A null value selects the overload without an argument, which is the one that suits the
        // parameterless Ping.
        if (value is null) go.SendMessage(method, options);
        else go.SendMessage(method, value, options);
        // No frame is stepped here, so the log holds no LateUpdate line and can be compared whole.
        Assert.Equal(heard is null ? [] : [heard], r.log);
        Assert.Equal(error, Host.LogLines(LogLevel.Error).Any(e => e.Message.Contains("has no receiver")));
    }
}
