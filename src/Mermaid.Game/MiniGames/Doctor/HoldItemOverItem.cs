/*
 * Turns a dragged tray tool into treatment of randomly chosen spots on the patient, and reports
 * the tool to DoctorLevelManager once its spots are done. Awake draws the spots and Start hands
 * the same draw to a dependent tool; after that, pointer events start and stop the hold, and
 * trigger contacts do the work. A contact either wears a spot down step by step or starts a drop,
 * which may continue in coroutines behind a pop-up, panel or wait. Spot data sits in parallel
 * lists sharing one index, so they must grow together. Deferred work freezes the tray and pauses
 * the tutorial hint, and whatever ends that work must undo both.
 */
using System.Collections;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// The doctor tools of the tray. Dragged by the <see cref="ItemDragScript"/> on the same object, a tool
/// works on its spots of the patient, the way its flags say: a held tool while it stays over a spot (a rub
/// tool only while the finger moves right or up), a drop tool on contact (at once, after a wait with a
/// clock, through a pop-up of variants or a panel of sub-tools), a sub-tool for its parent's spot, and a
/// tool that needs another one first only where that one has finished. When the scene starts a tool takes
/// a random number of its candidate spots and removes the rest; done with all of them it shows its done
/// mark and is counted by the controller (once, whichever road it finished by).
/// <para>
/// Steps that finish later than the contact (a wait, a pop-up choice, the needle's stitching) remember the
/// spot they were started for, because the contact may have ended or moved on by then. A tool that started
/// its looping sound stops it when it is disabled or removed, so leaving the scene mid-work leaves no loop.
/// </para>
/// </summary>
public sealed class HoldItemOverItem : Behaviour, IPointerDownHandler, IPointerUpHandler, ISwapsItemGraphics
{
    public const string ParticleHolderName = "ParticleHolder";
    public const string AnimationHolderName = "AnimationHolder";
    /// <summary>
    /// The suffixes are appended to a scene object's name to form an animator state name, so
    /// renaming such an object without its states breaks the animation.
    /// </summary>
    public const string ActiveSuffix = "Active";
    public const string IdleSuffix = "Idle";
    public const string JustDragState = "JustDragIsTrueAnimation";
    public const string BlinkingState = "ItemBlinking";
    public const string DoneState = "ItemDoneAnimation";
    public const string ShowSuffix = "Show";
    public const string HideSuffix = "Hide";
    public const string PanelDoneButtonName = "Button";
    public const float ClockSeconds = 3.9f;
    public const float OnSpotSeconds = 2f;
    public const float RubThreshold = 0.05f;

    /// <summary>
    /// Candidates from the scene, used up at start: TakeSpot moves the drawn ones to targetItems
    /// and the rest are destroyed. The indicator and fade-out candidates must be in the same order,
    /// because one drawn index is applied to all three lists.
    /// </summary>
    public List<GameObject> allTargetItems = [];
    /// <summary>
    /// Bounds for the number of spots. The upper one is exclusive unless both are equal: 2 and 4
    /// give 2 or 3 spots, 3 and 3 give exactly 3.
    /// </summary>
    public int targetItemsCountMin;
    public int targetItemsCountMax;
    /// <summary>
    /// The spots in play. Position i here is also position i in progressTimeByItem, itemsDone and,
    /// where used, indicatorImagesObjects and fadeoutImages.
    /// </summary>
    public List<GameObject> targetItems = [];
    /// <summary>
    /// Work each spot starts with; progressTimeByItem holds what is left of it, and the spot is
    /// done when that reaches zero or less.
    /// </summary>
    public float progressTime;
    public List<float> progressTimeByItem = [];
    public List<bool> itemsDone = [];
    public bool itemAnimatedWhenOverItem;
    public Animator? anim;
    public string animationName = "";
    public bool itemParticlePlayWhenOverItem;
    public bool itemParticlePlayWhenGrabed;
    public bool playAnimationWhenGrabbed;
    public string grabbedAnimationName = "";
    public float itemsProgressSpeed;
    public bool fadeout;
    public bool scale;
    public List<Image> allFadeoutImages = [];
    public List<Image> fadeoutImages = [];
    public List<GameObject> allIndicatorImagesObjectHolders = [];
    public List<GameObject> indicatorImagesObjects = [];
    public bool justDragToAppropriatePlace;
    public bool animateWhenJustDragIsTrue;
    public bool rub;
    public bool opensPopup;
    public GameObject? itemPopup;
    /// <summary>
    /// Contact with an unfinished spot only opens the choice and leaves the spot undone; the wait
    /// started by the choice marks it. It also lets a finished spot open its pop-up again.
    /// </summary>
    public bool justOpensPopup;
    public bool needsWaitTime;
    public float waitTime;
    public bool alreadyWaiting;
    public bool subItem;
    public GameObject? parentItem;
    public int subItemIndex;
    public bool opensPanel;
    public GameObject? itemPanel;
    public bool playFinishedItemUsingParticle;
    /// <summary>
    /// The spot touched last, which may be cleared when contact ends. Deferred steps therefore
    /// prefer workingSpot and use this only as a fallback.
    /// </summary>
    public GameObject? activeGameobject;
    public bool needSpriteSetAndAnimationPlay;
    public Sprite? spriteThatNeedsToBeSet;
    public bool hideTargetGraphics;
    public bool itemDependsOnThisItem;
    public HoldItemOverItem? itemThatDependsOnThisItem;
    public bool itemNeedsToBeDoneBeforeThisOne;
    public HoldItemOverItem? itemThatNeedToBeDone;
    public bool additionalObjectAppearWhenItemIsActive;
    public bool additionalObjectWhenItemActiveAnimated;
    public Animator? additionalObjectAnimator;
    public bool thisItemMakesCharacterSad;
    public bool thisItemOpensMiniGame;
    public bool opensAppropriatePanel;
    /// <summary>
    /// Pop-up variants indexed by the spot's position in targetItems, used when
    /// opensAppropriatePanel is set.
    /// </summary>
    public GameObject[] popupItems = [];
    public bool soundNeedsToPlayWhenOnTarget;
    public string soundName = "";
    public bool needsToShowClockAnimation;
    public bool goesToAppropriatePositionAndAnimate;
    public bool showAdditionalItem;
    public GameObject? additionalObjectHolder;
    public bool graphicsDissappearWhenTargetReached;
    /// <summary>
    /// The drawn indices in drawing order. Each refers to the list as it was after the earlier
    /// draws, so they make sense only when replayed in this order.
    /// </summary>
    public List<int> targetIndices = [];
    public bool swapItemGraphics;
    public GameObject? activeItemGraphicsHolder;
    public GameObject? inactiveItemGraphicsHoler;
    public GameObject? finishedUsingItemMarkHolder;

