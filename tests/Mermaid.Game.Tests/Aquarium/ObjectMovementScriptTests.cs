/*
 * Checks how ObjectMovementScript swims, mirrors, tilts, turns at its borders, spawns and
 * schedules its re-tilts. The constructor runs anew for each test case and builds a canvas with a
 * camera and a 1000 by 600 tank, into which Swimmer puts fish with hand-set borders. The swimming
 * tests run the host and read local position and scale, while the spawning tests call
 * InitializeMovement directly and use a DecorationManager to count sparkles. The engine's random
 * generator and GlobalVariables are static, so tests that depend on them seed or restore them.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;
using Mermaid.Game.Tests.Hub;
using Random = Mermaid.Engine.Random;

namespace Mermaid.Game.Tests.Aquarium;

/// <summary>The roaming mover on a bare canvas at the 2D scenes' scale (100 pixels a world unit).</summary>
public class ObjectMovementScriptTests : HubTest
{
    readonly RectTransform parent;

    public ObjectMovementScriptTests()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1920f, 1080f);
        MiniGameCamera.Attach(canvas);
        parent = (RectTransform)new GameObject("Tank", typeof(RectTransform)).transform;
        parent.SetParent(canvas.transform, false);
        parent.sizeDelta = new Vector2(1000f, 600f);
        Host.Step();
    }

    ObjectMovementScript Swimmer(float speed = 1f, bool randomize = false)
    {
        var go = new GameObject("Fish", typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var movement = go.AddComponent<ObjectMovementScript>();
        (movement.leftBorder, movement.rightBorder, movement.botBorder, movement.topBorder) = (-400f, 400f, -200f, 200f);
        movement.movementSpeed = speed;
        movement.randomizeDirection = randomize;
        // With this vector an unmirrored fish swims toward negative x, which is why the first
        // theory pairs scale 1 with direction -1.
        movement.translationVector = new Vector3(1f, 0f, 0f);
        return movement;
    }

    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void A_fish_swims_speed_pixels_per_step_forward_and_mirrored_the_other_way(float scaleX, float direction)
    {
        var fish = Swimmer(speed: 1.5f);
        // flipObject turns scale and heading together; changing the scale alone would leave the
        // heading as it was.
        if (scaleX < 0f) fish.flipObject();
        Host.Step();
        var before = fish.transform.localPosition;
        Host.RunSeconds(1.0);
        var moved = fish.transform.localPosition - before;
        // A second holds 50 fixed steps, so the fish should cover 1.5 * 50 = 75 pixels; the range
        // allows one step more or less, 73.5 to 76.5.
        Assert.InRange(moved.X * direction, 1.5f * 49f, 1.5f * 51f);
        Assert.InRange(moved.Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(1f, -1f, -1f)]
    [InlineData(-1f, 1f, 1f)]
    public void Mirroring_flips_the_scale_and_the_heading(float scaleBefore, float scaleAfter, float heading)
    {
        var fish = Swimmer();
        // Swimmer leaves the heading at 1 in both rows. In the second row the scale goes from -1
        // to 1 and the heading stays 1, so it takes its sign from the new scale and is not simply
        // negated.
        fish.transform.localScale = new Vector3(scaleBefore, 1f, 1f);
        fish.flipObject();
        Assert.Equal(new Vector3(scaleAfter, 1f, 1f), fish.transform.localScale);
        Assert.Equal(new Vector3(heading, 0f, 0f), fish.translationVector);
    }

    [Fact]
    public void A_mirrored_fish_tilts_the_other_way()
    {
        var fish = Swimmer();
        Random.InitState(3);
        // Equal lower and upper angles leave a single possible tilt, so the result can be compared
        // exactly.
        fish.Redirect(10f, 10f, false);
        Assert.Equal(10f, fish.transform.localEulerAngles.Z, 3);
        fish.transform.localScale = new Vector3(-1f, 1f, 1f);
        fish.Redirect(10f, 10f, true);
        // The fish comes in with scale -1 and leaves with scale 1, yet tilts by -10, which
        // localEulerAngles reports as 350. The sign of the tilt therefore cannot be read from the
        // final scale.
        Assert.Equal(350f, fish.transform.localEulerAngles.Z, 3);
        Assert.Equal(Vector3.One, fish.transform.localScale);
    }

    [Theory]
    [InlineData(401f, 0f)]
    [InlineData(-401f, 0f)]
    [InlineData(401f, 180f)]
    [InlineData(-401f, -180f)]
    public void At_a_side_a_fish_always_turns_round_and_steps_back_inside(float x, float y)
    {
        var fish = Swimmer(speed: 2f);
        fish.maxAngle = 15f;
        bool headingOut = x > 0f;
        // An unmirrored fish swims left and already heads out at the left border. At the right
        // border it has to be flipped first, so that in both cases it meets the border swimming
        // outward.
        if (headingOut) fish.flipObject();
        fish.transform.localPosition = new Vector3(x, y, 0f);
        float scaleBefore = fish.transform.localScale.X;
        // This is one fixed step, so the turn is observed before further swimming can blur it.
        Host.RunSeconds(0.02);
        Assert.Equal(-scaleBefore, fish.transform.localScale.X);
        Assert.True(Math.Abs(fish.transform.localPosition.X) < Math.Abs(x), "pushed back inside");
        // DeltaAngle makes the angle signed, so 350 becomes -10 and its size can be held against
        // maxAngle.
        float tilt = Mathf.DeltaAngle(0f, fish.transform.localEulerAngles.Z);
        Assert.InRange(Math.Abs(tilt), 0f, 15f);
    }

    [Fact]
    public void A_spawn_exactly_on_a_border_is_refused_but_still_sparkles()
    {
        var manager = new GameObject("DecorationManager").AddComponent<DecorationManager>();
        manager.fishParent = parent.gameObject;
        var sparkle = new GameObject("Sparkle", typeof(RectTransform));
        sparkle.transform.SetParent(parent, false);
        var emitter = sparkle.AddComponent<ParticleSystem>();
        emitter.main.playOnAwake = false;
        manager.sparkle = sparkle;
        var fish = Swimmer();
        // Equal side borders force the random x to be exactly 50, which lies on the border. The
        // position is then refused and the fish stays at (-7, 3, 0), while spawnPosition still
        // records the 50.
        fish.leftBorder = fish.rightBorder = 50f;
        fish.transform.localPosition = new Vector3(-7f, 3f, 0f);
        fish.InitializeMovement(0.2f, 15f, 0f, 0f, randomPos: true, randFlip: false);
        Assert.Equal(new Vector3(-7f, 3f, 0f), fish.transform.localPosition);
        Assert.Equal(50f, fish.spawnPosition.X);
        Assert.True(Logged(ObjectMovementScript.OutOfBordersMessage));
        Assert.Equal(100, emitter.particleCount);
        // The first argument is added to the speed the fish already had: 1 + 0.2 = 1.2.
        Assert.Equal((1.2f, 15f), (fish.movementSpeed, fish.maxAngle));
    }

    [Fact]
    public void While_the_aquarium_rebuilds_a_new_fish_gets_no_sparkle()
    {
        var manager = new GameObject("DecorationManager").AddComponent<DecorationManager>();
        var sparkle = new GameObject("Sparkle");
        var emitter = sparkle.AddComponent<ParticleSystem>();
        (manager.sparkle, manager.fishParent) = (sparkle, parent.gameObject);
        GlobalVariables.sceneLoading = true;
        try
        {
            Swimmer().InitializeMovement(0f, 15f, 0f, 0f, true, true);
            Assert.Equal(0, emitter.particleCount);
        }
        finally { GlobalVariables.sceneLoading = false; }
    }

    [Fact]
    public void Disabling_drops_the_pending_re_tilt_and_re_enabling_schedules_none()
    {
        var fish = Swimmer(randomize: true);
        fish.redirectTimeMin = 1f;
        fish.redirectTimeMax = 2f;
        fish.InitializeMovement(0f, 15f, 0f, 0f, false, false);
        Assert.True(fish.IsInvoking(nameof(ObjectMovementScript.RandomRedirect)));
        fish.enabled = false;
        Assert.False(fish.IsInvoking());
        // Enabling does not bring the timer back; in this test the re-tilt was scheduled by
        // InitializeMovement.
        fish.enabled = true;
        Assert.False(fish.IsInvoking());
    }

    [Fact]
    public void Borders_from_the_parent_are_its_half_size_less_the_offset()
    {
        var fish = Swimmer();
        fish.SetParentAsBorder(50f);
        // Half of the 1000 by 600 tank is 500 by 300, and taking off 50 leaves 450 sideways and
        // 250 up and down.
        Assert.Equal((250f, -250f, 450f, -450f), (fish.topBorder, fish.botBorder, fish.rightBorder, fish.leftBorder));
    }

    [Fact]
    public void A_roaming_fish_stays_near_its_rectangle_for_a_long_swim()
    {
        Random.InitState(11);
        var fishes = Enumerable.Range(0, 8).Select(_ => Swimmer(randomize: true)).ToList();
        foreach (var f in fishes)
        {
            (f.redirectTimeMin, f.redirectTimeMax) = (1f, 3f);
            f.InitializeMovement(Random.Range(0f, 0.5f), 15f, 0f, 0f, true, true);
        }
        Host.RunSeconds(60);
        Assert.All(fishes, f =>
        {
            var p = f.transform.localPosition;
            // A fish may cross its border at 400 before it is turned back, hence the margin of 20
            // here and of 30 beyond 200 below.
            Assert.InRange(p.X, -420f, 420f);
            Assert.InRange(p.Y, -230f, 230f);
        });
    }
}
