/*
 * Checks that a frame of the cleaning scene allocates no managed memory once the freed fish and
 * the animals are swimming. It sets everything moving, lets the scene settle, then measures three
 * windows of 60 frames.
 */
using Mermaid.Game.MiniGames.Aquarium;

namespace Mermaid.Game.Tests.CleanUp;

public class SteadyCleanUpFrameTests : CleanUpTest
{
    [Fact]
    public void A_steady_frame_with_everything_swimming_allocates_nothing()
    {
        SkipTo(1);
        for (int i = 0; i < 3; i++) Manager.NetCut();
        for (int i = 0; i < 3; i++)
        {
            // The animals' movement is normally enabled when they are cured, so here it is
            // switched on and initialised by hand.
            var movement = Animal(i).GetComponent<ObjectMovementScript>()!;
            movement.enabled = true;
            movement.InitializeMovement(0.3f, 15f, 0f, 0f, false, false);
        }
        Run(4);
        // Per-frame allocation shows in every window; a one-off (a re-tilt scheduled by name) does not.
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            // The counter covers the calling thread only, which is the one that runs the frames.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrames(60);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(windows.Min() == 0, "bytes per 60 frames: " + string.Join(", ", windows));
    }
}
