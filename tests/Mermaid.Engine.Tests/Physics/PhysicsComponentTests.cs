/*
 * Tests colliders, controllers, bodies, terrain and the static physics queries as components of a
 * running engine. A test builds its objects, advances time through Host and then reads positions,
 * flags or the messages gathered by the log behaviours, which sit on the object whose callbacks
 * they record. ProbeMover lets a test run its own code inside the frame or the fixed step. A
 * controller's Move takes effect at once, while trigger and collision messages need the engine to
 * step.
 */
using Phys = Mermaid.Engine.Physics;
using System.Numerics;

namespace Mermaid.Engine.Tests.Physics;

/// <summary>
/// Entries name the other collider, so the logs of both partners match once the names are swapped.
/// </summary>
public class TriggerLog : Behaviour
{
    public readonly List<string> events = [];
    protected override void OnTriggerEnter(Collider other) => events.Add("enter " + other.name);
    protected override void OnTriggerStay(Collider other) => events.Add("stay " + other.name);
    protected override void OnTriggerExit(Collider other) => events.Add("exit " + other.name);
}

public class HitLog : Behaviour
{
    public readonly List<ControllerColliderHit> hits = [];
    protected override void OnControllerColliderHit(ControllerColliderHit hit) => hits.Add(hit);
}

/// <summary>
/// Stay messages are not recorded, so a contact that lasts leaves a single entry until it ends.
/// </summary>
public class CollisionLog : Behaviour
{
    public readonly List<string> events = [];
    protected override void OnCollisionEnter(Collision c) => events.Add("enter " + c.gameObject.name);
    protected override void OnCollisionExit(Collision c) => events.Add("exit " + c.gameObject.name);
}

public class PhysicsComponentTests : EngineTest
{
    /// <summary>
    /// The position is set before the component is added, so a collider starts out where the test
    /// wants it and not at the origin.
    /// </summary>
    static T Make<T>(string name, Vector3 position, int layer = 0) where T : Component
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Takes the full size, unlike WorldShape.Box, which takes half extents.
    /// </summary>
    static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var b = Make<BoxCollider>(name, position, layer);
        b.size = size;
        return b;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AControllerPassingATriggerGetsOneEnterAStayEachStepAndOneExitUnlessThePairIsIgnored(bool ignored)
    {
        var sphere = Make<SphereCollider>("Fish", new Vector3(0, 1, 3));
        sphere.isTrigger = true;
        var fishLog = sphere.gameObject.AddComponent<TriggerLog>();
        var cc = Make<CharacterController>("Player", new Vector3(0, 1, 0));
        var log = cc.gameObject.AddComponent<TriggerLog>();
        // Set before the first step, so not even an enter can get through.
        if (ignored) Phys.IgnoreCollision(cc, sphere);
        int steps = 0;
        var stepOfEvent = new List<int>();
        var mover = cc.gameObject.AddComponent<ProbeMover>();
        // Messages caused by one step are counted at the start of the next, before the move and
        // the increment, hence steps - 1. A message that follows the sixth move, number 5, is
        // found when steps is 6 and gets the number 5.
        mover.onFixed = () =>
        {
            while (stepOfEvent.Count < log.events.Count) stepOfEvent.Add(steps - 1);
            cc.Move(new Vector3(0, 0, 0.1f));
            steps++;
        };
        Host.RunSeconds(1.2);
        if (ignored)
        {
            Assert.Empty(log.events);
            Assert.Empty(fishLog.events);
            return;
        }
        // The run has to last for at least 40 moves of 0.1 m, otherwise the controller is still
        // inside at z < 4 and no exit closes the log.
        Assert.Equal("enter Fish", log.events[0]);
        Assert.Equal("exit Fish", log.events[^1]);
        Assert.Single(log.events, e => e.StartsWith("enter"));
        Assert.Single(log.events, e => e.StartsWith("exit"));
        Assert.All(log.events.Skip(1).SkipLast(1), e => Assert.Equal("stay Fish", e));
        // Touching from z = 3 - 0.5 - 0.5 to z = 3 + 1 at 0.1 per step: about 20 steps inside, one message each.
        Assert.InRange(log.events.Count, 18, 24);
        // The numbers must form an unbroken run: two messages in one step or a step without any
        // would both break it.
        Assert.Equal(Enumerable.Range(stepOfEvent[0], stepOfEvent.Count), stepOfEvent);
        // The fish must hear the same sequence as the player, with only the name differing.
        Assert.Equal(log.events.Select(e => e.Replace("Fish", "Player")), fishLog.events);
    }

