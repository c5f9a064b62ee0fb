namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// Switches the "MainMenu" scene between the menu panels and the character shop, and opens the mini-game
/// side. The shop's 3D stage is drawn only while the shop shows: the menu's backdrop covers the whole
/// screen, and drawing the seabed behind it would cost most of each frame for nothing.
/// </summary>
public sealed class gameStartPoint : Behaviour
{
    public GameObject? MainMenu;
    public GameObject? InApp;
    public inappurchase? setValues;
    /// <summary>The camera of the shop's 3D stage.</summary>
    public Camera? stageCamera;

    protected override void Start()
    {
        SetActive(MainMenu, true);
        SetActive(InApp, false);
        ShowStage(false);
        setValues = FindObjectOfType<inappurchase>(includeInactive: true);
    }

    void ShowStage(bool shown)
    {
        if (stageCamera is not null && stageCamera) stageCamera.enabled = shown;
    }

    public void gotoMainMenu()
    {
        SetActive(InApp, false);
        SetActive(MainMenu, true);
        ShowStage(false);
        // Coins spent or earned in the shop show on the menu's counter too.
        Adventure.Menus.MainMenu.instance?.ReturnFromShop();
    }

    public void gotoInApp()
    {
        HideWornHat();
        SetActive(MainMenu, false);
        SetActive(InApp, true);
        ShowStage(true);
        // Coins earned on the menu (its video) show on the shop's counter too, and the mermaid chosen on
        // the menu stands on the platform.
        var shop = inappurchase.ins;
        if (shop is null) return;
        shop.UpdateScore();
        shop.PreviewChosen();
    }

    // The shop shows the chosen hat itself when it opens; this one is the first character's.
    static void HideWornHat()
    {
        var shop = inappurchase.ins;
        if (shop is null || shop.playerData.Length == 0 || shop.playerData[0] is not { } first) return;
        int hat = PlayerPrefs.GetInt("setHat", 0);
        if (hat >= 0 && hat < first.Hats.Length) SetActive(first.Hats[hat]?.HatObj, false);
    }

    public void GoTo2DMode() => SceneManager.LoadScene("Splash");

    static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target) target.SetActive(active);
    }
}
