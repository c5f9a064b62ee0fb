using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// The trash picker: touching a piece named "Trash" while it holds nothing picks the piece up (it hangs at
/// <see cref="pinPoint"/>) and calls the trash can in; touching the can ("TrashCan") with a piece tosses it.
/// Let go with a piece still held, the piece goes back where it lay; the can leaves again.
/// </summary>
public sealed class TrashCleanUp : DragableObject
{
    public const string TrashName = "Trash";
    public const string TrashCanName = "TrashCan";
    public const string NotShownTag = "NotShown";
    public const string BinArriveState = "BinArrive";
    public const string BinDepartState = "BinDepart";
    public const string TossState = "Toss";

    public Animator? trashCanAnimator;
    public Image? trashImage;
    public Transform? pinPoint;
    public Transform? dragPoint;
    public List<GameObject> targets = [];
    public GameObject? trash;
    public Transform? trashParent;
    public Vector3 trashStartPos;
    public bool trashPickedUp;

    CleanUpLevelManager? manager;

    protected override void Start()
    {
        base.Start();
        manager = CleanUpLevelManager.Find();
    }

    public override void BeginDragMethod()
    {
        AimAt(dragPoint);
        Highlight(targets, 0, true, t => t.activeSelf);
    }

    public override void EndDragMethod()
    {
        if (Live.Is(trashCanAnimator) && !CanHidden()) trashCanAnimator.Play(BinDepartState);
        if (trashPickedUp) PutBack();
        Highlight(targets, 0, false, t => t.activeSelf);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only one piece at a time: a second piece touched while one hangs on the picker stays where it is.
        if (!trashPickedUp && other.name == TrashName) PickUp(other.gameObject);
        if (trashPickedUp && other.name == TrashCanName) Toss();
    }

    bool CanHidden() => Live.Is(trashCanAnimator) && trashCanAnimator.GetCurrentAnimatorStateInfo(0).IsTag(NotShownTag);

    void PickUp(GameObject piece)
    {
        if (CanHidden()) trashCanAnimator!.Play(BinArriveState);
        if (piece.transform.childCount > 0) piece.transform.GetChild(0).gameObject.SetActive(false);
        trash = piece;
        trashParent = piece.transform.parent;
        trashStartPos = piece.transform.localPosition;
        piece.transform.SetParent(transform, true);
        piece.transform.localPosition = Live.Is(pinPoint) ? pinPoint.localPosition : Vector3.Zero;
        trashPickedUp = true;
    }

    void Toss()
    {
        if (Live.Is(trash))
        {
            var picture = trash.GetComponent<Image>();
            if (Live.Is(trashImage) && Live.Is(picture)) trashImage.sprite = picture.sprite;
            trash.SetActive(false);
        }
        if (Live.Is(trashCanAnimator)) trashCanAnimator.Play(TossState, 0, 0f);
        trashPickedUp = false;
        if (Live.Is(manager)) manager.TossGarbage();
    }

    void PutBack()
    {
        if (Live.Is(trash))
        {
            if (Live.Is(trashParent)) trash.transform.SetParent(trashParent, false);
            trash.transform.localPosition = trashStartPos;
            trash.transform.localScale = Vector3.One;
        }
        trashPickedUp = false;
    }
}
