/*
 * Lets a decoration be dragged and spring back: pointer events change the state, and Update does
 * the moving with DragPointer's shared steps. It follows the finger while isHoldingItem is set,
 * and otherwise glides home while both return flags are set. A hold ends through ReleaseItem,
 * which asks for the glide, or ReturnHome, which jumps home at once.
 */
using Mermaid.Engine.UI;

namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// The plain member of the drag-and-spring-back family: follows the finger with no height cap, takes its
/// natural size (1, 1, 1) back when let go, and glides home to depth 10 where it simply snaps into place.
/// Like <see cref="ItemDragScript"/>, home is where it rests when a drag starts.
/// </summary>
public sealed class DecorationScript : Behaviour, IPointerDownHandler, IPointerUpHandler, IDraggable
{
    public float draggingSpeed;
    public bool isHoldingItem;
    public Vector3 startPosition;
    public Vector3 offsetVector;
    public bool scaleWhenGrabbed;
    public Vector3 scaleVector;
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
        // Equal values tell RehomeAtRest that the game has not chosen a home itself, so a grab at
        // rest may record a new one.
        startPosition = recordedHome = transform.localPosition;
        isHoldingItem = false;
        returningToStartPosition = false;
    }

    protected override void Start() => DragPointer.CheckScene(this, needsTopLimit: false);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!dragEnabled) return;
        // A grab during the glide keeps the old home; otherwise a point halfway back would become
        // the new one.
        if (!isHoldingItem && !returningToStartPosition) DragPointer.RehomeAtRest(transform, ref startPosition, ref recordedHome);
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

    public void ReturnHome()
    {
        isHoldingItem = false;
        if (scaleWhenGrabbed) transform.localScale = Vector3.One;
        transform.localPosition = startPosition with { Z = ItemDragScript.RestDepth };
        returningToStartPosition = false;
    }

    protected override void Update()
    {
        if (isHoldingItem)
        {
            // Checked before following, because after a missed pointer-up the item would stay in
            // the held state.
            if (DragPointer.Lost()) ReleaseItem();
            else DragPointer.Follow(transform, offsetVector, null, draggingSpeed);
            return;
        }
        if (!returnToStartPosition || !returningToStartPosition) return;
        // GlideHome returns true on the frame it snaps into place; clearing the flag then stops
        // Update from moving the item further.
        if (!DragPointer.GlideHome(transform, startPosition, draggingSpeed)) return;
        returningToStartPosition = false;
    }
}