    [Fact]
    public void DisablingATriggerWhileInsideSendsExit()
    {
        var sphere = Make<SphereCollider>("CheckPoint", new Vector3(0, 1, 0));
        sphere.isTrigger = true;
        var cc = Make<CharacterController>("Player", new Vector3(0, 1, 0));
        var log = cc.gameObject.AddComponent<TriggerLog>();
        // The controller is not moved at all here, so the enter has to come from the engine's own
        // steps and not from Move.
        Host.RunFrames(5);
        sphere.enabled = false;
        Host.RunFrames(5);
        Assert.Equal("enter CheckPoint", log.events[0]);
        Assert.Equal("exit CheckPoint", log.events[^1]);
        Assert.Single(log.events, e => e.StartsWith("exit"));
    }

    [Theory]
    [InlineData("step 0.25", 0f, 3f, true)]
    [InlineData("step 0.5", 0f, 3f, false)]
    [InlineData("thin wall", 0f, 12f, false)]
    [InlineData("wall at an angle", 3f, 3f, false)]
    public void AControllerWithDefaultSettingsClimbsStepsAndStopsAtWalls(string obstacle, float sideways, float speed, bool passes)
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        // Every obstacle has its front at z = 4, so a blocked controller of radius 0.5 stops near
        // 3.5, while a free one gets past 4.5: 2.5 s at 3 m/s is 7.5 m. The two wall cases share
        // the default arm and differ only in velocity.
        _ = obstacle switch
        {
            "step 0.25" => Box("Step", new Vector3(0, 0.125f, 6), new Vector3(10, 0.25f, 4)),
            "step 0.5" => Box("Step", new Vector3(0, 0.25f, 6), new Vector3(10, 0.5f, 4)),
            _ => Box("Wall", new Vector3(0, 1.5f, 4.1f), new Vector3(40, 3, 0.2f)),
        };
        var cc = Make<CharacterController>("Player", new Vector3(0, 1.1f, 0));
        var mover = cc.gameObject.AddComponent<ProbeMover>();
        // The fall is a constant speed, applied every frame to keep the controller on the ground
        // so that isGrounded holds at the end.
        var velocity = new Vector3(sideways, -9.81f, speed);
        mover.onUpdate = () => cc.Move(velocity * Time.deltaTime);
        Host.RunSeconds(2.5);
        var p = cc.transform.position;
        Assert.Equal(passes, p.Z > 4.5f);
        Assert.True(cc.isGrounded, obstacle);
        if (sideways > 0f) Assert.True(p.X > 4f, $"did not slide along the wall: {p}");
        if (!passes) Assert.True(p.Z < 4f, $"{obstacle}: {p}");
    }

    [Fact]
    public void AControllersOwnTriggerVolumeAndHitBoxNeitherBlockNorTriggerIt()
    {
        var cc = Make<CharacterController>("Player", new Vector3(0, 1, 0));
        var log = cc.gameObject.AddComponent<TriggerLog>();
        var volume = new GameObject("Volume");
        // Passing false keeps the local position, so the new child sits at the controller's
        // centre, overlapping it from the start.
        volume.transform.SetParent(cc.transform, false);
        volume.AddComponent<SphereCollider>().isTrigger = true;
        var hitBox = new GameObject("HitBox");
        hitBox.transform.SetParent(cc.transform, false);
        hitBox.AddComponent<BoxCollider>();
        Host.RunFrames(3);
        cc.Move(new Vector3(0, 0, 1));
        Host.RunFrames(3);
        // The full metre must be covered: a hit box that counted would hold the controller from
        // the inside or set a flag.
        Assert.Equal(1f, cc.transform.position.Z, 3);
        Assert.Equal(CollisionFlags.None, cc.collisionFlags);
        Assert.Empty(log.events);
    }

    [Fact]
    public void TwoStaticCollidersNeverMakeATriggerPair()
    {
        // The two overlap completely and one is a trigger, but neither has a body or a controller,
        // and that alone must keep them silent.
        var a = Make<SphereCollider>("A", Vector3.Zero);
        a.isTrigger = true;
        var log = a.gameObject.AddComponent<TriggerLog>();
        Box("B", Vector3.Zero, Vector3.One);
        Host.RunFrames(5);
        Assert.Empty(log.events);
    }

    [Theory]
    [InlineData(100f, -1, "Near")]
    [InlineData(4.4f, -1, "")]
    [InlineData(100f, 1 << 3, "Far")]
    [InlineData(100f, 1 << 2, "")]
    public void RaycastReturnsTheNearestHitWithinDistanceAndLayers(float maxDistance, int mask, string expected)
    {
        // With sizes of 1 the near faces are at 4.5 and 9.5, so a ray of 4.4 ends just before the
        // first. The mask 1 << 3 leaves only Far, 1 << 2 leaves neither, and Side stands off the
        // ray's line.
        Box("Near", new Vector3(0, 0, 5), Vector3.One);
        Box("Far", new Vector3(0, 0, 10), Vector3.One, layer: 3);
        Box("Side", new Vector3(5, 0, 5), Vector3.One);
        bool hit = Phys.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, maxDistance, mask);
        Assert.Equal(expected != "", hit);
        if (!hit) return;
        Assert.Equal(expected, info.collider.name);
        Assert.Equal(expected == "Near" ? 4.5f : 9.5f, info.distance, 3);
        Assert.Equal(-Vector3.UnitZ, info.normal);
        Assert.Same(info.collider.transform, info.transform);
    }

    [Theory]
    [InlineData("next frame")]
    [InlineData("explicit sync")]
    [InlineData("auto sync")]
    public void RaycastAllIsSortedAndSeesMovedColliders(string how)
    {
        var near = Box("Near", new Vector3(0, 0, 5), Vector3.One);
        Box("Far", new Vector3(0, 0, 10), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(["Near", "Far"], Phys.RaycastAll(ray).Select(h => h.collider.name));
        // This puts Near behind Far, so the order of the names shows whether the query used the
        // new position. Each case below is one way of making the change visible.
        near.transform.position = new Vector3(0, 0, 20);
        switch (how)
        {
            case "next frame": Host.Step(); break;
            case "explicit sync": Phys.SyncTransforms(); break;
            default: Phys.autoSyncTransforms = true; break;
        }
        Assert.Equal(["Far", "Near"], Phys.RaycastAll(ray).Select(h => h.collider.name));
    }

    [Fact]
    public void OverlapSphereReturnsExactlyTheTouchingColliders()
    {
        Box("TouchingBox", new Vector3(2.4f, 0, 0), Vector3.One);       // face at 1.9
        Box("MissedBoxCorner", new Vector3(2.2f, 2.2f, 0), Vector3.One); // edge at (1.7, 1.7): 2.4 away, its box overlaps
        Make<SphereCollider>("TouchingSphere", new Vector3(0, 0, -2.4f));  // surface at 1.9
        Make<SphereCollider>("FarSphere", new Vector3(0, 0, 2.6f));        // surface at 2.1
        var trigger = Make<SphereCollider>("Trigger", new Vector3(0, 1, 0));
        trigger.isTrigger = true;
        // It lies right at the query's centre, yet having no size it must be missing from the
        // result.
        var zero = Box("ZeroSize", Vector3.Zero, Vector3.Zero);
        var found = Phys.OverlapSphere(Vector3.Zero, 2f).Select(c => c.name).OrderBy(n => n).ToArray();
        Assert.Equal(["TouchingBox", "TouchingSphere", "Trigger"], found);
        // Triggers are found by default and drop out only when the caller asks for it.
        Assert.DoesNotContain("Trigger", Phys.OverlapSphere(Vector3.Zero, 2f, -1, QueryTriggerInteraction.Ignore).Select(c => c.name));
        Assert.True(Phys.CheckSphere(new Vector3(2.4f, 0, 0), 0.1f));
        Assert.False(Phys.Raycast(new Vector3(0, 0, -1), Vector3.UnitZ, 0.9f));
        _ = zero;
    }

    [Fact]
    public void ADynamicBoxPushedWithAForceFallsAndComesToRestOnTheGround()
    {
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var crate = Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        var rb = crate.gameObject.AddComponent<Rigidbody>();
        var log = crate.gameObject.AddComponent<CollisionLog>();
        // Both pushes are given once, before time runs, so falling asleep within the six seconds
        // shows that the slide and the spin die out.
        rb.AddForce(new Vector3(300, 0, 0));
        rb.AddTorque(new Vector3(0, 5, 0), ForceMode.Impulse);
        Host.RunSeconds(6);
        Assert.True(rb.IsSleeping(), $"still moving {rb.velocity}");
        // A crate of size 1 rests with its centre at 0.5. The margins allow for slight sinking in
        // or hovering.
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.56f);
        Assert.True(crate.transform.position.X > 0.2f);
        Assert.Equal("enter Ground", log.events[0]);
    }

    [Fact]
    public void NonFiniteMovesAndForcesAreRefusedAndLoggedOnce()
    {
        var cc = Make<CharacterController>("Player", new Vector3(0, 1, 0));
        var rb = Box("Crate", new Vector3(5, 1, 0), Vector3.One).gameObject.AddComponent<Rigidbody>();
        // Without gravity the crate has no reason to move, so any change of position would come
        // from the refused input.
        rb.useGravity = false;
        for (int i = 0; i < 3; i++)
        {
            cc.Move(new Vector3(float.NaN, 0, 0));
            rb.AddForce(new Vector3(0, float.PositiveInfinity, 0));
            Phys.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ);
        }
        Host.RunFrames(3);
        Assert.Equal(new Vector3(0, 1, 0), cc.transform.position);
        Assert.Equal(new Vector3(5, 1, 0), rb.transform.position);
        // Nine faulty calls of three kinds are made, and each kind is logged only the first time.
        Assert.Equal(3, Errors().Length);
    }

    [Theory]
    [InlineData("AddForce")]
    [InlineData("AddTorque")]
    [InlineData("MovePosition")]
    [InlineData("MoveRotation")]
    [InlineData("velocity")]
    [InlineData("angularVelocity")]
    [InlineData("position")]
    [InlineData("AddExplosionForce")]
    public void EveryNonFiniteInputToABodyIsRefusedLoggedOnceAndLeavesItStill(string input)
    {
        var rb = Box("Crate", new Vector3(5, 1, 0), Vector3.One).gameObject.AddComponent<Rigidbody>();
        rb.useGravity = false;
        // Mixes both kinds of non-finite value in one vector. The rotation and the explosion need
        // other types and get a NaN of their own.
        var bad = new Vector3(float.NaN, float.PositiveInfinity, 0);
        for (int i = 0; i < 3; i++)
        {
            switch (input)
            {
                case "AddForce": rb.AddForce(bad); break;
                case "AddTorque": rb.AddTorque(bad, ForceMode.Impulse); break;
                case "MovePosition": rb.MovePosition(bad); break;
                case "MoveRotation": rb.MoveRotation(new Quaternion(float.NaN, 0, 0, 1)); break;
                case "velocity": rb.velocity = bad; break;
                case "angularVelocity": rb.angularVelocity = bad; break;
                case "position": rb.position = bad; break;
                case "AddExplosionForce": rb.AddExplosionForce(float.NaN, Vector3.Zero, 10f); break;
            }
            // Frames run between the repeats, so an effect held back until the next step would
            // show, and so would an error logged again in a later frame.
            Host.RunFrames(2);
        }
        Assert.Equal(new Vector3(5, 1, 0), rb.transform.position);
        Assert.Equal(Quaternion.Identity, rb.transform.rotation);
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
        Assert.Single(Errors());
    }

    [Fact]
    public void AControllerStaysGroundedOnTerrainAndReportsItsHits()
    {
        var terrainGo = new GameObject("Terrain");
        terrainGo.transform.position = new Vector3(-50, 0, -50);
        var terrain = terrainGo.AddComponent<Terrain>();
        terrain.terrainData.size = new Vector3(100, 20, 100);
        // The function gets x measured from the terrain's corner: at world x = 0 that is 50, so
        // the ground is at 2 + 0.1 * 50 = 7. The controller's start at y = 8 therefore puts its
        // feet on it.
        terrain.terrainData.heightFunction = (x, z) => 2f + 0.1f * x;
        terrainGo.AddComponent<TerrainCollider>();
        var cc = Make<CharacterController>("Player", new Vector3(0, 8, 0));
        var hits = cc.gameObject.AddComponent<HitLog>();
        var mover = cc.gameObject.AddComponent<ProbeMover>();
        mover.onUpdate = () => cc.Move(new Vector3(2f, -5f, 0) * Time.deltaTime);
        Host.RunSeconds(3);
        Assert.True(cc.isGrounded);
        Assert.Same(terrain, Terrain.activeTerrain);
        float ground = terrain.SampleHeight(cc.transform.position);
        Assert.Equal(2f + 0.1f * (cc.transform.position.X + 50), ground, 3);
        // Subtracting the half height 1 turns the centre into the feet. The ground is sampled
        // where the controller ended, having risen about 0.6 m over the 6 m walked.
        Assert.InRange(cc.transform.position.Y - 1f, ground - 0.05f, ground + 0.15f);
        var last = hits.hits[^1];
        Assert.Equal("Terrain", last.gameObject.name);
        // A slope of 0.1 has a normal with y = 1 / sqrt(1.01), about 0.995. The move direction
        // points down because every move includes the pull to the ground.
        Assert.True(last.normal.Y > 0.9f && last.moveDirection.Y < 0f);
    }
}

