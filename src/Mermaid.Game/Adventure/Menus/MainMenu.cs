using System.Collections;
using System.Globalization;
using Mermaid.Engine.UI;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// The adventure's home screen: owns the menu panels (main panel, character choice, game-mode choice, name
/// entry, rate and exit dialogs, bonus offer, the once-only language panel), shows the coin balance,
/// switches the sound, pays two rewarded-video offers and opens the next scene.
/// </summary>
public sealed class MainMenu : Behaviour
{
    static readonly RunInstance<MainMenu> Live = new();

    /// <summary>The live menu controller.</summary>
    public static MainMenu? instance
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    public GameObject? MainPanel;
    public GameObject? Rate;
    public GameObject? chooseGame;
    public GameObject? MsgPnl;
    public GameObject? Exit;
    public GameObject? languagePnl;
    public GameObject? ChoosePlayerPnl;
    public GameObject? getBonusPnl;
    public GameObject? NamePnl;
    /// <summary>The editable name field.</summary>
    public InputField? PlayerName;
    public Text? PlayerNameInApp;
    public Image? volumeBtn;
    public Button? LockedMode;
    public Sprite?[] playerImage = new Sprite?[3];
    public Text? ScoreText;
    public Button? SelectGameBtn;
    /// <summary>[0] shown while muted, [1] while the sound is on.</summary>
    public Sprite?[] volImg = new Sprite?[2];
    public AudioSource? sound;
    public gameStartPoint? start;
    public int adNo;
    /// <summary>Shows how much of the name field's limit the typed name uses.</summary>
    public Text? PlayerNameLength;
    /// <summary>The grown-up question asked before the game opens a web address.</summary>
    public ParentalGate? parentalGate;
    /// <summary>The video offer that unlocks the locked mode, gone once it is unlocked.</summary>
    public GameObject? unlockOffer;

    // The panel the exit dialog covers, shown again when the player stays.
    GameObject? _underExit;

    protected override void Awake()
    {
        if (instance is not null) return;
        instance = this;
        PlayerPrefs.SetInt("demo", 0);
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        sound = GetComponent<AudioSource>();
        Time.timeScale = 1f;
        start = FindObjectOfType<gameStartPoint>();
        StoredVolume.Apply();
    }

    protected override void Start()
    {
        ShowBalance();
        if (Is(languagePnl) && PlayerPrefs.GetInt("Lang", 0) != 1)
        {
            languagePnl.SetActive(true);
            PlayerPrefs.SetInt("Lang", 1);
        }
        LockMode(PlayerPrefs.GetInt("LockedMode", 0) != 1);
    }

    protected override void Update()
    {
        if (TouchInput.GetKey(KeyCode.Escape) && TouchInput.GetKeyUp(KeyCode.Escape)) Back();
        ShowVolumeIcon();
    }

    /// <summary>
    /// The back key: closes the topmost pop-up or panel first (in the shop, the shop's own); with nothing
    /// open it asks whether to leave; on that question it means "No".
    /// </summary>
    public void Back()
    {
        if (Is(start) && Is(start.InApp) && start.InApp.activeInHierarchy)
        {
            if (Is(inappurchase.ins)) inappurchase.ins.Back();
            return;
        }
        if (Is(parentalGate) && parentalGate.gameObject.activeSelf) parentalGate.Cancel();
        else if (Shown(languagePnl)) languagePnl.SetActive(false);
        else if (Shown(getBonusPnl)) ExitPnl();
        else if (Shown(Exit)) ExitNo();
        else if (Shown(Rate))
        {
            Rate.SetActive(false);
            Ratelater();
        }
        else if (Shown(NamePnl)) CancelName();
        else if (Shown(chooseGame)) ChangeCharacter();
        else if (Shown(ChoosePlayerPnl))
        {
            ChoosePlayerPnl.SetActive(false);
            SetActive(MainPanel, true);
        }
        else ExitWindow();
    }

