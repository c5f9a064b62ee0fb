/*
 * Measures a whole headless frame with a fully equipped player swimming among 150 fighters. Setup
 * builds the scene on a new host, presses the forward axis and runs ten frames, so first-frame
 * work stays out of the timing. The benchmark then sets the axis, heals the fighters and steps the
 * host once per call. The axis is static input state rather than part of the host, so Cleanup sets
 * it back to zero.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Bench;

/// <summary>
/// One headless frame of the mermaid swimming forward (her swimming, input, animation, aiming and obstacle
/// controllers and her status) among 150 fighters, each with its status healed a point every frame.
/// </summary>
[MemoryDiagnoser]
public class PlayerControllersFrame
{
    GameHost _host = null!;
    StatusC[] _fighters = [];
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchScene.NewHost();
        var ground = new GameObject("Terrain").AddComponent<BoxCollider>();
        // The box is 1 high and centred at -0.5, so its top lies at y = 0; 400 units across, it
        // reaches well past the fighters, who start within 150 of the centre.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.size = new Vector3(400, 1, 400);
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0, 4f, 0);
        player.AddComponent<CharacterController>();
        var status = player.AddComponent<StatusC>();
        status.maxHealth = status.health = 200;
        player.AddComponent<CharacterMotorC>();
        player.AddComponent<UnderwaterControllerC>();
        player.AddComponent<PlayerInputControllerC>();
        player.AddComponent<PlayerAnimationC>();
        player.AddComponent<SwitchAimModeC>();
        var eyes = new GameObject("ObstructionPoints");
        eyes.transform.SetParent(player.transform, false);
        new GameObject("Head").transform.SetParent(eyes.transform, false);
        new GameObject("Tail").transform.SetParent(eyes.transform, false);
        eyes.AddComponent<ObstructionDetector>().obstacleTags = ["Wall"];
        // The fixed seed puts the fighters in the same places every run, which keeps results
        // comparable.
        var rng = new System.Random(7);
        _fighters = new StatusC[150];
        for (int i = 0; i < _fighters.Length; i++)
        {
            var go = new GameObject("Shark" + i) { tag = "Enemy" };
            go.transform.position = new Vector3(rng.Next(-150, 150), 3f, rng.Next(-150, 150));
            go.AddComponent<CharacterController>();
            var fighter = go.AddComponent<StatusC>();
            fighter.maxHealth = 100;
            fighter.health = 50;
            _fighters[i] = fighter;
        }
        Input.SetVirtualAxis("Vertical", 1f);
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Input.SetVirtualAxis("Vertical", 0f);
        _host.Dispose();
    }

    [Benchmark]
    public void FrameWith150Fighters()
    {
        // Swim forward, then back, so she stays over the seabed however long the run.
        Input.SetVirtualAxis("Vertical", (_frame++ / 300) % 2 == 0 ? 1f : -1f);
        foreach (var fighter in _fighters)
        {
            fighter.Heal(1, 1);
            // Going back to 50 before the next heal keeps each fighter below its maximum, so Heal
            // has health to restore on every call.
            if (fighter.health >= fighter.maxHealth) fighter.health = 50;
        }
        _host.RunFrames(1);
    }
}
