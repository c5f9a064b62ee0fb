using System.Globalization;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// The player's health, mana and experience bars with their numbers and her level. In a numbered level
/// the experience bar and the level are hidden and she starts full; in the free mode her stored
/// progression ("Level", "HP", "MP", "Exp", "MaxExp") is loaded, and she starts full at the loaded maxima.
/// The health bar glides to its value; the texts are rebuilt only when a number changes.
/// </summary>
public sealed class HealthBarCanvasC : Behaviour
{
    static readonly RunInstance<HealthBarCanvasC> Live = new();

    /// <summary>The bars on the screen.</summary>
    public static HealthBarCanvasC? ins
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    public Image? hpBar, mpBar, expBar;
    public Text? hpText, mpText, expText, LevelNo;
    public GameObject? player;
    public StatusC? stat;
    public int maxHp;
    public float hp;
    public int maxMp;
    public int Level;
    public float mp;
    public int count;

    int _shownHp = int.MinValue, _shownMaxHp, _shownMp = int.MinValue, _shownMaxMp;
    bool _deadShown;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        if (player is null || !player) player = GameObject.FindWithTag("Player");
        stat = player is not null && player ? player.GetComponent<StatusC>() : null;
        if (stat is null) return;
        var qm = QuestManager.ins;
        bool free = qm is not null && qm && qm.isFreeModeActive;
        ShowParent(LevelNo, free);
        ShowParent(expText ?? (Graphic?)expBar, free);
        if (free)
        {
            stat.maxHealth = PlayerPrefs.GetInt("HP", 100);
            stat.maxMana = PlayerPrefs.GetInt("MP", 75);
            stat.exp = PlayerPrefs.GetInt("Exp", 0);
            stat.maxExp = PlayerPrefs.GetInt("MaxExp", 100);
            stat.level = PlayerPrefs.GetInt("Level", 1);
        }
        // Full at the maxima that hold from now on (the stored ones in the free mode).
        stat.health = stat.maxHealth;
        stat.mana = stat.maxMana;
        if (free) UpdateExp();
    }

    static void ShowParent(Graphic? g, bool on)
    {
        if (g is not null && g && g.transform.parent is { } parent) parent.gameObject.SetActive(on);
    }

    public void UpdateExp()
    {
        if (stat is null || !stat) return;
        count += 1;
        Level = stat.level;
        if (LevelNo is not null && LevelNo) LevelNo.text = Level.ToString(CultureInfo.InvariantCulture);
        if (expBar is not null && expBar) expBar.fillAmount = stat.maxExp > 0 ? Math.Clamp(stat.exp / (float)stat.maxExp, 0f, 1f) : 0f;
        if (expText is not null && expText) expText.text = stat.exp.ToString(CultureInfo.InvariantCulture) + "/" + stat.maxExp.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Her death empties the health bar at once.</summary>
    public void ShowDead()
    {
        _deadShown = true;
        if (hpBar is not null && hpBar) hpBar.fillAmount = 0f;
        if (hpText is not null && hpText) hpText.text = "";
        _shownHp = int.MinValue;
    }

    protected override void Update()
    {
        if (player is null || !player)
        {
            Destroy(gameObject);
            return;
        }
        if (stat is null || !stat) return;
        maxHp = stat.maxHealth;
        hp = stat.health;
        maxMp = stat.maxMana;
        mp = stat.mana;
        if (_deadShown && !stat.dead) _deadShown = false;
        if (_deadShown) return;
        if (hpBar is not null && hpBar)
        {
            float target = maxHp > 0 ? Math.Clamp(hp / maxHp, 0f, 1f) : 0f;
            hpBar.fillAmount = MoveTowards(hpBar.fillAmount, target, Time.unscaledDeltaTime);
        }
        if (mpBar is not null && mpBar && mpBar.fillAmount <= 1f) mpBar.fillAmount = maxMp > 0 ? Math.Clamp(mp / maxMp, 0f, 1f) : 0f;
        int wholeMp = (int)MathF.Floor(mp);
        if ((int)hp != _shownHp || maxHp != _shownMaxHp)
        {
            _shownHp = (int)hp;
            _shownMaxHp = maxHp;
            if (hpText is not null && hpText) hpText.text = _shownHp.ToString(CultureInfo.InvariantCulture) + "/" + maxHp.ToString(CultureInfo.InvariantCulture);
        }
        if (wholeMp != _shownMp || maxMp != _shownMaxMp)
        {
            _shownMp = wholeMp;
            _shownMaxMp = maxMp;
            if (mpText is not null && mpText) mpText.text = wholeMp.ToString(CultureInfo.InvariantCulture) + "/" + maxMp.ToString(CultureInfo.InvariantCulture);
        }
    }

    static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(from + step, to) : MathF.Max(from - step, to);
}
