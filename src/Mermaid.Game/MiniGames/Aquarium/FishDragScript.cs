using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// Lets the player pick a fish out of the tank: while held it leaves the tank for the top canvas (drawn
/// above the lists) and follows the finger, never above "Canvas/TopLimit". Let go over the trash bin it is
/// thrown away (its kind's count drops by one); anywhere else it goes back to the tank at the spot where it
/// first appeared and swims on. Losing the window (focus, pointer) ends a drag like a release; pausing or
/// resuming the game in the aquarium puts every fish back at its spawn point.
/// </summary>
public sealed class FishDragScript : Behaviour, IPointerDownHandler, IPointerUpHandler, IDraggable
{
    public const string FishTag = "Fish";
    public const string TrashBinName = "TrashBin";
    public const string TrashBinPath = "Canvas/Footer/TrashBin";
    public const string TankPath = "Canvas/MainFishTank/InsideTank";
    public const string TrashScaleUp = "TrashScaleUp";
    public const string TrashScaleDown = "TrashScaleDown";
    public const string IsHolding = "IsHolding";
    public const string AquariumScene = "Decoration";

    public float draggingSpeed;
    public Vector3 offsetVector;
    public int siblingIndex;
    public bool isHoldingItem;
    public bool destroyItem;
    public GameObject? canvas;
    public GameObject? tank;
    public Animator? anim;
    public Vector3 topLimit;
    [SerializeField] bool dragEnabled = true;

    public bool draggingEnabled
    {
        get => dragEnabled;
        set
        {
            dragEnabled = value;
            if (!value) ReleaseItem();
        }
    }

    protected override void Awake()
    {
        canvas = GameObject.Find(MenuManager.CanvasName);
        tank = GameObject.Find(TankPath);
        topLimit = DragPointer.TopLimit(transform);
        anim = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Animator>() : null;
        DragPointer.CheckScene(this, needsTopLimit: true);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!dragEnabled) return;
        topLimit = DragPointer.TopLimit(transform);
        if (CompareTag(FishTag)) SetRoaming(false);
        isHoldingItem = true;
        if (Live.Is(canvas)) transform.SetParent(canvas.transform);
        SetHolding(true);
    }

    public void OnPointerUp(PointerEventData eventData) => ReleaseItem();

    protected override void Update()
    {
        if (!isHoldingItem) return;
        if (DragPointer.Lost())
        {
            ReleaseItem();
            return;
        }
        DragPointer.Follow(transform, offsetVector, topLimit.Y, draggingSpeed);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.name != TrashBinName) return;
        PlayOn(other.gameObject, TrashScaleUp);
        destroyItem = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.name != TrashBinName) return;
        PlayOn(other.gameObject, TrashScaleDown);
        destroyItem = false;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (SceneManager.GetActiveScene().name == AquariumScene)
        {
            isHoldingItem = false;
            BackToSpawn();
        }
        SetHolding(false);
    }

    /// <summary>Lets go as lifting the finger does: into the bin when over it, else back to the tank.</summary>
    public void ReleaseItem()
    {
        if (!isHoldingItem) return;
        isHoldingItem = false;
        if (destroyItem) ThrowAway();
        else BackToSpawn();
        SetHolding(false);
    }

    /// <summary>Back into the tank at the spawn point, swimming, whether held or not; never into the bin.</summary>
    public void ReturnHome()
    {
        isHoldingItem = false;
        BackToSpawn();
        SetHolding(false);
    }

    void ThrowAway()
    {
        PlayOn(GameObject.Find(TrashBinPath), TrashScaleDown);
        SoundManager.Instance?.Play_ObjectHit();
        var counts = GlobalVariables.fishIndexes;
        if (siblingIndex >= 0 && siblingIndex < counts.Length && counts[siblingIndex] > 0) counts[siblingIndex]--;
        Destroy(gameObject);
    }

    void BackToSpawn()
    {
        if (Live.Is(tank)) transform.SetParent(tank.transform, false);
        var movement = SetRoaming(true);
        if (Live.Is(movement)) transform.localPosition = movement.spawnPosition;
    }

    ObjectMovementScript? SetRoaming(bool on)
    {
        var movement = GetComponent<ObjectMovementScript>();
        if (Live.Is(movement)) movement.enabled = on;
        return movement;
    }

    void SetHolding(bool holding)
    {
        if (Live.Is(anim)) anim.SetBool(IsHolding, holding);
    }

    static void PlayOn(GameObject? target, string state)
    {
        var animator = Live.Is(target) ? target.GetComponent<Animator>() : null;
        if (Live.Is(animator)) animator.Play(state, 0, 0f);
    }
}
