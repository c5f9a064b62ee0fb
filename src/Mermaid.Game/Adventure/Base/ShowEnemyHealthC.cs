using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Base;

/// <summary>
/// The heads-up bar of the last enemy hit: <see cref="GetHP"/> names it and shows its health; the bar
/// follows that enemy's status and hides <see cref="showFor"/> seconds after the last hit or when it dies.
/// </summary>
public sealed class ShowEnemyHealthC : Behaviour
{
    public GameObject? border;
    public Image? hpBar;
    public Text? enemyName;
    public float showFor = 4f;

    Level.StatusC? _target;
    int _maxHealth = 1;
    float _until;

    public void GetHP(int maxHealth, GameObject target, string name)
    {
        _target = target is not null && target ? target.GetComponent<Level.StatusC>() : null;
        _maxHealth = Math.Max(1, maxHealth);
        _until = Time.time + showFor;
        if (enemyName is not null && enemyName) enemyName.text = name;
        if (border is not null && border) border.SetActive(true);
        Refresh();
    }

    protected override void Update()
    {
        if (border is null || !border || !border.activeSelf) return;
        if (_target is null || !_target || _target.dead || Time.time > _until) border.SetActive(false);
        else Refresh();
    }

    void Refresh()
    {
        if (hpBar is not null && hpBar && _target is not null && _target) hpBar.fillAmount = Math.Clamp(_target.health / (float)_maxHealth, 0f, 1f);
    }
}
