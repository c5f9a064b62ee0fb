/*
 * Turns one drag into a series of taps on each of a randomly drawn set of spots. Awake draws the
 * spots; a press shows the indicators of those still open, and contact with one starts GlideOnto,
 * which freezes the tray and sets readyForTapping. From then on a press runs Tap instead of a
 * pick-up, until the last tap marks the spot, resets the tap state and releases the tray. Spots,
 * indicators and done flags are matched by index, so their lists must keep the same order.
 */
using System.Collections;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// The tape. Usable once its prerequisite tool has finished all its spots (before that, touching a spot
/// makes the prerequisite blink); dragged onto one of its spots it glides there and sticks, and the
/// player taps it <see cref="tapsNeeded"/> times, the last tap a final taping. Then the spot is done, the
/// tape goes back to the tray and, after its last spot, is marked finished and counted once.
/// </summary>
public sealed class TapingItem : Behaviour, IPointerDownHandler, IPointerUpHandler, ISwapsItemGraphics
{
    public const string FinalSuffix = "TapingFinal";
    public const float TapSeconds = 0.7f;
    /// <summary>The glide onto the spot, in canvas units: the step per 0.02 s and the distance that counts as there.</summary>
    public const float GlideStep = 20f;
    /// <summary>
    /// From 50 units away at equal depth the glide steps to 30, then to 10, where the distance no
    /// longer exceeds this limit and the tape is set exactly on the spot.
    /// </summary>
    public const float ArrivedDistance = 10f;

    public List<GameObject> allTargetItems = [];
    public int targetItemsCountMin;
    public int targetItemsCountMax;
    public List<GameObject> targetItems = [];
    public List<bool> itemsDone = [];
    /// <summary>
    /// Each value is the position in allTargetItems at the moment of its draw. That list shrinks as
    /// spots are taken, so two spots can both have index 0.
    /// </summary>
    public List<int> targetIndices = [];
    public List<GameObject> allIndicatorImagesObjectHolders = [];
    public List<GameObject> indicatorImagesObjects = [];
    /// <summary>
    /// Must be at least 1: Tap adds one first and then tests for equality, so a count of 0 would
    /// never be met.
    /// </summary>
    public int tapsNeeded;
    public int tapsOnItem;
    public bool readyForTapping;
    public bool canTap = true;
    public bool thisItemMakesCharacterSad;
    /// <summary>
    /// Must be on for contact with a spot to do anything, since OnTriggerEnter2D returns at once
    /// without it.
    /// </summary>
    public bool itemNeedsToBeDoneBeforeThisOne;
    public HoldItemOverItem? itemThatNeedToBeDone;
    /// <summary>
    /// Also gates the taps: with it off, a press on the stuck tape does not start Tap.
    /// </summary>
    public bool itemAnimatedWhenOverItem;
    public Animator? anim;
    public string animationName = "";
    public bool playFinishedItemUsingParticle;
    public bool ObjectAnimateWhenTargetReached;
    public GameObject? activeGameobject;
    public GameObject? finishedUsingItemMarkHolder;
    public bool hideTargetGraphics;
    public bool swapItemGraphics;
    public GameObject? activeItemGraphicsHolder;
    public GameObject? inactiveItemGraphicsHoler;
    public bool setItemScaleWhenTargetReached;
    public Vector3 itemReachedScale;
    public string itemSound = "";
    public GameObject? tappingAnimationHolder;

    bool ISwapsItemGraphics.swapItemGraphics => swapItemGraphics;
    GameObject? ISwapsItemGraphics.activeItemGraphicsHolder => activeItemGraphicsHolder;
    GameObject? ISwapsItemGraphics.inactiveItemGraphicsHoler => inactiveItemGraphicsHoler;

    static readonly WaitForSeconds StepWait = new(0.02f);
    static readonly WaitForSeconds TapWait = new(TapSeconds);
    static readonly WaitForSeconds BeforeHiding = new(1f);

    ItemDragScript? drag;
    /// <summary>
    /// Raised by every release of the tray. A freeze still waiting compares it with the value it
    /// started with and gives up if they differ.
    /// </summary>
    int trayGeneration;

    ItemDragScript? Drag => Live.Is(drag) ? drag : drag = GetComponent<ItemDragScript>();
    /// <summary>
    /// Gives a plain null when the instance fails Live.Is, so callers can rely on ?. alone.
    /// </summary>
    static DoctorLevelManager? Manager => Live.Is(DoctorLevelManager.Instance) ? DoctorLevelManager.Instance : null;
    bool DragEnabled => Live.Is(Drag) && Drag.enabled;

