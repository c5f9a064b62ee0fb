/*
 * Start settles the scene's menus and uncovers the screen, Update turns the back key into a button
 * press, a quit or a trip to the hub, and the public methods serve buttons and game code. Menus
 * listed in disabledObjects are hidden at start and are the ones the back key searches;
 * Menu.IsOpen drives their animation and whether they take taps. Scene changes go either straight
 * through TryLoad or through the transition, which leaves the target in
 * GlobalVariables.sceneToLoad for LoadingScene to read. Missing scene objects are tolerated: the
 * step is skipped, in some cases with a single warning.
 */
using System.Collections;
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// The menu machinery on "Canvas" of every 2D scene: opens and closes menus and pop-ups, shows the win
/// screen, runs the transition screen between scenes, answers the back key, shows the hub's first-time
/// tutorial and, in the hub, offers the rate pop-up every sixth visit.
/// Pop-ups follow one layout: child 0 dims the screen, child 1 ("AnimationHolder", with a canvas group)
/// carries "Body" with the header, the content and the buttons the back key presses.
/// </summary>
public sealed class MenuManager : Behaviour
{
    public const string CanvasName = "Canvas";
    public const string HubScene = "MainScene";
    public const string TransitionPath = "Canvas/TransitionScreenHolder/AnimationHolder";
    public const string TransitionShowState = "TransitionShow";
    public const string TransitionHideState = "TransitionHide";
    public const string RatePopUpPath = "PopUps/PopUpRate";
    public const string MessagePopUpPath = "PopUps/PopUpMessage";
    public const string DialogPopUpPath = "PopUps/PopUpDialog";
    /// <summary>
    /// The leading slash lets this be appended to a pop-up path, giving
    /// "PopUps/PopUpMessage/AnimationHolder/Body/..." for a search from this canvas.
    /// </summary>
    public const string HeaderTextPath = "/AnimationHolder/Body/HeaderHolder/TextHeader";
    public const string MessageTextPath = "/AnimationHolder/Body/ContentHolder/TextBG/TextMessage";
    public const string DialogTextPath = "/AnimationHolder/Body/ContentHolder/TextBG/TextDialog";
    /// <summary>
    /// No leading slash here: this path and the two after it are searched from the pop-up's own
    /// transform, not appended to another path.
    /// </summary>
    public const string DialogNoPath = "AnimationHolder/Body/ButtonsHolder/ButtonNo";
    public const string MessageOkPath = "AnimationHolder/Body/ButtonsHolder/ButtonOk";
    public const string ExitPath = "AnimationHolder/Body/ButtonExit";
    public const string VisitCountLog = "appStartedNumber: ";
    public const int VisitsBeforeRateOffer = 6;
    const float CloseDelaySeconds = 1.2f;

    public Menu? currentMenu;
    public Menu? currentPopUpMenu;
    public GameObject[] disabledObjects = [];
    public GameObject? winScreen;
    public GameObject? pnlTutorial;
    public GameObject? pnlSelectMode;
    public GameObject? ratePopUp;
    public GameObject? GamePlayBanner;

    static readonly WaitForSeconds CloseDelay = new(CloseDelaySeconds);
    readonly HashSet<string> reportedMissing = [];

    static bool InHub => SceneManager.GetActiveScene().name == HubScene;

    protected override void Start()
    {
        // An unset key reads as 0, so the panel shows until something stores a non-zero value.
        // This is not limited to the hub: any scene that fills pnlTutorial gets it.
        if (PlayerPrefs.GetInt(TutorialManager.SeenKey, 0) == 0) EnableObject(pnlTutorial);
        Input.multiTouchEnabled = false;
        PlayTransition(TransitionHideState);
        if (InHub)
        {
            StartMenuMusic();
            // The search by path passes over inactive objects, so it has to run before HideMenus
            // switches the listed pop-ups off.
            ratePopUp = GameObject.Find(RatePopUpPath);
            if (!Live.Is(ratePopUp)) ReportMissing(RatePopUpPath);
        }
        HideMenus();
        PlaceMenuContent();
        // Comes after HideMenus, which would otherwise switch the freshly opened rate pop-up off
        // again if it is in the list.
        if (InHub) OfferRating();
        if (Live.Is(GamePlayBanner)) GamePlayBanner.SetActive(true);
    }

