/*
 * Pins down when destroyed objects disappear and in which order their callbacks come. Destroy only
 * schedules the removal for the end of a frame, whereas DestroyImmediate finishes before it
 * returns. The tests step the host frame by frame and read the order from Probe.Calls.
 */
namespace Mermaid.Engine.Tests;

public class DestroyTests : EngineTest
{
    [Theory]
    [InlineData(0f, 1)]     // end of this frame
    [InlineData(0.1f, 6)]   // 0.1 s at 1/60 s per frame: six frames on
    public void Destroy_takes_effect_at_the_end_of_the_frame_its_delay_falls_in(float delay, int framesUntilGone)
    {
        var go = new GameObject("Doomed");
        Host.Step();
        Object.Destroy(go, delay);
        Assert.True(go != null, "still there until the end of the frame");
        // Stops one frame short: for a delay of 0 this runs no frame, for 0.1 s it runs five of
        // the six.
        Host.RunFrames(framesUntilGone - 1);
        Assert.True(go);
        Host.Step();
        // The C# reference still exists; the engine's own == and bool conversion report a
        // destroyed object as null.
        Assert.True(go == null);
        Assert.False(go);
        Assert.Null(GameObject.Find("Doomed"));
    }

    [Fact]
    public void Destroying_a_tree_disables_and_destroys_children_first_and_immediately_when_asked()
    {
        var parent = new GameObject("P");
        parent.AddComponent<Probe>();
        var child = new GameObject("C");
        child.AddComponent<Probe>();
        child.transform.SetParent(parent.transform);
        // Drops the Awake and OnEnable calls made during the set-up, so only the teardown is
        // compared.
        Probe.Calls.Clear();
        Object.DestroyImmediate(parent);
        Assert.Equal(["C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy"], Probe.Calls);
        Assert.True(child == null);
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_and_is_no_longer_found()
    {
        var go = new GameObject("G");
        var p = go.AddComponent<Probe>();
        Object.Destroy(p);
        Host.Step();
        Assert.True(p == null);
        // Destroying a component must leave its GameObject alive.
        Assert.True(go != null);
        Assert.Null(go.GetComponent<Probe>());
        Assert.Contains("G.OnDestroy", Probe.Calls);
    }
}
