namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// Keeps a collider struck by a mine switched off for a moment, then on again. It lives on the struck
/// object, not on the mine, so the collider comes back even when the mine is gone by then.
/// </summary>
public sealed class MineGuard : Behaviour
{
    public Collider? guarded;
    public float left;

    public static void Disable(Collider collider, float seconds)
    {
        if (collider is null || !collider) return;
        collider.enabled = false;
        var guard = collider.gameObject.GetComponent<MineGuard>() ?? collider.gameObject.AddComponent<MineGuard>();
        guard.guarded = collider;
        guard.left = seconds;
        guard.enabled = true;
    }

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left > 0f) return;
        if (guarded is not null && guarded) guarded.enabled = true;
        enabled = false;
    }
}
