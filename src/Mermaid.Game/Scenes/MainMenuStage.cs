using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The shop's 3D stage: the turning platform on the seabed with the three characters on it (only the
/// previewed one shown), each with its body and hair textures, hats and glasses, and the platform's
/// animator: a slow turn, and a quick spin ("Move") while the preview changes.
/// </summary>
internal static class MainMenuStage
{
    /// <summary>Where the platform stands: right of the middle, between the shop's two panels.</summary>
    static readonly Vector3 PlatformAt = new(0.62f, 0f, 0f);
    const float FigureScale = 1.3f, FigureHeight = 2.25f;

    public static readonly int[] TexturePrices = [0, 300, 400, 500, 800];
    public static readonly int[] HatPrices = [0, 900, 300, 500, 250, 400, 350];
    public static readonly int[] GlassesPrices = [0, 200, 350, 300, 250, 450];

    public static (Animator platform, PlayerIAP[] characters, Camera camera) Build()
    {
        LevelWorld.Atmosphere(0.045f);
        var camera = LevelWorld.Camera(new Vector3(0f, 2.2f, -7.6f), new Vector3(0f, 1.8f, 0f), 40f);
        LevelWorld.Sun();
        LevelWorld.Seabed(160f, 24f, rocks: 30, corals: 45, kelp: 60);
        LevelWorld.Bubbles(new Vector3(-3.5f, 0.2f, 3f), new Vector3(4f, 0.2f, 5f));
        var platform = new GameObject("Platform");
        platform.transform.position = PlatformAt;
        Pedestal(platform.transform);
        var characters = new PlayerIAP[PortraitArt.Count];
        for (int k = 0; k < characters.Length; k++) characters[k] = Character(platform.transform, k);
        var animator = platform.AddComponent<Animator>();
        animator.runtimeAnimatorController = PlatformAnimation();
        return (animator, characters, camera);
    }

    static void Pedestal(Transform platform)
    {
        Piece(platform, "Base", MeshBuilder.Cylinder(1.35f, 0.3f, 40), new Vector3(0, 0.1f, 0), UiArt.EngineColor(UiColor.DeepBlue));
        Piece(platform, "Rim", MeshBuilder.Torus(1.3f, 0.07f, 40, 8), new Vector3(0, 0.26f, 0), UiArt.EngineColor(UiColor.Gold));
        Piece(platform, "Top", MeshBuilder.Cylinder(1.25f, 0.06f, 40), new Vector3(0, 0.27f, 0), new Color(0.55f, 0.85f, 0.85f));
    }

    static void Piece(Transform parent, string name, Mesh mesh, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(color, null, name);
    }

    /// <summary>
    /// Character k wears the shop's textures starting from its own colour, so the three look apart; the
    /// first character's list is the level's own order, which is what "setTexture" indexes.
    /// </summary>
    static PlayerIAP Character(Transform platform, int k)
    {
        int count = ModelArt.BodyTextureCount;
        int[] order = Enumerable.Range(0, count).Select(i => (i + k) % count).ToArray();
        var figure = MainMenuMermaid.Spawn("Character" + (k + 1), platform, order[0], hat: 0, glasses: 0);
        figure.root.transform.localPosition = new Vector3(0, FigureHeight, 0);
        figure.root.transform.localScale = new Vector3(FigureScale);
        figure.root.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        if (k > 0) figure.root.SetActive(false);
        return new PlayerIAP
        {
            Player = figure.root,
            PlayerBody = figure.body,
            P_BodyTexture = order.Select(ModelArt.BodyTexture).ToArray(),
            HairTextures = order.Select(ModelArt.HairTexture).ToArray(),
            texturePrices = order.Select(i => TexturePrices[i]).ToArray(),
            Hats = ModelArt.HatNames.Select((n, i) => new HatsData { HatObj = figure.head.Find(n)!.gameObject, HatPrice = HatPrices[i] }).ToArray(),
            Glasses = ModelArt.GlassesNames.Select((n, i) => new GlassesData { GlassesObj = figure.head.Find(n)!.gameObject, GlassesPrice = GlassesPrices[i] }).ToArray(),
        };
    }

    static AnimatorController PlatformAnimation()
    {
        var controller = new AnimatorController("Platform");
        controller.State("Turn", s => s.Length(14f).Loop().Rotate("", Vector3.Zero, new Vector3(0, 360, 0)));
        controller.State("Move", s =>
        {
            s.Length(0.6f);
            s.Rotate("", Vector3.Zero, new Vector3(0, 360, 0), Ease.OutQuad);
            s.Track("", TrackProperty.LocalScale).Key(0f, Vector3.One).Key(0.25f, new Vector3(1.06f, 0.92f, 1.06f)).Key(0.6f, Vector3.One, Ease.OutQuad);
        });
        controller.DefaultState("Turn");
        controller.Transition("Move", "Turn", t => { t.hasExitTime = true; t.exitTime = 1f; });
        return controller;
    }
}
