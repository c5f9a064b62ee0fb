namespace Mermaid.Engine;

/// <summary>One timed burst of particles within the cycle.</summary>
public struct Burst
{
    public float time;
    public int count;
    /// <summary>How often it repeats within a cycle (1 = once).</summary>
    public int cycleCount;
    public float repeatInterval;

    public Burst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        this.time = time;
        this.count = count;
        this.cycleCount = cycleCount;
        this.repeatInterval = repeatInterval;
    }
}
