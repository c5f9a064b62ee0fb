using System.Globalization;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;

namespace Mermaid.Game.Scenes;

/// <summary>
/// What a broken building leaves: a shower of gold and a score bonus over the ruin. It hangs itself on the
/// building's <see cref="OnBoxDestroy"/> when it starts, so the copy of the level she plays in shows it
/// where she is, not where the level was laid out.
/// </summary>
public sealed class TreasureShower : Behaviour
{
    public int bonus = 50;
    public GameObject? popup;
    public GameObject? gold;

    static readonly Color Gold = new(1f, 0.85f, 0.2f);

    protected override void Start()
    {
        if (GetComponent<OnBoxDestroy>() is { } box) box.OnDestroyActions += Shower;
    }

    public void Shower()
    {
        if (!this) return;
        var at = transform.position + new Vector3(0, 0.8f, 0);
        if (gold is not null && gold) Instantiate(gold, at, Quaternion.Identity).SetActive(true);
        if (QuestManager.ins is { } qm && qm) qm.currentScore += bonus;
        DamagePopupC.Show(popup, at + new Vector3(0, 0.8f, 0), "+" + bonus.ToString(CultureInfo.InvariantCulture), Gold);
    }
}