    protected override void Update()
    {
        // Read through the control layer: an advert covering the screen takes the back key.
        if (!TouchInput.GetButtonDown("Cancel")) return;
        // An open menu takes the key first, then the hub quits, and any other scene goes back to
        // the hub. Only one of these happens per press.
        var open = TopmostOpenMenu();
        if (open is not null) PressBackButtonOf(open);
        else if (InHub) Application.Quit();
        else
        {
            ActionHomeClick();
            LoadSceneAndShowTransitionScreen(HubScene);
        }
        Debug.Log("Back pressed");
    }

    public void ShowPopUpMenu(GameObject? menu)
    {
        if (!Live.Is(menu)) return;
        // Activation comes before IsOpen because Menu fetches its animator in Awake, which runs
        // once the object is active. Set the other way round on a menu never shown before, the
        // bool would reach no animator.
        menu.SetActive(true);
        currentPopUpMenu = menu.GetComponent<Menu>();
        if (Live.Is(currentPopUpMenu)) currentPopUpMenu.IsOpen = true;
    }

    public void ClosePopUpMenu(GameObject? menu)
    {
        // The coroutine runs on this component rather than on the menu, so switching the menu off
        // does not cut it short.
        if (Live.Is(menu)) StartCoroutine(HidePopUp(menu!));
    }

    public void ClosePopUpFromDoctorMode(GameObject? menu) => ClosePopUpMenu(menu);

    public void ShowWinScreen()
    {
        ShowPopUpMenu(winScreen);
        // If the holder carries a GamePlayBannerLink, switching it off also hides the advert
        // banner.
        if (Live.Is(GamePlayBanner)) GamePlayBanner.SetActive(false);
    }

    public void ShowMenu(GameObject? menu)
    {
        // The previous menu is closed even when the new one is null. It only gets its close
        // animation here; its object stays active.
        if (Live.Is(currentMenu)) currentMenu.IsOpen = false;
        if (!Live.Is(menu)) return;
        menu.SetActive(true);
        currentMenu = menu.GetComponent<Menu>();
        if (Live.Is(currentMenu)) currentMenu.IsOpen = true;
    }

    public void CloseMenu(GameObject? menu)
    {
        if (!Live.Is(menu)) return;
        var component = menu.GetComponent<Menu>();
        if (Live.Is(component)) component.IsOpen = false;
        // Unlike ClosePopUpMenu, this switches the object off at once, leaving no time for a close
        // animation to be seen.
        menu.SetActive(false);
    }

    /// <summary>
    /// Covers the screen and leaves for <paramref name="levelName"/> by way of "LoadingScene": the
    /// cover animation's last event does the loading.
    /// </summary>
    public void LoadSceneAndShowTransitionScreen(string levelName)
    {
        // Must be set before the cover animation ends, since LoadingScene reads it on start. The
        // name is not checked here; LoadingScene falls back to the hub for one the build does not
        // know.
        GlobalVariables.sceneToLoad = levelName;
        PlayTransition(TransitionShowState);
        AnalyticsManager.Ins.LogLevelStart(levelName);
    }

    public void LoadScene(string levelName) => TryLoad(levelName, name => SceneManager.LoadScene(name));

    public void LoadSceneAsync(string levelName) => TryLoad(levelName, name => SceneManager.LoadSceneAsync(name));

    public void EnableObject(GameObject? obj)
    {
        if (Live.Is(obj) && !obj.activeSelf) obj.SetActive(true);
    }

    public void DisableObject(GameObject? obj)
    {
        if (Live.Is(obj) && obj.activeSelf) obj.SetActive(false);
    }

