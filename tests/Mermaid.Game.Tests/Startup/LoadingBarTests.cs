/*
 * Drives the two loading bars on the host's simulated clock and checks when each one changes
 * scene. PlaceFirstBar and PlaceLevelBar register the destination scene before loading the one
 * that holds the bar, and return the component caught inside the scene's builder, so that builder
 * has to have run before they return. The tests then advance the host and compare the active scene
 * on either side of the expected moment.
 */
using Mermaid.Engine;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Tests.Services;

namespace Mermaid.Game.Tests.Startup;

public sealed class LoadingBarTests : ServiceTest
{
    static Image NewBar() => new GameObject("Fill", typeof(RectTransform)).AddComponent<Image>();

    BeforeLoading PlaceFirstBar(float fillSpeed, params string[] tips)
    {
        BeforeLoading? bar = null;
        SceneManager.Register("MainMenu", () => new GameObject("MenuMarker"));
        LoadScene("Start", () =>
        {
            bar = new GameObject("Loading").AddComponent<BeforeLoading>();
            bar.LoadingBar = NewBar();
            bar.FillSpeed = fillSpeed;
            bar.tipsTextField = new GameObject("Tip", typeof(RectTransform)).AddComponent<Text>();
            bar.Tips = tips;
        });
        return bar!;
    }

    [Fact]
    public void The_first_bar_opens_the_menu_once_it_reaches_nine_tenths()
    {
        // At 0.3 a second the fill stands at 2.9 × 0.3 = 0.87 after the first run, just short of
        // 0.9; the next 0.2 seconds carry it past the mark.
        var bar = PlaceFirstBar(0.3f);
        Host.RunSeconds(2.9);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        Assert.InRange(bar.LoadingBar!.fillAmount, 0.85f, 0.9f);

        Host.RunSeconds(0.2);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void With_no_fill_speed_the_first_scene_never_leaves()
    {
        var bar = PlaceFirstBar(0f);
        Host.RunSeconds(30);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        Assert.Equal(0f, bar.LoadingBar!.fillAmount);
    }

    [Fact]
    public void A_tip_is_one_of_the_tips_and_no_tips_leave_the_text_alone()
    {
        var bar = PlaceFirstBar(0f, "Swim fast", "Eat fish", "Collect coins");
        // A fill speed of zero holds the scene in place while the tips are drawn by hand.
        for (int i = 0; i < 10; i++)
        {
            bar.showTips();
            Assert.Contains(bar.tipsTextField!.text, bar.Tips);
        }

        bar.Tips = [];
        bar.tipsTextField!.text = "unchanged";
        bar.showTips();
        Assert.Equal("unchanged", bar.tipsTextField.text);
    }

    loading PlaceLevelBar(bool withImage)
    {
        loading? bar = null;
        SceneManager.Register("Loading", () =>
        {
            bar = new GameObject("Loading").AddComponent<loading>();
            if (withImage) bar.imgLoadingFill = NewBar();
        });
        SceneManager.Register("Level", () => new GameObject("LevelMarker"));
        // The clock is stopped before the load, so the 1 read after the first step shows that the
        // level bar's scene sets it going again.
        Time.timeScale = 0f;
        Host.LoadScene("Loading");
        return bar!;
    }

    [Fact]
    public void The_level_bar_shows_the_next_scene_after_about_nine_point_nine_seconds()
    {
        var bar = PlaceLevelBar(withImage: true);
        Host.Step();
        Assert.Equal(1f, Time.timeScale);

        // At 9.7 seconds the load has begun but its activation is still held back; 0.4 more brings
        // the total past 9.9.
        Host.RunSeconds(9.7);
        Assert.Equal("Loading", SceneManager.GetActiveScene().name);
        Assert.NotNull(bar.async);
        Assert.False(bar.async!.allowSceneActivation);

        Host.RunSeconds(0.4);
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("LevelMarker"));
    }

    [Fact]
    public void Without_a_fill_image_the_level_bar_starts_no_load()
    {
        var bar = PlaceLevelBar(withImage: false);
        // Fifteen seconds is well beyond the 9.9 a bar with an image needs, so a null load means
        // never begun, not merely late.
        Host.RunSeconds(15);
        Assert.Null(bar.async);
        Assert.Equal("Loading", SceneManager.GetActiveScene().name);
    }
}