    /// <summary>
    /// A C# interface member cannot be implemented by a field, so these explicit properties pass
    /// the public fields through.
    /// </summary>
    bool ISwapsItemGraphics.swapItemGraphics => swapItemGraphics;
    GameObject? ISwapsItemGraphics.activeItemGraphicsHolder => activeItemGraphicsHolder;
    GameObject? ISwapsItemGraphics.inactiveItemGraphicsHoler => inactiveItemGraphicsHoler;

    static readonly WaitForSeconds StepWait = new(0.02f);
    static readonly WaitForSeconds OnSpot = new(OnSpotSeconds);
    static readonly WaitForSeconds Clock = new(ClockSeconds);
    static readonly WaitForSeconds BeforeRelease = new(0.7f);

    ItemDragScript? drag;
    /// <summary>The spot a deferred step (a pop-up, a panel, a wait) was started for.</summary>
    GameObject? workingSpot;
    /// <summary>Bumped when the tray is released, so a freeze still pending from before does not come after it.</summary>
    int trayGeneration;
    /// <summary>
    /// Together they tell a sound whose playing state can be observed from one whose state cannot;
    /// KeepSoundPlaying decides from them whether to start it again.
    /// </summary>
    bool soundStarted, soundHeardPlaying;

    /// <summary>
    /// Looks the component up again if the cached one is gone, so callers need not depend on Awake
    /// having filled the field.
    /// </summary>
    ItemDragScript? Drag => Live.Is(drag) ? drag : drag = GetComponent<ItemDragScript>();
    /// <summary>
    /// Gives a plain null when the controller is not live, so that callers can rely on the
    /// null-conditional operator alone.
    /// </summary>
    static DoctorLevelManager? Manager => Live.Is(DoctorLevelManager.Instance) ? DoctorLevelManager.Instance : null;
    bool DragEnabled => Live.Is(Drag) && Drag.enabled;

    protected override void Awake()
    {
        drag = GetComponent<ItemDragScript>();
        // A tool with a prerequisite draws nothing itself. Its spots must match those of the tool
        // it waits for, which fills its lists from Start.
        if (!itemNeedsToBeDoneBeforeThisOne) ChooseSpots();
    }

    protected override void Start()
    {
        // Handing over in Start rather than Awake lets this tool finish its own draw first. Until
        // then the dependent tool's itemsDone is empty, which counts as finished.
        if (itemDependsOnThisItem && Live.Is(itemThatDependsOnThisItem)) GiveSpotsToDependent(itemThatDependsOnThisItem);
        if (swapItemGraphics) ShowActivePicture(false);
    }

    protected override void OnEnable()
    {
        // A sub-tool shown again after finishing jumps to the end of the mark's animation
        // (normalized time 1) instead of playing it from the beginning.
        if (subItem && CheckIfAllItemsAreFinished()) DoctorTray.Play(finishedUsingItemMarkHolder, DoneState, 0, 1f);
    }

