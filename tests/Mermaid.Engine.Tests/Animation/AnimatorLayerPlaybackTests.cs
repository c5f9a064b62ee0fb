/*
 * Checks the playback of one animator layer directly, with no scene or host: the tests build a
 * small controller, set its parameters by hand and step the layer through time. Make supplies a
 * fresh layer, its parameter values, an event recorder and the controller; Set changes a
 * parameter, and Run or Advance moves time on. The assertions then read the layer's current state
 * and normalizedTime, and the recorded events. Parameters have to be set before the step that
 * should react to them, because transitions are taken while the layer advances.
 */
namespace Mermaid.Engine.Tests.Animation;

public class AnimatorLayerPlaybackTests
{
    /// <summary>
    /// Records fired events in order as plain text, "name" or "name:argument", so a test can
    /// compare the whole history and catch an extra event as well as a missing one.
    /// </summary>
    sealed class Events : IAnimationEventSink
    {
        public readonly List<string> fired = [];
        public void Fire(AnimationEvent e) => fired.Add(e.functionName + (e.argument is null ? "" : ":" + e.argument));
    }

    /// <summary>
    /// Hidden comes first and is where a new layer starts. Event times are fractions of the state's
    /// length, so 1 is the end and Wiggle's 0.5 falls 0.1 s into its 0.2 s pass. Open leaves for
    /// Wiggle only when Poke is set and Open has also played to its end, while Close returns to
    /// Hidden on time alone.
    /// </summary>
    static AnimatorController PopUp() => new AnimatorController("PopUp").Bool("IsOpen").Trigger("Poke").Int("Phase")
        .State("Hidden", s => s.Tag("NotShown"))
        .State("Open", s => s.Length(0.5f).Event(1f, "Opened"))
        .State("Close", s => s.Length(0.5f).Event(1f, "Closed"))
        .State("Wiggle", s => s.Length(0.2f).Loop().Event(0.5f, "Wiggled"))
        .State("Phase2")
        .Transition("Hidden", "Open", t => t.If("IsOpen"))
        .Transition("Open", "Close", t => t.IfNot("IsOpen"))
        .Transition("Close", "Hidden", t => t.ExitTime(1f))
        .Transition("Open", "Wiggle", t => t.If("Poke").ExitTime(1f).Duration(0.1f))
        .AnyStateTransition("Phase2", t => t.Equal("Phase", 2));

    /// <summary>
    /// The parameters are reset from the same controller that Set later asks for indexes, so the
    /// two must stay paired. The controller is returned too, because Play needs its state objects.
    /// </summary>
    static (AnimatorLayerPlayback layer, AnimatorParameters p, Events events, AnimatorController c) Make()
    {
        var c = PopUp();
        var p = new AnimatorParameters();
        p.Reset(c);
        return (new AnimatorLayerPlayback(c.layers[0]), p, new Events(), c);
    }

    /// <summary>
    /// Steps in 1/60 s frames and rounds up to whole ones: 0.26 s becomes 16 frames, or 0.267 s.
    /// The small tolerance keeps float error in the running sum from adding a frame when the time
    /// is already a whole number of frames, as with 0.5 s.
    /// </summary>
    static void Run(AnimatorLayerPlayback layer, AnimatorParameters p, Events e, float seconds)
    {
        for (float t = 0; t < seconds - 1e-4f; t += 1f / 60f) layer.Advance(1f / 60f, p, e);
    }

    /// <summary>
    /// Parameters are held as floats whatever their declared kind: 1 sets a bool or trigger, 0
    /// clears a bool, and Phase takes its integer value.
    /// </summary>
    static void Set(AnimatorController c, AnimatorParameters p, string name, float v) => p[c.ParameterIndex(name)] = v;

    /// <summary>
    /// Each 2 s run goes far beyond the 0.5 s states, so an end event that fired again while Open
    /// rests on its last frame would show up in the list.
    /// </summary>
    [Fact]
    public void ABoolOpensAndClosesAndEachEndEventFiresOnce()
    {
        var (layer, p, e, c) = Make();
        Run(layer, p, e, 0.5f);
        Assert.Equal("Hidden", layer.current!.name);
        Set(c, p, "IsOpen", 1);
        Run(layer, p, e, 2f);
        Assert.Equal("Open", layer.current!.name);
        Assert.Equal(["Opened"], e.fired);
        Set(c, p, "IsOpen", 0);
        Run(layer, p, e, 2f);
        Assert.Equal("Hidden", layer.current!.name);
        Assert.Equal(["Opened", "Closed"], e.fired);
        Set(c, p, "IsOpen", 1);
        Run(layer, p, e, 1f);
        Assert.Equal(["Opened", "Closed", "Opened"], e.fired);
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(1.0f, 1)]
    [InlineData(5.0f, 1)]
    public void AnEventAtTheEndFiresOncePerPlayWhateverTheFrameSize(float frame, int expected)
    {
        var (layer, p, e, c) = Make();
        Set(c, p, "IsOpen", 1);
        layer.Play(c.layers[0].FindState("Open")!, 0f);
        // The six steps cover twice the given frame value: 0.5 gives 1 s in steps of 0.167 s, and
        // 5 gives 10 s in steps of 1.67 s, where the first step alone jumps over the whole 0.5 s
        // state.
        for (int i = 0; i < 6; i++) layer.Advance(frame / 6f * 2f, p, e);
        Assert.Equal(expected, e.fired.Count(f => f == "Opened"));
        layer.Play(c.layers[0].FindState("Open")!, 0f);
        layer.Advance(1f, p, e);
        Assert.Equal(expected + 1, e.fired.Count(f => f == "Opened"));
    }

