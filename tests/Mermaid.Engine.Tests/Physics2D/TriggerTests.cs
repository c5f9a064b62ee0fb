/*
 * Follows the enter, stay and exit callbacks that trigger contacts send as colliders move, vanish
 * or interfere from inside a callback. Box creates an object with a collider and a Listener, and
 * each Listener appends a line to the shared Log. Tests advance the engine with FixedSteps and
 * compare the lines. Many clear the Log after the first contact, so that only what follows is
 * judged.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Collisions2D;

public class TriggerTests : EngineTest
{
    /// <summary>
    /// Static because the listeners are created by the engine and hold no reference to the test.
    /// xUnit builds a new instance of the class for each test, so clearing it in the constructor
    /// keeps tests apart.
    /// </summary>
    static readonly List<string> Log = [];

    public TriggerTests()
    {
        Log.Clear();
        // One frame per fixed step, so steps can be counted.
        Backend.FrameTime = 0.02;
    }

    public class Listener : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other) => Log.Add($"{name}.Enter({other.name})");
        protected override void OnTriggerStay2D(Collider2D other) => Log.Add($"{name}.Stay({other.name})");
        protected override void OnTriggerExit2D(Collider2D other) => Log.Add($"{name}.Exit({other.name})");
    }

    /// <summary>
    /// Ends the contact while its enter is still being delivered.
    /// </summary>
    sealed class Closer : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other) => other.enabled = false;
    }

    sealed class Throwing : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("bad contact");
    }

    /// <summary>
    /// Default boxes are 1 wide, so two of them overlap when their centres are less than 1 apart on
    /// x. The Listener goes on last, which matters where a test depends on the order of components.
    /// </summary>
    static BoxCollider2D Box(string name, float x, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = trigger;
        go.AddComponent<Listener>();
        return box;
    }

    /// <summary>
    /// Equals n fixed steps only while the frame time stays at the 0.02 set in the constructor.
    /// </summary>
    void FixedSteps(int n) => Host.RunFrames(n);

    [Fact]
    public void Contacts_enter_stay_every_step_and_exit()
    {
        var tool = Box("Tool", -5);
        Box("Bin", 0, trigger: true);
        FixedSteps(2);
        Assert.Empty(Log);
        tool.transform.position = new Vector3(0.5f, 0, 0);
        // The first step sends the enter and the other two a stay each, so an enter and a stay
        // never share a step.
        FixedSteps(3);
        tool.transform.position = new Vector3(5, 0, 0);
        // Two steps, but a single exit for each side: the end of a contact is not repeated.
        FixedSteps(2);
        Assert.Equal([
            "Tool.Enter(Bin)", "Bin.Enter(Tool)",
            "Tool.Stay(Bin)", "Bin.Stay(Tool)",
            "Tool.Stay(Bin)", "Bin.Stay(Tool)",
            "Tool.Exit(Bin)", "Bin.Exit(Tool)"], Log);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    [InlineData("ignored")]
    public void A_collider_leaving_by_other_means_than_moving_sends_exit(string how)
    {
        var tool = Box("Tool", 0);
        var bin = Box("Bin", 0.5f, trigger: true);
        // Makes the contact begin, so that its enter can be cleared and any later one counts as an
        // error.
        FixedSteps(1);
        Log.Clear();
        switch (how)
        {
            case "disabled": tool.enabled = false; break;
            case "deactivated": tool.gameObject.SetActive(false); break;
            case "destroyed": Object.Destroy(tool.gameObject); break;
            case "ignored": Physics2D.IgnoreCollision(tool, bin); break;
        }
        FixedSteps(3);
        // Only the bin's side is required, because the tool may be inactive or destroyed by now.
        Assert.Single(Log, l => l == "Bin.Exit(Tool)");
        Assert.DoesNotContain(Log, l => l.Contains("Enter"));
        // Stays before the exit are allowed; one after it would mean the contact lived on.
        Assert.DoesNotContain(Log, l => l.Contains("Stay") && Log.IndexOf(l) > Log.IndexOf("Bin.Exit(Tool)"));
    }

    [Fact]
    public void A_callback_that_ends_the_contact_sends_the_exits_at_once_and_nobody_hears_it_begin_afterwards()
    {
        var tool = Box("Tool", 0);
        // The Listener is removed and added again so that Closer comes before it and ends the
        // contact first. Neither Listener then logs an enter, but both log the exit.
        Object.DestroyImmediate(tool.GetComponent<Listener>());
        tool.gameObject.AddComponent<Closer>();
        tool.gameObject.AddComponent<Listener>();
        Box("Bin", 0.5f, trigger: true);
        FixedSteps(2);
        Assert.Equal(["Tool.Exit(Bin)", "Bin.Exit(Tool)"], Log);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing_and_neither_do_colliders_of_one_object()
    {
        Box("A", 0);
        Box("B", 0.2f);
        // The box and the circle trigger on "C" overlap but share an object, and "C" is far from
        // the two solid boxes.
        Box("C", 20).gameObject.AddComponent<CircleCollider2D>().isTrigger = true;
        FixedSteps(2);
        Assert.Empty(Log);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_side_still_hears_it()
    {
        var tool = Box("Tool", 0);
        // Added after Tool's own Listener, so the exception comes between that Listener and the
        // bin's.
        tool.gameObject.AddComponent<Throwing>();
        Box("Bin", 0.5f, trigger: true);
        FixedSteps(1);
        Assert.Contains(Host.LogLines(LogLevel.Exception), l => l.Message.Contains("bad contact"));
        Assert.Contains("Bin.Enter(Tool)", Log);
        Assert.Contains("Tool.Enter(Bin)", Log);
    }

    [Fact]
    public void Kinematic_bodies_move_in_the_fixed_step_and_touch_triggers()
    {
        var mover = Box("Mover", -3);
        var body = mover.gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        // At 0.02 s a step this is 1 unit per step, taking the mover from -3 to 0 in three steps.
        body.velocity = new Vector2(50, 0);
        Box("Gate", 0, trigger: true);
        FixedSteps(3);
        Assert.Contains("Gate.Enter(Mover)", Log);
        // With the velocity at zero, MovePosition alone decides where the next step ends.
        body.velocity = Vector2.Zero;
        body.MovePosition(new Vector2(10, 0));
        FixedSteps(1);
        Assert.Equal(new Vector2(10, 0), body.position);
        Assert.Contains("Gate.Exit(Mover)", Log);
    }

    /// <summary>
    /// The drop is 9.81 * 0.02 * 0.02 = 0.003924: the velocity is updated first and the position
    /// then uses the new value. In the opposite order the first step would not move the body.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, true, -0.003924f)]
    [InlineData(RigidbodyType2D.Kinematic, true, 0f)]
    [InlineData(RigidbodyType2D.Dynamic, false, 0f)]
    [InlineData(RigidbodyType2D.Static, true, 0f)]
    public void Only_simulated_dynamic_bodies_fall(RigidbodyType2D type, bool simulated, float dropAfterOneStep)
    {
        var body = new GameObject("Body").AddComponent<Rigidbody2D>();
        body.bodyType = type;
        body.simulated = simulated;
        FixedSteps(1);
        Assert.Equal(dropAfterOneStep, body.position.Y, 4);
    }

    /// <summary>Switches off another collider when a contact ends, as a gate that closes behind what left it.</summary>
    sealed class GateCloser : Behaviour
    {
        /// <summary>
        /// Set after AddComponent, so it is null until then and an exit does nothing.
        /// </summary>
        public Collider2D? gate;
        protected override void OnTriggerExit2D(Collider2D other) { if (gate is not null) gate.enabled = false; }
    }

    [Fact]
    public void An_exit_that_switches_off_another_collider_ends_every_contact_of_both()
    {
        // The leaving object touches the zone and the gate; the zone's exit closes the gate mid-way.
        var leaving = Box("Leaving", 0);
        var zone = Box("Zone", 0.3f, trigger: true);
        var gate = Box("Gate", -0.3f, trigger: true);
        // A third contact that must still end properly after the gate has been switched off part
        // way through the exits.
        Box("Other", 0.1f, trigger: true);
        zone.gameObject.AddComponent<GateCloser>().gate = gate;
        FixedSteps(1);
        Log.Clear();
        // No step follows before the checks, so deactivating must send the exits itself.
        leaving.gameObject.SetActive(false);
        Assert.DoesNotContain(Host.LogLines(), l => l.Message.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains("Zone.Exit(Leaving)", Log);
        Assert.Contains("Gate.Exit(Leaving)", Log);
        Assert.Contains("Other.Exit(Leaving)", Log);
        Log.Clear();
        // Contacts already ended must not be reported again by the regular steps.
        FixedSteps(2);
        Assert.DoesNotContain(Log, l => l.Contains("Leaving", StringComparison.Ordinal));
    }
}
