using System.Collections;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// The X-ray scanner. Its lens (first child) holds one bones picture per animal (child i for animal i, the
/// swallowed object's picture as the bones' first child), moved with the animals every frame, so the lens
/// shows each skeleton where the animal is. Dragged onto a sick animal it locks itself and the scissors,
/// glides onto the animal, plays "Rentgen" and opens the X-ray pop-up, where the swallowed object is pulled
/// out. When the pop-up closes it goes back to the bar invisibly and the controller brings it back into
/// service (<see cref="CleanUpLevelManager.EnableRentgen"/>) once that reset has finished.
/// </summary>
public sealed class Rentgen : DragableObject
{
    public const string ScanState = "Rentgen";
    public const string ScissorsPath = "Canvas/ToolsHolder/Tools1/Scissors";
    /// <summary>Closer than this (world units) the scanner has arrived on the animal.</summary>
    const float ArrivalDistance = 0.1f;
    /// <summary>Share of the remaining way covered at the end of each frame.</summary>
    const float ApproachShare = 0.05f;

    public List<GameObject> targets = [];
    public GameObject? bones;
    public Swallowed? swallowed;
    public GameObject? popUpRentgen;
    public Transform? dragPoint;
    public Animator? trashCanAnimator;
    public GameObject? target;
    public Vector3 tempScale;

    static readonly WaitForEndOfFrame EndOfFrame = new();
    CleanUpLevelManager? manager;
    MenuManager? menu;
    Animator? animator;
    Image? picture;

    Transform? Lens => transform.childCount > 0 ? transform.GetChild(0) : null;

    protected override void Start()
    {
        base.Start();
        manager = CleanUpLevelManager.Find();
        var canvas = GameObject.Find(MenuManager.CanvasName);
        menu = Live.Is(canvas) ? canvas.GetComponent<MenuManager>() : null;
        animator = GetComponent<Animator>();
        picture = GetComponent<Image>();
    }

    protected override void Update() => RepositionBones();

    public void RepositionBones()
    {
        var lens = Lens;
        if (lens is null) return;
        int n = Math.Min(targets.Count, lens.childCount);
        for (int i = 0; i < n; i++)
        {
            var animal = targets[i];
            if (!Live.Is(animal)) continue;
            var b = lens.GetChild(i);
            var a = animal.transform;
            b.position = a.position;
            b.localScale = a.localScale;
            b.rotation = a.rotation;
        }
    }

    public override void BeginDragMethod()
    {
        AimAt(dragPoint);
        Highlight(targets, 1, true, ColliderOn);
    }

    public override void EndDragMethod() => Highlight(targets, 1, false, ColliderOn);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only a scanner in the player's hand locks on: one already locked keeps its animal.
        if (!isDragable || !targets.Contains(other.gameObject)) return;
        if (Live.Is(swallowed)) swallowed.gameObject.SetActive(true);
        CleanUpLevelManager.scannedObjectColl = other;
        target = other.gameObject;
        Highlight(targets, 1, false, ColliderOn);
        isDragable = false;
        var scissors = GameObject.Find(ScissorsPath);
        var blades = Live.Is(scissors) ? scissors.GetComponent<Scissors>() : null;
        if (Live.Is(blades)) blades.isDragable = false;
        tempScale = target.transform.localScale;
        StopAllCoroutines();
        StartCoroutine(Approach());
    }

    public IEnumerator Approach()
    {
        while (true)
        {
            yield return EndOfFrame;
            if (!Live.Is(target)) yield break;
            var to = target.transform.position;
            var at = transform.position;
            if (Vector3.Distance(at, to) > ArrivalDistance)
            {
                transform.position = at + (to - at) * ApproachShare;
                continue;
            }
            yield return null;
            if (Live.Is(animator)) animator.Play(ScanState, 0, 0f);
            yield break;
        }
    }

    /// <summary>Bound to the end of the "Rentgen" animation: the pop-up shows the skeleton and what was swallowed.</summary>
    public void ShowRentgenPopUp()
    {
        var lens = Lens;
        if (!Live.Is(target) || lens is null) return;
        int index = target.transform.GetSiblingIndex();
        if (index < lens.childCount)
        {
            var lensBones = lens.GetChild(index);
            if (Live.Is(bones)) CopyPicture(lensBones, bones.transform);
            if (lensBones.childCount > 0 && Live.Is(swallowed))
            {
                var inLens = lensBones.GetChild(0);
                swallowed.swallowedInRentgen = inLens.gameObject;
                CopyPicture(inLens, swallowed.transform);
            }
        }
        if (Live.Is(bones)) bones.transform.localScale = tempScale;
        KeepBelow(popUpRentgen);
        if (Live.Is(menu)) menu.ShowPopUpMenu(popUpRentgen);
        if (Live.Is(trashCanAnimator)) trashCanAnimator.Play(TrashCleanUp.BinArriveState);
    }

    /// <summary>Bound to the pop-up's closing: back to the bar unseen, then back in service.</summary>
    public void BackToStartRentgen() => StartCoroutine(BackToStart());

    /// <summary>Bound to the pop-up's closing: the pop-up's trash can leaves.</summary>
    public void BinDepart()
    {
        if (Live.Is(trashCanAnimator)) trashCanAnimator.Play(TrashCleanUp.BinDepartState);
    }

    IEnumerator BackToStart()
    {
        var lens = Lens;
        if (lens is not null) lens.gameObject.SetActive(false);
        if (Live.Is(picture)) picture.color = new Color(0f, 0f, 0f, 0f);
        isDragable = true;
        yield return EndOfFrame;
        BackToStartPosition();
        yield return EndOfFrame;
        isDragable = false;
        if (lens is not null) lens.gameObject.SetActive(true);
        // Only now: unlocking before the lock above would leave the scanner locked for good.
        if (Live.Is(manager)) manager.EnableRentgen();
    }

    /// <summary>
    /// The scanner, still lying on the animal as a child of "Canvas", goes under the pop-ups layer, so the
    /// pop-up covers it instead of the other way round.
    /// </summary>
    void KeepBelow(GameObject? popUp)
    {
        if (!Live.Is(popUp)) return;
        var layer = popUp.transform.parent;
        if (!Live.Is(layer) || layer.parent != transform.parent) return;
        transform.SetSiblingIndex(layer.GetSiblingIndex());
    }

    static void CopyPicture(Transform from, Transform to)
    {
        var source = from.GetComponent<Image>();
        var image = to.GetComponent<Image>();
        if (Live.Is(source) && Live.Is(image)) image.sprite = source.sprite;
    }
}
