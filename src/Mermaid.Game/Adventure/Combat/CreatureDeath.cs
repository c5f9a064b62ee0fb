using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// The end of a fighter once its status has died: the die motion (or a burst, for a mine), then the body
/// goes. It is untagged at once, so spawners stop counting it and attacks pass through it.
/// </summary>
public sealed class CreatureDeath : Behaviour
{
    public float removeAfter = 2.5f;
    public bool burst;

    StatusC? _status;

    protected override void Start() => _status = GetComponent<StatusC>();

    protected override void Update()
    {
        if (_status is null || !_status.dead) return;
        enabled = false;
        gameObject.tag = "Untagged";
        if (GetComponent<CharacterController>() is { } controller) controller.enabled = false;
        if (burst)
        {
            MeshShatter.Shatter(gameObject, 12, 5f);
            Destroy(gameObject);
            return;
        }
        var clips = GetComponentInChildren<Animation>();
        if (clips is not null && clips["Die"] is not null) clips.Play("Die");
        Destroy(gameObject, removeAfter);
    }
}