    protected override void OnDisable() => StopToolSound();

    protected override void OnDestroy() => StopToolSound();

    void ChooseSpots()
    {
        targetIndices.Clear();
        int count = DoctorTray.SpotCount(targetItemsCountMin, targetItemsCountMax);
        DoctorTray.SetAll(allIndicatorImagesObjectHolders, false);
        progressTimeByItem = [];
        itemsDone = [];
        // Clears the dependent tool's progress lists before the handover adds to them; anything
        // left over would shift their positions against its targetItems.
        if (itemDependsOnThisItem && Live.Is(itemThatDependsOnThisItem))
        {
            DoctorTray.SetAll(itemThatDependsOnThisItem.allIndicatorImagesObjectHolders, false);
            itemThatDependsOnThisItem.progressTimeByItem = [];
            itemThatDependsOnThisItem.itemsDone = [];
        }
        // Stops early when the candidates run out, so a count above the number of candidates takes
        // all of them.
        for (int n = 0; n < count && allTargetItems.Count > 0; n++)
        {
            // The range shrinks with the list, so no spot is drawn twice. From A, B, C, D, drawing
            // index 2 takes C; drawing 2 again takes D, which has moved into that place.
            int r = Random.Range(0, allTargetItems.Count);
            TakeSpot(r);
            targetIndices.Add(r);
        }
        // Whatever is still in the candidate list was not drawn, so its objects leave the scene
        // along with their unused pictures.
        DoctorTray.DestroyAll(allTargetItems);
        foreach (var image in allFadeoutImages)
            if (Live.Is(image)) Destroy(image.gameObject);
        allFadeoutImages.Clear();
    }

    /// <summary>Takes candidate <paramref name="r"/> (of the candidates left) with its indicator and picture.</summary>
    void TakeSpot(int r)
    {
        DoctorTray.MoveTo(allTargetItems, r, targetItems);
        // The indicator list is optional, and pictures are moved only for tools that fade or
        // shrink them. Progress and done entries are added for each call, keeping those two lists
        // in step.
        if (allIndicatorImagesObjectHolders.Count > 0) DoctorTray.MoveTo(allIndicatorImagesObjectHolders, r, indicatorImagesObjects);
        if (fadeout || scale) DoctorTray.MoveTo(allFadeoutImages, r, fadeoutImages);
        progressTimeByItem.Add(progressTime);
        itemsDone.Add(false);
    }

    void GiveSpotsToDependent(HoldItemOverItem dependent)
    {
        Debug.Log(name + " picked " + targetIndices.Count + " spots");
        // Replays the same shrinking indices on the dependent tool's own lists. Draws 2 and 2 from
        // four candidates again give the third and fourth, so position i means the same spot in
        // both tools, provided both candidate lists have the same order.
        foreach (var r in targetIndices) dependent.TakeSpot(r);
        DoctorTray.DestroyAll(dependent.allTargetItems);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A frozen tray has its drag scripts disabled, so a touch during a pop-up or wait does
        // nothing here. A tool without spots also counts as finished and stays inert.
        if (!DragEnabled || CheckIfAllItemsAreFinished()) return;
        for (int i = 0; i < targetItems.Count && i < indicatorImagesObjects.Count; i++)
            if (!itemsDone[i]) DoctorTray.SetActive(indicatorImagesObjects[i], true);
        if (itemParticlePlayWhenGrabed) DoctorTray.PlayParticles(gameObject);
        if (playAnimationWhenGrabbed) DoctorTray.Play(anim, grabbedAnimationName);
        Manager?.PlayOnPatient(thisItemMakesCharacterSad ? DoctorLevelManager.SadState : DoctorLevelManager.IdleState);
        if (showAdditionalItem) PlayCompanion(ShowSuffix);
        DoctorTray.BringSpotsForward(targetItems);
        if (swapItemGraphics) ShowActivePicture(true);
    }

    public void OnPointerUp(PointerEventData eventData) => StopHoldingItem();

    protected override void OnApplicationPause(bool pause)
    {
        // The argument is not read, so this runs both when pausing and when resuming; a held tool
        // is let go even if no pointer-up arrives.
        StopHoldingItem();
        if (itemNeedsToBeDoneBeforeThisOne && Live.Is(itemThatNeedToBeDone)) PlayIdleOn(itemThatNeedToBeDone);
    }

    public void StopHoldingItem()
    {
        // Does nothing while the tray is frozen. Code that needs the full release must therefore
        // call this before the delayed freeze takes effect.
        if (!DragEnabled) return;
        Drag!.ReleaseItem();
        DoctorTray.SetAll(indicatorImagesObjects, false);
        if (itemParticlePlayWhenGrabed) DoctorTray.StopParticles(gameObject);
        if (playAnimationWhenGrabbed) PlayIdleOn(this);
        if (thisItemMakesCharacterSad) Manager?.PlayOnPatient(DoctorLevelManager.IdleState);
        // During the tool's own wait the companion stays visible although the finger has lifted;
        // WaitForItemToFinish hides it at the end.
        if (showAdditionalItem && !(needsWaitTime && alreadyWaiting)) PlayCompanion(HideSuffix);
    }

