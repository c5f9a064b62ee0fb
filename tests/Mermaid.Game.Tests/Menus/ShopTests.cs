/*
 * Opens the shop from the menu scene and checks previewing, buying, adverts and leaving, by what
 * the figures wear, what PlayerPrefs holds, what the coin counter shows and which panels are open.
 * OpenShop is the common way in; stored choices must be set before it and adverts made ready
 * before it. A choice of texture or character takes effect only after the platform has moved, so
 * tests run the clock between such a choice and its check. A colour has two numbers, its slot in
 * the character's own list and its place in the full list, and it is the second that is stored.
 */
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
    /// <summary>
    /// The figure of the first character, the one shown on a fresh run. Tests that change character
    /// index playerData themselves.
    /// </summary>
    static PlayerIAP First => Shop.playerData[0];

    /// <summary>The menu with the shop opened from it, as the game-mode buttons do.</summary>
    void OpenShop()
    {
        Enter("MainMenu");
        MainMenu.instance!.PlayGame();
        Host.Step();
        Host.Step();
    }

    /// <summary>
    /// Read from the wallet at each use, so a test that compares must keep the earlier balance in a
    /// local first.
    /// </summary>
    static int Coins => CoinWallet.GetBalance(CoinWallet.Coins);

    [Fact]
    public void The_shop_opens_with_the_stored_choices_worn_and_the_first_items_owned()
    {
        // Written before the shop opens, because the preview is dressed from the stored choices at
        // that moment.
        PlayerPrefs.SetInt("setTexture", 3);
        PlayerPrefs.SetInt("setHat", 4);
        PlayerPrefs.SetInt("setGlasses", 2);

        OpenShop();

        Assert.True(First.Hats[4]!.HatObj!.activeSelf);
        Assert.True(First.Glasses[2]!.GlassesObj!.activeSelf);
        // Material 0 is the body and material 1 the hair; one texture choice has to change both.
        Assert.Same(ModelArt.BodyTexture(3), First.PlayerBody!.materials[0].mainTexture);
        Assert.Same(ModelArt.HairTexture(3), First.PlayerBody.materials[1].mainTexture);
        // The tail has a renderer of its own, so it could keep the old colour while the body
        // changes.
        Assert.Same(ModelArt.BodyTexture(3), Get<MeshRenderer>("Platform/Character1/Tail1/Tail2").sharedMaterial.mainTexture);
        // The first texture, hat and glasses are marked as owned just by opening the shop, so
        // there is always something to go back to without paying.
        foreach (var key in new[] { ModelTextures.BodyNames[0], ModelArt.HatNames[0], ModelArt.GlassesNames[0] })
            Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal((0, 3, 4, 2), (Shop.p, Shop.textureNo, Shop.HatNo, Shop.GlassesNo));
        Assert.True(Active("Canvas/InApp/PricePanel/PlayButton"));
        Assert.False(Active("Canvas/InApp/PricePanel/BuyButton"));
        Assert.Equal(Coins.ToString(), TextAt("Canvas/InApp/Coins/Text"));
    }

    // A priced item is previewed with its price and the buy button until bought; an owned or free one is
    // worn at once, says so and becomes the choice.
    [Theory]
    [InlineData(true, 3, "Hat_Pirate", "setHat", false, "500")]
    [InlineData(true, 3, "Hat_Pirate", "setHat", true, "Owned")]
    [InlineData(false, 5, "Glasses_Goggles", "setGlasses", false, "450")]
    [InlineData(false, 0, "Glasses_None", "setGlasses", false, "Owned")]
    public void Choosing_an_item_shows_it_and_makes_it_the_choice_only_when_it_is_owned(bool hat, int index, string key, string pref, bool bought, string price)
    {
        if (bought) PlayerPrefs.SetInt(key, 1);
        // Item 2 is the stored choice and appears in no row, so the check below can tell a kept
        // choice from an overwritten one.
        PlayerPrefs.SetInt(pref, 2);
        OpenShop();
        // Puts another item on first, so the next choice has to take that one off. Item 1 has a
        // price, so previewing it leaves the stored 2 alone.
        if (hat) Shop.ChooseHat(1); else Shop.ChooseGlasses(1);

        if (hat) Shop.ChooseHat(index); else Shop.ChooseGlasses(index);

        bool owned = price == "Owned";
        var shown = hat ? First.Hats.Select(h => h!.HatObj!) : First.Glasses.Select(g => g!.GlassesObj!);
        // Collects the indexes of the active figures; the list must hold the chosen index alone,
        // which rules out two items worn at once.
        Assert.Equal([index], shown.Select((o, i) => (o, i)).Where(x => x.o.activeSelf).Select(x => x.i));
        // For the free glasses the key becomes 1 though the test never set it: choosing a free
        // item also marks it as owned.
        Assert.Equal(owned ? 1 : 0, PlayerPrefs.GetInt(key));
        Assert.Equal(owned ? index : 2, PlayerPrefs.GetInt(pref));
        Assert.Equal(price, TextAt("Canvas/InApp/PricePanel/PriceTag/Price"));
        Assert.Equal(!owned, Active("Canvas/InApp/PricePanel/PriceTag/Coin"));
        Assert.Equal((owned, !owned), (Active("Canvas/InApp/PricePanel/PlayButton"), Active("Canvas/InApp/PricePanel/BuyButton")));
        // These flags say which kind of item is being previewed, and just one of the two may be
        // set.
        Assert.Equal((hat, !hat), (Shop.Hatselected, Shop.GlassesSelected));
    }

    [Fact]
    public void A_texture_and_a_character_change_after_the_platform_turned()
    {
        OpenShop();
        Shop.ChooseTexture(2);
        // Still the old texture: the colour changes during the turn, not at the call.
        Assert.Same(ModelArt.BodyTexture(0), First.PlayerBody!.materials[0].mainTexture);
        Host.RunSeconds(0.5);
        Assert.Same(ModelArt.BodyTexture(2), First.PlayerBody.materials[0].mainTexture);
        Assert.Same(ModelArt.HairTexture(2), First.PlayerBody.materials[1].mainTexture);
        // Texture 2 has a price and is only previewed, so the stored choice stays 0.
        Assert.Equal(0, PlayerPrefs.GetInt("setTexture"));
        Assert.Equal(MainMenuStage.TexturePrices[2].ToString(), TextAt("Canvas/InApp/PricePanel/PriceTag/Price"));

        Shop.ChoosePlayer(1);
        Host.Step();
        Assert.True(Shop.PlatformMotion!.GetCurrentAnimatorStateInfo(0).IsName("Move"));
        // Enough time for the old figure to leave and the new one to take its place.
        Host.RunSeconds(0.7);

        Assert.Equal((1, 0), (Shop.p, Shop.textureNo));
        // The preview is at slot 0 of her own list, while the stored texture is 1, the place of
        // that colour in the full list.
        Assert.Equal((1, 1), (PlayerPrefs.GetInt("Player"), PlayerPrefs.GetInt("setTexture")));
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
        // The buttons are repainted for the new character, so they are read only after the change
        // is through.
        Host.RunSeconds(0.7);

        for (int i = 0; i < colours.Length; i++)
        {
            Assert.Same(UiArt.Button(ButtonShape.Round, colours[i]), Get<Image>($"Canvas/InApp/Items/Texture{i + 1}").sprite);
            // The texture for the green button has a name ending in Emerald; the other names end
            // in the colour itself.
            Assert.EndsWith(colours[i] == UiColor.Green ? "Emerald" : colours[i].ToString(), Shop.playerData[character].P_BodyTexture[i]!.name);
        }
    }

    /// <summary>
    /// The start balance lies between the two prices: 300 is covered and 900 is not.
    /// </summary>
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
        // The question closes in both cases, also when the video offer takes its place.
        Assert.False(Active("Canvas/InApp/BuyPnl"));
    }

    [Fact]
    public void The_menu_and_the_shop_counters_show_the_coins_after_a_change_in_the_other()
    {
        ReadyAds();
        OpenShop();
        Shop.ChooseHat(2);
        Shop.openbuyy();
        // Menu and shop are parts of one scene, so no reload refreshes the counters; each has to
        // be updated when its side is shown.
        Tap("Canvas/InApp/MenuButton");

        Assert.Equal(CoinWallet.StartBalance - MainMenuStage.HatPrices[2], Coins);
        Assert.Equal(Coins.ToString(), TextAt("Canvas/MainMenu/Coins/Text"));

        MainMenu.instance!.WatchVideo(1);
        Host.RunSeconds(5.5);
        AdNetwork.Runner.Close();
        MainMenu.instance.PlayGame();
        Assert.Equal(CoinWallet.StartBalance - MainMenuStage.HatPrices[2] + 500, Coins);
        // No frame is run after PlayGame, so the counter must be right as soon as the shop opens.
        Assert.Equal(Coins.ToString(), TextAt("Canvas/InApp/Coins/Text"));
    }

    [Fact]
    public void Buying_never_takes_the_wallet_below_zero()
    {
        OpenShop();
        Shop.ChooseHat(1);

        // Calls the purchase itself, without the step that normally comes before it, so the
        // balance has to be checked here too. Hat 1 costs 900, more than the start balance.
        Shop.buy();

        Assert.Equal(CoinWallet.StartBalance, Coins);
        Assert.True(Active("Canvas/InApp/watchVideoPanel"));
    }

    /// <summary>
    /// The first row lets the advert run out, the second closes it after 2 s. Without the reward
    /// the offer stays open so that the player can try again.
    /// </summary>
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
        // Removes any mark of ownership left from before, so the 1 found below can only come from
        // the video.
        PlayerPrefs.DeleteKey(hat ? ModelArt.HatNames[item] : ModelArt.GlassesNames[item]);
        Shop.getCoins();
        // Kind 3 is the video for the previewed item, unlike kind 1, which pays coins.
        Shop.watchVideo(3);
        Host.RunSeconds(5.5);

        // The glasses cost their full 350. The hat costs 900, more than there is, so the whole
        // balance is taken and it stops at 0 instead of going negative.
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
        Assert.True(Find("Canvas/InApp/ChooseGamePnl/Panel/WatchForFreeMode").activeSelf);
        // Hidden by hand, so that its return after the refused attempt is seen.
        message.SetActive(false);

        Shop.GoToFreeMode(true);
        Host.Step();
        Assert.True(message.activeSelf);
        Assert.Equal("0 / 1", TextAt("Canvas/InApp/ChooseGamePnl/Panel/popUpMsg/Count"));
        // The message goes away by itself within this time, and the refused attempt must not have
        // changed the scene or stored a mode.
        Host.RunSeconds(4.2);
        Assert.False(message.activeSelf);
        Assert.Equal("MainMenu", SceneName);
        Assert.False(PlayerPrefs.HasKey("FreeMode"));

        // In the shop kind 2 is the video for the free mode; the menu's own WatchVideo uses 2 for
        // the city.
        Shop.watchVideo(2);
        Host.RunSeconds(5.5);
        Assert.Equal(2, PlayerPrefs.GetInt("Ads"));
        Assert.Equal("2 / 1", TextAt("Canvas/InApp/ChooseGamePnl/Panel/popUpMsg/Count"));
        Assert.False(Find("Canvas/InApp/ChooseGamePnl/Panel/WatchForFreeMode").activeSelf);

        Shop.GoToFreeMode(true);
        Host.Step();
        Assert.Equal(1, PlayerPrefs.GetInt("FreeMode"));
        Assert.Equal("Loading", SceneName);
    }

    // The shop used to start its preview at hat and glasses 0 and store those on leaving, taking off
    // what the player had bought.
    [Theory]
    [InlineData(false, 5, 4)]
    [InlineData(true, 5, 4)]
    public void Leaving_for_the_levels_keeps_the_bought_hat_and_glasses_unless_others_were_chosen(bool changed, int hat, int glasses)
    {
        // Owning and wearing are stored apart: the item's own key marks the purchase, setHat and
        // setGlasses the choice. Both are needed for items that were bought and put on.
        PlayerPrefs.SetInt(ModelArt.HatNames[hat], 1);
        PlayerPrefs.SetInt(ModelArt.GlassesNames[glasses], 1);
        PlayerPrefs.SetInt("setHat", hat);
        PlayerPrefs.SetInt("setGlasses", glasses);
        OpenShop();
        if (changed)
        {
            Shop.ChooseHat(0);
            Shop.ChooseGlasses(1);
        }

        // False leads to the levels and stores FreeMode as 0. This is the moment when a mere
        // preview could overwrite the stored choices.
        Shop.GoToFreeMode(false);
        Host.Step();

        // Hat 0 ("none") is free, so choosing it takes the hat off; glasses 1 have a price and are only previewed.
        Assert.Equal(changed ? (0, 0, glasses) : (0, hat, glasses), (PlayerPrefs.GetInt("FreeMode", -1), PlayerPrefs.GetInt("setHat", -1), PlayerPrefs.GetInt("setGlasses", -1)));
        Assert.Equal("LevelSelection", SceneName);
    }

    // Each character lists the textures from her own colour on; what is stored is the texture's place in
    // the full list, so the level (which wears that list) shows the colour bought: Coralie's second colour
    // is lilac (2), Lila's fourth is turquoise (0).
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 3, 0)]
    [InlineData(2, 1, 3)]
    public void The_colour_bought_on_any_mermaid_is_the_colour_worn_in_the_level(int character, int slot, int texture)
    {
        // Makes sure the price is covered, so that the purchase goes through and no video is
        // offered.
        CoinWallet.Add(CoinWallet.Coins, 1000);
        OpenShop();
        Shop.ChoosePlayer(character);
        // Lets the new character arrive before the colour is chosen, so the slot is taken from her
        // list.
        Host.RunSeconds(0.7);
        Shop.ChooseTexture(slot);
        Host.RunSeconds(0.6);
        // The full list has five colours and each character starts at her own number, so the place
        // is character plus slot, modulo 5: 1 + 1 gives 2, and 2 + 3 wraps round to 0.
        Assert.Same(ModelArt.BodyTexture(texture), Shop.playerData[character].PlayerBody!.materials[0].mainTexture);

        Shop.openbuyy();
        Assert.Equal(texture, PlayerPrefs.GetInt("setTexture", -1));
        Shop.GoToFreeMode(false);
        Host.Step();
        // Goes straight to the level; the stored texture is all it has to find the colour.
        Enter("Level");

        Host.Step();
        Assert.Same(ModelArt.BodyTexture(texture), Mermaid.Game.Adventure.Level.QuestManager.ins!.PlayerSkin!.materials[0].mainTexture);
    }

    [Fact]
    public void The_shop_opens_on_the_mermaid_chosen_on_the_menu_in_her_stored_colour()
    {
        Enter("MainMenu");
        MainMenu.instance!.play();
        MainMenu.instance.ChoosePlayer3();
        // Choosing her on the menu also stores her own colour, by its place in the full list. In
        // the shop the same colour is slot 0, as checked below.
        Assert.Equal(2, PlayerPrefs.GetInt("setTexture", -1));
        MainMenu.instance.PlayGame();
        Host.Step();
        Host.Step();

        Assert.Equal((2, 0), (Shop.p, Shop.textureNo));
        Assert.Equal([false, false, true], Shop.playerData.Select(c => c.Player!.activeSelf));
        Assert.Same(ModelArt.BodyTexture(2), Shop.playerData[2].PlayerBody!.materials[0].mainTexture);
        Assert.Equal(MainMenuTexts.Owned, TextAt("Canvas/InApp/PricePanel/PriceTag/Price"));
    }

    // Two character buttons pressed within the platform's turn used to leave both figures standing.
    [Theory]
    [InlineData(new[] { 1, 2 }, 0.1)]
    [InlineData(new[] { 1, 2 }, 0.35)]
    [InlineData(new[] { 2, 0, 1 }, 0.25)]
    public void Quick_character_presses_leave_only_the_last_one_on_the_platform(int[] presses, double apart)
    {
        OpenShop();
        // The gaps are shorter than a full change of character, so each press after the first
        // comes while one is still running.
        foreach (int x in presses)
        {
            Shop.ChoosePlayer(x);
            Host.RunSeconds(apart);
        }
        // Lets the last change finish, so a figure switched on late would be seen as well.
        Host.RunSeconds(1);

        int last = presses[^1];
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == last), Shop.playerData.Select(c => c.Player!.activeSelf));
        Assert.Equal(last, Shop.p);
    }

    // A colour or a hat chosen while a new character is still coming is hers, not the leaving one's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_chosen_while_a_character_comes_goes_on_her(bool hat)
    {
        OpenShop();
        Shop.ChoosePlayer(1);
        // Short enough that the new character is chosen but has not arrived yet.
        Host.RunSeconds(0.1);
        if (hat) Shop.ChooseHat(2); else Shop.ChooseTexture(1);
        Host.RunSeconds(1);

        var coralie = Shop.playerData[1];
        Assert.Equal([false, true, false], Shop.playerData.Select(c => c.Player!.activeSelf));
        Assert.Equal(1, Shop.p);
        // With the hat she keeps her first colour, texture 1. Otherwise slot 1 of her list is
        // texture 2.
        Assert.Same(ModelArt.BodyTexture(hat ? 1 : 2), coralie.PlayerBody!.materials[0].mainTexture);
        Assert.Equal(hat, coralie.Hats[2]!.HatObj!.activeSelf);
        // The texture price is looked up by the place in the full list, 2, not by the pressed slot
        // 1. Parsing also shows that the tag holds a price and not the owned text.
        Assert.Equal(hat ? MainMenuStage.HatPrices[2] : MainMenuStage.TexturePrices[2], int.Parse(TextAt("Canvas/InApp/PricePanel/PriceTag/Price")));
    }

    [Fact]
    public void The_video_offer_asked_for_is_a_gift_and_the_one_after_a_short_buy_says_why()
    {
        OpenShop();
        // Asked for by the player with nothing to buy, so the offer has the gift title and no
        // button for an item.
        Shop.getCoins();
        Assert.Equal(MainMenuTexts.FreeCoinsTitle, TextAt("Canvas/InApp/watchVideoPanel/Panel/Title"));
        Assert.False(Active("Canvas/InApp/watchVideoPanel/Panel/Answers/WatchAndBuy"));
        Shop.NowatchVideo();

        // Hat 1 costs more than the start balance, so the purchase fails and the same panel opens
        // with the other title and the button that buys the item.
        Shop.ChooseHat(1);
        Shop.openbuyy();
        Assert.Equal(MainMenuTexts.VideoTitle, TextAt("Canvas/InApp/watchVideoPanel/Panel/Title"));
        Assert.True(Active("Canvas/InApp/watchVideoPanel/Panel/Answers/WatchAndBuy"));
    }

    [Fact]
    public void A_previewed_hat_not_bought_is_not_worn_in_the_level()
    {
        // Hat 2 is owned and worn from the start, so there is a choice that the preview of hat 1
        // could wrongly replace on leaving.
        PlayerPrefs.SetInt(ModelArt.HatNames[2], 1);
        PlayerPrefs.SetInt("setHat", 2);
        OpenShop();
        Shop.ChooseHat(1);
        Shop.GoToFreeMode(false);
        Host.Step();
        Assert.Equal(2, PlayerPrefs.GetInt("setHat", -1));
    }
}
