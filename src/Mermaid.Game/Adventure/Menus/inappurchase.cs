using System.Collections;
using System.Globalization;
using Mermaid.Engine.UI;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// The character shop of the "MainMenu" scene, paid with coins: the mermaid turns on a platform while the
/// player previews a character, a body texture (with its hair), a hat and glasses, each with its price.
/// Choosing an item the player owns (or a free one) stores it as the choice; an item not yet owned shows
/// its price and the buy button, which pays it from the coin wallet and makes it the choice. From here the
/// player starts the level selection or the free mode; rewarded videos give coins, open the free mode or
/// pay for the previewed item.
/// <para>
/// "setTexture" holds the texture's place in the full texture list, which is the first character's
/// order; the other characters list the same textures from their own colour on, so the shop turns their
/// places into that index before storing, and the level wears exactly the colour the player saw.
/// </para>
/// </summary>
public sealed class inappurchase : Behaviour
{
    static readonly RunInstance<inappurchase> Live = new();

    /// <summary>The live shop.</summary>
    public static inappurchase? ins
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    /// <summary>What a watched video pays in coins.</summary>
    public const int VideoCoins = 500;

    public GameObject? buyy;
    public GameObject? BuyPnl;
    public GameObject? ChooseGamePnl;
    public GameObject? popUpMsg;
    public GameObject? playbtn;
    public Animator? PlatformMotion;
    public Text? scoretxt;
    public Text? Playerprice;
    public int textureNo;
    public int HatNo;
    public int GlassesNo;
    public GameObject? watchVideoPanel;
    public int p;
    public int scorecount;
    public PlayerIAP[] playerData = [new(), new(), new()];
    public bool temp;
    public bool Hatselected;
    public bool GlassesSelected;
    public bool ad;
    public int adNo;
    /// <summary>Shown in place of the price when the previewed item is already the player's.</summary>
    public string ownedText = "Owned";
    /// <summary>The coin beside the price, hidden while the item is owned.</summary>
    public GameObject? priceCoin;

    /// <summary>The video offer's title: a gift when the player asked for coins, the reason when a buy fell short.</summary>
    public Text? videoTitle;
    public string freeCoinsTitle = "";
    public string shortOfCoinsTitle = "";
    /// <summary>The offer's "watch and get the item" answer, shown only when a buy fell short.</summary>
    public GameObject? watchAndBuy;
    /// <summary>The free-mode video offer, gone once the free mode is open.</summary>
    public GameObject? freeModeOffer;