    public void ShowPopUpMessage(string messageTitleText, string messageText)
    {
        SetText(MessagePopUpPath + HeaderTextPath, messageTitleText);
        ShowPopUpMessageCustomMessageText(messageText);
    }

    public void ShowPopUpMessageTitleText(string messageTitleText) => SetText(MessagePopUpPath + HeaderTextPath, messageTitleText);

    public void ShowPopUpMessageCustomMessageText(string messageText)
    {
        // The text is written while the pop-up may still be inactive, so it opens with the right
        // words. This works because Transform.Find reaches inactive children.
        SetText(MessagePopUpPath + MessageTextPath, messageText);
        ShowPopUpMenu(Child(MessagePopUpPath));
    }

    public void ShowPopUpDialog(string dialogTitleText, string dialogMessageText)
    {
        SetText(DialogPopUpPath + HeaderTextPath, dialogTitleText);
        ShowPopUpDialogCustomMessageText(dialogMessageText);
    }

    public void ShowPopUpDialogTitleText(string dialogTitleText) => SetText(DialogPopUpPath + HeaderTextPath, dialogTitleText);

    public void ShowPopUpDialogCustomMessageText(string dialogMessageText)
    {
        SetText(DialogPopUpPath + DialogTextPath, dialogMessageText);
        ShowPopUpMenu(Child(DialogPopUpPath));
    }

    public void ShowMessage(string message) => Debug.Log(message);

    public void ButtonClickSound() => SoundManager.Instance?.Play_ButtonClick();

    public void PlayChangeCloath() => SoundManager.Instance?.Play_inAppBought();

    public void ActionHomeClick()
    {
        if (Live.Is(GamePlayBanner)) GamePlayBanner.SetActive(false);
    }

    IEnumerator HidePopUp(GameObject menu)
    {
        // Taps are let through as soon as IsOpen turns false, while the object stays active for
        // 1.2 seconds so the animation can play. A menu without a Menu component just disappears
        // after that wait.
        var component = menu.GetComponent<Menu>();
        if (Live.Is(component)) component.IsOpen = false;
        yield return CloseDelay;
        // Opened again while it was closing: it stays.
        if (Live.Is(menu) && !(Live.Is(component) && component.IsOpen)) menu.SetActive(false);
    }

    static void StartMenuMusic()
    {
        var sounds = SoundManager.Instance;
        if (sounds is null) return;
        sounds.Stop_GameplayMusic();
        sounds.Play_MenuMusic();
    }

    /// <summary>Every menu starts closed and see-through, ready for its open animation.</summary>
    void HideMenus()
    {
        foreach (var menu in disabledObjects)
        {
            if (!Live.Is(menu)) continue;
            if (menu.transform.childCount > 1)
            {
                // Child 1 is the animated holder; child 0, the dim, keeps its own alpha.
                var group = menu.transform.GetChild(1).GetComponent<CanvasGroup>();
                if (Live.Is(group)) group.alpha = 0f;
            }
            menu.SetActive(false);
        }
    }

    /// <summary>Settles each pop-up's content where its layout expects it.</summary>
    void PlaceMenuContent()
    {
        foreach (var menu in disabledObjects)
        {
            if (!Live.Is(menu)) continue;
            var t = menu.transform;
            // This one moves its fifth child down by 120 from wherever it stands, so a y of 30
            // becomes -90 and a second run would move it again. The other pop-ups get a fixed
            // position, which can be repeated without change.
            if (menu.name == "SewingWound")
            {
                if (t.childCount <= 4) continue;
                var child = t.GetChild(4);
                var p = child.localPosition;
                child.localPosition = new Vector3(p.X, p.Y - 120f, p.Z);
            }
            else if (t.childCount > 1 && t.GetChild(1).childCount > 0)
            {
                float y = menu.name == "PopUpSettings" ? 70f : -45f;
                t.GetChild(1).GetChild(0).localPosition = new Vector3(0f, y, 0f);
            }
        }
    }

