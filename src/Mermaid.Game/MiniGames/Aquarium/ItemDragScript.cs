using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// Drag and spring back: while held the object follows the finger (never above "Canvas/TopLimit"),
/// optionally grown to <see cref="scaleVector"/>; let go, it glides back to where it started (at depth 10)
/// if <see cref="returnToStartPosition"/> is set, and on arrival takes back its size and a tool's resting
/// pictures. Three states: resting, held, returning; a new touch during the return takes over at once.
/// The doctor tools call <see cref="ReleaseItem"/> when they must let go.
/// <para>
/// Home is where the item rests when a drag starts: an item the game creates and then places, or moves
/// later, springs back to that place rather than to the spot it was created at.
/// </para>
/// </summary>
public sealed class ItemDragScript : Behaviour, IPointerDownHandler, IPointerUpHandler, IDraggable
{
    /// <summary>Local depth an item comes back to, whatever it started at.</summary>
    public const float RestDepth = 10f;
    /// <summary>The glide home is this much slower than the follow.</summary>
    public const float ReturnSlowdown = 1.5f;
    public const float ArrivalDistance = 0.2f;

    public float draggingSpeed;
    public bool isHoldingItem;
    public Vector3 startPosition;
    public Vector3 offsetVector;
    public bool scaleWhenGrabbed;
    public Vector3 scaleVector;
    public Vector3 originalScale;
    public Vector3 topLimit;
    public bool returnToStartPosition;
    public bool returningToStartPosition;
    [SerializeField] bool dragEnabled = true;
    Vector3 recordedHome;

    public bool draggingEnabled
    {
        get => dragEnabled;
        set
        {
            dragEnabled = value;
            if (!value && isHoldingItem) ReleaseItem();
        }
    }

    protected override void Awake()
    {
        startPosition = recordedHome = transform.localPosition;
        originalScale = transform.localScale;
        isHoldingItem = false;
        returningToStartPosition = false;
    }

    protected override void Start()
    {
        DragPointer.CheckScene(this, needsTopLimit: true);
        // Sized by its creator after it woke: that is the size it comes back to.
        if (!isHoldingItem && !returningToStartPosition) originalScale = transform.localScale;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!dragEnabled) return;
        if (!isHoldingItem && !returningToStartPosition) DragPointer.RehomeAtRest(transform, ref startPosition, ref recordedHome);
        topLimit = DragPointer.TopLimit(transform);
        isHoldingItem = true;
        if (scaleWhenGrabbed) transform.localScale = scaleVector;
    }

    public void OnPointerUp(PointerEventData eventData) => ReleaseItem();

    protected override void OnApplicationPause(bool pause) => ReleaseItem();

    /// <summary>Lets go: not held, size restored, and (if it returns at all) gliding home.</summary>
    public void ReleaseItem()
    {
        isHoldingItem = false;
        if (scaleWhenGrabbed) transform.localScale = originalScale;
        returningToStartPosition = true;
    }

    public void ReturnHome()
    {
        isHoldingItem = false;
        transform.localPosition = startPosition with { Z = RestDepth };
        ArriveHome();
    }

    protected override void Update()
    {
        if (isHoldingItem)
        {
            if (DragPointer.Lost()) ReleaseItem();
            else DragPointer.Follow(transform, offsetVector, topLimit.Y, draggingSpeed);
            return;
        }
        if (returnToStartPosition && returningToStartPosition) GlideHome();
    }

    void GlideHome()
    {
        if (DragPointer.GlideHome(transform, startPosition, draggingSpeed)) ArriveHome();
    }

    void ArriveHome()
    {
        returningToStartPosition = false;
        transform.localScale = originalScale;
        RestoreToolGraphics();
    }

    void RestoreToolGraphics()
    {
        foreach (var component in GetComponents<Behaviour>())
        {
            if (component is not ISwapsItemGraphics { swapItemGraphics: true } tool) continue;
            if (Live.Is(tool.activeItemGraphicsHolder)) tool.activeItemGraphicsHolder.SetActive(false);
            if (Live.Is(tool.inactiveItemGraphicsHoler)) tool.inactiveItemGraphicsHoler.SetActive(true);
            return;
        }
    }
}
