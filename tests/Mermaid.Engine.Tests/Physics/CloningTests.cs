/*
 * Builds one creature template with a child part, collider, animator, clip player and particle
 * system, then instantiates it twice, 10 m apart. Each copy is driven differently before time
 * runs, so any state or reference the two still shared would show up on the wrong one.
 */
using System.Numerics;
using Phys = Mermaid.Engine.Physics;

namespace Mermaid.Engine.Tests.Physics;

public class CloningTests : EngineTest
{
    [Fact]
    public void ACloneOfACreatureHasItsOwnColliderAnimatorClipsAndParticles()
    {
        var template = GameObject.CreateTemplate("Shark", go =>
        {
            var tail = new GameObject("Tail");
            tail.transform.SetParent(go.transform);

            go.AddComponent<SphereCollider>().radius = 1f;
            go.AddComponent<Animator>().controller = new AnimatorController().State("Swim", s => s.Loop().Move("Tail", Vector3.Zero, new Vector3(0, 0, -1)));
            var player = go.AddComponent<Mermaid.Engine.Animation>();
            player.AddClip(new AnimationClip("sway", 1f, WrapMode.Loop).Procedural("Tail", t => PartPose.Euler(0, 30, 0)), "sway");
            // This refers to the template's own tail. Each clone has to end up with its own tail
            // here, which the last assert checks.
            player["sway"]!.AddMixingTransform(tail.transform);
            // With automatic play off, particles can only come from Emit, so the counts 0 and 5
            // are exact.
            go.AddComponent<ParticleSystem>().main.playOnAwake = false;
        });
        var a = Object.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var b = Object.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        a.GetComponent<Mermaid.Engine.Animation>()!.Play("sway");
        b.GetComponent<ParticleSystem>()!.Emit(5);
        Host.RunSeconds(0.5);
        // Single also fails if a second collider, such as the template's, answers at the same
        // place.
        Assert.Same(a.GetComponent<SphereCollider>(), Phys.OverlapSphere(Vector3.Zero, 0.1f).Single());
        Assert.Same(b.GetComponent<SphereCollider>(), Phys.OverlapSphere(new Vector3(10, 0, 0), 0.1f).Single());
        var tailA = a.transform.Find("Tail")!;
        var tailB = b.transform.Find("Tail")!;
        // The sway only turns the tail, so the animator's move of the same part stands.
        Assert.True(tailA.localPosition.Z < -0.3f && tailB.localPosition.Z < -0.3f);
        // The clip holds a constant yaw of 30 degrees, played on the first copy only.
        Assert.True(Quat.Angle(Quaternion.Identity, tailA.localRotation) > 20f);
        Assert.Equal(Quaternion.Identity, tailB.localRotation);
        Assert.Equal(0, a.GetComponent<ParticleSystem>()!.particleCount);
        Assert.Equal(5, b.GetComponent<ParticleSystem>()!.particleCount);
        Assert.Same(tailA, a.GetComponent<Mermaid.Engine.Animation>()!["sway"]!.mixing[0].transform);
    }
}
