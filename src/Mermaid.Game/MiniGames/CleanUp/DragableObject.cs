using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// The clean-up game's tools: dragged out of the tool bar, a tool jumps under the finger (never above
/// <see cref="topLimit"/>), is drawn above everything as a child of "Canvas", and springs back to its place
/// in the bar when let go or when the application is paused. Each tool adds its own work through the three
/// hooks and through trigger contacts with its targets. A finished tool (<see cref="FinishItem"/>) stays in
/// the bar for good and shows its check mark.
/// <para>
/// Three states: resting in the bar, dragged, finished (<see cref="isDragable"/> false). The X-ray scanner
/// also clears <see cref="isDragable"/> for a while to lock itself and the scissors during a scan.
/// </para>
/// </summary>
public class DragableObject : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>World depth of a dragged tool: a little in front of the canvas plane at 100.</summary>
    public const float DragDepth = 90f;

    public bool isDragable = true;
    public bool offset;
    public bool scaleWhenGrabbed;
    public Vector3 scaleVector = Vector3.One;
    public GameObject? check;
    public GameObject? topLimit;
    public Vector3 offsetVector;
    public Transform? parent;
    public Vector3 startPos;
    public Vector3 startScale;
    public Vector3 tempVector;

    protected override void Start()
    {
        RememberPlace();
        startScale = transform.localScale;
    }

    /// <summary>Keeps where the tool rests in the bar: its parent and local position.</summary>
    protected void RememberPlace()
    {
        startPos = transform.localPosition;
        parent = transform.parent;
    }

    public virtual void BeginDragMethod() { }

    public virtual void DragMethod() { }

    public virtual void EndDragMethod() { }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isDragable) return;
        if (scaleWhenGrabbed) transform.localScale = scaleVector;
        var canvas = GameObject.Find(MenuManager.CanvasName);
        if (Live.Is(canvas)) transform.SetParent(canvas.transform, true);
        BeginDragMethod();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragable) return;
        var camera = Camera.main;
        if (camera is null || !camera) return;
        var p = camera.ScreenToWorldPoint(new Vector3(eventData.position, 0f));
        if (offset) p += offsetVector;
        p.Z = DragDepth;
        if (Live.Is(topLimit))
        {
            float limit = topLimit.transform.position.Y;
            if (p.Y >= limit) p.Y = limit;
        }
        tempVector = p;
        transform.position = p;
        DragMethod();
    }

    public void OnEndDrag(PointerEventData eventData) => BackToStartPosition();

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) BackToStartPosition();
    }

    public void BackToStartPosition()
    {
        if (!isDragable) return;
        if (scaleWhenGrabbed) transform.localScale = startScale;
        if (Live.Is(parent)) transform.SetParent(parent, false);
        transform.localPosition = startPos;
        EndDragMethod();
    }

    public void FinishItem()
    {
        BackToStartPosition();
        isDragable = false;
        if (Live.Is(check)) check.SetActive(true);
    }

    /// <summary>Puts the working point (<paramref name="dragPoint"/>: grip, nozzle, blades) under the finger.</summary>
    protected void AimAt(Transform? dragPoint)
    {
        if (Live.Is(dragPoint)) offsetVector = transform.position - dragPoint.position;
    }

    /// <summary>Shows or hides child <paramref name="index"/> of each target that <paramref name="counts"/>.</summary>
    protected static void Highlight(List<GameObject> targets, int index, bool show, Func<GameObject, bool> counts)
    {
        foreach (var target in targets)
        {
            if (!Live.Is(target) || target.transform.childCount <= index || !counts(target)) continue;
            target.transform.GetChild(index).gameObject.SetActive(show);
        }
    }

    protected static bool ColliderOn(GameObject target)
    {
        var collider = target.GetComponent<Collider2D>();
        return Live.Is(collider) && collider.enabled;
    }
}