    public bool CheckIfAllItemsAreFinished()
    {
        // An empty list gives true, so a tool with no spots is treated as finished.
        foreach (var done in itemsDone)
            if (!done) return false;
        return true;
    }

    public bool CheckIfNeededItemIsFinishedForCurrentObject(GameObject spot)
    {
        if (!Live.Is(itemThatNeedToBeDone)) return true;
        // Compares by position: the prerequisite's spot i corresponds to this tool's spot i. A
        // spot that is unknown here, or has no entry there, counts as not ready.
        int i = targetItems.IndexOf(spot);
        return i >= 0 && i < itemThatNeedToBeDone.itemsDone.Count && itemThatNeedToBeDone.itemsDone[i];
    }

    /// <summary>
    /// True, and the parent's spot remembered in <see cref="subItemIndex"/> is the one treated, when every
    /// sub-tool of this panel has finished; the panel then cheers and shows its done button.
    /// </summary>
    public bool CheckIfAllSubitemsAreDone()
    {
        var parent = ParentTool;
        if (parent is null) return false;
        // Written before the siblings are checked, because ToolFinished reads it right after a
        // true result. It is -1 when the parent has no spot in work, and then no spot is marked.
        subItemIndex = parent.targetItems.IndexOf(parent.SpotForDeferredStep()!);
        var panel = transform.parent;
        if (panel is null) return false;
        // The siblings include this sub-tool itself; children without a tool component are
        // ignored.
        foreach (Transform sibling in panel)
        {
            var tool = sibling.GetComponent<HoldItemOverItem>();
            if (Live.Is(tool) && !tool.CheckIfAllItemsAreFinished()) return false;
        }
        SoundManager.PlaySound(DoctorLevelManager.WinSound);
        Manager?.PlaySuccessParticle();
        var button = panel.parent?.Find(PanelDoneButtonName);
        // The done button lies beside the panel, not inside it, and its second child is the part
        // switched on.
        if (Live.Is(button) && button.childCount > 1) button.GetChild(1).gameObject.SetActive(true);
        return true;
    }

    public bool CheckIfAppropriatePanelIsOpened()
    {
        foreach (var popup in popupItems)
            if (Live.Is(popup) && popup.activeInHierarchy) return true;
        return false;
    }

    public void SetSpriteForImageHolderAndPlayAnimation() => SetSpriteOn(SpotForDeferredStep());

    /// <summary>
    /// The spot is read now, as the choice is made, not after the delay, when another contact could
    /// have replaced it. The choice flag makes the wait mark the spot even for a tool without its
    /// own wait.
    /// </summary>
    public void WaitForItemToFinishWorking(float time) => StartCoroutine(WaitForItemToFinish(time, SpotForDeferredStep(), byChoice: true));

    public void GoToPositionAndAnimate(GameObject targetPosition, float timeOnPosition) => StartCoroutine(MoveOntoSpot(targetPosition));

    public void PatientIsDone() => Manager?.FinishWithDoneButton();

    public void EnableMovementForAllItems()
    {
        // Raised before the release so that a freeze still counting down sees a different number
        // and gives up.
        trayGeneration++;
        DoctorTray.Release(transform.parent);
    }

    /// <summary>
    /// Its pop-up or panel was closed without a choice (its exit button, the back key): the tray is
    /// released and the hint may come back, as after a choice.
    /// </summary>
    public void PopupClosedWithoutChoice()
    {
        // With a wait still running, WaitForItemToFinish will release the tray and the hint
        // itself, so closing the pop-up must not do it early.
        if (alreadyWaiting) return;
        EnableMovementForAllItems();
        DoctorTutorial.tutorialPaused = false;
    }

    /// <summary>The spot a deferred step works on: the one it was started for, else the last one touched.</summary>
    public GameObject? SpotForDeferredStep() => Live.Is(workingSpot) ? workingSpot : activeGameobject;

    /// <summary>Counts this tool as finished (once) and ends the patient the held-tool way if it was the last.</summary>
    internal void CountAndMaybeFinishPatient()
    {
        var manager = Manager;
        // Counting has to come before the comparison, since it raises the counter. With 3 tools
        // required and 2 counted, this call makes it 3 and ends the patient; a repeated call for
        // the same tool fails at the first test and cannot end her twice.
        if (manager is not null && manager.CountFinishedTool(this) && manager.CheckIfAllItemsUsed()) PatientIsDone();
    }