    static bool Shown([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameObject? panel) => Is(panel) && panel.activeSelf;

    void ShowVolumeIcon()
    {
        if (!Is(volumeBtn)) return;
        int volume = PlayerPrefs.GetInt("Volume", 0);
        int shown = volume == 0 ? 1 : volume == 1 ? 0 : -1;
        if (shown >= 0 && shown < volImg.Length && volumeBtn.sprite != volImg[shown]) volumeBtn.sprite = volImg[shown];
    }

    /// <summary>Shows the wallet's coins in <see cref="ScoreText"/>.</summary>
    internal void ShowBalance()
    {
        if (Is(ScoreText)) ScoreText.text = CoinWallet.GetBalance(CoinWallet.Coins).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void play()
    {
        SetActive(Rate, false);
        SetActive(Exit, false);
        SetActive(MainPanel, false);
        SetActive(ChoosePlayerPnl, true);
    }

    public void ChoosePlayer1() => ChoosePlayer(0);
    public void ChoosePlayer2() => ChoosePlayer(1);
    public void ChoosePlayer3() => ChoosePlayer(2);

    // A newly chosen mermaid comes in her own colour, so the portrait, the shop and the level agree.
    void ChoosePlayer(int character)
    {
        if (PlayerPrefs.GetInt("Player", 0) != character && Is(inappurchase.ins)) inappurchase.ins.WearOwnColour(character);
        PlayerPrefs.SetInt("Player", character);
        if (Is(SelectGameBtn) && SelectGameBtn.image is { } face && face && character < playerImage.Length) face.sprite = playerImage[character];
        SetActive(ChoosePlayerPnl, false);
        SetActive(chooseGame, true);
    }

    /// <summary>From the game-mode panel back to the character choice (the chosen mermaid's card).</summary>
    public void ChangeCharacter()
    {
        SetActive(chooseGame, false);
        SetActive(ChoosePlayerPnl, true);
    }

    public void PlayGame() => OpenShop();

    public void PlayFreeMode() => OpenShop();

    void OpenShop()
    {
        if (Is(start)) start.gotoInApp();
    }

    public void GoToLevelSelection() => SceneManager.LoadScene("LevelSelection");

    public void PlayInCity(bool Go)
    {
        if (Go)
        {
            PlayerPrefs.SetInt("Scene", 1);
            SceneManager.LoadScene("CityLevelSelection");
            return;
        }
        PlayerPrefs.SetInt("Scene", 0);
        if (Is(MsgPnl) && MsgPnl.activeSelf) MsgPnl.SetActive(false);
        SceneManager.LoadScene("JungleLevelSelection");
    }

    public void playDemo()
    {
        PlayerPrefs.SetInt("demo", 1);
        PlayerPrefs.SetInt("Player", 0);
        PlayerPrefs.SetInt("setTexture", 0);
        SceneManager.LoadScene("Loading");
    }

    public void ChangeName()
    {
        SetActive(NamePnl, true);
        if (!Is(PlayerName)) return;
        PlayerName.text = PlayerPrefs.GetString("PlayerName", "");
        ShowNameLength(PlayerName.text);
        PlayerName.ActivateInputField();
    }

    /// <summary>Keeps the name as it was and closes the name panel.</summary>
    public void CancelName() => SetActive(NamePnl, false);

    /// <summary>The field's edit ended: Enter confirms the name; leaving the field another way does not.</summary>
    public void NameEdited(string _)
    {
        if (Shown(NamePnl) && (TouchInput.GetKeyDown(KeyCode.Return) || TouchInput.GetKeyDown(KeyCode.KeypadEnter))) SaveName();
    }

    public void ShowNameLength(string name)
    {
        if (Is(PlayerNameLength) && Is(PlayerName))
            PlayerNameLength.text = name.Length.ToString(CultureInfo.InvariantCulture) + " / " + PlayerName.characterLimit.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Stores the typed name (without spaces around it); an empty or blank one keeps the name there was.
    /// The first confirmed name goes on to the shop.
    /// </summary>
    public void SaveName()
    {
        string name = WholeCharacters(Is(PlayerName) ? PlayerName.text : "").Trim();
        if (name.Length == 0) name = PlayerPrefs.GetString("PlayerName", "");
        else PlayerPrefs.SetString("PlayerName", name);
        if (Is(PlayerNameInApp)) PlayerNameInApp.text = name;
        if (PlayerPrefs.GetInt("Started", 0) != 0)
        {
            SetActive(NamePnl, false);
            return;
        }
        PlayerPrefs.SetInt("Started", 1);
        SetActive(NamePnl, false);
        OpenShop();
    }

    // The field's length limit counts UTF-16 units, so it can keep the first half of a character written
    // with two (most emoji); that half alone is not text and is left out.
    static string WholeCharacters(string name) =>
        name.Length > 0 && char.IsHighSurrogate(name[^1]) ? name[..^1] : name;

    public void triggerAudio()
    {
        if (AudioListener.volume > 0f)
        {
            AudioListener.volume = 0f;
            PlayerPrefs.SetInt("Volume", 1);
        }
        else
        {
            AudioListener.volume = 1f;
            PlayerPrefs.SetInt("Volume", 0);
        }
    }

    /// <summary>Shows a rewarded video (an interstitial when none is ready); <see cref="getReward"/> pays after it.</summary>
    public void WatchVideo(int no)
    {
        adNo = no;
        var ads = AdsManager.Ins;
        if (ads.IsRewardAdLoaded) ads.ShowRewardAd(getReward);
        else ads.ShowInterstitialAd(getReward);
    }

    public void getReward()
    {
        switch (adNo)
        {
            case 2:
                PlayerPrefs.SetInt("LockedMode", 1);
                LockMode(false);
                break;
            case 1:
                CoinWallet.Add(CoinWallet.Coins, 500);
                ShowBalance();
                break;
        }
    }

    /// <summary>Asks whether to leave; the menu panel under the question is hidden until the answer.</summary>
    public void ExitWindow()
    {
        if (Shown(Exit)) return;
        _underExit = Shown(chooseGame) ? chooseGame : Shown(ChoosePlayerPnl) ? ChoosePlayerPnl : MainPanel;
        SetActive(Exit, true);
        SetActive(_underExit, false);
        if (!ReferenceEquals(_underExit, MainPanel)) SetActive(MainPanel, false);
    }

    public void Exityes() => Application.Quit();

    public void ExitNo()
    {
        SetActive(_underExit ?? MainPanel, true);
        _underExit = null;
        SetActive(Exit, false);
    }

    public void RateNow()
    {
        OpenAddress(GameConfig.Current.storePage);
        SetActive(MainPanel, true);
    }

    public void Ratelater() => SetActive(MainPanel, true);

    public void moregames() => OpenAddress(GameConfig.Current.gamesPage);

    // A web address leaves the game, so a grown-up answers the gate's question first.
    void OpenAddress(string address)
    {
        if (Is(parentalGate)) parentalGate.Ask(address);
        else Application.OpenURL(address);
    }

    public void YesToBonus() => LeaveBonusForShop();

    public void NoToBonus() => LeaveBonusForShop();

    // The main panel, hidden under the gift, is there again when the player comes back from the shop.
    void LeaveBonusForShop()
    {
        SetActive(getBonusPnl, false);
        SetActive(MainPanel, true);
        OpenShop();
    }

    /// <summary>Back from the shop: the coins shown again, and a menu panel there to use.</summary>
    internal void ReturnFromShop()
    {
        ShowBalance();
        if (!Shown(MainPanel) && !Shown(ChoosePlayerPnl) && !Shown(chooseGame)) SetActive(MainPanel, true);
    }

    public void ExitPnl()
    {
        SetActive(getBonusPnl, false);
        SetActive(MainPanel, true);
    }

    /// <summary>Locks (true) or unlocks the mode that one rewarded video opens: its button and its two lock marks.</summary>
    public void LockMode(bool IsTrue)
    {
        Debug.Log(IsTrue.ToString());
        if (!Is(LockedMode)) return;
        LockedMode.interactable = !IsTrue;
        var marks = LockedMode.transform;
        for (int i = 0; i < 2 && i < marks.childCount; i++) marks.GetChild(i).gameObject.SetActive(IsTrue);
        SetActive(unlockOffer, IsTrue);
    }

    public IEnumerator playTheGame()
    {
        yield return new WaitForSeconds(2f);
        SceneManager.LoadScene("Loading");
    }

    static bool Is([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Object? o) => o is not null && o;

    static void SetActive(GameObject? target, bool active)
    {
        if (Is(target)) target.SetActive(active);
    }
}
