/*
 * Lets crates fall and rest in the hosted engine and checks the collision messages that arrive.
 * ImpactLog keeps the relative velocity of each impact, while CollisionLog keeps the order of
 * enter and exit by name.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Physics;

public class ImpactLog : Behaviour
{
    public readonly List<Vector3> impacts = [];
    protected override void OnCollisionEnter(Collision c) => impacts.Add(c.relativeVelocity);
}

/// <summary>What bodies are told about their collisions: how hard they hit, and when they really part.</summary>
public class CollisionMessageTests : EngineTest
{
    static BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    static BoxCollider Floor() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    // Falling h metres, a crate meets the floor at sqrt(2 g h): 7 m/s from 2.5 m, 4 m/s from 0.8 m.
    [Theory]
    [InlineData(2.5f, 7.0f)]
    [InlineData(0.8f, 3.96f)]
    public void A_collision_reports_the_speed_of_the_impact_to_both_sides(float height, float speed)
    {
        var floorLog = Floor().gameObject.AddComponent<ImpactLog>();
        // Half the crate's size is added so that its underside, not its centre, starts at the
        // given height.
        var crate = Box("Crate", new Vector3(0, 0.5f + height, 0), Vector3.One);
        crate.gameObject.AddComponent<Rigidbody>();
        var crateLog = crate.gameObject.AddComponent<ImpactLog>();
        Host.RunSeconds(2);
        // Single also rules out a second enter while the crate settles during the rest of the two
        // seconds.
        var hit = Assert.Single(crateLog.impacts);
        // The sign is positive for a falling crate: the velocity is the other side's minus its
        // own, 0 - (-7) = 7. The floor therefore gets the opposite.
        Assert.InRange(hit.Y, speed * 0.93f, speed * 1.07f);
        Assert.InRange(MathF.Abs(hit.X) + MathF.Abs(hit.Z), 0f, 0.01f);
        Assert.Equal(-hit, Assert.Single(floorLog.impacts));
    }

    [Fact]
    public void A_body_asleep_on_the_floor_keeps_touching_it_until_the_floor_goes_away()
    {
        var floor = Floor();
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = crate.gameObject.AddComponent<Rigidbody>();
        var log = crate.gameObject.AddComponent<CollisionLog>();
        Host.RunSeconds(3);
        Assert.True(rb.IsSleeping(), $"still moving {rb.velocity}");
        Assert.Equal(["enter Ground"], log.events);

        // The floor has no body and is moved by its transform. That must both end the contact and
        // wake the sleeper: in 0.3 s a free fall covers about 0.44 m, enough to get below 0.3 from
        // 0.5.
        floor.transform.position += new Vector3(0, -2, 0);
        Host.RunSeconds(0.3);
        Assert.Equal(["enter Ground", "exit Ground"], log.events);
        Assert.False(rb.IsSleeping());
        Assert.True(crate.transform.position.Y < 0.3f, $"the crate hangs at {crate.transform.position.Y}");
    }
}