    Coroutine? _preview;
    // The character a change under way is bringing onto the platform, or -1.
    int _coming = -1;

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        temp = false;
        SetActive(playbtn, true);
        SetActive(buyy, false);
        var first = Character(0);
        if (first is not null)
        {
            Own(first.P_BodyTexture.Length > 0 ? first.P_BodyTexture[0] : null);
            Own(Hat(first, 0)?.HatObj);
            Own(Glasses(first, 0)?.GlassesObj);
        }
        PreviewChosen();
        int ads = PlayerPrefs.GetInt("Ads", 0);
        Debug.Log(ads.ToString(CultureInfo.InvariantCulture));
        if (ads < 2) SetActive(popUpMsg, true);
        SetActive(freeModeOffer, ads < 2);
        UpdateScore();
    }

    /// <summary>
    /// Shows at once the character chosen on the menu ("Player") in the stored texture, hat and glasses:
    /// what the player owns and wears now. The preview starts from the stored choices, so leaving without
    /// touching anything keeps them.
    /// </summary>
    public void PreviewChosen()
    {
        StopPreview();
        p = Math.Clamp(PlayerPrefs.GetInt("Player", 0), 0, Math.Max(0, playerData.Length - 1));
        var character = Character(p);
        if (character is null) return;
        for (int i = 0; i < playerData.Length; i++) SetActive(playerData[i]?.Player, i == p);
        textureNo = Math.Max(0, SlotOf(character, PlayerPrefs.GetInt("setTexture", 0)));
        HatNo = Math.Clamp(PlayerPrefs.GetInt("setHat", 0), 0, Math.Max(0, character.Hats.Length - 1));
        GlassesNo = Math.Clamp(PlayerPrefs.GetInt("setGlasses", 0), 0, Math.Max(0, character.Glasses.Length - 1));
        PutTextures(character, textureNo, hair: true);
        WearAccessories(character);
        Hatselected = GlassesSelected = false;
        ShowPrice(character.texturePrices, textureNo, IsOwned(Texture(character, textureNo)));
        ShowPlay();
    }

    /// <summary>
    /// Previews character x in her own first colour, which comes with her: it is owned and becomes the
    /// stored texture, and she becomes the chosen character.
    /// </summary>
    public void ChoosePlayer(int x)
    {
        var character = Character(x);
        if (character is null) return;
        PlayMove();
        StartPreview(ChangePreview(false, x));
        _coming = x;
        Hatselected = GlassesSelected = false;
        var texture = Texture(character, 0);
        bool owned = Own(texture);
        ShowPrice(character.texturePrices, 0, owned);
        if (owned)
        {
            ShowPlay();
            PlayerPrefs.SetInt("Player", x);
            StoreTexture(texture);
        }
        UpdateScore();
    }

    public void ChooseTexture(int x)
    {
        FinishComingCharacter();
        var character = Character(p);
        if (character is null || x < 0 || x >= character.P_BodyTexture.Length) return;
        PlayMove();
        StartPreview(ChangePreview(true, x));
        Hatselected = false;
        GlassesSelected = false;
        var texture = Texture(character, x);
        bool owned = Choose(texture, Price(character.texturePrices, x));
        ShowPrice(character.texturePrices, x, owned);
        if (owned) StoreTexture(texture);
    }

    public void ChooseHat(int x)
    {
        FinishComingCharacter();
        var character = Character(p);
        var hat = character is null ? null : Hat(character, x);
        if (character is null || hat is null) return;
        Hatselected = true;
        GlassesSelected = false;
        SetActive(Hat(character, HatNo)?.HatObj, false);
        HatNo = x;
        SetActive(hat.HatObj, true);
        bool owned = Choose(hat.HatObj, hat.HatPrice);
        ShowPrice(hat.HatPrice, owned);
        if (owned) PlayerPrefs.SetInt("setHat", x);
    }

    public void ChooseGlasses(int x)
    {
        FinishComingCharacter();
        var character = Character(p);
        var glasses = character is null ? null : Glasses(character, x);
        if (character is null || glasses is null) return;
        GlassesSelected = true;
        Hatselected = false;
        SetActive(Glasses(character, GlassesNo)?.GlassesObj, false);
        GlassesNo = x;
        SetActive(glasses.GlassesObj, true);
        bool owned = Choose(glasses.GlassesObj, glasses.GlassesPrice);
        ShowPrice(glasses.GlassesPrice, owned);
        if (owned) PlayerPrefs.SetInt("setGlasses", x);
    }

    // A free item is the player's the moment she picks it; one with a price waits for the buy button.
    bool Choose(string? key, int price)
    {
        bool owned = price <= 0 ? Own(key) : IsOwned(key);
        if (owned) ShowPlay();
        else ShowBuy();
        return owned;
    }

    bool Choose(GameObject? item, int price) => Choose(item is not null && item ? item.name : null, price);

    /// <summary>Character x's own first colour becomes hers and the stored texture (a new mermaid chosen on the menu).</summary>
    public void WearOwnColour(int x)
    {
        var character = Character(x);
        if (character is null) return;
        var texture = Texture(character, 0);
        if (Own(texture)) StoreTexture(texture);
    }

    /// <summary>The back key in the shop: the topmost dialog closes first; with none open, back to the menu.</summary>
    public void Back()
    {
        if (Shown(watchVideoPanel)) NowatchVideo();
        else if (Shown(BuyPnl)) BuyLater();
        else if (Shown(ChooseGamePnl)) ChooseGamePnl.SetActive(false);
        else if (MainMenu.instance is { } menu && menu && menu.start is { } switcher && switcher) switcher.gotoMainMenu();
    }

    static bool Shown([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameObject? panel) => panel is not null && panel && panel.activeSelf;

    public void openBuyPnl() => SetActive(BuyPnl, true);

    public void openbuyy()
    {
        UpdateScore();
        if (scorecount >= PreviewedPrice())
        {
            buy();
            return;
        }
        ShowVideoOffer(shortOfCoins: true);
        SetActive(BuyPnl, false);
    }

    /// <summary>
    /// Pays the previewed item and makes it the choice. The wallet refuses a price it cannot cover; then
    /// nothing is bought and the video offer opens instead.
    /// </summary>
    public void buy() => Buy(videoWatched: false);

    // After the item's video the player gets the item even when the coins fall short: the price is taken
    // down to an empty wallet, never below it (the video offer only appears when the coins fall short).
    void Buy(bool videoWatched)
    {
        SetActive(BuyPnl, false);
        var character = Character(p);
        if (character is null) return;
        int price = PreviewedPrice();
        if (videoWatched) price = Math.Min(price, Math.Max(0, CoinWallet.GetBalance(CoinWallet.Coins)));
        if (!CoinWallet.Add(CoinWallet.Coins, -price))
        {
            UpdateScore();
            ShowVideoOffer(shortOfCoins: true);
            return;
        }
        ShowPlay();
        scorecount -= price;
        if (Hatselected)
        {
            Own(Hat(character, HatNo)?.HatObj);
            PlayerPrefs.SetInt("setHat", HatNo);
        }
        else if (GlassesSelected)
        {
            Own(Glasses(character, GlassesNo)?.GlassesObj);
            PlayerPrefs.SetInt("setGlasses", GlassesNo);
        }
        else
        {
            var texture = textureNo < character.P_BodyTexture.Length ? character.P_BodyTexture[textureNo] : null;
            Own(texture);
            StoreTexture(texture);
        }
        ShowPrice(price, owned: true);
        UpdateScore();
    }

    public void BuyLater()
    {
        SetActive(BuyPnl, false);
        SetActive(buyy, true);
    }

    public void close() => ShowBuy();

    public void ifVideoNotWatched() => ShowBuy();

    public void NowatchVideo()
    {
        SetActive(watchVideoPanel, false);
        ShowBuy();
    }

    public void getCoins() => ShowVideoOffer(shortOfCoins: false);

    void ShowVideoOffer(bool shortOfCoins)
    {
        if (videoTitle is not null && videoTitle) videoTitle.text = shortOfCoins ? shortOfCoinsTitle : freeCoinsTitle;
        SetActive(watchAndBuy, shortOfCoins);
        SetActive(watchVideoPanel, true);
    }

    /// <summary>Shows a rewarded video (an interstitial when none is ready); <see cref="ifVideoWatched"/> pays after it.</summary>
    public void watchVideo(int x)
    {
        adNo = x;
        var ads = AdsManager.Ins;
        if (ads.IsRewardAdLoaded) ads.ShowRewardAd(ifVideoWatched);
        else ads.ShowInterstitialAd(ifVideoWatched);
        ad = true;
    }

    public void ifVideoWatched()
    {
        switch (adNo)
        {
            case 1:
                SetActive(watchVideoPanel, false);
                if (CoinWallet.Add(CoinWallet.Coins, VideoCoins)) scorecount += VideoCoins;
                UpdateScore();
                break;
            case 2:
                StopAllCoroutines();
                PlayerPrefs.SetInt("Ads", 2);
                SetMessageText();
                SetActive(popUpMsg, false);
                SetActive(freeModeOffer, false);
                break;
            case 3:
                Buy(videoWatched: true);
                SetActive(watchVideoPanel, false);
                break;
        }
        ad = false;
    }

    public void ChooseGame() => SetActive(ChooseGamePnl, true);

    public void play() => SceneManager.LoadScene("Loading");

    public void GotoHome() => SceneManager.LoadScene("MainMenu");

    /// <summary>
    /// Stores the previewed hat and glasses when they are the player's (a previewed item she has not
    /// bought is not worn) and opens the level selection.
    /// </summary>
    public void GoToLevelSelection()
    {
        var character = Character(p);
        if (character is not null && IsOwned(Hat(character, HatNo)?.HatObj)) PlayerPrefs.SetInt("setHat", HatNo);
        if (character is not null && IsOwned(Glasses(character, GlassesNo)?.GlassesObj)) PlayerPrefs.SetInt("setGlasses", GlassesNo);
        SceneManager.LoadScene("LevelSelection");
    }

    public void GoToFreeMode(bool FreeMode)
    {
        if (!FreeMode)
        {
            PlayerPrefs.SetInt("FreeMode", 0);
            GoToLevelSelection();
            return;
        }
        if (PlayerPrefs.GetInt("Ads", 0) <= 1)
        {
            StartCoroutine(FreeModeMessage());
            return;
        }
        PlayerPrefs.SetInt("FreeMode", 1);
        SceneManager.LoadScene("Loading");
    }

    public void UpdateScore()
    {
        scorecount = CoinWallet.GetBalance(CoinWallet.Coins);
        if (scoretxt is not null && scoretxt) scoretxt.text = scorecount.ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator FreeModeMessage()
    {
        if (popUpMsg is null || !popUpMsg || popUpMsg.activeSelf)
        {
            yield return new WaitForSeconds(0.1f);
            yield break;
        }
        popUpMsg.SetActive(true);
        SetMessageText();
        yield return new WaitForSeconds(4f);
        popUpMsg.SetActive(false);
    }

    void SetMessageText()
    {
        if (popUpMsg is null || !popUpMsg) return;
        var text = popUpMsg.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null && text) text.text = PlayerPrefs.GetInt("Ads", 0).ToString(CultureInfo.InvariantCulture) + " / 1";
    }

    // A new preview change replaces the one under way, so two quick presses never leave two figures.
    void StartPreview(IEnumerator change)
    {
        StopPreview();
        _preview = StartCoroutine(change);
    }

    void StopPreview()
    {
        if (_preview is not null) StopCoroutine(_preview);
        _preview = null;
        _coming = -1;
    }

    // A colour chosen while a new character is still coming is meant for her: she comes at once.
    void FinishComingCharacter()
    {
        int coming = _coming;
        if (coming < 0) return;
        StopPreview();
        ShowCharacter(coming);
    }

    /// <summary>The timed preview change: a texture (tex) or a whole character, swapped while the platform turns.</summary>
    IEnumerator ChangePreview(bool tex, int x)
    {
        if (tex)
        {
            yield return new WaitForSeconds(0.4f);
            textureNo = x;
            var character = Character(p);
            if (character is not null) PutTextures(character, x, hair: true);
            yield return new WaitForSeconds(0.1f);
            _preview = null;
            yield break;
        }
        yield return new WaitForSeconds(0.3f);
        // Every figure is hidden, whatever an interrupted change left showing.
        for (int i = 0; i < playerData.Length; i++) SetActive(playerData[i]?.Player, false);
        yield return new WaitForSeconds(0.2f);
        ShowCharacter(x);
        yield return new WaitForSeconds(0.1f);
        _preview = null;
    }

    /// <summary>Character x alone on the platform, in her first colour with the previewed hat and glasses.</summary>
    void ShowCharacter(int x)
    {
        _coming = -1;
        for (int i = 0; i < playerData.Length; i++) SetActive(playerData[i]?.Player, i == x);
        textureNo = 0;
        p = x;
        var next = Character(x);
        if (next is null) return;
        PutTextures(next, 0, hair: true);
        WearAccessories(next);
    }

    // The hat and glasses being previewed stay on when the figure changes.
    void WearAccessories(PlayerIAP character)
    {
        for (int i = 0; i < character.Hats.Length; i++) SetActive(character.Hats[i]?.HatObj, i == HatNo);
        for (int i = 0; i < character.Glasses.Length; i++) SetActive(character.Glasses[i]?.GlassesObj, i == GlassesNo);
    }

    /// <summary>Stores a texture as the choice by its place in the full list (the first character's order).</summary>
    void StoreTexture(Texture2D? texture)
    {
        var first = Character(0);
        int index = first is null || texture is null ? -1 : Array.IndexOf(first.P_BodyTexture, texture);
        if (index >= 0) PlayerPrefs.SetInt("setTexture", index);
    }

    /// <summary>Where a texture of the full list (by its index there) stands in a character's own list; -1 when absent.</summary>
    int SlotOf(PlayerIAP character, int textureIndex)
    {
        var first = Character(0);
        if (first is null || textureIndex < 0 || textureIndex >= first.P_BodyTexture.Length) return -1;
        return Array.IndexOf(character.P_BodyTexture, first.P_BodyTexture[textureIndex]);
    }

    static Texture2D? Texture(PlayerIAP character, int index) =>
        index >= 0 && index < character.P_BodyTexture.Length ? character.P_BodyTexture[index] : null;

    static int Price(int[] prices, int index) => index >= 0 && index < prices.Length ? prices[index] : 0;

    static void PutTextures(PlayerIAP character, int index, bool hair)
    {
        var body = character.PlayerBody;
        if (body is null || !body) return;
        var materials = body.materials;
        if (materials.Length > 0 && index >= 0 && index < character.P_BodyTexture.Length) materials[0].mainTexture = character.P_BodyTexture[index];
        if (hair && materials.Length > 1 && index >= 0 && index < character.HairTextures.Length) materials[1].mainTexture = character.HairTextures[index];
    }

    int PreviewedPrice()
    {
        var character = Character(p);
        if (character is null) return 0;
        if (Hatselected) return Hat(character, HatNo)?.HatPrice ?? 0;
        if (GlassesSelected) return Glasses(character, GlassesNo)?.GlassesPrice ?? 0;
        return textureNo >= 0 && textureNo < character.texturePrices.Length ? character.texturePrices[textureNo] : 0;
    }

    void PlayMove()
    {
        if (PlatformMotion is not null && PlatformMotion) PlatformMotion.Play("Move");
    }

    void ShowPrice(int[] prices, int index, bool owned)
    {
        if (index >= 0 && index < prices.Length) ShowPrice(prices[index], owned);
    }

    void ShowPrice(int price, bool owned)
    {
        if (Playerprice is not null && Playerprice) Playerprice.text = owned ? ownedText : price.ToString(CultureInfo.InvariantCulture);
        SetActive(priceCoin, !owned);
    }

    void ShowPlay()
    {
        SetActive(buyy, false);
        SetActive(playbtn, true);
    }

    void ShowBuy()
    {
        SetActive(buyy, true);
        SetActive(playbtn, false);
    }

    /// <summary>Marks an item owned under its name (a texture's asset name, a hat's or glasses' object name); true once it is.</summary>
    static bool Own(string? key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        PlayerPrefs.SetInt(key, 1);
        return PlayerPrefs.GetInt(key, 0) == 1;
    }

    static bool Own(GameObject? item) => item is not null && item && Own(item.name);

    static bool Own(Texture2D? texture) => texture is not null && Own(texture.name);

    static bool IsOwned(string? key) => !string.IsNullOrEmpty(key) && PlayerPrefs.GetInt(key, 0) == 1;

    static bool IsOwned(GameObject? item) => item is not null && item && IsOwned(item.name);

    static bool IsOwned(Texture2D? texture) => texture is not null && IsOwned(texture.name);

    bool Choose(Texture2D? texture, int price) => Choose(texture?.name, price);

    PlayerIAP? Character(int index) => index >= 0 && index < playerData.Length ? playerData[index] : null;

    static HatsData? Hat(PlayerIAP character, int index) => index >= 0 && index < character.Hats.Length ? character.Hats[index] : null;

    static GlassesData? Glasses(PlayerIAP character, int index) => index >= 0 && index < character.Glasses.Length ? character.Glasses[index] : null;

    static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target) target.SetActive(active);
    }
}
