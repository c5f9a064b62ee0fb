/*
 * Times single parts of the engine's frame, one class each: physics, animators, particles,
 * rendering, queries, legacy clips and rigid bodies. Setup creates a headless host, fills a scene
 * and runs some frames to get past start-up work; the benchmark then calls the part under test
 * directly instead of stepping the host, and Cleanup disposes the host. Objects and engine calls
 * reach the scene through static state, without being handed the host, so the host has to be
 * created first. Random layouts use fixed seeds, so each run measures the same scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;

namespace Mermaid.Bench;

/// <summary>One physics step: 300 character controllers move (with gravity) among 500 static colliders, then the step runs triggers.</summary>
[MemoryDiagnoser]
public class WorldPhysicsStep
{
    GameHost _host = null!;
    CharacterController[] _controllers = [];
    Vector3[] _directions = [];
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        var rng = new System.Random(3);
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        // Half the box's height below zero, which puts the ground's top at y = 0.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.size = new Vector3(200, 1, 200);
        for (int i = 0; i < 499; i++)
        {
            var go = new GameObject("Rock" + i);
            go.transform.position = new Vector3(rng.Next(-80, 80), 0.5f, rng.Next(-80, 80));
            // Every third rock is a sphere, and the even-numbered ones of those are triggers: i =
            // 0, 6, 12 and so on, 84 in all. The other 332 are solid boxes, 1 to 3 units wide and
            // deep.
            if (i % 3 == 0) go.AddComponent<SphereCollider>().isTrigger = i % 2 == 0;
            else go.AddComponent<BoxCollider>().size = new Vector3(1 + rng.Next(3), 1, 1 + rng.Next(3));
        }
        _controllers = new CharacterController[300];
        _directions = new Vector3[300];
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Fish" + i);
            go.transform.position = new Vector3(rng.Next(-80, 80), 1.1f, rng.Next(-80, 80));
            _controllers[i] = go.AddComponent<CharacterController>();
            float a = (float)(rng.NextDouble() * Math.PI * 2);
            // The cosine and sine give a direction of length 1, so each controller swims level at
            // 4 units a second whatever its angle.
            _directions[i] = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 4f;
        }
        _host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StepWith300Controllers()
    {
        const float dt = 0.02f;
        // Turn around now and then so everyone stays on the ground among the rocks.
        float sign = (_frame++ / 200) % 2 == 0 ? 1f : -1f;
        // A call moves each controller 0.08 units along and about 0.2 down. Before the sign flips,
        // 200 calls carry it at most 16 units, so one starting at 80 stays inside the ground's
        // edge at 100. The sign leaves gravity alone, which keeps pressing them down.
        for (int i = 0; i < _controllers.Length; i++)
            _controllers[i].Move((_directions[i] * sign + new Vector3(0, -9.81f, 0)) * dt);
        // Comes after the moves, so the triggers are tested against this step's positions.
        PhysicsWorld.Instance.Step(dt);
    }
}

/// <summary>200 animators playing a looping state with transform, fade and event tracks, advanced as the frame does.</summary>
[MemoryDiagnoser]
public class WorldAnimators
{
    GameHost _host = null!;

    public sealed class Target : Behaviour, IAlphaTarget
    {
        public float alpha { get; set; }
        public int beats;
        public void Beat() => beats++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        // One controller is shared by all 200 animators. Nothing here sets "Fast", so the timing
        // covers a steady looping state and not a blend between two.
        var controller = new AnimatorController("Bob").Bool("Fast")
            .State("Idle", s => s.Length(1f).Loop()
                .Move("Body", Vector3.Zero, new Vector3(0, 1, 0), Ease.InOutSine)
                .Scale("Body/Head", 1f, 1.2f, Ease.OutQuad)
                .Rotate("Body", Vector3.Zero, new Vector3(0, 0, 15))
                .Fade("", 0.5f, 1f))
            .State("Swim", s => s.Length(0.5f).Loop().Move("Body", Vector3.Zero, new Vector3(0, 0.5f, 0)))
            .Transition("Idle", "Swim", t => t.If("Fast").Duration(0.2f))
            .Transition("Swim", "Idle", t => t.IfNot("Fast").Duration(0.2f));
        for (int i = 0; i < 200; i++)
        {
            var root = new GameObject("Creature" + i);
            // The names and nesting must match the track paths "Body" and "Body/Head", and the
            // parts are in place before the Animator is added.
            var body = new GameObject("Body");
            body.transform.SetParent(root.transform);
            new GameObject("Head").transform.SetParent(body.transform);
            root.AddComponent<Target>();
            root.AddComponent<Animator>().runtimeAnimatorController = controller;
        }
        _host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void AnimateOneFrame() => WorldFrame.Animate(1f / 60f, 1f / 60f);
}

/// <summary>10,000 live particles: simulation and billboard output of one frame.</summary>
[MemoryDiagnoser]
public class WorldParticles
{
    GameHost _host = null!;
    ParticleSystem[] _systems = [];
    /// <summary>
    /// Each system writes into this same buffer from the start, over the previous one's quads. It
    /// needs room for one system's 2,500 particles, and has more.
    /// </summary>
    readonly Billboard[] _quads = new Billboard[10_000];

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        _systems = new ParticleSystem[4];
        for (int i = 0; i < _systems.Length; i++)
        {
            var ps = new GameObject("Bubbles" + i).AddComponent<ParticleSystem>();
            ps.main.maxParticles = 2500;
            // Set before Emit, as particles get their lifetime when they are born. At 1/60 s a
            // call, 1,000 s lasts 60,000 calls; with the emission rate at zero, this keeps the
            // count steady.
            ps.main.startLifetime = 1000f;
            ps.main.gravityModifier = -0.1f;
            // Alternates between the two spaces so that both ways of placing particles are part of
            // the timing.
            ps.main.simulationSpace = i % 2 == 0 ? ParticleSystemSimulationSpace.World : ParticleSystemSimulationSpace.Local;
            ps.colorOverLifetime.enabled = true;
            ps.sizeOverLifetime.enabled = true;
            ps.emission.rateOverTime = 0f;
            ps.Emit(2500);
            _systems[i] = ps;
        }
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int SimulateAndDraw()
    {
        int n = 0;
        foreach (var ps in _systems)
        {
            ps.Advance(1f / 60f, 1f / 60f);
            n += ps.WriteBillboards(_quads);
        }
        // Returning the total gives BenchmarkDotNet a result to consume, so the work cannot be
        // optimized away.
        return n;
    }
}

/// <summary>The 3D pass over 300 renderers (a fifth of them transparent), a particle system and two cameras on the headless device.</summary>
[MemoryDiagnoser]
public class WorldRenderPass
{
    GameHost _host = null!;
    HeadlessGraphicsDevice _device = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        // The concrete type is needed for its MeshDraws counter; the cast throws if the host has
        // any other device.
        _device = (HeadlessGraphicsDevice)_host.Backend.Graphics;
        // All the props share a single triangle, so the cost measured is that of handling
        // renderers, not geometry.
        var mesh = new Mesh { vertices = [new(-1, 0, 0), new(1, 0, 0), new(0, 1, 0)], triangles = [0, 1, 2] };
        var rng = new System.Random(5);
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Prop" + i);
            go.transform.position = new Vector3(rng.Next(-40, 40), rng.Next(-5, 5), rng.Next(2, 80));
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().material.transparent = i % 5 == 0;
        }
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.gameObject.tag = "MainCamera";
        var overlay = new GameObject("Overlay").AddComponent<Camera>();
        // The higher depth puts this camera after the main one, and clearing depth alone keeps the
        // colours already drawn.
        overlay.depth = 1;
        overlay.clearFlags = CameraClearFlags.Depth;
        var ps = new GameObject("Bubbles").AddComponent<ParticleSystem>();
        ps.transform.position = new Vector3(0, 0, 10);
        ps.Emit(500);
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int RenderFrame()
    {
        RenderPipeline.Render(_device);
        return _device.MeshDraws;
    }
}

/// <summary>150 creatures each casting a ray down and one sphere overlap per frame, among 800 colliders.</summary>
[MemoryDiagnoser]
public class WorldQueries
{
    GameHost _host = null!;
    Vector3[] _points = [];
    /// <summary>
    /// Reused for every overlap, so the queries need no new array; one overlap can report at most
    /// 64 colliders.
    /// </summary>
    readonly Collider[] _found = new Collider[64];

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        var rng = new System.Random(9);
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(200, 1, 200);
        for (int i = 0; i < 800; i++)
        {
            var go = new GameObject("Thing" + i);
            go.transform.position = new Vector3(rng.Next(-90, 90), rng.Next(0, 10), rng.Next(-90, 90));
            go.AddComponent<SphereCollider>();
        }
        _points = new Vector3[150];
        // The points start at y = 12, above the ground's top at 0.5 and within its edges. A ray of
        // 50 straight down therefore meets something, which gives the overlap a real hit point as
        // its centre.
        for (int i = 0; i < 150; i++) _points[i] = new Vector3(rng.Next(-90, 90), 12, rng.Next(-90, 90));
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int QueriesOfOneFrame()
    {
        int hits = 0;
        foreach (var p in _points)
        {
            if (Physics.Raycast(p, new Vector3(0, -1, 0), out var hit, 50f)) hits++;
            hits += Physics.OverlapSphereNonAlloc(hit.point, 3f, _found);
        }
        return hits;
    }
}

/// <summary>150 creatures playing legacy clips on five parts each (a swim loop with an attack laid over the arms on a higher layer).</summary>
[MemoryDiagnoser]
public class WorldClipPlayers
{
    GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        // The length and the 5.7 below belong together: 1.1 × 5.7 is 6.27, almost a full sine
        // period (6.28), so the loop closes without a visible jump.
        var swim = new AnimationClip("swim", 1.1f, WrapMode.Loop);
        foreach (var part in new[] { "Body", "Body/Tail1", "Body/Tail1/Tail2", "Body/ArmL", "Body/ArmR" })
            swim.Procedural(part, t => PartPose.Euler(0, 15f * MathF.Sin(t * 5.7f), 0));
        // Keys the left arm alone, so the two clips compete there while the other four parts
        // follow the swim.
        var attack = new AnimationClip("attack", 0.5f, WrapMode.Loop)
            .Key("Body/ArmL", TrackProperty.LocalEulerAngles, 0f, Vector3.Zero)
            .Key("Body/ArmL", TrackProperty.LocalEulerAngles, 0.5f, new Vector3(90, 0, 0));
        for (int i = 0; i < 150; i++)
        {
            var root = new GameObject("Creature" + i);
            var body = new GameObject("Body").transform;
            body.SetParent(root.transform);
            var tail1 = new GameObject("Tail1").transform;
            tail1.SetParent(body);
            new GameObject("Tail2").transform.SetParent(tail1);
            new GameObject("ArmL").transform.SetParent(body);
            new GameObject("ArmR").transform.SetParent(body);
            var player = root.AddComponent<Mermaid.Engine.Animation>();
            player.AddClip(swim, "swim");
            player.AddClip(attack, "attack");
            // Set before the cross-fade, so the attack plays over the swim instead of taking its
            // place.
            player["attack"]!.layer = 1;
            player.Play("swim");
            player.CrossFade("attack", 0.3f);
        }
        // At 1/60 s a frame this is one second, well past the 0.3 s fade, so the timing starts
        // with both clips fully in.
        _host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void AnimateOneFrame() => WorldFrame.Animate(1f / 60f, 1f / 60f);
}

/// <summary>One physics step of 100 box fragments tumbling onto the ground and each other (a shattered prop).</summary>
[MemoryDiagnoser]
public class WorldFragments
{
    GameHost _host = null!;
    Rigidbody[] _bodies = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.size = new Vector3(50, 1, 50);
        var rng = new System.Random(4);
        _bodies = new Rigidbody[100];
        for (int i = 0; i < _bodies.Length; i++)
        {
            var go = new GameObject("Fragment" + i);
            // The fragments share 36 possible columns, x and z each taking six values from -1.8 to
            // 1.2. They start only 0.1 apart in height but are 0.3 tall, so they crowd together
            // and collide.
            go.transform.position = new Vector3(rng.Next(-3, 3) * 0.6f, 0.5f + i * 0.1f, rng.Next(-3, 3) * 0.6f);
            go.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.3f, 0.4f);
            _bodies[i] = go.AddComponent<Rigidbody>();
        }
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void StepWith100Fragments()
    {
        // Keep them awake and moving so every step does the full work.
        foreach (var b in _bodies) b.AddForce(new Vector3(0, 12f, 0));
        PhysicsWorld.Instance.Step(0.02f);
    }
}