    protected override void Awake()
    {
        drag = GetComponent<ItemDragScript>();
        targetIndices.Clear();
        int count = DoctorTray.SpotCount(targetItemsCountMin, targetItemsCountMax);
        DoctorTray.SetAll(allIndicatorImagesObjectHolders, false);
        tapsOnItem = 0;
        canTap = true;
        itemsDone = [];
        // Also stops when the candidates run out: a count of 3 with only 2 candidates gives 2
        // spots.
        for (int n = 0; n < count && allTargetItems.Count > 0; n++)
        {
            int r = Random.Range(0, allTargetItems.Count);
            DoctorTray.MoveTo(allTargetItems, r, targetItems);
            targetIndices.Add(r);
            // The same r is used for both lists, which keeps an indicator with its spot only if
            // both were filled in the same order.
            if (allIndicatorImagesObjectHolders.Count > 0) DoctorTray.MoveTo(allIndicatorImagesObjectHolders, r, indicatorImagesObjects);
            itemsDone.Add(false);
        }
        // Only the spots not drawn are left here; the drawn ones have already moved to
        // targetItems.
        DoctorTray.DestroyAll(allTargetItems);
        if (swapItemGraphics) ShowActivePicture(false);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (readyForTapping)
        {
            if (canTap && itemAnimatedWhenOverItem) StartCoroutine(Tap());
            return;
        }
        if (!DragEnabled || CheckIfAllItemsAreFinished()) return;
        for (int i = 0; i < indicatorImagesObjects.Count && i < itemsDone.Count; i++)
            if (!itemsDone[i]) DoctorTray.SetActive(indicatorImagesObjects[i], true);
        if (thisItemMakesCharacterSad) Manager?.PlayOnPatient(DoctorLevelManager.SadState);
        DoctorTray.BringSpotsForward(targetItems);
        if (swapItemGraphics) ShowActivePicture(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // While the tape is stuck, lifting the finger only ends a tap, so the patient's mood is
        // left for the last tap to reset.
        if (readyForTapping || !DragEnabled) return;
        DoctorTray.SetAll(indicatorImagesObjects, false);
        if (thisItemMakesCharacterSad) Manager?.PlayOnPatient(DoctorLevelManager.IdleState);
    }

    protected override void OnApplicationPause(bool pause)
    {
        Debug.Log("Tape: application " + (pause ? "paused" : "resumed"));
        // Runs on pausing and on resuming alike. Invoke finds ItemIdle by name, so it must stay
        // free of parameters.
        if (Live.Is(itemThatNeedToBeDone)) Invoke(nameof(ItemIdle), 0.05f);
    }

    public void ItemIdle()
    {
        Debug.Log("Tape: prerequisite back to idle");
        if (Live.Is(itemThatNeedToBeDone)) DoctorTray.Play(itemThatNeedToBeDone.anim, itemThatNeedToBeDone.name + HoldItemOverItem.IdleSuffix);
    }

    /// <summary>
    /// True for an empty list as well, so a tape that drew no spots ignores a pick-up press.
    /// </summary>
    public bool CheckIfAllItemsAreFinished()
    {
        foreach (var done in itemsDone)
            if (!done) return false;
        return true;
    }

    public void GoToPositionAndAnimate(GameObject targetPosition, float timeOnPosition) => StartCoroutine(GlideOnto(targetPosition));

    public void EnableMovementForAllItems()
    {
        trayGeneration++;
        DoctorTray.Release(transform.parent);
    }

    public void DisableMovementForAllItemsAfterTime(float time) => StartCoroutine(FreezeAfter(time));

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!itemNeedsToBeDoneBeforeThisOne) return;
        // A required tool that is not set counts as unfinished, so the tape stays blocked and only
        // the log tells why.
        if (!Live.Is(itemThatNeedToBeDone) || !itemThatNeedToBeDone.CheckIfAllItemsAreFinished())
        {
            Debug.Log(name + " needs " + (Live.Is(itemThatNeedToBeDone) ? itemThatNeedToBeDone.name : "another tool") + " first");
            if (Live.Is(itemThatNeedToBeDone)) DoctorTray.Play(itemThatNeedToBeDone.anim, HoldItemOverItem.BlinkingState);
            return;
        }
        // Contact counts only during a drag; once the tape is ready for tapping, touching another
        // spot must not start a second glide.
        if (!Live.Is(Drag) || !Drag.isHoldingItem || readyForTapping) return;
        var spot = other.gameObject;
        int i = targetItems.IndexOf(spot);
        if (i < 0) return;
        activeGameobject = spot;
        if (itemsDone[i]) return;
        DoctorTray.SetAll(indicatorImagesObjects, false);
        DoctorTutorial.tutorialPaused = true;
        DoctorTray.SetActive(tappingAnimationHolder, true);
        StartCoroutine(GlideOnto(spot));
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (Live.Is(itemThatNeedToBeDone)) DoctorTray.Play(itemThatNeedToBeDone.anim, itemThatNeedToBeDone.name + HoldItemOverItem.IdleSuffix);
    }

    IEnumerator GlideOnto(GameObject spot)
    {
        // Takes effect a frame later, and only if the tray has not been released in the meantime.
        StartCoroutine(FreezeAfter(0f));
        if (Live.Is(Drag))
        {
            Drag.returnToStartPosition = false;
            Drag.isHoldingItem = true;
        }
        var parent = transform.parent;
        // Measured in the parent's units, so the glide covers the same canvas distance at any
        // window size. A spot destroyed on the way ends the loop, and tapping is not armed.
        while (Live.Is(spot) && Distance(parent, transform.position, spot.transform.position) > ArrivedDistance)
        {
            var here = Local(parent, transform.position);
            var there = Local(parent, spot.transform.position);
            var next = DoctorTutorial.MoveTowards(here, there, GlideStep);
            transform.position = parent is null ? next : parent.TransformPoint(next);
            yield return StepWait;
        }
        if (!Live.Is(spot)) yield break;
        if (ObjectAnimateWhenTargetReached) DoctorTray.PlaySpotActive(spot);
        readyForTapping = true;
        transform.position = spot.transform.position;
        if (setItemScaleWhenTargetReached) transform.localScale = itemReachedScale;
        if (transform.childCount > 1) transform.GetChild(1).gameObject.SetActive(true);
        Manager?.DeactivateInnerItemsDragging();
    }

    IEnumerator Tap()
    {
        // Blocks further taps until this one has played for TapSeconds, so fast tapping cannot
        // skip ahead in the count.
        canTap = false;
        if (!string.IsNullOrEmpty(itemSound)) SoundManager.PlaySound(itemSound);
        // tapsOnItem still holds the taps before this one. With tapsNeeded 3, the values 0 and 1
        // play the ordinary animation and 2 plays the final one.
        if (tapsOnItem < tapsNeeded - 1) DoctorTray.Play(anim, animationName);
        else DoctorTray.Play(anim, name + FinalSuffix, 0, 0f);
        DoctorTray.SetActive(tappingAnimationHolder, false);
        yield return TapWait;
        tapsOnItem++;
        if (tapsOnItem != tapsNeeded)
        {
            canTap = true;
            DoctorTray.SetActive(tappingAnimationHolder, true);
            yield break;
        }
        // Held in a local so that hiding and particles after the wait below still apply to the
        // taped spot, even if activeGameobject changes. The done flag must be set before the check
        // for all spots finished.
        var spot = activeGameobject;
        int i = Live.Is(spot) ? targetItems.IndexOf(spot) : -1;
        if (i >= 0) itemsDone[i] = true;
        DoctorTray.Play(anim, name + HoldItemOverItem.IdleSuffix);
        if (Live.Is(Drag))
        {
            Drag.isHoldingItem = false;
            Drag.returnToStartPosition = true;
        }
        for (int k = 0; k < indicatorImagesObjects.Count && k < itemsDone.Count; k++)
            if (!itemsDone[k]) DoctorTray.SetActive(indicatorImagesObjects[k], false);
        // Every spot re-arms the taps, so a tape with several spots can tape each of them; the glide onto
        // the spot paused the hint and saddened the patient, so both come back with every finished spot.
        readyForTapping = false;
        canTap = true;
        tapsOnItem = 0;
        DoctorTutorial.tutorialPaused = false;
        if (CheckIfAllItemsAreFinished()) Finish();
        if (thisItemMakesCharacterSad) Manager?.PlayOnPatient(DoctorLevelManager.IdleState);
        // The wait delays the particles and the tray's release too, so the other tools stay frozen
        // for that extra second.
        if (hideTargetGraphics)
        {
            yield return BeforeHiding;
            DoctorTray.ShowSpotGraphics(spot, false);
        }
        if (playFinishedItemUsingParticle) DoctorTray.PlayParticles(spot);
        EnableMovementForAllItems();
        Manager?.ActivateInnerItemsDragging();
    }

    void Finish()
    {
        var manager = Manager;
        DoctorTray.Play(finishedUsingItemMarkHolder, HoldItemOverItem.DoneState);
        // The order matters: the tool is counted before asking whether all are used, and a call
        // that counts nothing new cannot bring up the done button again.
        if (manager is not null && manager.CountFinishedTool(this) && manager.CheckIfAllItemsUsed()) manager.FinishWithDoneButton();
    }

    IEnumerator FreezeAfter(float time)
    {
        // Read before waiting. If it is 4 now and a release makes it 5 during the wait, the freeze
        // is dropped instead of locking a tray that was just freed.
        int generation = trayGeneration;
        if (time > 0f) yield return new WaitForSeconds(time);
        else yield return null;
        if (generation == trayGeneration) DoctorTray.Freeze(transform.parent);
    }

    void ShowActivePicture(bool active)
    {
        DoctorTray.SetActive(activeItemGraphicsHolder, active);
        DoctorTray.SetActive(inactiveItemGraphicsHoler, !active);
    }

    static Vector3 Local(Transform? parent, Vector3 world) => parent is null ? world : parent.InverseTransformPoint(world);

    /// <summary>
    /// Depth is left out, so a tape drawn in front of its spot can still count as arrived.
    /// </summary>
    static float Distance(Transform? parent, Vector3 a, Vector3 b)
    {
        var d = Local(parent, a) - Local(parent, b);
        return new Vector2(d.X, d.Y).Length();
    }
}
