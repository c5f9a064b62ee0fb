/*
 * Enters the "Level" scene from the menus' test setup and drives it through stored preferences,
 * held keys and a tap on the canvas. The outfit is read from PlayerPrefs, so those values are
 * stored before Enter. Movement is judged by comparing the player's transform before and after a
 * stretch of simulated time, with keys released before the position is checked in most cases.
 */
using System.Numerics;
using Mermaid.Engine;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Art;

namespace Mermaid.Game.Tests.Menus;

public sealed class LevelPlaceholderTests : MenusTest
{
    static LevelPlaceholder Driver => Get<LevelPlaceholder>("Level");

    /// <summary>
    /// Indexes outside the lists, such as 9, -1 and 99, fall back to entry 0 for texture, hat and
    /// glasses alike.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4, 2, 3, 4)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(9, -1, 99, 0, 0, 0)]
    public void The_mermaid_wears_the_stored_texture_hat_and_glasses(int texture, int hat, int glasses, int wornTexture, int wornHat, int wornGlasses)
    {
        PlayerPrefs.SetInt("setTexture", texture);
        PlayerPrefs.SetInt("setHat", hat);
        PlayerPrefs.SetInt("setGlasses", glasses);

        Enter("Level");

        Assert.Same(ModelArt.BodyTexture(wornTexture), Driver.body!.materials[0].mainTexture);
        // Hair and body share one texture index, so a change of colour must reach both renderers.
        Assert.Same(ModelArt.HairTexture(wornTexture), Get<MeshRenderer>("Player/Mermaid/Torso/Head/Hair").sharedMaterial.mainTexture);
        // Comparing the list of active indexes with a single entry also proves that the other hats
        // are hidden.
        Assert.Equal([wornHat], Driver.Hats.Select((h, i) => (h, i)).Where(x => x.h!.activeSelf).Select(x => x.i));
        Assert.Equal([wornGlasses], Driver.Glasses.Select((g, i) => (g, i)).Where(x => x.g!.activeSelf).Select(x => x.i));
    }

    [Fact]
    public void She_swims_where_she_faces_stays_above_the_seabed_and_the_camera_follows()
    {
        Enter("Level");
        var player = Find("Player").transform;
        var camera = Find("Main Camera").transform;
        var start = player.position;

        Backend.HoldKey(KeyCode.W);
        Host.RunSeconds(1);
        Backend.ReleaseKey(KeyCode.W);
        Host.Step();
        // She starts out facing along positive Z, so swimming forward shows as a gain in Z.
        Assert.True(player.position.Z - start.Z > 3f, $"swam to {player.position}");
        Assert.True(Vector3.Distance(camera.position, player.position) < 9f);

        Backend.HoldKey(KeyCode.LeftShift);
        // Five seconds of diving is meant to bring her down to the limit, 2 units above the seabed
        // at her own X and Z.
        Host.RunSeconds(5);
        Backend.ReleaseKey(KeyCode.LeftShift);
        Host.Step();
        float floor = Driver.seabedHeight!(player.position.X, player.position.Z);
        Assert.True(player.position.Y >= floor + 2f, $"at {player.position.Y}, seabed {floor}");

        Backend.HoldKey(KeyCode.D);
        Host.RunSeconds(1);
        Assert.True(player.eulerAngles.Y > 45f);
    }

    [Theory]
    [InlineData(KeyCode.U, 1)]
    [InlineData(KeyCode.Space, 1)]
    [InlineData(KeyCode.I, -1)]
    [InlineData(KeyCode.LeftShift, -1)]
    public void She_rises_and_dives_on_the_adventure_keys_and_their_alternatives(KeyCode key, int direction)
    {
        Enter("Level");
        var player = Find("Player").transform;
        float start = player.position.Y;

        Backend.HoldKey(key);
        Host.RunSeconds(0.5);
        Backend.ReleaseKey(key);

        // Rounding to two decimals turns a tiny drift into 0, whose sign matches neither
        // direction, so a key that does nothing fails the test.
        Assert.Equal(direction, Math.Sign(MathF.Round(player.position.Y - start, 2)));
    }

    [Fact]
    public void The_home_button_goes_to_the_menu()
    {
        Enter("Level");
        Tap("Canvas/HomeButton");
        // The scene name is read only after a frame has passed since the tap.
        Host.Step();
        Assert.Equal("MainMenu", SceneName);
    }
}
