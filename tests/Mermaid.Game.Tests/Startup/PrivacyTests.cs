/*
 * Checks the privacy panel component apart from the real start scene, with bare objects standing
 * for the panel and the loading bar. PlacePanel wires them into the component and keeps all three
 * in fields that the tests read. Stored preferences and the configuration file are put in place
 * before it is called, and a step of the host then lets the component act on them.
 */
using Mermaid.Engine;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Platform;
using Mermaid.Game.Tests.Services;

namespace Mermaid.Game.Tests.Startup;

public sealed class PrivacyTests : ServiceTest
{
    privacy? _privacy;
    GameObject? _panel, _loading;

    void PlacePanel(bool debugging = false) => LoadScene("Start", () =>
    {
        _panel = new GameObject("PrivacyPanel");
        _loading = new GameObject("Loading");
        _privacy = new GameObject("Privacy").AddComponent<privacy>();
        _privacy.priv_Policy = _panel;
        _privacy.loading = _loading;
        _privacy.isDebugging = debugging;
    });

    [Theory]
    [InlineData(null, true)]
    [InlineData(-1, true)]
    [InlineData(-7, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void The_panel_shows_until_a_policy_value_of_zero_or_more_is_stored(int? stored, bool panelShown)
    {
        // Null leaves the key out altogether, which must count the same as a negative value; 0
        // already counts as an answer.
        if (stored is int value) PlayerPrefs.SetInt("Policy", value);
        PlacePanel(debugging: true);
        Host.Step();

        // Comparing the pair proves that just one of the two objects is active: a stored 0 gives
        // (false, true).
        Assert.Equal((panelShown, !panelShown), (_panel!.activeSelf, _loading!.activeSelf));
        Assert.Contains("Value of State " + (panelShown ? "True" : "False"), LogMessages());
    }

    [Fact]
    public void Nothing_loads_until_the_player_agrees_and_the_agreement_is_kept()
    {
        PlacePanel();
        // Waiting is not agreeing: after thirty frames nothing loads and no key is written.
        Host.RunFrames(30);
        Assert.False(_loading!.activeSelf);
        Assert.False(PlayerPrefs.HasKey("Policy"));

        _privacy!.Agree();
        Host.Step();

        Assert.True(_loading.activeSelf);
        // The value is read back after a restart, so it has to have been saved; otherwise the
        // default of -1 would appear.
        Restart();
        Assert.Equal(1, PlayerPrefs.GetInt("Policy", -1));
    }

    [Fact]
    public void Without_debugging_the_panel_logs_nothing()
    {
        PlacePanel();
        Host.Step();
        Assert.Empty(LogMessages());
    }

    [Theory]
    [InlineData(null, GameConfig.DefaultPrivacyPolicy)]
    [InlineData("""{"privacyPolicy":"https://example.org/mermaid/privacy"}""", "https://example.org/mermaid/privacy")]
    [InlineData("""{"privacyPolicy":"file:///etc/passwd"}""", GameConfig.DefaultPrivacyPolicy)]
    public void The_link_opens_the_configured_policy_page(string? configJson, string expectedUrl)
    {
        // The file is written before the panel is placed, so the link finds it. A file: address is
        // refused, and that case ends at the default page as if nothing were configured.
        if (configJson is not null)
        {
            Directory.CreateDirectory(DataDir);
            File.WriteAllText(Path.Combine(DataDir, GameConfig.FileName), configJson);
        }
        PlacePanel();
        _privacy!.link();

        Assert.Equal([expectedUrl], Backend.OpenedUrls);
    }

    [Fact]
    public void Exit_quits_the_game()
    {
        PlacePanel();
        _privacy!.Exit();
        Host.Step();
        Assert.True(Host.HasQuit);
    }
}
