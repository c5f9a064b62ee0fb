using System.Collections;
using System.Globalization;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Adventure.Combat;

/// <summary>
/// A small prop of the sunken city (a chair, a crate, a street light): every hit pays <see cref="Gain"/>
/// until its colliders go off, two seconds after each of them.
/// </summary>
public sealed class PropsDestroyer : Behaviour
{
    public GameObject? popUp;
    public int Gain = 5;
    public GameObject? Player;
    public QuestManager? QM;

    static readonly Color Green = new(0.35f, 1f, 0.45f);

    public void DestroyProp(bool explode) => StartCoroutine(DestroyNow(explode));

    IEnumerator DestroyNow(bool explode)
    {
        gameObject.tag = "Props";
        if (Player is null || !Player) Player = GameObject.FindWithTag("Player");
        var qm = QM is not null && QM ? QM : QM = QuestManager.ins;
        if (popUp is not null && popUp)
        {
            if (qm is not null && qm)
            {
                qm.currentScore += Gain;
                qm.CheckQuestProgress();
            }
            DamagePopupC.Show(popUp, transform.position + new Vector3(0, 1f, 0), "+" + Gain.ToString(CultureInfo.InvariantCulture), Green);
        }
        if (GetComponent<BoxCollider>() is { } box)
        {
            yield return Waits.For(2f);
            if (box) box.enabled = false;
        }
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            yield return Waits.For(2f);
            if (capsule) capsule.enabled = false;
        }
    }
}