    internal void MarkDone(GameObject? spot)
    {
        // A missing spot, or one not in this tool's list, leaves the done flags as they are.
        int i = Live.Is(spot) ? targetItems.IndexOf(spot) : -1;
        if (i >= 0) itemsDone[i] = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only a held tool reacts, so one gliding home over a spot treats nothing.
        if (!enabled || !Live.Is(Drag) || !Drag.isHoldingItem) return;
        var spot = other.gameObject;
        int i = targetItems.IndexOf(spot);
        if (i < 0) return;
        // Draws the touched spot above its siblings, even when the prerequisite then refuses the
        // treatment.
        spot.transform.SetAsLastSibling();
        if (!PrerequisiteAllows(spot)) return;
        activeGameobject = spot;
        // Reads the flag before DropOnSpot can change it, so the effect plays on the contact that
        // finishes the spot too. The animation test further down reads it afterwards.
        if (itemParticlePlayWhenOverItem && !itemsDone[i]) DoctorTray.PlayParticles(gameObject);
        if (!itemsDone[i] && justDragToAppropriatePlace) DropOnSpot(spot, i);
        else if (itemsDone[i] && justDragToAppropriatePlace && justOpensPopup && !thisItemOpensMiniGame)
        {
            // A finished spot's choice can be changed.
            DoctorTray.LetGo(Drag);
            OpenPopup(spot, i);
            StartCoroutine(DisableMovementForAllItemsAfterTime(0.4f));
        }
        if (!itemsDone[i] && itemAnimatedWhenOverItem && !goesToAppropriatePositionAndAnimate) DoctorTray.Play(anim, animationName);
    }

    void DropOnSpot(GameObject spot, int i)
    {
        // A spot that a pop-up, a panel or a wait treats is done when that work is, not at the touch: a panel
        // closed unfinished leaves the spot to be treated again.
        if (!justOpensPopup && !needsWaitTime && !opensPanel) itemsDone[i] = true;
        DoctorTray.SetAll(indicatorImagesObjects, false);
        if (opensPopup)
        {
            DoctorTutorial.tutorialPaused = true;
            // A gliding tool opens its pop-up from MoveOntoSpot after it has arrived and animated;
            // the others let go and open it here.
            if (!itemNeedsToBeDoneBeforeThisOne && goesToAppropriatePositionAndAnimate) StartCoroutine(MoveOntoSpot(spot));
            else
            {
                DoctorTray.LetGo(Drag);
                Debug.Log(name + " opens its pop-up");
                if (hideTargetGraphics && transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
                OpenPopup(spot, i);
                // The freeze comes after a short delay, leaving the drag script enabled for the
                // rest of this method, where ToolFinished may still have to release the tool.
                StartCoroutine(DisableMovementForAllItemsAfterTime(itemNeedsToBeDoneBeforeThisOne ? 0.4f : 0.05f));
            }
        }
        if (opensPanel)
        {
            DoctorTutorial.tutorialPaused = true;
            DoctorTray.LetGo(Drag);
            // Remembered so that the sub-tools can mark this spot on their parent after the
            // contact has ended.
            workingSpot = spot;
            var menu = Manager?.menuManager;
            if (Live.Is(menu))
            {
                if (itemNeedsToBeDoneBeforeThisOne) menu.ShowMenu(itemPanel);
                else menu.ShowPopUpMenu(itemPanel);
            }
            StartCoroutine(DisableMovementForAllItemsAfterTime(0.4f));
        }
        if (itemAnimatedWhenOverItem && !goesToAppropriatePositionAndAnimate) DoctorTray.Play(anim, animationName);
        if (needSpriteSetAndAnimationPlay && !opensPopup) SetSpriteOn(spot);
        if (!needsWaitTime)
        {
            if (playFinishedItemUsingParticle && !opensPopup) DoctorTray.PlayParticles(spot);
        }
        else StartOwnWait(spot);
        // With its pop-up or panel open the tool is not yet finished here; the deferred work
        // counts it later. A tool that has a pop-up is judged by that alone, and the panel is
        // looked at only when there is no pop-up.
        if (CheckIfAllItemsAreFinished() && (Live.Is(itemPopup) ? !itemPopup.activeInHierarchy : !Live.Is(itemPanel) || !itemPanel.activeInHierarchy))
            ToolFinished();
    }

    void StartOwnWait(GameObject spot)
    {
        if (animateWhenJustDragIsTrue) DoctorTray.Play(anim, JustDragState);
        else
        {
            DoctorTray.LetGo(Drag);
            if (graphicsDissappearWhenTargetReached)
            {
                // The tool turns invisible and its return is switched off for the duration of the
                // wait; WaitForItemToFinish restores both.
                SetOpacity(0f);
                if (Live.Is(Drag)) Drag.returnToStartPosition = false;
            }
        }
        // Set before the coroutine starts, because StopHoldingItem and PopupClosedWithoutChoice
        // read it to leave the cleanup to the wait.
        alreadyWaiting = true;
        workingSpot = spot;
        StartCoroutine(DisableMovementForAllItemsAfterTime(0.4f));
        StartCoroutine(WaitForItemToFinish(waitTime, spot, byChoice: false));
    }

    void OpenPopup(GameObject spot, int i)
    {
        workingSpot = spot;
        // A spot position beyond the variants gives a null pop-up instead of an index error.
        var popup = opensAppropriatePanel ? (i < popupItems.Length ? popupItems[i] : null) : itemPopup;
        Manager?.menuManager?.ShowPopUpMenu(popup);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!enabled || !Live.Is(Drag) || !Drag.isHoldingItem || justDragToAppropriatePlace) return;
        if (rub && !(Input.GetAxis("Mouse X") > RubThreshold || Input.GetAxis("Mouse Y") > RubThreshold)) return;
        var spot = other.gameObject;
        int i = targetItems.IndexOf(spot);
        if (i < 0 || !PrerequisiteAllows(spot) || itemsDone[i]) return;
        // Runs per physics step, so work is speed times the fixed step. With progressTime 2, speed
        // 1 and a step of 0.02 s, each contact step takes 0.02 off and the spot is done after
        // about 100 steps.
        float work = itemsProgressSpeed * Time.fixedDeltaTime;
        progressTimeByItem[i] -= work;
        var picture = i < fadeoutImages.Count ? fadeoutImages[i] : null;
        // The fraction of the whole job done in this step: 0.02 of 2 is 0.01. A progressTime of
        // zero would divide by zero, so it counts as the whole job.
        float share = progressTime > 0f ? work / progressTime : 1f;
        // Fading stops once alpha drops below 0.5, and shrinking once the scale drops below 0.3,
        // so the picture remains visible until FinishSpot hides it.
        if (fadeout && Live.Is(picture) && picture.color.a >= 0.5f) picture.color = picture.color.WithAlpha(picture.color.a - share);
        if (scale && Live.Is(picture) && picture.transform.localScale.X >= 0.3f)
        {
            var s = picture.transform.localScale;
            picture.transform.localScale = new Vector3(s.X - share, s.Y - share, s.Z);
        }
        if (progressTimeByItem[i] > 0f)
        {
            KeepSoundPlaying();
            return;
        }
        FinishSpot(spot, i, picture);
        if (CheckIfAllItemsAreFinished()) ToolFinished();
    }

