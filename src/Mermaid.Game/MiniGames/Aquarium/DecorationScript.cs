using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// The plain member of the drag-and-spring-back family: follows the finger with no height cap, takes its
/// natural size (1, 1, 1) back when let go, and glides home to depth 10 where it simply snaps into place.
/// </summary>
public sealed class DecorationScript : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float draggingSpeed;
    public bool isHoldingItem;
    public Vector3 startPosition;
    public Vector3 offsetVector;
    public bool scaleWhenGrabbed;
    public Vector3 scaleVector;
    public bool returnToStartPosition;
    public bool returningToStartPosition;

    protected override void Awake()
    {
        startPosition = transform.localPosition;
        isHoldingItem = false;
        returningToStartPosition = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isHoldingItem = true;
        if (scaleWhenGrabbed) transform.localScale = scaleVector;
    }

    public void OnPointerUp(PointerEventData eventData) => ReleaseItem();

    protected override void OnApplicationPause(bool pause) => ReleaseItem();

    public void ReleaseItem()
    {
        isHoldingItem = false;
        if (scaleWhenGrabbed) transform.localScale = Vector3.One;
        returningToStartPosition = true;
    }

    protected override void Update()
    {
        if (isHoldingItem)
        {
            if (DragPointer.Lost()) ReleaseItem();
            else DragPointer.Follow(transform, offsetVector, null, draggingSpeed);
            return;
        }
        if (!returnToStartPosition || !returningToStartPosition) return;
        var home = new Vector3(startPosition.X, startPosition.Y, ItemDragScript.RestDepth);
        float share = Math.Clamp(draggingSpeed * Time.deltaTime / ItemDragScript.ReturnSlowdown, 0f, 1f);
        transform.localPosition = Vector3.Lerp(transform.localPosition, home, share);
        if (Vector3.Distance(transform.localPosition, home) >= ItemDragScript.ArrivalDistance) return;
        transform.localPosition = home;
        returningToStartPosition = false;
    }
}
