/*
 * Assembles the doctor's tools as object trees and wires the component that makes them work. Held
 * and Drop call Tool for the body, then Common for the settings they share, and finally add what
 * sets them apart. Tape also starts from Tool but sets up a TapingItem itself, because it has one
 * target and waits for another tool. The parts find one another by child position and name: the
 * pictures must stay child 0, and the name constants are used both to create the children and to
 * look them up.
 */
using Mermaid.Engine.UI;
using Mermaid.Game.Art;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Doctor;
using static Mermaid.Game.Scenes.MiniGameCanvasWidgets;

namespace Mermaid.Game.Scenes;

/// <summary>
/// Builds the tools of a tray. A tool is "(name)" with child 0 "Graphics" (its animator, the resting and the
/// in-use pictures), "ParticleHolder" (bubbles while it works) and "DoneMark" (the check that pops in when
/// it is finished); it carries a 2D trigger, a canvas group, the spring-back drag and its tool component.
/// </summary>
public static class DoctorToolFactory
{
    /// <summary>
    /// Side of the square root; the pictures and the check mark are sized or placed from it.
    /// </summary>
    public const float ToolSize = 170f;
    /// <summary>
    /// Smaller than the 170 root, so a spot is touched by the middle of the tool and not by its
    /// picture's edge.
    /// </summary>
    public const float ColliderSize = 96f;
    public const float DragSpeed = 16f;
    public const string GraphicsName = "Graphics";
    public const string ActiveName = "Active";
    public const string InactiveName = "Inactive";
    public const string DoneMarkName = "DoneMark";

    /// <summary>The tool's object with its pictures and drag; the caller adds and sets its tool component.</summary>
    public static GameObject Tool(Transform tray, string name, DoctorToolKind art, float y, int variant = 0, string? sound = null)
    {
        var root = Box(tray, name, new Vector2(0f, y), new Vector2(ToolSize, ToolSize));
        var collider = root.gameObject.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(ColliderSize, ColliderSize);
        collider.isTrigger = true;
        Group(root.gameObject);
        // Has to be the first child added: Common, Tape and Pictures reach it with GetChild(0).
        var graphics = Stretch(root, GraphicsName);
        Animate(graphics.gameObject, DoctorAnimations.Tool(name, sound));
        graphics.gameObject.AddComponent<Mermaid.Game.MiniGames.Hub.AnimEvents>();
        var sprite = DoctorArt.Tool(art, variant);
        // The resting picture is 150 wide and the in-use one 180, raised by 6 and turned by 12
        // degrees, so swapping them makes the tool look picked up.
        Picture(graphics, InactiveName, sprite, Vector2.Zero, new Vector2(ToolSize - 20f, ToolSize - 20f)).preserveAspect = true;
        var active = Picture(graphics, ActiveName, sprite, new Vector2(0f, 6f), new Vector2(ToolSize + 10f, ToolSize + 10f));
        active.preserveAspect = true;
        active.rectTransform.localEulerAngles = new Vector3(0f, 0f, 12f);
        // Starts hidden so that one of the two pictures shows; Pictures later hands both to the
        // tool component for swapping.
        active.gameObject.SetActive(false);
        var bubbles = DecorationEffects.Bubbles(root, HoldItemOverItem.ParticleHolderName, new Vector2(-30f, 30f), 40f);
        // Looping keeps the bubbles coming for as long as the emitter plays, at 24 a second,
        // instead of ending after one run.
        bubbles.main.loop = true;
        bubbles.emission.rateOverTime = 24f;
        // The centre lands at 170 / 2 - 22 = 63 on both axes, so the 70 wide mark reaches 98 and
        // sticks out 13 past the root's corner at 85.
        var mark = Box(root, DoneMarkName, new Vector2(ToolSize / 2f - 22f, ToolSize / 2f - 22f), new Vector2(70f, 70f));
        Animate(mark.gameObject, DoctorAnimations.DoneMark);
        Picture(mark, DoctorAnimations.CheckPicture, UiArt.Icon(IconKind.Check), Vector2.Zero, new Vector2(70f, 70f)).raycastTarget = false;
        var drag = root.gameObject.AddComponent<ItemDragScript>();
        drag.draggingSpeed = DragSpeed;
        drag.returnToStartPosition = true;
        drag.scaleWhenGrabbed = true;
        drag.scaleVector = new Vector3(1.15f);
        return root.gameObject;
    }

    /// <summary>A tool that works while held over its spots.</summary>
    public static HoldItemOverItem Held(Transform tray, string name, DoctorToolKind art, float y, IEnumerable<GameObject> spots, string sound,
        float progressTime = 1f, bool rub = false, bool shrink = false, IEnumerable<Image>? pictures = null)
    {
        // The spots are read here and again below when no pictures are given, so pass a sequence
        // that yields the same objects both times. The sound goes to the tool component further
        // down, not to the tool's animator as in Drop.
        var tool = Common(Tool(tray, name, art, y), spots);
        tool.progressTime = progressTime;
        tool.itemsProgressSpeed = 1f;
        tool.rub = rub;
        // Exactly one of fadeout and scale is on: shrink false fades the pictures, shrink true
        // scales them and also sets the flag that hides the target graphics.
        tool.fadeout = !shrink;
        tool.scale = shrink;
        tool.hideTargetGraphics = shrink;
        // Pictures given by the caller replace the default, which is the AnimationHolder image of
        // each spot in the order of the spots.
        tool.allFadeoutImages = [.. pictures ?? spots.Select(PictureOf)];
        tool.itemAnimatedWhenOverItem = true;
        tool.animationName = DoctorAnimations.WorkingState;
        tool.itemParticlePlayWhenOverItem = true;
        tool.soundNeedsToPlayWhenOnTarget = true;
        tool.soundName = sound;
        return tool;
    }

