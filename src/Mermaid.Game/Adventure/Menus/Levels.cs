using System.Globalization;
using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// One level button of a level-selection scene; its object is named with its level number ("1", "2", ...).
/// It shows the level's lock, number (or picture), stars and the marker of the highest open level from the
/// persistent <see cref="LevelManger"/>, and plays the level.
/// </summary>
public sealed class Levels : Behaviour
{
    public bool Unlock;
    public Button? btn;
    public Text? LevelNo;
    public GameObject?[] Stars = [];
    public GameObject? CurrentLevel;
    public GameObject? LockIcon;

    /// <summary>The level number in the object's name, or 0 when the name is not one.</summary>
    public int Number => int.TryParse(gameObject.name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;

    protected override void Start()
    {
        Time.timeScale = 1f;
        Show();
    }

    /// <summary>Shows the level's state as the persistent controller has it now.</summary>
    public void Show()
    {
        var manager = LevelManger.ins;
        if (manager is null) return;
        if (manager.zigzag) Initialise(manager, withPicture: false);
        else if (manager.icons) Initialise(manager, withPicture: true);
    }

    void Initialise(LevelManger manager, bool withPicture)
    {
        int n = Number;
        if (n < 1 || n > manager.Levels.Length || n > manager.Stars.Length) return;
        if (LevelNo is not null && LevelNo) LevelNo.text = n.ToString(CultureInfo.InvariantCulture);
        if (withPicture && n - 1 < manager.icon.Length && btn is not null && btn && btn.image is { } face && face)
            face.sprite = manager.icon[n - 1];
        Unlock = manager.Levels[n - 1];
        int stars = manager.Stars[n - 1];
        SetActive(LockIcon, !Unlock);
        if (btn is not null && btn) btn.interactable = Unlock;
        if (LevelNo is not null && LevelNo) LevelNo.gameObject.SetActive(Unlock);
        // The list opens where the player goes on: at the first open level without stars.
        if (Unlock && n == manager.NextLevelToPlay) manager.ScrollPosition(n - 1);
        bool current = n == manager.currentLevel;
        SetActive(CurrentLevel, current);
        for (int i = 0; i < Stars.Length; i++) SetActive(Stars[i], !current && i < stars);
    }

    static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target) target.SetActive(active);
    }

    /// <summary>
    /// Plays this numbered level. The free-mode switch left on by an earlier free-mode run is cleared, or
    /// the level scene would run the free mode instead (the menu's level and world buttons come here
    /// without passing the shop, which is where the switch is otherwise set).
    /// </summary>
    public void Play()
    {
        int n = Number;
        PlayerPrefs.SetInt("CurrentLevel", n);
        PlayerPrefs.SetInt("Complete", n);
        PlayerPrefs.SetInt("FreeMode", 0);
        SceneManager.LoadScene("Loading");
    }
}
