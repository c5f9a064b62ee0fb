using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using Mermaid.Game.Scenes;

namespace Mermaid.Game.Tests.Menus;

public sealed class ShopTests : MenusTest
{
    static inappurchase Shop => inappurchase.ins!;
    static PlayerIAP First => Shop.playerData[0];

    /// <summary>The menu with the shop opened from it, as the game-mode buttons do.</summary>
    void OpenShop()
    {
        Enter("MainMenu");
        MainMenu.instance!.PlayGame();
        Host.Step();
        Host.Step();
    }

    static int Coins => CoinWallet.GetBalance(CoinWallet.Coins);

    [Fact]
    public void The_shop_opens_with_the_stored_choices_worn_and_the_first_items_owned()
    {
        PlayerPrefs.SetInt("setTexture", 3);
        PlayerPrefs.SetInt("setHat", 4);
        PlayerPrefs.SetInt("setGlasses", 2);

        OpenShop();

        Assert.True(First.Hats[4]!.HatObj!.activeSelf);
        Assert.True(First.Glasses[2]!.GlassesObj!.activeSelf);
        Assert.Same(ModelArt.BodyTexture(3), First.PlayerBody!.materials[0].mainTexture);
        Assert.Same(ModelArt.HairTexture(3), First.PlayerBody.materials[1].mainTexture);
        Assert.Same(ModelArt.BodyTexture(3), Get<MeshRenderer>("Platform/Character1/Tail1/Tail2").sharedMaterial.mainTexture);
        foreach (var key in new[] { ModelTextures.BodyNames[0], ModelArt.HatNames[0], ModelArt.GlassesNames[0] })
            Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal((0, 0, 0, 0), (Shop.p, Shop.textureNo, Shop.HatNo, Shop.GlassesNo));
        Assert.True(Active("Canvas/InApp/PricePanel/PlayButton"));
        Assert.False(Active("Canvas/InApp/PricePanel/BuyButton"));
        Assert.Equal(Coins.ToString(), TextAt("Canvas/InApp/Coins/Text"));
    }

    [Theory]
    [InlineData(true, 3, "Hat_Pirate", "setHat", 500)]
    [InlineData(false, 5, "Glasses_Goggles", "setGlasses", 450)]
    public void Choosing_an_item_shows_it_owns_it_stores_it_and_shows_its_price(bool hat, int index, string key, string pref, int price)
    {
        OpenShop();
        if (hat) Shop.ChooseHat(1); else Shop.ChooseGlasses(1);

        if (hat) Shop.ChooseHat(index); else Shop.ChooseGlasses(index);

        var shown = hat ? First.Hats.Select(h => h!.HatObj!) : First.Glasses.Select(g => g!.GlassesObj!);
        Assert.Equal([index], shown.Select((o, i) => (o, i)).Where(x => x.o.activeSelf).Select(x => x.i));
        Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal(index, PlayerPrefs.GetInt(pref));
        Assert.Equal(price.ToString(), TextAt("Canvas/InApp/PricePanel/PriceTag/Price"));
        Assert.Equal((hat, !hat), (Shop.Hatselected, Shop.GlassesSelected));
    }

    [Fact]
    public void A_texture_and_a_character_change_after_the_platform_turned()
    {
        OpenShop();
        Shop.ChooseTexture(2);
        Assert.Same(ModelArt.BodyTexture(0), First.PlayerBody!.materials[0].mainTexture);
        Host.RunSeconds(0.5);
        Assert.Same(ModelArt.BodyTexture(2), First.PlayerBody.materials[0].mainTexture);
        Assert.Same(ModelArt.HairTexture(2), First.PlayerBody.materials[1].mainTexture);
        Assert.Equal(2, PlayerPrefs.GetInt("setTexture"));
        Assert.Equal(MainMenuStage.TexturePrices[2].ToString(), TextAt("Canvas/InApp/PricePanel/PriceTag/Price"));

        Shop.ChoosePlayer(1);
        Host.Step();
        Assert.True(Shop.PlatformMotion!.GetCurrentAnimatorStateInfo(0).IsName("Move"));
        Host.RunSeconds(0.7);

        Assert.Equal((1, 0), (Shop.p, Shop.textureNo));
        Assert.False(First.Player!.activeSelf);
        Assert.True(Shop.playerData[1].Player!.activeSelf);
        Assert.Same(Shop.playerData[1].P_BodyTexture[0], Shop.playerData[1].PlayerBody!.materials[0].mainTexture);
        Assert.True(Shop.PlatformMotion.GetCurrentAnimatorStateInfo(0).IsName("Turn"));
    }

    // Each character lists the textures from its own colour on, so the colour buttons follow the character.
    [Theory]
    [InlineData(0, new[] { UiColor.Turquoise, UiColor.Coral, UiColor.Lilac, UiColor.Gold, UiColor.Green })]
    [InlineData(1, new[] { UiColor.Coral, UiColor.Lilac, UiColor.Gold, UiColor.Green, UiColor.Turquoise })]
    [InlineData(2, new[] { UiColor.Lilac, UiColor.Gold, UiColor.Green, UiColor.Turquoise, UiColor.Coral })]
    public void The_colour_buttons_show_the_colours_the_previewed_character_takes(int character, UiColor[] colours)
    {
        OpenShop();
        Shop.ChoosePlayer(character);
        Host.RunSeconds(0.7);

        for (int i = 0; i < colours.Length; i++)
        {
            Assert.Same(UiArt.Button(ButtonShape.Round, colours[i]), Get<Image>($"Canvas/InApp/Items/Texture{i + 1}").sprite);
            Assert.EndsWith(colours[i] == UiColor.Green ? "Emerald" : colours[i].ToString(), Shop.playerData[character].P_BodyTexture[i]!.name);
        }
    }

