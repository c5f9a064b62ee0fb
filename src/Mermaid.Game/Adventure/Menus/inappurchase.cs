using System.Collections;
using System.Globalization;
using Mermaid.Engine.UI;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// The character shop of the "MainMenu" scene, paid with coins: the mermaid turns on a platform while the
/// player previews a character, a body texture (with its hair), a hat and glasses, each with its price.
/// Choosing an item owns it and stores it as the choice; the buy button pays the previewed item's price.
/// From here the player starts the level selection or the free mode; rewarded videos give coins, open the
/// free mode or pay for the previewed item.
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

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        temp = false;
        SetActive(playbtn, true);
        SetActive(buyy, false);
        var first = Character(0);
        if (first is not null)
        {
            SetActive(Hat(first, PlayerPrefs.GetInt("setHat", 0))?.HatObj, true);
            SetActive(Glasses(first, PlayerPrefs.GetInt("setGlasses", 0))?.GlassesObj, true);
        }
        p = textureNo = HatNo = GlassesNo = 0;
        if (first is not null)
        {
            SetActive(first.Player, true);
            int texture = PlayerPrefs.GetInt("setTexture", 0);
            PutTextures(first, texture, hair: true);
            Own(first.P_BodyTexture.Length > 0 ? first.P_BodyTexture[0] : null);
            Own(Hat(first, 0)?.HatObj);
            Own(Glasses(first, 0)?.GlassesObj);
        }
        int ads = PlayerPrefs.GetInt("Ads", 0);
        Debug.Log(ads.ToString(CultureInfo.InvariantCulture));
        if (ads < 2) SetActive(popUpMsg, true);
        UpdateScore();
    }

    public void ChoosePlayer(int x)
    {
        var character = Character(x);
        if (character is null) return;
        PlayMove();
        StartCoroutine(ChangePreview(false, x));
        ShowPrice(character.texturePrices, 0);
        var texture = character.P_BodyTexture.Length > 0 ? character.P_BodyTexture[0] : null;
        if (Own(texture)) ShowPlay();
        UpdateScore();
    }

    public void ChooseTexture(int x)
    {
        var character = Character(p);
        if (character is null || x < 0 || x >= character.P_BodyTexture.Length) return;
        PlayMove();
        StartCoroutine(ChangePreview(true, x));
        Hatselected = false;
        GlassesSelected = false;
        ShowPrice(character.texturePrices, x);
        if (Own(character.P_BodyTexture[x]))
        {
            ShowPlay();
            PlayerPrefs.SetInt("setTexture", x);
        }
    }

    public void ChooseHat(int x)
    {
        var character = Character(p);
        var hat = character is null ? null : Hat(character, x);
        if (character is null || hat is null) return;
        Hatselected = true;
        GlassesSelected = false;
        SetActive(Hat(character, HatNo)?.HatObj, false);
        HatNo = x;
        SetActive(hat.HatObj, true);
        ShowPrice(hat.HatPrice);
        if (Own(hat.HatObj))
        {
            ShowPlay();
            PlayerPrefs.SetInt("setHat", x);
        }
    }

    public void ChooseGlasses(int x)
    {
        var character = Character(p);
        var glasses = character is null ? null : Glasses(character, x);
        if (character is null || glasses is null) return;
        GlassesSelected = true;
        Hatselected = false;
        SetActive(Glasses(character, GlassesNo)?.GlassesObj, false);
        GlassesNo = x;
        SetActive(glasses.GlassesObj, true);
        ShowPrice(glasses.GlassesPrice);
        if (Own(glasses.GlassesObj))
        {
            ShowPlay();
            PlayerPrefs.SetInt("setGlasses", x);
        }
    }

    public void openBuyPnl() => SetActive(BuyPnl, true);

    public void openbuyy()
    {
        UpdateScore();
        if (scorecount >= PreviewedPrice())
        {
            buy();
            return;
        }
        SetActive(watchVideoPanel, true);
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
            SetActive(watchVideoPanel, true);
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
            Own(textureNo < character.P_BodyTexture.Length ? character.P_BodyTexture[textureNo] : null);
            PlayerPrefs.SetInt("setTexture", textureNo);
        }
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

    public void getCoins() => SetActive(watchVideoPanel, true);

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

    public void GoToLevelSelection()
    {
        PlayerPrefs.SetInt("setHat", HatNo);
        PlayerPrefs.SetInt("setGlasses", GlassesNo);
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
            yield break;
        }
        yield return new WaitForSeconds(0.3f);
        SetActive(Character(p)?.Player, false);
        textureNo = 0;
        p = x;
        yield return new WaitForSeconds(0.2f);
        var next = Character(x);
        if (next is not null)
        {
            SetActive(next.Player, true);
            PutTextures(next, 0, hair: false);
        }
        yield return new WaitForSeconds(0.1f);
    }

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

    void ShowPrice(int[] prices, int index)
    {
        if (index >= 0 && index < prices.Length) ShowPrice(prices[index]);
    }

    void ShowPrice(int price)
    {
        if (Playerprice is not null && Playerprice) Playerprice.text = price.ToString(CultureInfo.InvariantCulture);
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

    PlayerIAP? Character(int index) => index >= 0 && index < playerData.Length ? playerData[index] : null;

    static HatsData? Hat(PlayerIAP character, int index) => index >= 0 && index < character.Hats.Length ? character.Hats[index] : null;

    static GlassesData? Glasses(PlayerIAP character, int index) => index >= 0 && index < character.Glasses.Length ? character.Glasses[index] : null;

    static void SetActive(GameObject? target, bool active)
    {
        if (target is not null && target) target.SetActive(active);
    }
}
