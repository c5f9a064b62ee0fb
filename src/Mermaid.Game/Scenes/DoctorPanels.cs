/*
 * Builds the pop-up panels of the doctor's tools and wires them to those tools. Variants makes a
 * row of choices for one tool and Charge a bubble game for a locked one; both write their panel
 * back into the tool they are given. Stitching takes no tool, so its caller has to link the needle
 * tool to the panel it returns. Nothing is kept between calls, and child names such as "Mark1"
 * must match the ones that the controllers in DoctorAnimations switch on and off.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Doctor;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// The doctor scene's pop-ups: the three pop-ups of variants (every variant can be chosen), the stitching
/// panel "SewingWound" with its needle, pad, wound and three stitches, and the bubble game that charges
/// the locked laser. Closing a tool's pop-up or panel without choosing gives the tray and the hint back.
/// </summary>
public static class DoctorPanels
{
    /// <summary>
    /// The scene builder looks the panel up by this name, so a second needle tool finds the
    /// existing panel instead of building another.
    /// </summary>
    public const string StitchPanelName = "SewingWound";
    public const string ChargePanelName = "PopUpCharge";
    /// <summary>
    /// Reference pixels between neighbouring stitches: numbers 1, 2 and 3 stand at x -240, 0 and
    /// 240.
    /// </summary>
    public const float StitchSpacing = 240f;
    /// <summary>
    /// Distance of a hole above or below its stitch's centre, so the two holes are 220 apart and
    /// the guide between them is 220 long.
    /// </summary>
    public const float HoleOffset = 110f;
    static readonly Vector2 NeedleStart = new(-470f, 150f);

    /// <summary>A pop-up of three variants of <paramref name="art"/> for <paramref name="tool"/>; returns its variants' holder.</summary>
    public static GameObject Variants(MiniGameCanvas ui, string name, string title, DoctorToolKind art, HoldItemOverItem tool, float waitSeconds)
    {
        var popUp = ui.AddPopUp(name, title, new Vector2(1200f, 660f), UiColor.Coral);
        tool.itemPopup = popUp.root;
        popUp.exit?.onClick.AddListener(tool.PopupClosedWithoutChoice);
        for (int v = 0; v < DoctorArt.VariantCount; v++)
        {
            // The object's name joins the tool and a number from 1, as in "Plaster1". The cards
            // sit at x -330, 0 and 330 for v 0, 1 and 2, a row that is centred only while there
            // are three variants.
            var face = Picture(popUp.content, art + (v + 1).ToString(), UiArt.Panel(UiColor.Cream), new Vector2((v - 1) * 330f, 0f), new Vector2(290f, 290f));
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            var picture = Picture(face.transform, "Picture", DoctorArt.Tool(art, v), Vector2.Zero, new Vector2(230f, 230f));
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            var choice = face.gameObject.AddComponent<PopupItem>();
            choice.itemForThisPopup = tool.gameObject;
            choice.popupItemSprite = DoctorArt.Tool(art, v);
            // A wait of zero turns the waiting off, as for the plasters; the thermometers pass 2
            // seconds and the hammers 0.8.
            choice.needsWaitTime = waitSeconds > 0f;
            choice.timeWait = waitSeconds;
            choice.popup = popUp.root;
            button.onClick.AddListener(ui.menuManager.ButtonClickSound);
            button.onClick.AddListener(choice.PopupItemClicked);
        }
        // Callers get the content here, not the root that Stitching and Charge return; the cards
        // are its direct children in variant order.
        return popUp.content.gameObject;
    }

    /// <summary>The stitching panel; the needle tools that open it share it.</summary>
    public static GameObject Stitching(MiniGameCanvas ui)
    {
        var popUp = ui.AddPopUp(StitchPanelName, DoctorTexts.StitchTitle, new Vector2(1400f, 900f), UiColor.Turquoise);
        var root = popUp.root;
        root.AddComponent<ItemGame>();
        var controls = root.AddComponent<NeedleControls>();
        controls.needleMovementSpeed = 14f;
        popUp.exit?.onClick.AddListener(controls.PanelClosed);
        var content = popUp.content;
        content.sizeDelta = new Vector2(1300f, 620f);
        Label(content, "Hint", DoctorTexts.StitchHint, 34, new Vector2(0f, 270f), new Vector2(1200f, 60f));
        var pad = Picture(content, "Pad", UiArt.Panel(UiColor.Pink), new Vector2(0f, -30f), new Vector2(1240f, 520f));
        pad.color = new Color(1f, 1f, 1f, 0.55f);
        pad.gameObject.AddComponent<StitchingPad>().controls = controls;
        var holder = Box(content, "WoundHolder", new Vector2(60f, -30f), new Vector2(900f, 420f));
        // A finger put straight on a hole holds the needle too.
        holder.gameObject.AddComponent<StitchingPad>().controls = controls;
        var wound = Picture(holder, "Wound", DoctorArt.Wound(WoundKind.Cut), Vector2.Zero, new Vector2(820f, 420f));
        wound.raycastTarget = false;
        Animate(wound.gameObject, DoctorAnimations.Wound);
        controls.woundAnimationHolder = wound.gameObject;
        var threads = new GameObject[3];
        for (int n = 1; n <= 3; n++)
        {
            float x = (n - 2) * StitchSpacing;
            // The wound's controller switches these marks by the names "Mark1" to "Mark3" directly
            // below the wound, so renaming or moving them breaks the link. A mark shares its x
            // with the stitch of the same number.
            var mark = Picture(wound.transform, "Mark" + n, null, new Vector2(x, 0f), new Vector2(22f, 150f));
            mark.color = UiArt.EngineColor(UiColor.DeepBlue);
            mark.raycastTarget = false;
            threads[n - 1] = Stitch(holder, n, x);
        }
        controls.threads = threads;
        var needle = Box(content, "Needle", NeedleStart - new Vector2(0f, 10f), new Vector2(60f, 60f));
        var picture = Picture(needle, "Picture", DoctorArt.Tool(DoctorToolKind.Needle), new Vector2(-62f, -62f), new Vector2(180f, 180f));
        picture.raycastTarget = false;
        picture.rectTransform.localEulerAngles = new Vector3(0f, 0f, 180f);
        var collider = needle.gameObject.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(40f, 40f);
        needle.gameObject.AddComponent<NeedleScript>();
        controls.needle = needle.gameObject;
        // The canvas is drawn 100 units in front of the camera at 100 reference pixels a unit.
        controls.needleStartPosition = new Vector3(NeedleStart.X / 100f, NeedleStart.Y / 100f, MiniGames.Aquarium.MiniGameCamera.PlaneDistance);
        // Half of the panel's 1400 by 900 less 30 gives (670, 420), near the top right corner. The
        // size is repeated from the AddPopUp call above, so both have to change together.
        var glow = Picture(popUp.body, "FinishedGlow", UiArt.Bubble(), new Vector2(1400f / 2f - 30f, 900f / 2f - 30f), new Vector2(200f, 200f));
        glow.raycastTarget = false;
        Animate(glow.gameObject, DoctorAnimations.Glow);
        // As the first of the body's children, the glow is drawn behind the others.
        glow.transform.SetSiblingIndex(0);
        controls.closeButtonFinishedAnimationHolder = glow.gameObject;
        return root;
    }

    /// <summary>Stitch <paramref name="n"/>: child 0 the guide, child 1 the thread, then its entry and exit holes.</summary>
    static GameObject Stitch(Transform holder, int n, float x)
    {
        var stitch = Box(holder, "Stitch" + n, new Vector2(x, 0f), new Vector2(80f, HoleOffset * 2f + 60f));
        Animate(stitch.gameObject, DoctorAnimations.Stitch);
        var guide = Picture(stitch, "Guide", null, Vector2.Zero, new Vector2(10f, HoleOffset * 2f));
        guide.color = new Color(1f, 1f, 1f, 0.7f);
        guide.raycastTarget = false;
        // The stitch's controller shows and stretches the thread by this name. Starting inactive
        // keeps the stitch unsewn until the stitched state plays.
        var thread = Picture(stitch, DoctorAnimations.StitchedPicture, null, Vector2.Zero, new Vector2(18f, HoleOffset * 2f + 10f));
        thread.color = UiArt.EngineColor(UiColor.Coral);
        thread.raycastTarget = false;
        thread.gameObject.SetActive(false);
        // The first digit is the stitch and the second the hole: "Collider21" is the upper hole of
        // stitch 2, "Collider22" its lower one.
        Hole(stitch, "Collider" + n + "1", HoleOffset);
        Hole(stitch, "Collider" + n + "2", -HoleOffset);
        return stitch.gameObject;
    }

    /// <summary>
    /// The collider is 56 wide in a 64 wide picture, so it ends 4 inside the drawn edge. As a
    /// trigger it detects the needle without blocking its way.
    /// </summary>
    static void Hole(Transform stitch, string name, float y)
    {
        var hole = Picture(stitch, name, UiArt.Bubble(), new Vector2(0f, y), new Vector2(64f, 64f));
        var collider = hole.gameObject.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(56f, 56f);
        collider.isTrigger = true;
    }

    /// <summary>The bubble game that unlocks <paramref name="locked"/>: pop the four bubbles.</summary>
    public static GameObject Charge(MiniGameCanvas ui, ClickItem locked)
    {
        var popUp = ui.AddPopUp(ChargePanelName, DoctorTexts.ChargeTitle, new Vector2(1100f, 640f), UiColor.Green);
        var game = popUp.root.AddComponent<ChargeGame>();
        var itemGame = popUp.root.AddComponent<ItemGame>();
        itemGame.partOfPhase = true;
        game.game = itemGame;
        game.lockedTool = locked;
        game.panel = popUp.root;
        Label(popUp.content, "Hint", DoctorTexts.ChargeHint, 44, new Vector2(0f, 130f), new Vector2(900f, 70f));
        Picture(popUp.content, "Battery", DoctorArt.Tool(DoctorToolKind.Battery), new Vector2(0f, -70f), new Vector2(200f, 200f)).raycastTarget = false;
        var bubbles = new GameObject[4];
        for (int i = 0; i < bubbles.Length; i++)
        {
            // Spreads four bubbles around the middle at x -375, -125, 125 and 375, in a zigzag:
            // even i at y -10, odd i at -130.
            var face = Picture(popUp.content, "Bubble" + (i + 1), UiArt.Bubble(), new Vector2((i - 1.5f) * 250f, i % 2 == 0 ? -10f : -130f), new Vector2(150f, 150f));
            var button = face.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            // Declared inside the loop, so each listener captures its own bubble.
            var bubble = face.gameObject;
            button.onClick.AddListener(() => game.PopBubble(bubble));
            bubbles[i] = bubble;
        }
        game.bubbles = bubbles;
        // Tool and game refer to each other: the game got its lockedTool above, and the tool
        // learns here which panel belongs to it.
        locked.miniGamePanel = popUp.root;
        return popUp.root;
    }
}