    void FinishSpot(GameObject spot, int i, Image? picture)
    {
        itemsDone[i] = true;
        if (i < indicatorImagesObjects.Count) DoctorTray.SetActive(indicatorImagesObjects[i], false);
        if (itemAnimatedWhenOverItem) PlayIdleOn(this);
        if (Live.Is(picture))
        {
            // A shrunken picture gets its full size back and is hidden through its alpha instead.
            if (scale) picture.transform.localScale = Vector3.One;
            if (fadeout || scale) picture.color = picture.color.WithAlpha(0f);
        }
        if (playFinishedItemUsingParticle) DoctorTray.PlayParticles(spot);
        if (soundNeedsToPlayWhenOnTarget) StopToolSound();
        if (hideTargetGraphics) DoctorTray.ShowSpotGraphics(spot, false);
        if (itemParticlePlayWhenOverItem) DoctorTray.StopParticles(gameObject);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        // Leaving colliders that are not spots of this tool must not stop its animation, particles
        // or sound.
        if (targetItems.IndexOf(other.gameObject) < 0) return;
        if (itemAnimatedWhenOverItem && !goesToAppropriatePositionAndAnimate)
        {
            PlayIdleOn(this);
            // Deferred steps are unaffected, as they hold their own spot or read workingSpot
            // first.
            activeGameobject = null;
        }
        // Ends the blinking that PrerequisiteAllows may have started on the other tool.
        if (itemNeedsToBeDoneBeforeThisOne && Live.Is(itemThatNeedToBeDone)) PlayIdleOn(itemThatNeedToBeDone);
        if (itemParticlePlayWhenOverItem) DoctorTray.StopParticles(gameObject);
        if (soundNeedsToPlayWhenOnTarget) StopToolSound();
    }

    bool PrerequisiteAllows(GameObject spot)
    {
        if (!itemNeedsToBeDoneBeforeThisOne || CheckIfNeededItemIsFinishedForCurrentObject(spot)) return true;
        Debug.Log(name + " needs " + (Live.Is(itemThatNeedToBeDone) ? itemThatNeedToBeDone.name : "another tool") + " first");
        var other = Live.Is(itemThatNeedToBeDone) ? itemThatNeedToBeDone.anim : null;
        // This is called on each step of a contact, so a running blink is left alone; restarting
        // it would hold it at its first frame.
        if (Live.Is(other) && !other.GetCurrentAnimatorStateInfo(0).IsName(BlinkingState)) other.Play(BlinkingState);
        return false;
    }

