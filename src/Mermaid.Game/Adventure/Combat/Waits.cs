namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Shared waits for fight routines: a wait only holds its length, so one per length serves every routine
/// and a bite or a hit no longer makes a new one.
/// </summary>
public static class Waits
{
    static readonly Dictionary<float, WaitForSeconds> Known = new();

    public static WaitForSeconds For(float seconds)
    {
        if (!Known.TryGetValue(seconds, out var wait)) Known[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }
}
