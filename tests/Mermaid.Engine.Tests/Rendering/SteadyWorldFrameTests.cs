/*
 * Guards against managed allocation in a world that has settled. The test fills a scene with
 * moving characters, a trigger zone, animation, particles, a camera and looping audio, then warms
 * it up so that first-use allocations are over. After that it measures allocated bytes over
 * several windows of frames. Final checks show that the scene was really working while it was
 * measured.
 */
using System.Numerics;

namespace Mermaid.Engine.Tests.Rendering;

public class SteadyWorldFrameTests : EngineTest
{
    public class Swimmer : Behaviour
    {
        public int stays;
        CharacterController? _cc;
        /// <summary>
        /// Looked up once, so that Update does only the move.
        /// </summary>
        protected override void Start() => _cc = GetComponent<CharacterController>();
        /// <summary>
        /// The constant downward part keeps pressing the character onto the ground while it
        /// circles.
        /// </summary>
        protected override void Update() => _cc!.Move(new Vector3(MathF.Sin(Time.time), -1f, MathF.Cos(Time.time)) * Time.deltaTime);
        protected override void OnTriggerStay(Collider other) => stays++;
    }

    [Fact]
    public void ASteadyWorldFrameAllocatesNothing()
    {
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(50, 1, 50);
        ground.transform.position = new Vector3(0, -0.5f, 0);
        var zone = new GameObject("Zone").AddComponent<SphereCollider>();
        zone.radius = 30f;
        zone.isTrigger = true;
        var mesh = new Mesh { vertices = [new(-1, 0, 0), new(1, 0, 0), new(0, 1, 0)], triangles = [0, 1, 2] };
        var swimmers = new List<Swimmer>();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("Fish" + i);
            // The fish stand from x = -20 to 18, inside the zone's radius of 30 and on the ground,
            // which reaches 25 each way.
            go.transform.position = new Vector3(i * 2 - 20, 1.1f, 0);
            go.AddComponent<CharacterController>();
            swimmers.Add(go.AddComponent<Swimmer>());
            var model = new GameObject("Model");
            model.transform.SetParent(go.transform, false);
            model.AddComponent<MeshFilter>().sharedMesh = mesh;
            model.AddComponent<MeshRenderer>();
            var legacy = model.AddComponent<Mermaid.Engine.Animation>();
            legacy.AddClip(new AnimationClip("sway", 1f, WrapMode.Loop).Procedural("", t => PartPose.Euler(0, 10 * MathF.Sin(t * 6), 0)), "sway");
            legacy.Play("sway");
        }
        var bob = new GameObject("Bob");
        bob.AddComponent<Animator>().controller = new AnimatorController().State("Idle", s => s.Loop().Scale("", 1f, 2f));
        var bubbles = new GameObject("Bubbles").AddComponent<ParticleSystem>();
        bubbles.main.maxParticles = 200;
        bubbles.emission.rateOverTime = 50f;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 5, -30);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.clip = new AudioClip("loop", new float[1000], 1, 1000);
        source.loop = true;
        source.Play();
        Host.RunFrames(240);
        // Per-frame allocation shows in every window; a one-off growth of some runtime table does not.
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            // This counter covers only the current thread, so the frames must run on the thread
            // that reads it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host.RunFrames(60);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // One clean window is enough to pass: a steady leak would leave none at zero.
        Assert.True(windows.Min() == 0, "bytes per 60 frames: " + string.Join(", ", windows));
        // Without these checks an idle scene, with no trigger contacts or live particles, could
        // pass by doing nothing.
        Assert.All(swimmers, s => Assert.True(s.stays > 100));
        Assert.True(bubbles.particleCount > 50);
    }
}