    /// <summary>The tool has finished all its spots: done mark, and counted (a sub-tool counts for its parent).</summary>
    void ToolFinished()
    {
        // Released first, so indicators, particles and the drag are cleared before the controller
        // may end the patient.
        StopHoldingItem();
        DoctorTray.Play(finishedUsingItemMarkHolder, DoneState);
        if (!subItem)
        {
            CountAndMaybeFinishPatient();
            return;
        }
        var parent = ParentTool;
        // A sub-tool is not counted itself. The last one in the panel marks the parent's spot, and
        // the parent is counted only when its other spots are done too.
        if (parent is null || !CheckIfAllSubitemsAreDone()) return;
        if (subItemIndex >= 0 && subItemIndex < parent.itemsDone.Count) parent.itemsDone[subItemIndex] = true;
        if (!parent.CheckIfAllItemsAreFinished()) return;
        DoctorTray.Play(parent.finishedUsingItemMarkHolder, DoneState);
        parent.CountAndMaybeFinishPatient();
    }

    HoldItemOverItem? ParentTool
    {
        get
        {
            var tool = Live.Is(parentItem) ? parentItem.GetComponent<HoldItemOverItem>() : null;
            return Live.Is(tool) ? tool : null;
        }
    }

    IEnumerator WaitForItemToFinish(float time, GameObject? spot, bool byChoice)
    {
        // Two callers arrive here: the tool's own wait after a drop, and a pop-up choice. The spot
        // comes in as an argument, so contacts made during the wait cannot redirect it.
        yield return new WaitForSeconds(time);
        // The choice is what finishes a spot whose contact only opened the pop-up.
        if (needsWaitTime || byChoice) MarkDone(spot);
        if (needsWaitTime)
        {
            alreadyWaiting = false;
            if (needsToShowClockAnimation)
            {
                Manager?.PlayClockAnimation();
                // Comes on top of the wait before it: a waitTime of 2 gives 5.9 seconds in all
                // before the tray is released.
                yield return Clock;
            }
        }
        if (graphicsDissappearWhenTargetReached)
        {
            SetOpacity(1f);
            if (Live.Is(Drag)) Drag.returnToStartPosition = true;
        }
        int i = Live.Is(spot) ? targetItems.IndexOf(spot) : -1;
        if ((fadeout || scale) && i >= 0 && i < fadeoutImages.Count && Live.Is(fadeoutImages[i])) fadeoutImages[i].enabled = false;
        // Tested after MarkDone, so this spot is included. With other spots left, only the cleanup
        // below runs and the tool can be used again.
        bool finished = CheckIfAllItemsAreFinished();
        if (finished)
        {
            StopHoldingItem();
            DoctorTray.Play(finishedUsingItemMarkHolder, DoneState);
            CountAndMaybeFinishPatient();
        }
        if (showAdditionalItem) PlayCompanion(HideSuffix);
        if (playFinishedItemUsingParticle) DoctorTray.PlayParticles(spot);
        if (hideTargetGraphics)
        {
            Debug.Log(name + " shows itself again");
            if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
            DoctorTray.ShowSpotGraphics(spot, false);
        }
        // Holds the tray frozen a little longer when the whole tool is done, unless its graphics
        // had vanished during the wait.
        if (finished && !graphicsDissappearWhenTargetReached) yield return BeforeRelease;
        if (thisItemMakesCharacterSad) Manager?.PlayOnPatient(DoctorLevelManager.IdleState);
        EnableMovementForAllItems();
        DoctorTutorial.tutorialPaused = false;
    }

    IEnumerator MoveOntoSpot(GameObject spot)
    {
        // A time of zero freezes the tray on the next frame; the glide moves the transform itself
        // and needs no drag script.
        StartCoroutine(DisableMovementForAllItemsAfterTime(0f));
        if (Live.Is(Drag))
        {
            Drag.returnToStartPosition = false;
            Drag.isHoldingItem = true;
        }
        var parent = transform.parent;
        // The movement uses localPosition, so the spot's world position is converted into the
        // parent's space; without a parent the two are the same.
        var goal = parent is null ? spot.transform.position : parent.InverseTransformPoint(spot.transform.position);
        goal.Z = 0f;
        while (Flat(transform.localPosition - goal) > 10f)
        {
            // Covers up to 1600 units per step: from 2000 away, the first step leaves 400 and the
            // second lands on the goal. Differences under 10 units are closed by the assignment
            // after the loop.
            transform.localPosition = DoctorTutorial.MoveTowards(transform.localPosition, goal, 1600f);
            yield return StepWait;
        }
        transform.localPosition = goal;
        // Keeps the objects in the wounds from being dragged while the tool works on the spot;
        // they are enabled again after the animation.
        Manager?.DeactivateInnerItemsDragging();
        if (itemAnimatedWhenOverItem) DoctorTray.Play(anim, animationName);
        yield return OnSpot;
        PlayIdleOn(this);
        if (Live.Is(Drag))
        {
            Drag.isHoldingItem = false;
            Drag.returnToStartPosition = true;
        }
        DoctorTray.SetAll(UnfinishedIndicators(), false);
        Manager?.ActivateInnerItemsDragging();
        if (opensPopup)
        {
            // The choice releases the tray and the hint; until then the pop-up keeps both.
            DoctorTutorial.tutorialPaused = true;
            // Set before the pop-up opens, because the choice made in it looks up its spot through
            // SpotForDeferredStep.
            workingSpot = spot;
            Manager?.menuManager?.ShowPopUpMenu(itemPopup);
            StartCoroutine(DisableMovementForAllItemsAfterTime(0f));
            yield break;
        }
        EnableMovementForAllItems();
        DoctorTutorial.tutorialPaused = false;
    }

