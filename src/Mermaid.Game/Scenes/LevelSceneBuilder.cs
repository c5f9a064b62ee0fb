/*
 * Builds the playable level in one pass: the sea and its light, the camera, the player, the
 * QuestManager, the HUD, and then the levels, friends and cut-scenes. The parts are joined by
 * assigning fields, so a step can run only after those that make its inputs: the camera needs the
 * terrain, and the combat content needs the player and the HUD. The private helpers each make one
 * object with its children and return it, with some of them switched off. The saved values
 * "FreeMode" and "CurrentLevel" decide which content is furnished.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Level;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Art;
using Mermaid.Game.Platform;
using Mermaid.Game.Scenes.Showcase;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The adventure's level scene: the sea with its three regions, the scene camera "Main Camera" (tag
/// "MainCamera") following the player, the player "Player" (her status, trigger reactions, swimming,
/// close-up camera "OtherCam"), the driver "QuestManager" with the level table, the "Levels" and their
/// copy point "levelInstantiatePoint", the free mode's "FreeMode", the "Friends", the cut-scenes and the
/// two canvases. See the README's "The adventure level" for who finds whom.
/// </summary>
[GameScene("Level")]
public sealed class LevelSceneBuilder : ISceneBuilder
{
    public void Build()
    {
        // Cleared before any component below is added, because static state would otherwise carry
        // over from the scene before.
        GlobalConditionC.Clear();
        // Opened directly (not through the start scene), the level still has its adverts to offer.
        if (!Services.AdsManager.HasInstance) StartSceneBuilder.Ads();
        LevelWorld.Atmosphere(0.03f);
        // ReefWater is also the camera's background and underwater fog colour, so the far seabed
        // fades into the backdrop without an edge. Change them together.
        RenderSettings.fogColor = LevelSea.ReefWater;
        var terrain = LevelSea.Build();
        LevelWorld.Sun();
        var camera = Camera(terrain);
        // Composed on a worker thread (it takes about half a second), so the level shows before its music starts.
        var musicHolder = new GameObject("Music");
        // Inactive while LoopedMusic is added and given its sound name and volume, so it starts
        // only at SetActive(true), with both already set.
        musicHolder.SetActive(false);
        var music = musicHolder.AddComponent<LoopedMusic>();
        music.soundName = "AdventureMusic";
        music.volume = 0.45f;
        musicHolder.SetActive(true);
        var click = new GameObject("Sounds").AddComponent<AudioSource>();
        click.playOnAwake = false;

        var popup = PopupTemplate();
        var player = Player(popup, out var figure, out var gamePlay);
        var follow = camera.GetComponent<ARPGcameraC>()!;
        follow.target = player.transform;
        follow.targetBody = player.transform;
        var aim = player.AddComponent<SwitchAimModeC>();
        aim.cam = follow;
        // Copied from the follow camera rather than written again, so the normal aiming height
        // stays equal to the 1.3 set in Camera.
        aim.targetHeightNormal = follow.targetHeight;
        aim.aimPoint = Child(player.transform, "AimPoint", new Vector3(0.8f, 0.6f, 0f));

        var qm = new GameObject("QuestManager").AddComponent<QuestManager>();
        qm.Player = [player];
        qm.PlayerSkin = figure.body;
        // Body and hair textures both run over BodyTextureCount, so one index picks a matching
        // pair from the two arrays.
        qm.PlayerTextures = Enumerable.Range(0, ModelArt.BodyTextureCount).Select(i => (Texture2D?)ModelArt.BodyTexture(i)).ToArray();
        qm.HairTextures = Enumerable.Range(0, ModelArt.BodyTextureCount).Select(i => (Texture2D?)ModelArt.HairTexture(i)).ToArray();
        // Hats keep the order of HatNames, so an index means the same hat in both. Each name must
        // be a child of the head, or the build stops here with a null reference; the glasses
        // follow the same rule.
        qm.Hats = ModelArt.HatNames.Select(n => (GameObject?)figure.head.Find(n)!.gameObject).ToArray();
        qm.Glasses = ModelArt.GlassesNames.Select(n => (GameObject?)figure.head.Find(n)!.gameObject).ToArray();
        qm.MainCam = camera.gameObject;

        var hud = LevelSceneHud.Build(qm, click);
        gamePlay.mainCanvas = hud.canvas;
        qm.HudCanvas = hud.canvas;
        var animation = player.GetComponent<PlayerAnimationC>()!;
        if (qm.GameBtns is { } buttons) LevelSceneHud.RunWalk(buttons, animation, click);
        hud.bars.player = player;
        hud.arrow.player = player.transform;
        var combat = new LevelCombatContent(popup);
        // ArmPlayer runs first and its result goes to Hud. It needs the HUD's enemy health bar, so
        // this cannot move above LevelSceneHud.Build.
        combat.Hud(combat.ArmPlayer(player, figure.root, hud.enemyHealth), qm, click);

        var content = new LevelSceneContent(terrain, player, combat);
        bool freeMode = PlayerPrefs.GetInt("FreeMode", 0) == 1;
        // The saved level counts from 1 and the table from 0, so an unset value of 0 becomes -1.
        int chosen = PlayerPrefs.GetInt("CurrentLevel", 0) - 1;
        // A saved 13 gives index 12, the jet skis. An unset value (-1) or a saved 36 (35, past the
        // last index 34) falls back to the first level. In free mode -1 matches no index, so no
        // level is furnished.
        int furnished = freeMode ? -1 : chosen >= 0 && chosen < LevelSceneContent.Table.Length ? chosen : 0;
        qm.Quest = content.Build(furnished);
        qm.levelInstantiatePoint = new GameObject("levelInstantiatePoint");
        qm.FreeMode = FreeModeRoot(content, freeMode);
        qm.Friends = content.Friends();
        qm.CutScenes = LevelSceneCutScenes.Build(content, terrain);
    }

    /// <summary>
    /// The follow camera leaves here without a target, because the player is made later; Build sets
    /// target and targetBody.
    /// </summary>
    static Engine.Camera Camera(SeabedTerrain terrain)
    {
        var camera = LevelWorld.Camera(new Vector3(0, 8, -8), new Vector3(0, 5, 0), 55f);
        camera.farClipPlane = 170f;
        camera.backgroundColor = LevelSea.ReefWater;
        var go = camera.gameObject;
        var follow = go.AddComponent<ARPGcameraC>();
        follow.targetHeight = 1.3f;
        follow.distance = 7f;
        // The method itself is handed over, not one height, so the camera can ask for the seabed
        // under any point as it moves.
        follow.groundHeight = terrain.Height;
        var water = go.AddComponent<Underwater>();
        // The same WaterLine caps the creatures' height and floats the boats in LevelSceneContent,
        // so the view changes at the surface they are placed by.
        water.underwaterLevel = GamePlay.WaterLine;
        water.underwaterFogColor = LevelSea.ReefWater;
        water.underwaterFogDensity = 0.03f;
        water.defaultSkybox = LevelSea.Sky;
        var regions = go.AddComponent<RegionWater>();
        // Entry i here and entry i of regionColour describe the same region; keep both in the
        // order reef, jungle, city.
        regions.regionX = [LevelSea.Centre(LevelSea.Region.Reef).X, LevelSea.Centre(LevelSea.Region.Jungle).X, LevelSea.Centre(LevelSea.Region.City).X];
        regions.regionColour = [LevelSea.ReefWater, LevelSea.JungleWater, LevelSea.CityWater];
        go.AddComponent<CameraShake>();
        go.AddComponent<AudioListener>();
        // The first child is the underwater effect the water line switches: motes drifting in the light.
        var motes = new GameObject("UnderWaterEffect");
        motes.transform.SetParent(go.transform, false);
        motes.transform.localPosition = new Vector3(0, 0, 6f);
        var ps = motes.AddComponent<ParticleSystem>();
        ps.texture = UiArt.Bubble().texture;
        ps.main.startLifetime = new MinMaxCurve(3f, 5f);
        ps.main.startSpeed = new MinMaxCurve(0.05f, 0.25f);
        ps.main.startSize = new MinMaxCurve(0.03f, 0.09f);
        ps.main.startColor = new MinMaxGradient(new Color(0.9f, 1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0.3f));
        // In world space the motes stay where they were emitted, so she swims past them instead of
        // dragging them along with the camera.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // At 18 a second living at most 5 seconds, about 90 motes exist at once, so the cap of 120
        // is not reached.
        ps.main.maxParticles = 120;
        ps.emission.rateOverTime = 18f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 6f;
        return camera;
    }

    static GameObject PopupTemplate() => GameObject.CreateTemplate("DamagePopup", root =>
    {
        var popup = root.AddComponent<DamagePopupC>();
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.transform.SetParent(root.transform, false);
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)canvasGo.transform;
        // Wide enough for the longest word a hit can show ("Invulnerable") on one line.
        rt.sizeDelta = new Vector2(900, 120);
        // Brings canvas units down to world size: 900 by 120 becomes 10.8 by 1.44.
        rt.localScale = new Vector3(0.012f);
        // Made before the white text, so it is drawn beneath it and shows only as a dark edge to
        // the right and below.
        var shadow = UiParts.Stretch("Shadow", canvasGo.transform);
        shadow.anchoredPosition = new Vector2(5f, -6f);
        popup.shadow = UiParts.Text(shadow, "", 90, Color.black, TextAnchor.MiddleCenter, bold: true);
        popup.text = UiParts.Text(UiParts.Stretch("Text", canvasGo.transform), "", 90, Color.white, TextAnchor.MiddleCenter, bold: true);
    });

    static GameObject Player(GameObject popup, out MainMenuMermaid.Figure figure, out GamePlay gamePlay)
    {
        // The tag matters as well as the name: the orbs' CollideAndKill reacts to the tag
        // "Player".
        var player = new GameObject("Player") { tag = "Player" };
        var controller = player.AddComponent<CharacterController>();
        controller.radius = 0.6f;
        controller.height = 1.6f;
        controller.center = new Vector3(0, 0.3f, 0.4f);
        // Three layers keep movements apart: the player object carries her heading, Body takes the
        // animator's position, rotation and scale keys, and Pose holds the fixed tilt. The clips
        // write absolute values such as zero rotation, so a tilt set on Body would be overwritten.
        var body = new GameObject("Body");
        body.transform.SetParent(player.transform, false);
        body.AddComponent<Animator>().runtimeAnimatorController = LevelSceneAnimations.Body;
        // Swimming pose: lying forward along her heading, head first (her clips move the parts below it).
        var pose = Child(body.transform, "Pose", new Vector3(0, -0.4f, -0.6f));
        pose.localRotation = Quat.Euler(75f, 0f, 0f);
        pose.localScale = new Vector3(1.6f);
        figure = MainMenuMermaid.Spawn("Mermaid", pose, texture: 0, hat: 0, glasses: 0);
        var clips = LevelClips.Play(figure.root, ModelArt.Mermaid(), "Idle");

        var status = player.AddComponent<StatusC>();
        status.characterName = "Mermaid";
        status.maxHealth = status.health = 200;
        status.maxMana = 100;
        status.atk = 10;
        status.def = 3;
        status.Popup = popup;
        // StatusC, UnderwaterControllerC and PlayerAnimationC all get this same root; replacing
        // her model means setting all three.
        status.mainModel = figure.root;

        // Its mainCanvas stays unset here because the HUD does not exist yet; Build fills it in
        // through the out parameter.
        gamePlay = player.AddComponent<GamePlay>();
        gamePlay.Player = player;
        gamePlay.PopUpsTemplate = popup;
        gamePlay.OtherCam = CloseUp(player.transform);
        gamePlay.FoodInMouth = Child(player.transform, "FoodInMouth", new Vector3(0f, -0.05f, 0.55f)).gameObject;
        gamePlay.BloodEffect = Burst(player.transform, "BloodEffect", new Vector3(0f, -0.05f, 0.6f), new Color(1f, 0.55f, 0.55f, 0.9f), new Color(1f, 1f, 1f, 0.8f));
        gamePlay.HitParticles = Burst(player.transform, "HitParticles", new Vector3(0f, 0.5f, 0.8f), new Color(1f, 0.9f, 0.4f, 1f), new Color(0.6f, 1f, 1f, 1f));
        gamePlay.OutWaterEffect = AboveWater(player.transform);

        var swim = player.AddComponent<UnderwaterControllerC>();
        swim.mainModel = figure.root;
        swim.swimIdle = clips.GetClip("Idle");
        swim.swimForward = swim.swimRight = swim.swimLeft = swim.swimBack = clips.GetClip("Swim");
        player.AddComponent<PlayerInputControllerC>();
        var animation = player.AddComponent<PlayerAnimationC>();
        animation.mainModel = figure.root;
        animation.idle = clips.GetClip("Idle");
        animation.run = animation.right = animation.left = animation.back = clips.GetClip("Swim");
        animation.hurt = clips.GetClip("Hurt");
        player.AddComponent<CharacterMotorC>().maxSpeed = 0f;
        // Eyes ahead at her head and shoulders: rocks and ruins ("Wall") a metre ahead stop her forward push.
        var eyes = Child(player.transform, "ObstructionPoints", Vector3.Zero);
        // The capsule's front is at 0.4 + 0.6 = 1.0, so this point lies just beyond it. The side
        // points are about 0.64 from its axis, also outside the 0.6 radius. Move them if the
        // controller's size changes.
        Child(eyes, "Head", new Vector3(0f, 0f, 1.1f));
        Child(eyes, "Left", new Vector3(-0.5f, 0f, 0.8f));
        Child(eyes, "Right", new Vector3(0.5f, 0f, 0.8f));
        eyes.gameObject.AddComponent<ObstructionDetector>().obstacleTags = ["Wall"];
        return player;
    }

    /// <summary>
    /// The position is in the parent's own space, so it turns and scales with the parent.
    /// </summary>
    static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    // The close-up camera: in front of her, looking back at her face.
    static GameObject CloseUp(Transform player)
    {
        // Aimed beside her, so she stands left of the middle, clear of the panels shown over the close-up.
        // She swims face down, so the close-up looks up at her from in front and below.
        var go = Child(player, "OtherCam", new Vector3(0.9f, -1.9f, 4.2f)).gameObject;
        // Aimed once, while she is being built. Camera and aim point are both fixed in her space,
        // so the view holds as she moves and turns.
        go.transform.LookAt(player.TransformPoint(new Vector3(-2.6f, 0.1f, 0.4f)));
        var camera = go.AddComponent<Engine.Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = LevelSea.ReefWater;
        camera.fieldOfView = 45f;
        camera.farClipPlane = 120f;
        // Drawn after a camera of depth 0, so the close-up covers the main view while it is on.
        camera.depth = 1f;
        return go;
    }

    /// <summary>
    /// Emits steadily at 40 a second rather than in one puff, so the effect lasts as long as the
    /// returned object is kept active.
    /// </summary>
    static GameObject Burst(Transform parent, string name, Vector3 at, Color a, Color b)
    {
        var go = Child(parent, name, at).gameObject;
        var ps = go.AddComponent<ParticleSystem>();
        ps.texture = UiArt.Sparkle().texture;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 1f);
        ps.main.startSpeed = new MinMaxCurve(1f, 3f);
        ps.main.startSize = new MinMaxCurve(0.15f, 0.4f);
        ps.main.startColor = new MinMaxGradient(a, b);
        ps.main.maxParticles = 60;
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.4f;
        go.SetActive(false);
        return go;
    }

    // Above the water line: the open sky's warm light on her.
    static GameObject AboveWater(Transform parent)
    {
        var go = Child(parent, "OutWaterEffect", Vector3.Zero).gameObject;
        go.transform.rotation = Quat.Euler(40f, 30f, 0f);
        var light = go.AddComponent<Engine.Light>();
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 0.6f;
        go.SetActive(false);
        return go;
    }

    static GameObject FreeModeRoot(LevelSceneContent content, bool furnish)
    {
        var root = new GameObject("FreeMode");
        var start = content.StartOf(0);
        // The pose must be set before furnishing, because Put works out world positions from the
        // root's position and directions.
        root.transform.SetPositionAndRotation(start.position, start.rotation);
        // Without furnishing the root is still returned as a bare start pose, so the
        // QuestManager's FreeMode is set in either mode.
        if (furnish) content.FurnishFreeMode(root.transform);
        root.SetActive(false);
        return root;
    }
}
