using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The adventure level scene, until the adventure's levels fill it: the underwater world (seabed, fog,
/// light, bubbles) with the mermaid "Player" dressed in the stored texture, hat and glasses, swimming under
/// the keyboard with a follow camera, a title saying which level was chosen and a home button.
/// </summary>
[GameScene("Level")]
public sealed class LevelSceneBuilder : ISceneBuilder
{
    public void Build()
    {
        LevelWorld.Atmosphere(0.035f);
        var camera = LevelWorld.Camera(new Vector3(0, 5, -8), new Vector3(0, 3, 0), 55f);
        LevelWorld.Sun();
        var terrain = LevelWorld.Seabed(240f, 45f, rocks: 60, corals: 80, kelp: 110);
        LevelWorld.Bubbles(new Vector3(-5f, terrain.Height(-5f, 6f), 6f), new Vector3(6f, terrain.Height(6f, 12f), 12f), new Vector3(-2f, terrain.Height(-2f, 20f), 20f));
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = SoundBank.Get("AdventureMusic");
        music.loop = true;
        music.volume = 0.45f;

        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0, terrain.Height(0, 0) + 3.5f, 0);
        var figure = MainMenuMermaid.Spawn("Mermaid", player.transform, texture: 0, hat: 0, glasses: 0);
        // Swimming pose: lying forward along her heading, head first.
        figure.root.transform.localRotation = Quat.Euler(75f, 0f, 0f);
        figure.root.transform.localScale = new Vector3(1.6f);
        var driver = new GameObject("Level").AddComponent<LevelPlaceholder>();
        driver.player = player.transform;
        driver.body = figure.body;
        driver.BodyTextures = Enumerable.Range(0, ModelArt.BodyTextureCount).Select(ModelArt.BodyTexture).ToArray();
        driver.HairTextures = Enumerable.Range(0, ModelArt.BodyTextureCount).Select(ModelArt.HairTexture).ToArray();
        driver.Hats = ModelArt.HatNames.Select(n => (GameObject?)figure.head.Find(n)!.gameObject).ToArray();
        driver.Glasses = ModelArt.GlassesNames.Select(n => (GameObject?)figure.head.Find(n)!.gameObject).ToArray();
        driver.tail = Enumerable.Range(1, ModelArt.MermaidTailSegments).Select(i => FindPart(figure.root.transform, "Tail" + i)).ToArray();
        driver.cameraRig = camera.transform;
        driver.seabedHeight = terrain.Height;
        Hud(driver);
    }

    static Transform? FindPart(Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (FindPart(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    static void Hud(LevelPlaceholder driver)
    {
        var click = new GameObject("Sounds").AddComponent<AudioSource>();
        click.playOnAwake = false;
        var ui = new MainMenuParts(click);
        var canvas = UiParts.Canvas("Canvas", 0).transform;
        ui.RoundAt("HomeButton", canvas, new Vector2(0f, 1f), new Vector2(40, -30), 140, IconKind.Home, UiColor.Blue, driver.GoHome);
        var title = UiParts.Anchored("Title", canvas, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(760, 130));
        UiParts.Image(title, UiArt.Panel(UiColor.Turquoise), sliced: true);
        UiParts.Label("Text", title, Vector2.Zero, new Vector2(700, 110), LevelSceneTexts.Title(PlayerPrefs.GetInt("FreeMode", 0) == 1, PlayerPrefs.GetInt("CurrentLevel", 1)), 60, Color.white, bold: true);
        var hint = UiParts.Anchored("Hint", canvas, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1500, 110));
        UiParts.Image(hint, UiArt.Panel(UiColor.DeepBlue), sliced: true).color = new Color(1, 1, 1, 0.8f);
        UiParts.Label("Text", hint, Vector2.Zero, new Vector2(1440, 90), LevelSceneTexts.Controls, 42, Color.white);
    }
}