public class TerrainTests : EngineTest
{
    /// <summary>
    /// The object stands at y = -10, so world ground is the function's value minus 10. The declared
    /// height of 5 is below the values the tests return, so a collider that relied on it would miss
    /// the surface.
    /// </summary>
    static Terrain Hills(Func<float, float, float> height)
    {
        var go = new GameObject("Terrain");
        go.transform.position = new Vector3(-50, -10, -50);
        var terrain = go.AddComponent<Terrain>();
        terrain.terrainData.size = new Vector3(100, 5, 100);
        terrain.terrainData.heightFunction = height;
        go.AddComponent<TerrainCollider>();
        return terrain;
    }

    [Theory]
    [InlineData(0f, 100f, 0f, 0f, -1f, 0f)]
    [InlineData(-80f, 80f, -80f, 1f, -1f, 1f)]
    [InlineData(0f, 100f, 0f, 0.3f, -1f, 0f)]
    public void RaysFindTheGroundEvenAboveTheDeclaredHeightAndFromOutsideTheArea(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        // The ground lies between 27 and 33 in world height, far above the declared top at -5. The
        // second ray starts at x = -80, outside the area, and has dropped to the ground at about x
        // = -30, inside it.
        var terrain = Hills((x, z) => 40f + 3f * MathF.Sin(x * 0.2f));
        var origin = new Vector3(ox, oy, oz);
        Assert.True(Phys.Raycast(origin, new Vector3(dx, dy, dz), out var hit));
        // SampleHeight leaves out the object's own height, hence the -10 to compare with a world
        // position.
        Assert.Equal(terrain.SampleHeight(hit.point) - 10f, hit.point.Y, 2);
        Assert.Same(terrain.GetComponent<TerrainCollider>(), hit.collider);
    }

