/*
 * Checks how frame time turns into scaled time, fixed steps and time since the last scene load.
 * The backend supplies a frame time, the host advances by whole frames, and the static Time class
 * holds the results. FixedCounter counts the fixed steps that ran, so step counts can be compared
 * with the elapsed scaled time.
 */
namespace Mermaid.Engine.Tests;

public class TimeTests : EngineTest
{
    [Theory]
    // Fixed steps of 0.02 s catch up with scaled time: 1/60 s, then 4 more frames.
    [InlineData(1.0 / 60, 1f, 1f / 60, 4)]        // 5/60 s in all: steps at 0.02 .. 0.08
    [InlineData(1.0 / 60, 0.5f, 0.5f / 60, 2)]    // 3/60 s of scaled time: steps at 0.02 and 0.04
    [InlineData(1.0 / 60, 0f, 0f, 0)]             // paused: no scaled time, no fixed steps
    [InlineData(1.0, 1f, 0.3333333f, 17)]         // a hitch is clamped to the maximum delta: 0.333 s -> 0.667 s
    public void Scaled_time_and_fixed_steps_follow_the_time_scale(double frameTime, float scale, float expectedDelta, int fixedSteps)
    {
        Backend.FrameTime = frameTime;
        var counter = new GameObject("F").AddComponent<FixedCounter>();
        // This frame runs at scale 1 and leaves time on the clock: 1/60 s is short of a 0.02 s
        // step, so it carries over into the counted frames.
        Host.Step();
        Time.timeScale = scale;
        // Drops the steps of the first frame. After a clamped 0.333 s hitch, the next frame then
        // counts the multiples of 0.02 from 0.34 to 0.66, which is 17.
        counter.steps = 0;
        int frames = frameTime < 0.5 ? 4 : 1;
        Host.RunFrames(frames);
        Assert.Equal(expectedDelta, Time.deltaTime, 5);
        // The unscaled delta is neither scaled nor clamped: a 1 s hitch still reads 1.
        Assert.Equal((float)frameTime, Time.unscaledDeltaTime, 5);
        Assert.Equal(fixedSteps, counter.steps);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_that_is_not_a_finite_number_of_zero_or_more_is_refused(float scale)
    {
        // Starting from a value other than 1 shows that a refused scale keeps the previous one
        // rather than resetting it.
        Time.timeScale = 0.5f;
        Time.timeScale = scale;
        Host.RunFrames(2);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal(0.5f / 60, Time.deltaTime, 5);
        Assert.Single(Host.LogLines(LogLevel.Warning));
    }

    sealed class FixedCounter : Behaviour
    {
        public int steps;
        protected override void FixedUpdate() => steps++;
    }

    [Fact]
    public void Host_options_set_the_frame_time_and_the_fixed_step()
    {
        // Time and GameObject are reached statically, so the fixture's host goes before another
        // one takes over.
        Host.Dispose();
        using var host = new Hosting.GameHost(new Hosting.HeadlessBackend(), new Hosting.GameHostOptions { frameTime = 0.1, fixedDeltaTime = 0.05f, logToStderr = false, dataDir = DataDir });
        var counter = new GameObject("F").AddComponent<FixedCounter>();
        // Two frames of 0.1 s make 0.2 s, or four steps of 0.05 s.
        host.RunFrames(2);
        Assert.Equal(0.1f, Time.deltaTime, 5);
        Assert.Equal(4, counter.steps);
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_scene()
    {
        SceneManager.Register("A", () => { });
        // Running a second first separates the two clocks: total time keeps it, the level clock
        // does not.
        Host.RunSeconds(1);
        Host.LoadScene("A");
        Assert.InRange(Time.timeSinceLevelLoad, 0f, 0.001f);
        Host.RunSeconds(0.5);
        Assert.Equal(0.5f, Time.timeSinceLevelLoad, 3);
        Assert.True(Time.time > 1.5f);
    }
}