    IEnumerator DisableMovementForAllItemsAfterTime(float time)
    {
        // Compared after the delay: a freeze started at generation 3 does nothing if a release has
        // raised it to 4 meanwhile. Without this, a quickly closed pop-up would leave the tray
        // locked.
        int generation = trayGeneration;
        // StartCoroutine runs up to the first yield at once, so even a time of zero has to yield a
        // frame to let the caller finish before the freeze.
        if (time > 0f) yield return new WaitForSeconds(time);
        else yield return null;
        if (generation != trayGeneration) yield break;
        transform.localScale = Vector3.One;
        DoctorTray.Freeze(transform.parent);
    }

    List<GameObject> UnfinishedIndicators()
    {
        var list = new List<GameObject>();
        for (int i = 0; i < indicatorImagesObjects.Count && i < itemsDone.Count; i++)
            if (!itemsDone[i]) list.Add(indicatorImagesObjects[i]);
        return list;
    }

    void SetSpriteOn(GameObject? spot)
    {
        if (!Live.Is(spot)) return;
        var target = spot.GetComponent<TargetItem>();
        // Without a sprite or an image holder the picture stays as it is, but the spot's active
        // animation still plays.
        if (spriteThatNeedsToBeSet is not null && Live.Is(target) && Live.Is(target.imageHolderForAnimatedSprite))
            target.imageHolderForAnimatedSprite.sprite = spriteThatNeedsToBeSet;
        Debug.Log("Picture set on " + spot.name);
        DoctorTray.PlaySpotActive(spot);
    }

    /// <summary>
    /// Keeps the tool's sound going while it works. A sound the manager reports is started again when it
    /// has ended (a one-shot repeats); one it cannot report is started once per working stretch (a loop).
    /// </summary>
    void KeepSoundPlaying()
    {
        // Called on each working step, so it must not restart a sound that is still running.
        if (!soundNeedsToPlayWhenOnTarget || SoundManager.soundOn != 1 || string.IsNullOrEmpty(soundName)) return;
        if (SoundManager.IsSoundPlaying(soundName))
        {
            soundHeardPlaying = true;
            return;
        }
        // Started but not once reported as playing means its end cannot be detected, so it is left
        // alone until StopToolSound clears the flags. A sound that was heard and is now silent has
        // ended and gets started again.
        if (soundStarted && !soundHeardPlaying) return;
        SoundManager.PlaySound(soundName);
        soundStarted = true;
        soundHeardPlaying = false;
    }

    void StopToolSound()
    {
        // Stops the sound only if this tool started it, so disabling an idle tool does not cut off
        // the same sound played by another. The flags are cleared in either case, letting the next
        // contact start afresh.
        if (soundStarted && ToolSounds.CanStop(soundName)) SoundManager.StopSound(soundName);
        soundStarted = false;
        soundHeardPlaying = false;
    }

    void PlayCompanion(string suffix)
    {
        if (!Live.Is(additionalObjectHolder) || additionalObjectHolder.transform.childCount == 0) return;
        // The animator sits on the holder's first child, but the state is named after the holder
        // itself.
        DoctorTray.Play(additionalObjectHolder.transform.GetChild(0).GetComponent<Animator>(), additionalObjectHolder.name + suffix);
    }

    static void PlayIdleOn(HoldItemOverItem tool) => DoctorTray.Play(tool.anim, tool.name + IdleSuffix);

    void ShowActivePicture(bool active)
    {
        DoctorTray.SetActive(activeItemGraphicsHolder, active);
        DoctorTray.SetActive(inactiveItemGraphicsHoler, !active);
    }

    void SetOpacity(float alpha)
    {
        var group = GetComponent<CanvasGroup>();
        if (Live.Is(group)) group.alpha = alpha;
    }

    /// <summary>
    /// Leaves depth out of the distance, so only the on-screen offset decides when the glide has
    /// arrived.
    /// </summary>
    static float Flat(Vector3 v) => new Vector2(v.X, v.Y).Length();
}