    [Fact]
    public void ChangedHeightsReachTheColliderAtTheNextStep()
    {
        var terrain = Hills((x, z) => 10f);
        Host.RunFrames(2);
        Assert.True(Phys.Raycast(new Vector3(0, 100, 0), -Vector3.UnitY, out var before));
        // Only the function is replaced and the collider is not touched, so the new height can
        // reach it only through the frames run next. The hit then goes from 10 - 10 = 0 to 60 - 10
        // = 50.
        terrain.terrainData.heightFunction = (x, z) => 60f;
        Host.RunFrames(2);
        Assert.True(Phys.Raycast(new Vector3(0, 100, 0), -Vector3.UnitY, out var after));
        Assert.Equal(0f, before.point.Y, 2);
        Assert.Equal(50f, after.point.Y, 2);
    }
}

/// <summary>Runs test code in the frame's update and fixed step.</summary>
public class ProbeMover : Behaviour
{
    /// <summary>
    /// Either may stay null and is then skipped, so a test sets only the phase it needs.
    /// </summary>
    public Action? onUpdate, onFixed;
    protected override void Update() => onUpdate?.Invoke();
    protected override void FixedUpdate() => onFixed?.Invoke();
}

public class PhysicsFilterTests : EngineTest
{
    /// <summary>
    /// The front face is at z = 1.9, which stops a controller of radius 0.5 near 1.4. The wall is
    /// wide and tall enough that there is no way round it.
    /// </summary>
    static BoxCollider Wall(string name, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(0, 1, 2);
        var b = go.AddComponent<BoxCollider>();
        b.size = new Vector3(10, 4, 0.2f);
        return b;
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void IgnoredLayersAndPairsLetControllersThrough(bool ignoreLayers, bool ignorePair, bool blocked)
    {
        var wall = Wall("Glass", 4);
        var go = new GameObject("Player") { layer = 8 };
        go.transform.position = new Vector3(0, 1, 0);
        var cc = go.AddComponent<CharacterController>();
        // The layers are set as (8, 4) and read back as (4, 8), because the rule must hold in
        // either order.
        if (ignoreLayers) Phys.IgnoreLayerCollision(8, 4);
        if (ignorePair) Phys.IgnoreCollision(cc, wall);
        Assert.Equal(ignoreLayers, Phys.GetIgnoreLayerCollision(4, 8));
        // Thirty moves add up to 6 m, well beyond the wall. No frame runs in between, so the
        // filters have to work for Move straight away.
        for (int i = 0; i < 30; i++) cc.Move(new Vector3(0, 0, 0.2f));
        Assert.Equal(blocked, cc.transform.position.Z < 2f);
        // The flags come from the last move, in which a blocked controller is still pushing
        // against the wall.
        Assert.Equal(blocked, (cc.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void SphereCastFindsWhatARayWouldMissAndReportsTheContactPoint()
    {
        var go = new GameObject("Post");
        // The post reaches from x = 0.3 to 1.3, so a ray along the axis passes it. A sphere of
        // radius 0.5 touches when the centres are 1 apart: sqrt(1 - 0.64) = 0.6 before z = 5, a
        // distance of 4.4.
        go.transform.position = new Vector3(0.8f, 0, 5);
        go.AddComponent<SphereCollider>().radius = 0.5f;
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(Phys.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Post", hit.collider.name);
        // The point must lie on the post's surface, 0.5 from its centre, and not at the centre of
        // the cast sphere.
        Assert.Equal(1f, Vector3.Distance(hit.point, go.transform.position) + 0.5f, 2);
        Assert.InRange(hit.distance, 4.3f, 4.6f);
    }

    [Theory]
    [InlineData(2.5f, 0f, 0f, 5f, 6f)]   // half way out: half the push, straight out
    [InlineData(2.5f, 0f, 1f, 5f, 6f)]   // thrown up as well
    [InlineData(6f, 0f, 0f, 5f, 0f)]     // beyond the radius: nothing
    [InlineData(2f, 0f, 0f, 0f, 12f)]    // no radius: full push
    public void ExplosionsPushOutwardFadingWithDistance(float x, float y, float upwards, float radius, float speed)
    {
        var go = new GameObject("Fragment");
        go.transform.position = new Vector3(x, y, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 0.5f;
        // The impulse 6 on a mass of 0.5 gives 12 m/s at full strength. At 2.5 m of a radius of 5
        // half of it is left, so 6 m/s. Raising the push changes its direction but not its
        // strength.
        rb.AddExplosionForce(6f, Vector3.Zero, radius, upwards, ForceMode.Impulse);
        // Read without running a frame: the impulse must change the velocity at once.
        Assert.Equal(speed, rb.velocity.Length(), 3);
        if (speed > 0f) Assert.Equal(upwards > 0f, rb.velocity.Y > 0.1f);
    }

    [Fact]
    public void TwoBodiesThatMeetBothHearTheCollision()
    {
        var logs = new List<CollisionLog>();
        // The surfaces start 3 m apart and close at 6 m/s, so they meet after about 0.5 s. With a
        // bounciness of 0.5 each leaves at roughly 1.5 m/s, and the remaining second carries them
        // back to about 2 m from the middle, well past the limits checked below.
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject(i == 0 ? "Left" : "Right");
            go.transform.position = new Vector3(i == 0 ? -2 : 2, 0, 0);
            go.AddComponent<SphereCollider>();
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            rb.bounciness = 0.5f;
            rb.velocity = new Vector3(i == 0 ? 3 : -3, 0, 0);
            logs.Add(go.AddComponent<CollisionLog>());
        }
        Host.RunSeconds(1.5);
        Assert.Equal("enter Right", logs[0].events[0]);
        Assert.Equal("enter Left", logs[1].events[0]);
        Assert.Contains("exit Right", logs[0].events);
        Assert.True(logs[0].transform.position.X < -1f && logs[1].transform.position.X > 1f, "they did not bounce apart");
        Assert.True(logs[0].GetComponent<Rigidbody>()!.velocity.X < -1f);
    }
}
