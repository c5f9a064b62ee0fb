using System.Collections;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// A hazard or a goal touched by an object tagged <see cref="TargetTag"/>. With <see cref="DestroyMe"/> it
/// is used up: on the orb and minefield levels (0-based 18 and 30) it counts as a checkpoint; elsewhere it
/// pulls the target in and kills it. Otherwise it shows its effect and, with <see cref="DoKill"/>, kills.
/// </summary>
public sealed class CollideAndKill : Behaviour
{
    public string TargetTag = "Player";
    public bool DoKill;
    public GameObject? HitEffect;
    public bool DestroyMe;

    bool _used;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_used || !other.gameObject.CompareTag(TargetTag)) return;
        StartCoroutine(Touched(other.gameObject));
    }

    IEnumerator Touched(GameObject target)
    {
        if (DestroyMe)
        {
            _used = true;
            if (GetComponent<Collider>() is { } own) own.enabled = false;
            if (HitEffect is not null && HitEffect) HitEffect.SetActive(true);
            var qm = QuestManager.ins;
            if (qm is not null && qm && qm.currentQuest is 18 or 30)
            {
                qm.checkPoints += 1;
                qm.CheckQuestProgress();
            }
            else
            {
                Kill(target);
            }
            Destroy(gameObject, 1f);
            yield break;
        }
        if (HitEffect is not null && HitEffect)
        {
            HitEffect.SetActive(true);
            yield return Waits.For(2f);
            if (HitEffect) HitEffect.SetActive(false);
        }
        if (!DoKill || target is null || !target) yield break;
        Debug.Log("Knocked");
        Kill(target);
    }

    void Kill(GameObject target)
    {
        if (target.GetComponent<CharacterController>() is { } controller && controller.enabled)
            controller.Move((transform.position - target.transform.position) * (12f * Time.deltaTime));
        target.GetComponent<StatusC>()?.Death();
    }
}
