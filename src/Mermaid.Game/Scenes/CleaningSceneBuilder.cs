/*
 * Builds the whole clean-up scene in code: Build creates the canvas and the manager, then adds the
 * layers one by one, and the helpers give the manager and the tools the objects they work on. What
 * a tool aims at is built before the tool bar, because the tools receive it as lists, while the
 * manager gets its references along the way. The arrays at the top are the layout, and some depend
 * on each other by index or count. Names of children matter as well, since the animator
 * controllers find their targets by path. Much starts hidden or disabled and waits for the game
 * scripts to switch it on.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.CleanUp;
using Mermaid.Game.MiniGames.Hub;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// "Cleaning", the ocean clean-up: a polluted bay ("Canvas/Bay" with the oil stains and the trash),
/// fish caught in nets ("Canvas/Schools" under "Canvas/NetHolder"), sick animals ("Canvas/ObjToScanHolder"),
/// the feeding place with its progress bar ("Canvas/Feeding"), the trash can that comes and goes
/// ("Canvas/Bin/TrashCan") and the tool bar "Canvas/ToolsHolder" with one tool set "Tools{phase}" per
/// phase; the X-ray and puzzle pop-ups come from <see cref="CleaningPopUps"/>. Positions are reference
/// pixels from the canvas centre.
/// </summary>
[GameScene(SceneName)]
public sealed class CleaningSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Cleaning";
    /// <summary>
    /// BuildToolBar fills sets 0, 1 and 2 by index, so a smaller number breaks it and a larger one
    /// adds a phase without tools.
    /// </summary>
    public const int Phases = 3;
    public const float TopLimitY = 470f;
    /// <summary>Where the freed and cured animals swim: above the tool bar, clear of the top corners' buttons.</summary>
    public static readonly Vector2 SwimCentre = new(60f, 70f), SwimSize = new(1760f, 760f);
    /// <summary>The tool bar sits in the bottom-right corner, clear of the banner's strip at the bottom centre.</summary>
    static readonly Vector2 BarCentre = new(680f, -455f), BarSize = new(500f, 170f);
    /// <summary>Tools rest smaller in the bar; picked up they are full size (the scanner must be, so its lens matches the animals).</summary>
    const float ToolX = 125f, ToolSize = 200f, ToolRestScale = 0.75f, ScannerRestScale = 0.62f;
    const float FishSpeed = 1.3f, AnimalSpeed = 0.9f, RedirectMin = 2.5f, RedirectMax = 6f;
    const float FeedingSeconds = 3f;

    static readonly (TrashKind kind, Vector2 at)[] Litter =
    [
        (TrashKind.GreenBottle, new(-400f, -285f)),
        (TrashKind.SodaCan, new(-150f, -305f)),
        (TrashKind.Bag, new(100f, -280f)),
        (TrashKind.YellowCan, new(340f, -305f)),
        (TrashKind.BlueBottle, new(590f, -285f)),
    ];

    /// <summary>
    /// The index also picks the painting, so a further stain needs art for its number.
    /// </summary>
    static readonly Vector2[] Stains = [new(-380f, -135f), new(60f, -150f), new(470f, -130f)];

    /// <summary>
    /// One net and one school are made per place, and the nets' controller gets as many cut states.
    /// Caught needs a row for each entry here.
    /// </summary>
    static readonly Vector2[] NetPlaces = [new(-300f, 300f), new(150f, 320f), new(600f, 300f)];

    /// <summary>
    /// Row i holds the fish of net i. BuildSchools arranges a row as three fish, with the middle
    /// one raised.
    /// </summary>
    static readonly FishKind[][] Caught =
    [
        [FishKind.Clownfish, FishKind.BlueTang, FishKind.Guppy],
        [FishKind.Goldfish, FishKind.Butterflyfish, FishKind.Angelfish],
        [FishKind.Lionfish, FishKind.Clownfish, FishKind.Guppy],
    ];

    /// <summary>The sick animals: kind, place, size, whether it faces right (mirrored), what it swallowed.</summary>
    public static readonly (FishKind kind, Vector2 at, float size, bool mirrored, TrashKind swallowed)[] Animals =
    [
        (FishKind.Turtle, new(-250f, 40f), 250f, false, TrashKind.Bag),
        (FishKind.Pufferfish, new(190f, 85f), 200f, true, TrashKind.BottleCap),
        (FishKind.Dolphin, new(610f, 30f), 280f, false, TrashKind.SixPackRing),
    ];

    /// <summary>
    /// Both points share the same height, so the can slides in sideways, 460 units from the right.
    /// </summary>
    static readonly Vector2 BinShown = new(790f, -240f), BinHidden = new(1250f, -240f);
    static readonly Vector2 FeedingAt = new(150f, 250f);

    /// <summary>
    /// These three are set at the start of Build and read by the helpers after it, so no helper
    /// that uses them may run earlier.
    /// </summary>
    MiniGameCanvas ui = null!;
    CleanUpLevelManager manager = null!;
    GameObject topLimit = null!;

    /// <summary>
    /// The order of the steps counts twice. Later layers are drawn over earlier ones, which puts
    /// the nets in front of the fish, and the tool bar needs the objects returned by the steps
    /// before it.
    /// </summary>
    public void Build()
    {
        // The scene's pictures are painted on other cores while the shared machinery is made; the art
        // cache hands each one over when the building below first asks for it.
        _ = Task.Run(PaintAhead);
        ui = MiniGameCanvas.Create(SceneName, new MiniGameCanvasOptions
        {
            background = null, camera = true, topLimit = new Vector2(0f, TopLimitY), greetings = CleaningTexts.Greetings,
        });
        manager = new GameObject(CleanUpLevelManager.ObjectName).AddComponent<CleanUpLevelManager>();
        manager.mermaidHolder = ui.host;
        manager.totalPhases = Phases;
        manager.fishesToFeed = 1;
        // The tools and both pop-ups' draggable objects are given this same limit, so it has to be
        // found before they are built.
        topLimit = ui.root.Find(MiniGameCanvas.TopLimitName)!.gameObject;

        var bay = BuildBay();
        var stains = BuildStains(bay);
        var litter = BuildLitter(bay);
        var schools = BuildSchools();
        var nets = BuildNets();
        var animals = BuildAnimals();
        var progress = BuildFeeding();
        BuildPuzzleOnScene();
        var bin = BuildBin();
        BuildToolBar(bin, litter, stains, nets, animals, schools, progress);
        BuildDone();
        BuildHand();
    }

    /// <summary>
    /// Runs on a worker thread and touches only art, no scene objects. Build does not wait for it,
    /// and an exception in here stays in the discarded task instead of reaching Build.
    /// </summary>
    static void PaintAhead()
    {
        // Fish kinds are reduced to distinct ones because nets share some: nine caught fish and
        // three animals give ten different sprites. Parameterless painters are listed by name, the
        // others are wrapped in lambdas that fix their argument.
        Func<Sprite>[] once =
        [
            CleanUpArt.PuzzlePicture, CleanUpArt.Scanner, CleanUpArt.Lens, CleanUpArt.Screen, CleanUpArt.TrashCan,
            CleanUpArt.Picker, CleanUpArt.Vacuum, CleanUpArt.Scissors, CleanUpArt.FoodBox, CleanUpArt.FeedingPlace,
            CleanUpArt.Highlight, CleanUpArt.NetGlow, CleanUpArt.CleanPatch, CleanUpArt.PuzzleIcon, CleanUpArt.FoodFlake,
            () => CleanUpArt.NetHalf(false), () => CleanUpArt.NetHalf(true),
            .. Enumerable.Range(0, CleanUpArt.PuzzleColumns * CleanUpArt.PuzzleRows).Select(i => (Func<Sprite>)(() => CleanUpArt.PuzzlePiece(i))),
            .. Enumerable.Range(0, Stains.Length).Select(i => (Func<Sprite>)(() => CleanUpArt.OilStain(i))),
            .. Enum.GetValues<TrashKind>().Select(k => (Func<Sprite>)(() => CleanUpArt.Trash(k))),
            .. Animals.Select(a => (Func<Sprite>)(() => CleanUpArt.Bones(a.kind))),
            .. Animals.Select(a => a.kind).Concat(Caught.SelectMany(k => k)).Distinct().Select(k => (Func<Sprite>)(() => FishArt.Sprite(k))),
        ];
        Parallel.ForEach(once, paint => paint());
    }

    RectTransform BuildBay()
    {
        var bay = ui.AddLayer("Bay");
        // The water goes in first, so the scenery, stains and trash added later to the same layer
        // are drawn on top of it.
        FullPicture(bay, "Water", UiArt.Background(BackgroundKind.Underwater)).raycastTarget = false;
        foreach (var (sprite, at, size) in new (Sprite, Vector2, float)[]
        {
            (SeaArt.Rock(0), new(-760f, -330f), 330f), (SeaArt.Plant(1), new(-640f, -240f), 300f),
(SeaArt.Rock(1), new(880f, -350f), 300f),
            (SeaArt.Plant(3), new(470f, -360f), 240f), (SeaArt.Coral(0), new(-560f, 330f), 0f),
        })
        {
            if (size <= 0f) continue;
            var image = Picture(bay, "Scenery", sprite, at, new Vector2(size, size));
            image.preserveAspect = true;
            image.raycastTarget = false;
            // A slight tint takes some brightness out of the scenery, most from blue and least
            // from green.
            image.color = new Color(0.86f, 0.9f, 0.84f, 1f);
        }
        return bay;
    }

    List<GameObject> BuildStains(RectTransform bay)
    {
        var holder = Stretch(bay, "OilStains");
        var stains = new List<GameObject>();
        for (int i = 0; i < Stains.Length; i++)
        {
            var stain = Picture(holder, "Oil" + i, CleanUpArt.OilStain(i), Stains[i], new Vector2(250f, 190f));
            stain.raycastTarget = false;
            // The trigger is smaller than the 250 by 190 picture, so a tool has to come well over
            // the stain and not just touch its rim.
            Trigger(stain.gameObject, new Vector2(190f, 130f));
            Glow(stain.transform, "Highlight", CleanUpArt.Highlight(), new Vector2(300f, 300f));
            // Both overlays start hidden. The clean patch has the stain's exact size, so it covers
            // the same spot when it is shown.
            Glow(stain.transform, "Clean", CleanUpArt.CleanPatch(), new Vector2(250f, 190f));
            stains.Add(stain.gameObject);
        }
        return stains;
    }

    List<GameObject> BuildLitter(RectTransform bay)
    {
        var holder = Stretch(bay, "TrashHolder");
        var pieces = new List<GameObject>();
        foreach (var (kind, at) in Litter)
        {
            // The pieces share one name, so scripts can recognise trash by name but cannot tell
            // two pieces apart by it.
            var piece = Picture(holder, TrashCleanUp.TrashName, CleanUpArt.Trash(kind), at, new Vector2(150f, 150f));
            piece.raycastTarget = false;
            Trigger(piece.gameObject, new Vector2(100f, 100f));
            Glow(piece.transform, "Highlight", CleanUpArt.Highlight(), new Vector2(210f, 210f));
            pieces.Add(piece.gameObject);
        }
        return pieces;
    }

    /// <summary>The fish caught in each net: one school per net, frozen until its net is cut.</summary>
    ObjectMovementScript[] BuildSchools()
    {
        var area = SwimArea("Schools");
        var schools = new ObjectMovementScript[NetPlaces.Length];
        for (int i = 0; i < schools.Length; i++)
        {
            // Net places are measured from the canvas centre, the school's position from the swim
            // area's centre, hence the subtraction. School 0 gets (-300, 300) - (60, 70) + (0,
            // -10) = (-360, 220), which is 10 below the middle of its net.
            var school = Box(area, "School" + i, NetPlaces[i] - SwimCentre + new Vector2(0f, -10f), new Vector2(210f, 150f));
            // The animation plays on this child while the movement script steers the school
            // itself, so the two do not overwrite each other's position.
            var body = Stretch(school, "Body");
            Animate(body.gameObject, DecorationAnimations.Fish);
            var kinds = Caught[i];
            for (int f = 0; f < kinds.Length; f++)
            {
                float size = 150f * FishArt.Scale(kinds[f]);
                // The three fish stand at -55, 0 and 55, the middle one 60 higher than its
                // neighbours, which forms a small triangle inside the net.
                var fish = Picture(body, kinds[f].ToString(), FishArt.Sprite(kinds[f]), new Vector2(-55f + f * 55f, f == 1 ? 35f : -25f), new Vector2(size, size));
                fish.raycastTarget = false;
                // The drawings face right; a fish's natural way is to the left.
                fish.rectTransform.localScale = new Vector3(-1f, 1f, 1f);
            }
            // The movement comes back disabled, which is what keeps the fish in the net until it
            // is enabled. The inset of 110 is a little over half the school's width of 210.
            schools[i] = Roamer(school.gameObject, FishSpeed, 110f);
        }
        return schools;
    }

    List<GameObject> BuildNets()
    {
        var holder = ui.AddLayer("NetHolder");
        // The animator sits on the holder and reaches the ropes by the path "Net{i}/Ropes", so the
        // names given in the loop below must stay as they are.
        Animate(holder.gameObject, CleaningAnimations.Nets(NetPlaces.Length));
        holder.gameObject.AddComponent<AnimEvents>();
        var nets = new List<GameObject>();
        for (int i = 0; i < NetPlaces.Length; i++)
        {
            var net = Box(holder, "Net" + i, NetPlaces[i], new Vector2(280f, 280f));
            Trigger(net.gameObject, new Vector2(190f, 190f));
            var ropes = Stretch(net, "Ropes");
            // The group lets the cut animation fade both halves with a single alpha value.
            Group(ropes.gameObject);
            // Two halves 140 wide, centred at -70 and 70, meet in the middle and fill the 280 wide
            // net. The cut animation starts from these same offsets.
            foreach (var right in new[] { false, true })
                Picture(ropes, right ? "Right" : "Left", CleanUpArt.NetHalf(right), new Vector2(right ? 70f : -70f, 0f), new Vector2(140f, 280f)).raycastTarget = false;
            Glow(net, "Highlight", CleanUpArt.NetGlow(), new Vector2(300f, 300f));
            nets.Add(net.gameObject);
        }
        return nets;
    }

    List<GameObject> BuildAnimals()
    {
        var holder = SwimArea("ObjToScanHolder");
        var animals = new List<GameObject>();
        foreach (var (kind, at, size, mirrored, _) in Animals)
        {
            var animal = Box(holder, kind.ToString(), at - SwimCentre, new Vector2(size, size));
            // Flipping the root turns everything below it, including the body and the highlight.
            if (mirrored) animal.localScale = new Vector3(-1f, 1f, 1f);
            // The trigger covers 70 by 55 percent of the square picture box, for the turtle of
            // size 250 an area of 175 by 137.5, so the empty corners do not count as a hit.
            Trigger(animal.gameObject, new Vector2(size * 0.7f, size * 0.55f));
            // The body has to be created before the highlight, because it must be the animal's
            // first child.
            var body = Stretch(animal, "Body");
            Animate(body.gameObject, CleaningAnimations.Animal);
            var picture = FullPicture(body, CleaningAnimations.AnimalPicture, FishArt.Sprite(kind));
            picture.raycastTarget = false;
            // The drawing faces right, so this flip makes it face left. A mirrored animal is
            // flipped a second time by its root and faces right again.
            picture.rectTransform.localScale = new Vector3(-1f, 1f, 1f);
            Glow(animal, "Highlight", CleanUpArt.Highlight(), new Vector2(size * 1.2f, size * 1.2f));
            // The inset grows with the animal: at 45 percent of its size, nearly half of it, the
            // picture stays almost wholly inside the swim area.
            Roamer(animal.gameObject, AnimalSpeed, size * 0.45f);
            animals.Add(animal.gameObject);
        }
        return animals;
    }

    /// <summary>The feeding place and its progress bar (hidden until the puzzle is done); returns the bar's fill.</summary>
    Image BuildFeeding()
    {
        var holder = ui.AddLayer("Feeding");
        // The manager holds the whole layer, so the feeding place, the bar and its caption are
        // shown and hidden together.
        manager.feaderProgressHolder = holder.gameObject;
        var place = Picture(holder, Feader.FeedingPlaceName, CleanUpArt.FeedingPlace(), FeedingAt, new Vector2(300f, 300f));
        place.raycastTarget = false;
        Trigger(place.gameObject, new Vector2(250f, 250f));
        var frame = Picture(holder, "ProgressBar", UiArt.ProgressFrame(), new Vector2(150f, 440f), new Vector2(640f, 74f));
        frame.raycastTarget = false;
        var fill = Picture(frame.transform, "Fill", UiArt.ProgressFill(UiColor.Gold), new Vector2(0f, 3f), new Vector2(612f, 48f));
        // A filled image draws only the share given by fillAmount, from 0 for empty to 1 for full,
        // so the feeder moves the bar by changing one number.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        Label(holder, "TextFeeding", CleaningTexts.Feeding, 46, new Vector2(150f, 500f), new Vector2(640f, 64f), TextLight);
        return fill;
    }

    void BuildPuzzleOnScene()
    {
        var layer = ui.AddLayer("PuzzleOnScene");
        var frame = Panel(layer, "Picture", UiColor.Gold, new Vector2(-330f, 290f), new Vector2(390f, 280f));
        frame.raycastTarget = false;
        // The picture leaves a border of 30 on each side of its 390 by 280 frame.
        Picture(frame.transform, "Image", CleanUpArt.PuzzlePicture(), Vector2.Zero, new Vector2(330f, 220f)).raycastTarget = false;
        frame.gameObject.SetActive(false);
        manager.puzzleOnScene = frame.gameObject;
    }

    Animator BuildBin()
    {
        var layer = ui.AddLayer("Bin");
        // The can is placed at its hidden position from the start, so it does not flash up on
        // screen before the animator first runs.
        var bin = Picture(layer, TrashCleanUp.TrashCanName, CleanUpArt.TrashCan(), BinHidden, new Vector2(250f, 250f));
        bin.raycastTarget = false;
        Trigger(bin.gameObject, new Vector2(190f, 200f));
        var inside = Picture(bin.transform, CleaningAnimations.TossPicture, null, Vector2.Zero, new Vector2(130f, 130f));
        inside.preserveAspect = true;
        inside.raycastTarget = false;
        inside.gameObject.SetActive(false);
        // The toss state's sound event calls this component, so it must be on the same object as
        // the animator.
        bin.gameObject.AddComponent<AnimEvents>();
        return Animate(bin.gameObject, CleaningAnimations.Bin(new Vector3(BinShown, 0f), new Vector3(BinHidden, 0f)));
    }

    void BuildToolBar(Animator bin, List<GameObject> litter, List<GameObject> stains, List<GameObject> nets, List<GameObject> animals,
        ObjectMovementScript[] schools, Image progress)
    {
        var holder = ui.AddLayer("ToolsHolder");
        Panel(holder, "Bar", UiColor.Blue, BarCentre, BarSize).raycastTarget = false;
        var sets = new RectTransform[Phases];
        // The sets take the names the tool bar controller switches on and off, and lie at
        // BarCentre, the same point the controller gets as the resting place.
        for (int i = 0; i < Phases; i++) sets[i] = Box(holder, "Tools" + i, BarCentre, BarSize);
        manager.toolsAnimator = Animate(holder.gameObject, CleaningAnimations.ToolBar(Phases, new Vector3(BarCentre, 0f)));

        // Set 0 serves the trash and the oil, set 1 the nets and the sick animals, set 2 the
        // puzzle and the feeding. A set holds two items, one on each side of its centre.
        var picker = Tool<TrashCleanUp>(sets[0], "TrashPicker", CleanUpArt.Picker(), -ToolX, new Vector2(-55f, 55f));
        picker.targets = litter;
        picker.trashCanAnimator = bin;
        // The picker takes the can's own toss picture, found under the name BuildBin gave it, so
        // the thrown piece can be shown falling into the can.
        picker.trashImage = bin.transform.Find(CleaningAnimations.TossPicture)!.GetComponent<Image>();
        picker.dragPoint = Point(picker.transform, "Grip", new Vector2(-60f, 60f));
        picker.pinPoint = Point(picker.transform, "PinPoint", new Vector2(-58f, 40f));
        manager.picker = picker;

        var vac = Tool<OilCleanUp>(sets[0], "Vacuum", CleanUpArt.Vacuum(), ToolX, new Vector2(-55f, 52f));
        vac.targets = stains;
        vac.dragPoint = Point(vac.transform, "Nozzle", new Vector2(-58f, 55f));
        vac.particleSys = DecorationEffects.Bubbles(vac.transform, "Suction", new Vector2(-58f, 55f), 50f);
        // The bubbles loop once they play, so they are switched on and off through their object,
        // which starts inactive.
        vac.particleSys.main.loop = true;
        vac.particleSys.gameObject.SetActive(false);
        manager.vac = vac;

        var scissors = Tool<Scissors>(sets[1], "Scissors", CleanUpArt.Scissors(), -ToolX, new Vector2(-50f, 50f));
        scissors.targets = nets;
        scissors.dragPoint = Point(scissors.transform, "Blades", new Vector2(-50f, 50f));
        scissors.particles = DecorationEffects.Sparkles(scissors.transform, "Snips", new Vector2(-50f, 50f), 30f, UiArt.EngineColor(UiColor.Gold));
        // The cutting state calls a method of the Scissors component, which Tool has already put
        // on this object.
        Animate(scissors.gameObject, CleaningAnimations.Scissors);
        manager.scissors = scissors;
        // Schools and nets are built from the same array in the same order, so index i means the
        // same net in both.
        manager.fishesInNet = schools;

        manager.rentgen = BuildScanner(sets[1], animals);
        BuildPuzzleTools(sets[2], progress);
    }

    Rentgen BuildScanner(RectTransform set, List<GameObject> animals)
    {
        var rentgen = Tool<Rentgen>(set, "Rentgen", CleanUpArt.Scanner(), ToolX, Vector2.Zero, new Vector2(220f, 258f), new Vector2(150f, 150f));
        var rect = (RectTransform)rentgen.transform;
        // The lens centre is the scanner's own point: it glides onto an animal's centre when it locks on.
        float pivotY = 170f / 300f;
        // Tool has already placed the scanner, so moving the pivot shifts the drawing a little
        // downwards: the lens centre, not the middle of the picture, now lies at the slot's
        // position.
        rect.pivot = new Vector2(0.5f, pivotY);
        // Children are placed from the middle of the rectangle, so the lens needs the distance
        // from there to the pivot: (0.5667 - 0.5) * 258 is about 17.2 units up.
        float lensY = (pivotY - 0.5f) * rect.sizeDelta.Y;
        var lens = Picture(rect, "Lens", CleanUpArt.Lens(), new Vector2(0f, lensY), new Vector2(160f, 160f));
        lens.raycastTarget = false;
        // The mask cuts the skeletons off at the lens rectangle, so only the part behind the lens
        // is seen.
        lens.gameObject.AddComponent<RectMask2D>();
        foreach (var (kind, _, size, _, swallowed) in Animals)
        {
            // Each skeleton is as large as its animal, so the two match when the scanner is at
            // full size with the lens centred on the animal. The loop follows the order of
            // Animals, as does the list of targets.
            var bones = Picture(lens.transform, kind + "Bones", CleanUpArt.Bones(kind), Vector2.Zero, new Vector2(size, size));
            bones.raycastTarget = false;
            // The swallowed object is a child of the bones and scales with the animal: 36 percent
            // of its size, which is 90 for the turtle.
            var inside = Picture(bones.transform, "Swallowed", CleanUpArt.Trash(swallowed), new Vector2(size * 0.04f, -size * 0.02f), new Vector2(size * 0.36f, size * 0.36f));
            inside.raycastTarget = false;
        }
        var line = Picture(rect, CleaningAnimations.ScanLine, null, new Vector2(0f, lensY), new Vector2(150f, 8f));
        line.color = new Color(0.5f, 1f, 0.95f, 0.85f);
        line.raycastTarget = false;
        line.gameObject.SetActive(false);
        rentgen.targets = animals;
        rentgen.dragPoint = Point(rect, "LensCentre", new Vector2(0f, lensY));
        Animate(rentgen.gameObject, CleaningAnimations.Rentgen);
        rentgen.gameObject.AddComponent<AnimEvents>();
        // Has to come after the component exists, because the pop-up writes its skeleton, can and
        // swallowed object into the scanner's fields.
        CleaningPopUps.XRay(ui, rentgen, topLimit);
        return rentgen;
    }

    void BuildPuzzleTools(RectTransform set, Image progress)
    {
        Picture(set, "PuzzleButtonSlot", UiArt.Button(ButtonShape.Round, UiColor.Cream), new Vector2(-ToolX, 0f), new Vector2(150f, 150f)).raycastTarget = false;
        var button = PaintedButton(set, "PuzzleButton", ButtonShape.Round, UiColor.Coral, new Vector2(-ToolX, 0f), new Vector2(150f, 150f));
        Picture(button.transform, "Icon", CleanUpArt.PuzzleIcon(), new Vector2(0f, 4f), new Vector2(110f, 110f)).raycastTarget = false;
        // The pop-up is built before the listeners are added, as the one that opens it needs its
        // root.
        var popUp = CleaningPopUps.Puzzle(ui, manager, topLimit);
        button.onClick.AddListener(ui.menuManager.ButtonClickSound);
        button.onClick.AddListener(() => ui.menuManager.ShowPopUpMenu(popUp.root));
        manager.puzzle = button;
        manager.puzzleExit = popUp.exit;

        var feeder = Tool<Feader>(set, "Feeder", null, ToolX, Vector2.Zero, new Vector2(ToolSize, ToolSize), new Vector2(130f, 170f));
        // The feeder's own image is fully transparent; what the player sees is the box picture, a
        // child that does not take pointer hits itself.
        feeder.GetComponent<Image>()!.color = Color.clear;
        var box = Picture(feeder.transform, "Box", CleanUpArt.FoodBox(), Vector2.Zero, new Vector2(ToolSize, ToolSize));
        box.raycastTarget = false;
        FoodFlakes(box.transform);
        feeder.dragPoint = Point(feeder.transform, "Grip", Vector2.Zero);
        feeder.feadingTime = FeedingSeconds;
        feeder.progressFill = progress;
        // The feeder starts hidden while the puzzle button beside it is visible, so the puzzle
        // comes first in this phase.
        feeder.gameObject.SetActive(false);
        manager.feader = feeder;
    }

    /// <summary>Food falling from the box's open top; it stays where it fell while the box moves on.</summary>
    static void FoodFlakes(Transform box)
    {
        var rect = Box(box, "Food", new Vector2(0f, 90f), new Vector2(40f, 40f));
        var food = rect.gameObject.AddComponent<ParticleSystem>();
        food.main.playOnAwake = false;
        food.main.loop = true;
        food.main.maxParticles = 400;
        food.main.simulationSpace = ParticleSystemSimulationSpace.World;
        food.main.startLifetime = new MinMaxCurve(1.2f, 2f);
        food.main.startSpeed = new MinMaxCurve(0.2f, 0.8f);
        food.main.startSize = new MinMaxCurve(0.12f, 0.22f);
        food.main.gravityModifier = 0.12f;
        // With a rate of zero no flakes appear even while the system plays; food falls only once
        // the rate is raised.
        food.emission.rateOverTime = 0f;
        food.shape.shapeType = ParticleSystemShapeType.Sphere;
        food.shape.radius = 0.2f;
        food.texture = CleanUpArt.FoodFlake().texture;
    }

    void BuildDone()
    {
        var layer = ui.AddLayer("Finish");
        // The button lies at the same place as the feeding progress bar, (150, 440), so it covers
        // the bar if both are visible.
        var done = PaintedButton(layer, "DoneButton", ButtonShape.Pill, UiColor.Green, new Vector2(150f, 440f), new Vector2(420f, 130f), IconKind.Check, CleaningTexts.Done, 50);
        done.onClick.AddListener(ui.menuManager.ButtonClickSound);
        done.onClick.AddListener(manager.ShowWinScreen);
        done.gameObject.SetActive(false);
        manager.doneButton = done.gameObject;
    }

    void BuildHand()
    {
        var layer = ui.AddOverlay("Hint");
        var hand = Picture(layer, "HandTut", UiArt.Icon(IconKind.PointingHand), new Vector2(CleaningAnimations.HandFrom.X, CleaningAnimations.HandFrom.Y), new Vector2(150f, 150f));
        hand.raycastTarget = false;
        Animate(hand.gameObject, CleaningAnimations.Hand);
        hand.gameObject.AddComponent<AnimEvents>();
        // The hand starts hidden, and the last event of its animation hides it again, so one
        // activation gives one run of three drags.
        hand.gameObject.SetActive(false);
        manager.handTut = hand.gameObject;
        // The hint can be called up by tapping the host. Without a host, or if it has no button,
        // no listener is added and the scene works without this way in.
        if (ui.host is { } host) host.GetComponent<Button>()?.onClick.AddListener(manager.TutStartFunc);
    }

    /// <summary>A tool resting in its slot of a tool set: a cream slot behind it and its check mark above.</summary>
    T Tool<T>(RectTransform set, string name, Sprite? sprite, float x, Vector2 workingPoint, Vector2? size = null, Vector2? reach = null) where T : DragableObject
    {
        // Slot and check mark are siblings of the tool and not its children, so they stay in the
        // bar while the tool is dragged away.
        Picture(set, name + "Slot", UiArt.Button(ButtonShape.Round, UiColor.Cream), new Vector2(x, 0f), new Vector2(150f, 150f)).raycastTarget = false;
        var image = Picture(set, name, sprite, new Vector2(x, 0f), size ?? new Vector2(ToolSize, ToolSize));
        image.preserveAspect = true;
        var tool = image.gameObject.AddComponent<T>();
        tool.topLimit = topLimit;
        tool.offset = true;
        // The feeder is the one tool kept at a constant size; the others rest smaller and grow to
        // scaleVector, which is full size, when grabbed.
        tool.scaleWhenGrabbed = typeof(T) != typeof(Feader);
        tool.scaleVector = Vector3.One;
        // At 0.75 a 200 wide tool rests at 150, just the width of its slot. The scanner, 220 by
        // 258, needs the smaller 0.62 and rests at about 136 by 160.
        if (tool.scaleWhenGrabbed) image.rectTransform.localScale = new Vector3(typeof(T) == typeof(Rentgen) ? ScannerRestScale : ToolRestScale);
        var collider = Trigger(image.gameObject, reach ?? new Vector2(70f, 70f));
        // The trigger is moved from the middle of the picture to the working end, so a target is
        // hit by the tip of the tool and not by its handle. Offset and size are in the tool's own
        // units and shrink with it at rest.
        collider.offset = workingPoint;
        var check = Picture(set, name + "Check", UiArt.Icon(IconKind.Check), new Vector2(x + 58f, 52f), new Vector2(72f, 72f));
        check.raycastTarget = false;
        check.gameObject.SetActive(false);
        tool.check = check.gameObject;
        return tool;
    }

    RectTransform SwimArea(string name)
    {
        var area = ui.AddLayer(name);
        // Bringing both anchors to one point makes sizeDelta the real size instead of a difference
        // from the parent's. The area then spans -820 to 940 across and -310 to 450 up, measured
        // from the canvas centre.
        area.anchorMin = area.anchorMax = Center;
        area.sizeDelta = SwimSize;
        area.anchoredPosition = SwimCentre;
        return area;
    }

    static ObjectMovementScript Roamer(GameObject go, float speed, float inset)
    {
        var movement = go.AddComponent<ObjectMovementScript>();
        // The parent's rectangle bounds the movement, so the object must be a direct child of the
        // swim area; the inset is kept free along its edges.
        movement.setParentAsBorder = true;
        movement.borderOffset = inset;
        movement.movementSpeed = speed;
        movement.redirectTimeMin = RedirectMin;
        movement.redirectTimeMax = RedirectMax;
        // Nothing roams on its own at first: the component has to be enabled when the fish are
        // freed or an animal is cured.
        movement.enabled = false;
        return movement;
    }

    internal static BoxCollider2D Trigger(GameObject go, Vector2 size)
    {
        var collider = go.AddComponent<BoxCollider2D>();
        collider.size = size;
        // A trigger reports overlaps without pushing objects apart, so tools and pieces can be
        // dragged across one another.
        collider.isTrigger = true;
        return collider;
    }

    internal static Image Glow(Transform parent, string name, Sprite sprite, Vector2 size)
    {
        var glow = Picture(parent, name, sprite, Vector2.Zero, size);
        glow.raycastTarget = false;
        glow.gameObject.SetActive(false);
        return glow;
    }

    /// <summary>
    /// A point is an empty child of zero size that follows its parent's movement and scale, so it
    /// stays on the same spot of the drawing when a tool grows.
    /// </summary>
    static Transform Point(Transform parent, string name, Vector2 at) => Box(parent, name, at, Vector2.Zero);
}