    /// <summary>A tool that does its work when dropped on a spot; the caller says how.</summary>
    public static HoldItemOverItem Drop(Transform tray, string name, DoctorToolKind art, float y, IEnumerable<GameObject> spots, int variant = 0, string? sound = null)
    {
        // Here the sound is passed to Tool and so ends up in the animator controller; the
        // progress, rub and fade settings keep the component's own defaults.
        var tool = Common(Tool(tray, name, art, y, variant, sound), spots);
        tool.justDragToAppropriatePlace = true;
        return tool;
    }

    /// <summary>The tape: it glides onto its spot once <paramref name="before"/> is finished and is tapped <paramref name="taps"/> times.</summary>
    public static TapingItem Tape(Transform tray, string name, float y, GameObject spot, HoldItemOverItem before, int taps)
    {
        var go = Tool(tray, name, DoctorToolKind.Tape, y);
        var hint = Picture(go.transform, "TapHint", UiArt.Icon(IconKind.PointingHand), new Vector2(40f, -50f), new Vector2(110f, 110f));
        hint.raycastTarget = false;
        Animate(hint.gameObject, MiniGameCanvasAnimations.Pointer);
        // Index 1 places the hand directly after the pictures, so it draws over them but under the
        // bubbles and the check, while the pictures keep index 0 for the GetChild(0) lookups.
        hint.transform.SetSiblingIndex(1);
        hint.gameObject.SetActive(false);
        var tape = go.AddComponent<TapingItem>();
        tape.allTargetItems = [spot];
        // One spot means one target, so the lower and upper counts are both 1.
        tape.targetItemsCountMin = tape.targetItemsCountMax = 1;
        tape.allIndicatorImagesObjectHolders = HasIndicator(spot) ? [Indicator(spot)] : [];
        tape.tapsNeeded = taps;
        // The flag and the tool it refers to go together: before has to be built first and passed
        // in.
        tape.itemNeedsToBeDoneBeforeThisOne = true;
        tape.itemThatNeedToBeDone = before;
        tape.itemAnimatedWhenOverItem = true;
        tape.anim = go.transform.GetChild(0).GetComponent<Animator>();
        tape.animationName = DoctorAnimations.TapState;
        tape.playFinishedItemUsingParticle = true;
        tape.ObjectAnimateWhenTargetReached = true;
        tape.thisItemMakesCharacterSad = true;
        tape.finishedUsingItemMarkHolder = go.transform.Find(DoneMarkName)!.gameObject;
        tape.swapItemGraphics = true;
        (tape.activeItemGraphicsHolder, tape.inactiveItemGraphicsHoler) = Pictures(go);
        tape.itemSound = "AccessorieApplySound";
        // The hand was left inactive above; the component gets the object so that it can show it
        // when taps are wanted.
        tape.tappingAnimationHolder = hint.gameObject;
        return tape;
    }

    /// <summary>
    /// Adds the component and the settings that Held and Drop share. It needs a finished body from
    /// Tool, since it looks up the pictures and the check mark in it.
    /// </summary>
    static HoldItemOverItem Common(GameObject go, IEnumerable<GameObject> spots)
    {
        var tool = go.AddComponent<HoldItemOverItem>();
        // Copied once so that the count, the indicator test and the targets come from the same
        // objects, even if the sequence is lazy.
        var list = spots.ToList();
        tool.allTargetItems = list;
        // Equal bounds leave no room for a random number of targets: three spots give 3 and 3, an
        // empty sequence gives 0 and 0.
        tool.targetItemsCountMin = tool.targetItemsCountMax = list.Count;
        // The candidate lists run in parallel: indicators only when every spot has one.
        tool.allIndicatorImagesObjectHolders = list.All(HasIndicator) ? [.. list.Select(Indicator)] : [];
        tool.anim = go.transform.GetChild(0).GetComponent<Animator>();
        tool.thisItemMakesCharacterSad = true;
        tool.playFinishedItemUsingParticle = true;
        tool.swapItemGraphics = true;
        (tool.activeItemGraphicsHolder, tool.inactiveItemGraphicsHoler) = Pictures(go);
        tool.finishedUsingItemMarkHolder = go.transform.Find(DoneMarkName)!.gameObject;
        return tool;
    }

    /// <summary>
    /// Looks both pictures up by name under child 0; renaming or moving either one breaks the
    /// lookup and the swap with it.
    /// </summary>
    static (GameObject active, GameObject inactive) Pictures(GameObject tool)
    {
        var graphics = tool.transform.GetChild(0);
        return (graphics.Find(ActiveName)!.gameObject, graphics.Find(InactiveName)!.gameObject);
    }

    /// <summary>
    /// The spot must have an AnimationHolder child with an Image, as those built by DoctorSpots do;
    /// without the child the lookup fails with a null reference.
    /// </summary>
    public static Image PictureOf(GameObject spot) => spot.transform.Find(HoldItemOverItem.AnimationHolderName)!.GetComponent<Image>()!;

    static bool HasIndicator(GameObject spot) => spot.transform.Find(DoctorSpots.IndicatorName) is not null;

    /// <summary>
    /// Call this after HasIndicator has said yes; spots made by DoctorSpots.Inner have no ring.
    /// </summary>
    static GameObject Indicator(GameObject spot) => spot.transform.Find(DoctorSpots.IndicatorName)!.gameObject;
}