    /// <summary>
    /// The visit count is only read and reset here, not raised. A stored 5 ends the method; a
    /// stored 6 is put back to 0 and saved before the pop-up opens, so the next offer needs six
    /// more counted visits. Once the rated key is non-zero, no offer is made.
    /// </summary>
    void OfferRating()
    {
        Rate.alreadyRated = PlayerPrefs.GetInt(Rate.AlreadyRatedKey, 0);
        if (Rate.alreadyRated != 0) return;
        Rate.appStartedNumber = PlayerPrefs.GetInt(Rate.AppStartedNumberKey, 0);
        Debug.Log(VisitCountLog + Rate.appStartedNumber);
        if (Rate.appStartedNumber < VisitsBeforeRateOffer) return;
        PlayerPrefs.SetInt(Rate.AppStartedNumberKey, 0);
        PlayerPrefs.Save();
        ShowPopUpMenu(ratePopUp);
    }

    GameObject? TopmostOpenMenu()
    {
        // Walks backwards so that, of two open menus, the one later in disabledObjects wins. A
        // menu left out of that list is not seen by the back key.
        for (int i = disabledObjects.Length - 1; i >= 0; i--)
        {
            var menu = disabledObjects[i];
            if (Live.Is(menu) && menu.activeInHierarchy && TakesInput(menu)) return menu;
        }
        return null;
    }

    /// <summary>A pop-up on its way out no longer counts as open.</summary>
    static bool TakesInput(GameObject menu)
    {
        var component = menu.GetComponent<Menu>();
        // Without a Menu component there is no closing state to ask about, so being active is
        // enough to count as open.
        return !Live.Is(component) || component.TakesInput;
    }

    /// <summary>Presses the button the player would use to leave this pop-up, so its own handler runs.</summary>
    static void PressBackButtonOf(GameObject menu)
    {
        string path = menu.name switch
        {
            "PopUpDialog" => DialogNoPath,
            "PopUpMessage" => MessageOkPath,
            _ => ExitPath,
        };
        var target = menu.transform.Find(path);
        var button = Live.Is(target) ? target.GetComponent<Button>() : null;
        // With no button at the path nothing happens, yet the press is still used up: Update
        // neither quits nor changes scene while a menu is open.
        if (Live.Is(button)) button.onClick.Invoke();
    }

    void PlayTransition(string state)
    {
        var holder = GameObject.Find(TransitionPath);
        var animator = Live.Is(holder) ? holder.GetComponent<Animator>() : null;
        if (Live.Is(animator)) animator.Play(state);
        else ReportMissing(TransitionPath);
    }

    static void TryLoad(string levelName, Action<string> load)
    {
        // Both checks return before the load is tried, and the catch logs what the call itself
        // throws, so a bad name leaves the player in the current scene.
        if (string.IsNullOrEmpty(levelName))
        {
            Debug.Log("Can't load scene: Level name to set");
            return;
        }
        if (SceneManager.GetBuildIndexByName(levelName) < 0)
        {
            // The engine would only log its own error and go on; say it the way every other failed load is said.
            Debug.Log("Can't load scene: " + $"Scene '{levelName}' is not in the build");
            return;
        }
        try { load(levelName); }
        catch (Exception e) { Debug.Log("Can't load scene: " + e.Message); }
    }

    GameObject? Child(string path)
    {
        var found = transform.Find(path);
        if (Live.Is(found)) return found.gameObject;
        // The search starts at this transform, so the canvas name is put in front to make the
        // warning show the full scene path.
        ReportMissing(CanvasName + "/" + path);
        return null;
    }

    void SetText(string path, string value)
    {
        var target = Child(path);
        var label = target is not null ? target.GetComponent<Text>() : null;
        if (Live.Is(label)) label.text = value;
    }

    /// <summary>A missing scene object is a scene-building slip: say so once, then keep quiet.</summary>
    void ReportMissing(string path)
    {
        // Add returns false for a path already in the set, which limits the warning to one per
        // path for each manager.
        if (reportedMissing.Add(path)) Debug.LogWarning("Missing scene object: " + path, this);
    }

}