    // A 0.25 s loop played for 1.12 s makes four whole passes: an event at the end of a pass fires at each of the
    // four ends and never at the start, one at the middle fires five times, one at the start also five.
    [Theory]
    [InlineData(1f, 1.12f, 4)]
    [InlineData(1f, 1f / 60f, 0)]
    [InlineData(1f, 0.26f, 1)]
    [InlineData(0.5f, 1.12f, 5)]
    [InlineData(0f, 1.12f, 5)]
    [InlineData(0f, 1f / 60f, 1)]
    public void ALoopingStateFiresEachEventOncePerPass(float at, float seconds, int expected)
    {
        var c = new AnimatorController("Loop").State("Spin", s => s.Length(0.25f).Loop().Event(at, "Mark"));
        var p = new AnimatorParameters();
        p.Reset(c);
        var layer = new AnimatorLayerPlayback(c.layers[0]);
        var e = new Events();
        // For 1.12 s this plays 68 frames, about 1.133 s, which is why the middle event's fifth
        // mark at 1.125 s is reached.
        Run(layer, p, e, seconds);
        Assert.Equal(expected, e.fired.Count);
    }

    [Fact]
    public void LoopingEventsFireOnEveryPassEvenWhenAFrameSpansSeveral()
    {
        var (layer, p, e, c) = Make();
        layer.Play(c.layers[0].FindState("Wiggle")!, 0f);
        layer.Advance(0.1f, p, e);
        Assert.Single(e.fired);
        // From 0.1 s to 0.7 s the 0.2 s loop passes its middle at 0.3, 0.5 and 0.7 s, adding three
        // marks to the first. normalizedTime keeps counting passes instead of wrapping, so it
        // reads 0.7 / 0.2 = 3.5.
        layer.Advance(0.6f, p, e);
        Assert.Equal(4, e.fired.Count);
        Assert.Equal(3.5f, layer.normalizedTime, 3);
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionItStartsAndTheFadeEndsOnTheNewState()
    {
        var (layer, p, e, c) = Make();
        Set(c, p, "IsOpen", 1);
        Set(c, p, "Poke", 1);
        Run(layer, p, e, 0.2f);
        Assert.Equal("Open", layer.current!.name);
        // After 0.6 s in all, Open has passed its 0.5 s end and the 0.1 s fade may be running or
        // just over, so Wiggle may be either the next or the current state.
        Run(layer, p, e, 0.4f);
        Assert.Equal(0f, p[c.ParameterIndex("Poke")]);
        Assert.True(layer.current!.name == "Wiggle" || layer.next?.name == "Wiggle");
        Run(layer, p, e, 0.2f);
        Assert.Equal("Wiggle", layer.current!.name);
        Assert.Null(layer.next);
    }

    [Fact]
    public void AnyStateTransitionsFireFromEveryStateButNotIntoThemselves()
    {
        var (layer, p, e, c) = Make();
        Set(c, p, "Phase", 2);
        layer.Advance(0.01f, p, e);
        Assert.Equal("Phase2", layer.current!.name);
        // Phase is still 2, so the any-state condition holds on this step as well. Reaching 0.3
        // shows that the state was not entered again, which would have put its time back to 0.
        layer.Advance(0.3f, p, e);
        Assert.Equal(0.3f, layer.normalizedTime, 3);
    }

    [Fact]
    public void StateInfoMatchesNamesFullPathsAndTags()
    {
        var (layer, _, _, _) = Make();
        // The full path is the layer's name, a dot and the state's name; a shortened layer name
        // must not match, nor may an empty tag match a tagged state.
        var info = new AnimatorStateInfo(layer.current, layer.layerName, layer.normalizedTime, 1f);
        Assert.True(info.IsName("Hidden"));
        Assert.True(info.IsName("Base Layer.Hidden"));
        Assert.False(info.IsName("Base.Hidden"));
        Assert.False(info.IsName("Open"));
        Assert.True(info.IsTag("NotShown"));
        Assert.False(info.IsTag(""));
    }

    [Fact]
    public void PlayWithoutATimeKeepsTheCurrentStateRunningAndRestartsOnlyWithOne()
    {
        var (layer, p, e, c) = Make();
        var open = c.layers[0].FindState("Open")!;
        Set(c, p, "IsOpen", 1);
        layer.Play(open, 0f);
        layer.Advance(0.25f, p, e);
        // Negative infinity stands for "no start time given": Open is already playing, so it stays
        // at 0.25 / 0.5 = 0.5. An explicit 0 restarts the same state.
        layer.Play(open, float.NegativeInfinity);
        Assert.Equal(0.5f, layer.normalizedTime, 3);
        layer.Play(open, 0f);
        Assert.Equal(0f, layer.normalizedTime);
    }
}
