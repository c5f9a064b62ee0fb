/*
 * Checks where a registered EngineSystem is called within a frame, relative to the behaviours' own
 * updates, to destruction and to scene changes. Recorder and Stepper write into the same static
 * Calls list, so their entries interleave in true call order. The list is cleared before each
 * step, and each comparison therefore covers exactly one frame or one restart.
 */
namespace Mermaid.Engine.Tests;

public class EngineSystemTests : EngineTest
{
    sealed class Recorder : EngineSystem
    {
        public static readonly List<string> Calls = new();
        public override void PointerEvents() => Calls.Add("pointer");
        public override void PhysicsStep(float dt) => Calls.Add($"physics {dt}");
        public override void Animate(float dt, float unscaledDt) => Calls.Add("animate");
        /// <summary>
        /// Looks the object up at the moment of the call, which shows whether pending destruction
        /// has already been carried out.
        /// </summary>
        public override void EndOfFrame() => Calls.Add($"end {(GameObject.Find("Doomed") != null ? "before" : "after")} destroy");
        public override void SceneUnloaded(Scene scene) => Calls.Add($"unloaded {scene.name}");
        public override void Reset() => Calls.Add("reset");
    }

    sealed class Stepper : Behaviour
    {
        protected override void FixedUpdate() => Recorder.Calls.Add("FixedUpdate");
        protected override void Update() => Recorder.Calls.Add("Update");
        protected override void LateUpdate() => Recorder.Calls.Add("LateUpdate");
    }

    [Fact]
    public void Registered_systems_run_at_their_places_in_the_frame_and_reset_with_a_new_host()
    {
        Backend.FrameTime = 0.02; // one fixed step per frame
        var recorder = new Recorder();
        EngineSystems.Register(recorder);
        // A registration outlives the host, as the reset after Restart shows, so it must be
        // removed even when an assertion fails.
        try { RunFrames(); }
        finally { EngineSystems.Unregister(recorder); }
    }

    void RunFrames()
    {
        SceneManager.Register("A", () => { });
        SceneManager.Register("B", () => { });
        Host.LoadScene("A");
        var s = new GameObject("S").AddComponent<Stepper>();
        // Keeps the stepper alive when scene B replaces A; otherwise the second frame would record
        // no behaviour updates.
        Object.DontDestroyOnLoad(s);
        Object.Destroy(new GameObject("Doomed"));
        Recorder.Calls.Clear();
        // Only requests the change: the whole next frame still runs, and A is unloaded after its
        // EndOfFrame.
        SceneManager.LoadScene("B");
        Host.Step();
        string[] frame = ["pointer", "FixedUpdate", "physics 0.02", "Update", "animate", "LateUpdate"];
        Assert.Equal([.. frame, "end before destroy", "unloaded A"], Recorder.Calls);
        Recorder.Calls.Clear();
        Host.Step();
        Assert.Equal([.. frame, "end after destroy"], Recorder.Calls);
        Recorder.Calls.Clear();
        Restart();
        // Quitting the old host and starting the new one must give one reset in total, not one
        // each.
        Assert.Equal(["reset"], Recorder.Calls);
    }
}
