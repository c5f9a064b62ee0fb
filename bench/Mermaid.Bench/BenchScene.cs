using System.Collections;
using Mermaid.Engine;
using Mermaid.Engine.Hosting;

namespace Mermaid.Bench;

/// <summary>A behaviour that does a little work every frame.</summary>
public class Ticking : Behaviour
{
    public int ticks;
    protected override void Update() => ticks++;
}

/// <summary>A behaviour with no per-frame work; the engine should not pay for it.</summary>
public sealed class Idle : Behaviour
{
    public int value;
}

/// <summary>A routine that waits on one shared wait object forever.</summary>
public sealed class Waiter : Behaviour
{
    public static readonly WaitForSeconds Wait = new(0f);
    public int resumes;

    public IEnumerator Loop()
    {
        while (true)
        {
            resumes++;
            yield return Wait;
        }
    }
}

/// <summary>Builds the benchmark scenes on a fresh headless host.</summary>
internal static class BenchScene
{
    internal static GameHost NewHost() =>
        new(new HeadlessBackend(), new GameHostOptions { dataDir = Path.Combine(Path.GetTempPath(), "mermaid-bench"), logToStderr = false, captureLog = false });

    /// <summary>10,000 behaviours on 1,000 objects; every other one overrides Update.</summary>
    internal static Ticking[] TenThousandBehaviours()
    {
        var ticking = new List<Ticking>();
        for (int o = 0; o < 1000; o++)
        {
            var go = new GameObject("Obj" + o);
            for (int i = 0; i < 10; i++)
            {
                if (i % 2 == 0) ticking.Add(go.AddComponent<Ticking>());
                else go.AddComponent<Idle>();
            }
        }
        return ticking.ToArray();
    }
}
