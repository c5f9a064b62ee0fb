using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// Stops her swimming forward into an obstacle: while she pushes forward (and is not striking), a ray of
/// <see cref="obstructionDistance"/> from each detection point (this object's children) that meets a
/// collider tagged with one of <see cref="obstacleTags"/> takes movement control away; pulling back, or
/// the obstacle going, gives it back.
/// </summary>
public sealed class ObstructionDetector : Behaviour
{
    public float obstructionDistance = 1f;
    public string[] obstacleTags = [];
    public List<GameObject> detectionPoints = new();
    public CharacterMotorC? Controller;
    public StandInAttack? Attacker;
    public RaycastHit rayHit;

    protected override void OnEnable()
    {
        gameObject.name = "ObstructionPointsParent";
        detectionPoints.Clear();
        for (int i = 0; i < transform.childCount; i++) detectionPoints.Add(transform.GetChild(i).gameObject);
        if (Controller is null || !Controller) Controller = GetComponentInParent<CharacterMotorC>();
        if (Attacker is null || !Attacker) Attacker = GetComponentInParent<StandInAttack>();
    }

    protected override void Update()
    {
        if (Controller is null || !Controller) return;
        float vertical = TouchInput.GetAxis("Vertical");
        if (vertical == 0f || (Attacker is not null && Attacker && Attacker.isAttacking)) return;
        Controller.canControl = !isBiengObstructed(vertical);
    }

    public bool isBiengObstructed(float vertical)
    {
        if (obstacleTags.Length == 0 || vertical <= 0f || detectionPoints.Count == 0) return false;
        foreach (var point in detectionPoints)
        {
            if (point is null || !point) continue;
            if (!Physics.Raycast(point.transform.position, point.transform.forward, out rayHit, obstructionDistance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) continue;
            var tag = rayHit.collider!.gameObject.tag;
            if (Array.IndexOf(obstacleTags, tag) >= 0) return true;
        }
        return false;
    }
}
