/*
 * Constructs the doctor scene in code and wires it to one DoctorLevelManager. Build first makes
 * the injuries and stuck objects and keeps them in two flat lists; the tray methods then hand
 * parts of those lists to the tools that treat them. The fixed indices in the tray methods
 * therefore depend on the order of DoctorPatientPlan.All. The effects layer has to exist before
 * the trays and the tutorial, which place objects in it, and the win screen is raised last, above
 * the pop-ups that the trays have added.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Doctor;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// "Doctor": the patient choice over the clinic; once a patient is chosen, her picture ("Canvas/Patients",
/// child 0 to 4), her injuries ("Canvas/Injuries", children 0 to 13), the objects stuck in her wounds
/// ("Canvas/InnerItems", children 0 to 14) and her tray of tools ("Canvas/Trays/Tray1" to "Tray5") on the
/// right; the done and next-patient buttons, the tools' pop-ups, the stitching panel, the bubble game of
/// the locked laser, and the hint hand "Canvas/DoctorTutorial". The controller is "LevelManager".
/// </summary>
[GameScene("Doctor")]
public sealed class DoctorSceneBuilder : ISceneBuilder
{
    public const string SceneName = "Doctor";
    public static readonly Vector2 PatientCentre = new(-60f, 20f);
    public const float PatientSize = 700f;
    static readonly Vector2 TrayCentre = new(770f, -10f);
    static readonly Vector2 TraySize = new(250f, 760f);
    /// <summary>
    /// Heights of a tray's four tools from top to bottom, 175 apart.
    /// </summary>
    static readonly float[] Slots = [265f, 90f, -85f, -260f];
    static readonly Vector2 HostBubble = new(205f, 365f);
    /// <summary>Finished tools that make each patient done: her tray's tools, plus the laser's bubble game for the octopus.</summary>
    public static readonly int[] ItemsRequired = [4, 4, 4, 5, 4];

    MiniGameCanvas ui = null!;
    DoctorLevelManager manager = null!;
    /// <summary>
    /// One list of spots per injury, numbered across the patients: mermaid 0 to 2, turtle 3 to 5,
    /// dolphin 6 and 7, octopus 8 to 10, seahorse 11 to 13. Adding or removing an injury in a plan
    /// shifts the numbers after it, and the tray methods have to follow.
    /// </summary>
    readonly List<List<GameObject>> injurySpots = [];
    /// <summary>
    /// Three objects per patient in plan order, so the patients' first objects are at 0, 3, 6, 9
    /// and 12.
    /// </summary>
    readonly List<GameObject> innerItems = [];

    /// <summary>
    /// Both lists are only added to, so the fixed indices hold for a single call on one instance.
    /// </summary>
    public void Build()
    {
        ui = MiniGameCanvas.Create(SceneName, new MiniGameCanvasOptions
        {
            camera = true,
            topLimit = new Vector2(0f, 420f),
            bubbles = true,
            greetings = DoctorTexts.Greetings,
            // Left of the title and above the patient cards, so her greeting covers neither.
            hostBubble = HostBubble,
        });
        manager = new GameObject(DoctorLevelManager.ObjectName).AddComponent<DoctorLevelManager>();
        manager.menuManager = ui.menuManager;
        manager.mermaidHolder = ui.host;
        manager.itemsRequiredPerPatient = ItemsRequired;
        BuildPatients();
        BuildInjuries();
        BuildInnerItems();
        BuildEffects();
        BuildTrays();
        BuildButtons();
        BuildChoice();
        BuildTutorial();
        KeepWinScreenOnTop();
    }

    /// <summary>Reference-pixel position on the canvas of a point of the patient's 512x512 design.</summary>
    static Vector2 OnPatient(float x, float y)
    {
        // Scales around the centre and flips y, because the design counts downwards and the canvas
        // upwards. With a design size of 512, k is about 1.37: (256, 256) lands on PatientCentre,
        // and the clock's (450, 60) at about (205, 288).
        float k = PatientSize / DoctorArt.PatientSize;
        return PatientCentre + new Vector2((x - DoctorArt.PatientSize / 2f) * k, (DoctorArt.PatientSize / 2f - y) * k);
    }

    static float Scaled(float designSize) => designSize * PatientSize / DoctorArt.PatientSize;

    void BuildPatients()
    {
        var layer = ui.AddLayer("Patients");
        manager.patientHolder = layer.gameObject;
        foreach (var plan in DoctorPatientPlan.All)
        {
            var patient = Box(layer, plan.kind.ToString(), PatientCentre, new Vector2(PatientSize, PatientSize));
            var figure = Stretch(patient, "Figure");
            Animate(figure.gameObject, DoctorAnimations.Patient);
            // Both pictures lie on top of each other in the figure, and its controller switches
            // between them by name. The happy one is active until a state says otherwise.
            foreach (var sad in new[] { false, true })
            {
                var picture = FullPicture(figure, sad ? DoctorAnimations.SadPicture : DoctorAnimations.IdlePicture, DoctorArt.Patient(plan.kind, sad));
                picture.raycastTarget = false;
                picture.gameObject.SetActive(!sad);
            }
        }
    }

    void BuildInjuries()
    {
        var layer = ui.AddLayer("Injuries");
        manager.injuriesHolder = layer.gameObject;
        foreach (var plan in DoctorPatientPlan.All)
            foreach (var injury in plan.injuries)
            {
                var holder = Box(layer, injury.name, OnPatient(injury.x, injury.y), new Vector2(Scaled(injury.size) * 2f, Scaled(injury.size) * 2f));
                var spots = Stretch(holder, DoctorSpots.SpotsName);
                var list = new List<GameObject>();
                for (int s = 0; s < injury.spots.Length; s++)
                {
                    // An offset is scaled and has its y flipped but gets no centre added, since it
                    // is relative to the injury's holder: (-16, -20) becomes about (-22, 27),
                    // still up and to the left.
                    var at = injury.spots[s] * (PatientSize / DoctorArt.PatientSize) * new Vector2(1f, -1f);
                    string name = injury.wound.ToString() + (s + 1);
                    // The mermaid has an "ArmScrape" too, so the name alone would not do; only the
                    // octopus's is treated with tape.
                    list.Add(injury.name == "ArmScrape" && plan.kind == PatientKind.Octopus
                        ? DoctorSpots.TapeSpot(spots, name, injury.wound, at, Scaled(injury.size))
                        : DoctorSpots.Spot(spots, name, injury.wound, at, Scaled(injury.size), injury.wound == WoundKind.Bump ? "Hammering" : null));
                }
                injurySpots.Add(list);
            }
    }

    void BuildInnerItems()
    {
        var layer = ui.AddLayer("InnerItems");
        manager.innerItemsHolder = layer.gameObject;
        // The counter runs on from patient to patient, which keeps the names unique: "Pebble2" is
        // the mermaid's and "Pebble3" the turtle's.
        int n = 0;
        foreach (var plan in DoctorPatientPlan.All)
            foreach (var inner in plan.inner)
                innerItems.Add(DoctorSpots.Inner(layer, inner.kind.ToString() + n++, inner.kind, OnPatient(inner.x, inner.y), Scaled(inner.size)));
    }

    void BuildEffects()
    {
        var layer = ui.AddLayer("Effects");
        var success = DecorationEffects.Sparkles(layer, "SuccessParticles", PatientCentre, 320f, UiArt.EngineColor(UiColor.Gold));
        success.emission.SetBursts(new Burst(0f, 160));
        manager.successParticleHolder = success.gameObject;
    }

    /// <summary>
    /// Hands out the stored list itself, not a copy; the dolphin's shower and dryer are given the
    /// same one.
    /// </summary>
    List<GameObject> Spots(int injury) => injurySpots[injury];

    /// <summary>
    /// Evaluated only when it is walked. An index too near the end gives fewer than three objects,
    /// without an error.
    /// </summary>
    IEnumerable<GameObject> Inner(int first) => innerItems.Skip(first).Take(3);

    void BuildTrays()
    {
        var layer = ui.AddLayer("Trays");
        manager.trayHolder = layer.gameObject;
        // Indices 0 to 4 are used below, so PatientCount must not fall under five. The trays stand
        // in the same order as the plans.
        var trays = new Transform[DoctorLevelManager.PatientCount];
        for (int p = 0; p < trays.Length; p++)
        {
            var tray = Panel(layer, "Tray" + (p + 1), UiColor.Cream, TrayCentre, TraySize);
            tray.raycastTarget = false;
            trays[p] = tray.transform;
        }
        MermaidTray(trays[0]);
        TurtleTray(trays[1]);
        DolphinTray(trays[2]);
        OctopusTray(trays[3]);
        SeahorseTray(trays[4]);
    }

    /// <summary>
    /// Her injuries are numbers 0 to 2: the sponge treats the arm scrape, the cream the bruise and
    /// the needle the cut, while the hook takes the three objects from 0 on.
    /// </summary>
    void MermaidTray(Transform tray)
    {
        DoctorToolFactory.Held(tray, "Sponge", DoctorToolKind.Sponge, Slots[0], Spots(0), "Sponge", 0.4f, rub: true);
        DoctorToolFactory.Held(tray, "Hook", DoctorToolKind.Hook, Slots[1], Inner(0), "PoppingHook", 0.8f, shrink: true);
        DoctorToolFactory.Held(tray, "Cream", DoctorToolKind.Cream, Slots[2], Spots(1), "Creme", 1.5f);
        Needle(tray, "Needle", Slots[3], Spots(2));
    }

    void TurtleTray(Transform tray)
    {
        var spray = DoctorToolFactory.Held(tray, "Spray", DoctorToolKind.Spray, Slots[0], Spots(3), "Spray");
        // Two or three of the three germs, different on every visit.
        (spray.targetItemsCountMin, spray.targetItemsCountMax) = (2, 4);
        DoctorToolFactory.Held(tray, "Hook", DoctorToolKind.Hook, Slots[1], Inner(3), "PoppingHook", 0.8f, shrink: true);
        Thermometer(tray, Slots[2], Spots(4));
        var plasters = DoctorToolFactory.Drop(tray, "Plasters", DoctorToolKind.Plaster, Slots[3], Spots(5));
        VariantTool(plasters);
        manager.plastersHolder = DoctorPanels.Variants(ui, "PopUpPlasters", DoctorTexts.PlastersTitle, DoctorToolKind.Plaster, plasters, 0f);
    }

    void DolphinTray(Transform tray)
    {
        var mud = Spots(6);
        var shower = DoctorToolFactory.Held(tray, "Shower", DoctorToolKind.Shower, Slots[0], mud, "Shower");
        // ToList makes one wet picture per mud spot, here and once; left as a lazy query, it would
        // make new ones at each walk. The size comes from the width of the mud picture.
        var wet = mud.Select(s => DoctorSpots.Wet(s, DoctorToolFactory.PictureOf(s).rectTransform.sizeDelta.X)).ToList();
        var dryer = DoctorToolFactory.Held(tray, "Dryer", DoctorToolKind.Dryer, Slots[1], mud, "Dryer", pictures: wet);
        // The order is written into both tools: the shower names the dryer as waiting for it, and
        // the dryer names the shower as needed first. Changing one side alone would leave them
        // disagreeing.
        shower.itemDependsOnThisItem = true;
        shower.itemThatDependsOnThisItem = dryer;
        dryer.itemNeedsToBeDoneBeforeThisOne = true;
        dryer.itemThatNeedToBeDone = shower;
        // The shower lays out both tools' spots; the dryer's candidates mirror the shower's.
        dryer.allIndicatorImagesObjectHolders = [];
        shower.allIndicatorImagesObjectHolders = [];
        DoctorToolFactory.Held(tray, "Hook", DoctorToolKind.Hook, Slots[2], Inner(6), "PoppingHook", 0.8f, shrink: true);
        var thermometers = DoctorToolFactory.Drop(tray, "Thermometers", DoctorToolKind.Thermometer, Slots[3], Spots(7), variant: 1);
        VariantTool(thermometers);
        thermometers.hideTargetGraphics = true;
        manager.thermometersHolder = DoctorPanels.Variants(ui, "PopUpThermometers", DoctorTexts.ThermometersTitle, DoctorToolKind.Thermometer, thermometers, 2f);
    }

    void OctopusTray(Transform tray)
    {
        var powder = DoctorToolFactory.Held(tray, "Powder", DoctorToolKind.Powder, Slots[0], Spots(8), "Powder", 0.4f, rub: true);
        // The powder is made first because the tape takes it as an argument. Injury 10 has a
        // single spot, so index 0 covers it.
        DoctorToolFactory.Tape(tray, "Tape", Slots[1], Spots(10)[0], powder, 3);
        var laser = DoctorToolFactory.Held(tray, "Laser", DoctorToolKind.Laser, Slots[2], Spots(9), "Laser", 1.2f);
        Lock(laser);
        DoctorToolFactory.Held(tray, "Hook", DoctorToolKind.Hook, Slots[3], Inner(9), "PoppingHook", 0.8f, shrink: true);
    }

    void SeahorseTray(Transform tray)
    {
        DoctorToolFactory.Held(tray, "Spray", DoctorToolKind.Spray, Slots[0], Spots(11), "Spray");
        DoctorToolFactory.Held(tray, "Hook", DoctorToolKind.Hook, Slots[1], Inner(12), "PoppingHook", 0.8f, shrink: true);
        var hammers = DoctorToolFactory.Drop(tray, "Hammers", DoctorToolKind.Hammer, Slots[2], Spots(12), variant: 0);
        VariantTool(hammers);
        hammers.hideTargetGraphics = true;
        manager.hammersHolder = DoctorPanels.Variants(ui, "PopUpHammers", DoctorTexts.HammersTitle, DoctorToolKind.Hammer, hammers, 0.8f);
        Needle(tray, "Needle", Slots[3], Spots(13));
    }

    /// <summary>A drop tool whose pop-up of variants decides how its spot is treated; the choice's picture goes on the spot.</summary>
    static void VariantTool(HoldItemOverItem tool)
    {
        tool.opensPopup = true;
        tool.justOpensPopup = true;
        tool.needSpriteSetAndAnimationPlay = true;
        // Walks the targets that Drop gave the tool, so it has to run after Drop. The TargetItem
        // sits on the spot and points at the spot's picture, where the chosen variant is shown.
        foreach (var spot in tool.allTargetItems)
            spot.AddComponent<TargetItem>().imageHolderForAnimatedSprite = DoctorToolFactory.PictureOf(spot);
    }

    /// <summary>The thermometer: laid on the fever it measures for a while, with the clock ticking by the patient.</summary>
    void Thermometer(Transform tray, float y, List<GameObject> spots)
    {
        var tool = DoctorToolFactory.Drop(tray, "Thermometer", DoctorToolKind.Thermometer, y, spots, sound: "Thermometer");
        tool.needsWaitTime = true;
        tool.waitTime = 1.5f;
        tool.needsToShowClockAnimation = true;
        tool.animateWhenJustDragIsTrue = true;
        tool.hideTargetGraphics = true;
        tool.showAdditionalItem = true;
        // Needs the layer made by BuildEffects; the null-forgiving mark checks nothing.
        var clock = Box(ui.root.Find("Effects")!, "Clock", OnPatient(450f, 60f), new Vector2(220f, 220f));
        var face = Picture(clock, "Face", DoctorArt.Tool(DoctorToolKind.Clock), Vector2.Zero, new Vector2(220f, 220f));
        face.raycastTarget = false;
        var hand = Picture(face.transform, DoctorAnimations.ClockHand, null, Vector2.Zero, new Vector2(12f, 150f));
        hand.color = UiArt.EngineColor(UiColor.Coral);
        // Puts the turning point a fifth of the way up: of the 150 length, 30 lie below it and 120
        // above.
        hand.rectTransform.pivot = new Vector2(0.5f, 0.2f);
        hand.raycastTarget = false;
        var reading = Label(face.transform, "Reading", "35.5", 40, new Vector2(0f, -150f), new Vector2(200f, 60f), TextInk);
        // The controller's show and hide states are named after the clock, but it plays on the
        // face, the clock's first child. Its hand track looks for the hand directly below the
        // face.
        Animate(face.gameObject, DoctorAnimations.Clock(clock.name));
        // Receives the events of the show state, which plays the beeps and calls
        // AddValueToThemometer eight times, so it sits on the same object as the animator.
        face.gameObject.AddComponent<Mermaid.Game.MiniGames.Hub.AnimEvents>().thermometerText = reading;
        // Zero scale keeps the face out of sight until the show state makes it grow.
        face.transform.localScale = Vector3.Zero;
        tool.additionalObjectHolder = clock.gameObject;
    }

    void Needle(Transform tray, string name, float y, List<GameObject> spots)
    {
        var tool = DoctorToolFactory.Drop(tray, name, DoctorToolKind.Needle, y, spots);
        tool.opensPanel = true;
        // The mermaid's needle builds the panel, and the seahorse's later finds it among the
        // pop-ups and shares it.
        var panel = ui.root.Find(MiniGameCanvas.PopUpsName + "/" + DoctorPanels.StitchPanelName)?.gameObject ?? DoctorPanels.Stitching(ui);
        tool.itemPanel = panel;
        var controls = panel.GetComponent<NeedleControls>()!;
        // Keeps the first tool registered, which is the mermaid's because her tray is built first.
        if (controls.needleItem is null) controls.needleItem = tool;
    }

    /// <summary>The laser waits behind its bubble game: tapping the locked tool opens the game.</summary>
    void Lock(HoldItemOverItem laser)
    {
        var go = laser.gameObject;
        // Takes the tool's first child as its real graphics, so the tool must be fully made before
        // it is locked. The locked picture goes in at index 1 below, which leaves the graphics at
        // child 0.
        var graphics = go.transform.GetChild(0).gameObject;
        var locked = Box(go.transform, "Locked", Vector2.Zero, new Vector2(DoctorToolFactory.ToolSize, DoctorToolFactory.ToolSize));
        locked.SetSiblingIndex(1);
        var picture = Picture(locked, "Picture", DoctorArt.Tool(DoctorToolKind.Laser), Vector2.Zero, new Vector2(140f, 140f));
        picture.color = new Color(0.6f, 0.62f, 0.7f, 0.8f);
        picture.preserveAspect = true;
        Picture(locked, "Battery", DoctorArt.Tool(DoctorToolKind.Battery), new Vector2(40f, -45f), new Vector2(90f, 90f)).raycastTarget = false;
        var click = go.AddComponent<ClickItem>();
        click.actualItemGraphics = graphics;
        click.miniGameNotPlayedGraphics = locked.gameObject;
        var button = go.AddComponent<Button>();
        button.targetGraphic = picture;
        button.transition = Selectable.Transition.None;
        var panel = DoctorPanels.Charge(ui, click);
        button.onClick.AddListener(() =>
        {
            // Read at each tap: the listener stays attached after the game is completed but no
            // longer opens it.
            if (click.miniGameCompleted) return;
            ui.menuManager.ButtonClickSound();
            ui.menuManager.ShowPopUpMenu(panel);
        });
    }

    void BuildButtons()
    {
        var layer = ui.AddLayer("Buttons");
        var menu = ui.menuManager;
        var done = PaintedButton(layer, "ButtonDone", ButtonShape.Pill, UiColor.Green, new Vector2(420f, -400f), new Vector2(330f, 130f), IconKind.Check, DoctorTexts.Done);
        done.onClick.AddListener(menu.ButtonClickSound);
        done.onClick.AddListener(menu.ShowWinScreen);
        // Listeners run in the order they were added, so the button hides itself after the sound
        // and the win screen.
        done.onClick.AddListener(() => done.gameObject.SetActive(false));
        done.gameObject.SetActive(false);
        manager.doneButton = done.gameObject;
        var next = PaintedButton(layer, "ButtonNextPatient", ButtonShape.Pill, UiColor.Turquoise, new Vector2(420f, -250f), new Vector2(380f, 130f), IconKind.Replay, DoctorTexts.NextPatient, 38);
        next.onClick.AddListener(menu.ButtonClickSound);
        next.onClick.AddListener(manager.ChooseAnotherPatient);
        next.gameObject.SetActive(false);
        manager.charSelectButton = next.gameObject;
    }

    void BuildChoice()
    {
        var layer = ui.AddLayer("CharSelect");
        manager.charSelectHolder = layer.gameObject;
        FullPicture(layer, "Dim", null, new Color(0.03f, 0.15f, 0.3f, 0.35f));
        var title = Panel(layer, "Title", UiColor.Coral, new Vector2(150f, 330f), new Vector2(900f, 140f));
        title.raycastTarget = false;
        Label(title.transform, "Text", DoctorTexts.ChooseTitle, 60, new Vector2(0f, 6f), new Vector2(860f, 120f), TextLight);
        for (int i = 0; i < DoctorPatientPlan.All.Length; i++)
        {
            var plan = DoctorPatientPlan.All[i];
            // Counts from 1 for the object's name and for PatientSetUp, while i counts from 0 for
            // the plans and names. Declared inside the loop, so each card's listener passes its
            // own number.
            int index = i + 1;
            // The cards stand at x -474, -162, 150, 462 and 774, centred under the title at 150,
            // with 22 free between cards 290 wide.
            var face = Picture(layer, "Patient" + index, UiArt.Panel(plan.color), new Vector2((i - 2) * 312f + 150f, -60f), new Vector2(290f, 400f));
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            Picture(face.transform, "Window", UiArt.Panel(UiColor.Cream), new Vector2(0f, 45f), new Vector2(250f, 250f)).raycastTarget = false;
            var picture = Picture(face.transform, "Picture", DoctorArt.Patient(plan.kind, sad: true), new Vector2(0f, 45f), new Vector2(230f, 230f));
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            // PatientNames needs an entry for each plan in the same order; a shorter array would
            // fail here, and a different order would mislabel the cards.
            Label(face.transform, "Text", DoctorTexts.PatientNames[i], 44, new Vector2(0f, -135f), new Vector2(270f, 100f), TextLight);
            button.onClick.AddListener(ui.menuManager.ButtonClickSound);
            button.onClick.AddListener(() => manager.PatientSetUp(index));
            button.onClick.AddListener(() => layer.gameObject.SetActive(false));
        }
    }

    void BuildTutorial()
    {
        var layer = ui.AddOverlay("DoctorTutorial");
        layer.anchorMin = layer.anchorMax = Center;
        layer.sizeDelta = new Vector2(10f, 10f);
        layer.anchoredPosition = TrayCentre;
        // Stands where the hint animation has its first key, so the hand does not jump when the
        // hint starts. The animator is on the layer and finds the hand by this name.
        var hand = Picture(layer, DoctorAnimations.HandPicture, UiArt.Icon(IconKind.PointingHand), new Vector2(40f, -60f), new Vector2(150f, 150f));
        hand.raycastTarget = false;
        Animate(layer.gameObject, DoctorAnimations.Hand);
        var tutorial = layer.gameObject.AddComponent<DoctorTutorial>();
        // An empty object of no size that only marks the patient's centre for the tutorial.
        tutorial.target = Box(ui.root.Find("Effects")!, "TutorialTarget", PatientCentre, Vector2.Zero).gameObject;
        manager.tutorial = tutorial;
    }

    /// <summary>The win screen speaks of the patient and is drawn above the tools' pop-ups (it can open while the stitching panel closes).</summary>
    void KeepWinScreenOnTop()
    {
        if (ui.win is not { } win) return;
        var message = win.content.Find("TextMessage")?.GetComponent<Text>();
        if (message is not null) message.text = DoctorTexts.WinMessage;
        win.root.transform.SetAsLastSibling();
        // Takes the win screen out of the array wherever it stands and puts it at the end, so it
        // is listed once and last, even if it was not listed before.
        ui.menuManager.disabledObjects = [.. ui.menuManager.disabledObjects.Where(m => m != win.root), win.root];
    }
}
