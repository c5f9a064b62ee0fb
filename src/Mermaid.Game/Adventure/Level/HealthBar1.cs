/*
 * Takes the StatusC from itself or a parent on start, then in each LateUpdate with health below
 * maximum moves the fill toward the health ratio and copies the main camera's rotation.
 */
using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Level;

/// <summary>A creature's floating health bar with its name; it eases toward the health once the creature is hurt.</summary>
public sealed class HealthBar1 : Behaviour
{
    public Text? NameText;
    public Image? _healthSlider;
    public int _currentHealth;
    public float _maxHealth;

    StatusC? _status;

    protected override void Start()
    {
        _status = GetComponentInParent<StatusC>();
        if (_status is null) return;
        _maxHealth = _status.maxHealth;
        if (NameText is not null && NameText) NameText.text = _status.gameObject.name;
    }

    protected override void LateUpdate()
    {
        if (_status is null || !_status || _status.health >= _status.maxHealth) return;
        _currentHealth = _status.health;
        // Closes a share of the remaining gap per frame: at a fixedDeltaTime of 0.02 that is 5%,
        // so a fill of 1 heading for 0.5 goes to 0.975 first.
        if (_healthSlider is not null && _healthSlider && _maxHealth > 0f)
            _healthSlider.fillAmount += (_currentHealth / _maxHealth - _healthSlider.fillAmount) * MathF.Min(1f, 2.5f * Time.fixedDeltaTime);
        if (Camera.main is { } cam && cam) transform.rotation = cam.transform.rotation;
    }
}