    [Theory]
    [InlineData(2, 300, true)]
    [InlineData(1, 900, false)]
    public void Buying_pays_the_price_when_the_coins_cover_it_and_else_offers_a_video(int hat, int price, bool covered)
    {
        OpenShop();
        int before = Coins;
        Shop.ChooseHat(hat);
        Shop.openBuyPnl();

        Shop.openbuyy();

        Assert.Equal(covered ? before - price : before, Coins);
        Assert.Equal(Coins.ToString(), TextAt("Canvas/InApp/Coins/Text"));
        Assert.Equal(!covered, Active("Canvas/InApp/watchVideoPanel"));
        Assert.False(Active("Canvas/InApp/BuyPnl"));
    }

    [Fact]
    public void The_menu_and_the_shop_counters_show_the_coins_after_a_change_in_the_other()
    {
        ReadyAds();
        OpenShop();
        Shop.ChooseHat(2);
        Shop.openbuyy();
        Tap("Canvas/InApp/MenuButton");

        Assert.Equal(CoinWallet.StartBalance - MainMenuStage.HatPrices[2], Coins);
        Assert.Equal(Coins.ToString(), TextAt("Canvas/MainMenu/Coins/Text"));

        MainMenu.instance!.WatchVideo(1);
        Host.RunSeconds(5.5);
        AdNetwork.Runner.Close();
        MainMenu.instance.PlayGame();
        Assert.Equal(CoinWallet.StartBalance - MainMenuStage.HatPrices[2] + 500, Coins);
        Assert.Equal(Coins.ToString(), TextAt("Canvas/InApp/Coins/Text"));
    }

    [Fact]
    public void Buying_never_takes_the_wallet_below_zero()
    {
        OpenShop();
        Shop.ChooseHat(1);

        Shop.buy();

        Assert.Equal(CoinWallet.StartBalance, Coins);
        Assert.True(Active("Canvas/InApp/watchVideoPanel"));
    }

    [Theory]
    [InlineData(5.5, 500)]
    [InlineData(2.0, 0)]
    public void A_rewarded_advert_pays_only_when_watched_to_its_end(double watched, int paid)
    {
        ReadyAds();
        OpenShop();
        int before = Coins;
        Shop.getCoins();

        Shop.watchVideo(1);
        Assert.True(Shop.ad);
        Host.RunSeconds(watched);
        AdNetwork.Runner.Close();
        Host.Step();

        Assert.Equal(before + paid, Coins);
        Assert.Equal((before + paid).ToString(), TextAt("Canvas/InApp/Coins/Text"));
        Assert.Equal(paid == 0, Active("Canvas/InApp/watchVideoPanel"));
        Assert.Equal(paid == 0, Shop.ad);
    }

    // Glasses 2 cost less than the start balance; hat 1 costs more, so its video empties the wallet.
    [Theory]
    [InlineData(false, 2, CoinWallet.StartBalance - 350)]
    [InlineData(true, 1, 0)]
    public void The_item_video_buys_the_previewed_item_once_watched(bool hat, int item, int left)
    {
        ReadyAds();
        OpenShop();
        if (hat) Shop.ChooseHat(item);
        else Shop.ChooseGlasses(item);
        PlayerPrefs.DeleteKey(hat ? ModelArt.HatNames[item] : ModelArt.GlassesNames[item]);
        Shop.getCoins();
        Shop.watchVideo(3);
        Host.RunSeconds(5.5);

        Assert.Equal(left, Coins);
        Assert.Equal(left.ToString(), TextAt("Canvas/InApp/Coins/Text"));
        Assert.Equal(item, PlayerPrefs.GetInt(hat ? "setHat" : "setGlasses"));
        Assert.Equal(1, PlayerPrefs.GetInt(hat ? ModelArt.HatNames[item] : ModelArt.GlassesNames[item]));
        Assert.False(Active("Canvas/InApp/watchVideoPanel"));
        Assert.True(Active("Canvas/InApp/PricePanel/PlayButton"));
    }

    [Fact]
    public void The_free_mode_stays_closed_until_its_video_was_watched()
    {
        ReadyAds();
        OpenShop();
        var message = Shop.popUpMsg!;
        Assert.True(message.activeSelf);
        message.SetActive(false);

        Shop.GoToFreeMode(true);
        Host.Step();
        Assert.True(message.activeSelf);
        Assert.Equal("0 / 1", TextAt("Canvas/InApp/ChooseGamePnl/Panel/popUpMsg/Count"));
        Host.RunSeconds(4.2);
        Assert.False(message.activeSelf);
        Assert.Equal("MainMenu", SceneName);
        Assert.False(PlayerPrefs.HasKey("FreeMode"));

        Shop.watchVideo(2);
        Host.RunSeconds(5.5);
        Assert.Equal(2, PlayerPrefs.GetInt("Ads"));
        Assert.Equal("2 / 1", TextAt("Canvas/InApp/ChooseGamePnl/Panel/popUpMsg/Count"));

        Shop.GoToFreeMode(true);
        Host.Step();
        Assert.Equal(1, PlayerPrefs.GetInt("FreeMode"));
        Assert.Equal("Loading", SceneName);
    }

    [Fact]
    public void Leaving_for_the_levels_stores_the_previewed_hat_and_glasses()
    {
        OpenShop();
        PlayerPrefs.SetInt("setHat", 5);
        PlayerPrefs.SetInt("setGlasses", 4);

        Shop.GoToFreeMode(false);
        Host.Step();

        Assert.Equal((0, 0, 0), (PlayerPrefs.GetInt("FreeMode", -1), PlayerPrefs.GetInt("setHat", -1), PlayerPrefs.GetInt("setGlasses", -1)));
        Assert.Equal("LevelSelection", SceneName);
    }
}
