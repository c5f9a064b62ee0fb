/*
 * Drops rigid bodies onto a fixed floor and checks where they end up. Scene wires a world, a
 * solver and one body together, and each test then calls Step itself with 0.02 s, so time advances
 * only inside those calls. Bodies have mass 2, and the test shapes reach 0.5 from their centre, so
 * a body at rest on the floor has its centre near y = 0.5.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Physics;

public class RigidSolverTests
{
    /// <summary>
    /// The proxy joins the world before the body takes it as a shape, and SyncShapes runs after
    /// both. The ground proxy gets no owner, so bodyOf finds no body for it, while the other proxy
    /// leads back to its BodySim.
    /// </summary>
    static (CollisionWorld world, RigidSolver solver, BodySim box) Scene(WorldShape ground, WorldShape local, Vector3 start)
    {
        var world = new CollisionWorld();
        world.Add(new ShapeProxy { shape = ground });
        var solver = new RigidSolver(world);
        var body = new BodySim { position = start, mass = 2f };
        var proxy = new ShapeProxy { owner = body };
        world.Add(proxy);
        body.AddShape(proxy, local);
        body.SyncShapes(world);
        solver.bodyOf = p => p.owner as BodySim;
        solver.Add(body);
        return (world, solver, body);
    }

    /// <summary>
    /// The half height of 0.5 around y = -0.5 puts the top face at y = 0, from which the expected
    /// heights are measured.
    /// </summary>
    static readonly WorldShape Floor = WorldShape.Box(new Vector3(0, -0.5f, 0), Quaternion.Identity, new Vector3(50, 0.5f, 50));

    public static TheoryData<string> Bodies => new() { "box", "sphere", "capsule" };

    /// <summary>
    /// Any name other than "box" or "sphere" yields the capsule, which lies along x.
    /// </summary>
    static WorldShape Local(string kind) => kind switch
    {
        "box" => WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f)),
        "sphere" => WorldShape.Sphere(Vector3.Zero, 0.5f),
        _ => WorldShape.Capsule(new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0, 0), 0.5f),
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void APushedBodyFallsAndComesToRestOnTheGround(string kind)
    {
        var (_, solver, body) = Scene(Floor, Local(kind), new Vector3(0, 3, 0));
        // A ball only stops rolling through its angular drag.
        if (kind == "sphere") body.angularDrag = 3f;
        // The force is added again before each step. One push of 40 on mass 2 is worth 40 / 2 *
        // 0.02 = 0.4 units per second.
        for (int i = 0; i < 10; i++) { body.force += new Vector3(40, 0, 0); solver.Step(0.02f); }
        // Allows up to 8 simulated seconds, but stops as soon as the body sleeps.
        for (int i = 0; i < 400 && !body.sleeping; i++) solver.Step(0.02f);
        Assert.True(body.sleeping, $"{kind} still moving: v={body.velocity} w={body.angularVelocity}");
        Assert.InRange(body.position.Y, 0.45f, 0.56f);
        Assert.True(body.position.X > 0.3f, $"the push did nothing: {body.position}");
        // The box may tumble onto another face, so it is enough that one of its own axes is
        // vertical; 0.99 allows about 8 degrees of tilt.
        if (kind == "box") Assert.True(Vector3.Transform(Vector3.UnitY, body.rotation).Y is > 0.99f or < -0.99f || MathF.Abs(Vector3.Transform(Vector3.UnitX, body.rotation).Y) > 0.99f || MathF.Abs(Vector3.Transform(Vector3.UnitZ, body.rotation).Y) > 0.99f, "box not lying on a face");
    }

    [Fact]
    public void AStackOfBoxesSettlesWithoutSinkingIntoEachOther()
    {
        var (world, solver, bottom) = Scene(Floor, Local("box"), new Vector3(0, 0.5f, 0));
        var boxes = new List<BodySim> { bottom };
        for (int i = 1; i < 5; i++)
        {
            // Each box starts 0.01 above the one below and 0.05 further sideways, so the last
            // begins at (0.2, 4.54) and the stack has to close its gaps while leaning.
            var body = new BodySim { position = new Vector3(0.05f * i, 0.5f + i * 1.01f, 0), mass = 2f };
            var proxy = new ShapeProxy { owner = body };
            world.Add(proxy);
            body.AddShape(proxy, Local("box"));
            body.SyncShapes(world);
            solver.Add(body);
            boxes.Add(body);
        }
        for (int i = 0; i < 500; i++) solver.Step(0.02f);
        for (int i = 0; i < boxes.Count; i++)
        {
            // Box i should rest at 0.5 + i, so box 4 belongs at 4.5. A failure prints the whole
            // stack.
            Assert.True(MathF.Abs(boxes[i].position.Y - (0.5f + i)) < 0.05f, string.Join(" ", boxes.Select(b => b.position.ToString("0.00"))));
            Assert.True(boxes[i].sleeping, $"box {i} moving at {boxes[i].velocity}");
        }
    }

    [Fact]
    public void KinematicAndFrozenBodiesDoNotFall()
    {
        var (_, solver, body) = Scene(Floor, Local("box"), new Vector3(0, 3, 0));
        body.constraints = RigidbodyConstraints.FreezePositionY;
        for (int i = 0; i < 50; i++) solver.Step(0.02f);
        Assert.Equal(3f, body.position.Y, 4);
        body.constraints = RigidbodyConstraints.None;
        // The constraint is lifted first, so from here the kinematic flag alone keeps the body up.
        body.isKinematic = true;
        body.kinematicTarget = new Vector3(1, 3, 0);
        solver.Step(0.02f);
        Assert.Equal(new Vector3(1, 3, 0), body.position);
        // The target was reached in one step, and with no new one the body must stay exactly
        // there.
        for (int i = 0; i < 50; i++) solver.Step(0.02f);
        Assert.Equal(new Vector3(1, 3, 0), body.position);
    }
}
