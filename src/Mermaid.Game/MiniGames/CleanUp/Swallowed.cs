using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// What the scanned animal swallowed, in the X-ray pop-up: pulled out to the trash can ("TrashCan", which
/// the throat opens only while the object is in it), it is tossed, the animal is cured and swims off, and
/// the pop-up closes as if its exit button was pressed. Dropped anywhere else it springs back.
/// </summary>
public sealed class Swallowed : DragableObject
{
    public const string IsHolding = "IsHolding";
    /// <summary>The cured animal's roaming: a little extra speed at random, tilts up to 15°, no random facing.</summary>
    public const float MaxExtraSpeed = 0.5f, SwimAngle = 15f;

    public Animator? trashCanAnimator;
    public Image? trashImage;
    public Button? buttonExit;
    public GameObject? swallowedInRentgen;

    CleanUpLevelManager? manager;

    protected override void Start()
    {
        base.Start();
        manager = CleanUpLevelManager.Find();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.name != TrashCleanUp.TrashCanName || !gameObject.activeInHierarchy) return;
        var own = GetComponent<Image>();
        if (Live.Is(trashImage) && Live.Is(own)) trashImage.sprite = own.sprite;
        if (Live.Is(trashCanAnimator)) trashCanAnimator.Play(TrashCleanUp.TossState, 0, 0f);
        CureAnimal(CleanUpLevelManager.scannedObjectColl);
        if (Live.Is(manager)) manager.ScannedObjectCleaned();
        if (Live.Is(buttonExit)) buttonExit.onClick.Invoke();
        BackToStartPosition();
        if (Live.Is(swallowedInRentgen)) swallowedInRentgen.SetActive(false);
        gameObject.SetActive(false);
    }

    static void CureAnimal(Collider2D? animal)
    {
        if (!Live.Is(animal)) return;
        var t = animal.transform;
        if (t.childCount > 0)
        {
            var look = t.GetChild(0).GetComponent<Animator>();
            if (Live.Is(look)) look.SetBool(IsHolding, false);
        }
        t.localScale = Vector3.One;
        var movement = animal.GetComponent<ObjectMovementScript>();
        if (Live.Is(movement))
        {
            movement.enabled = true;
            movement.InitializeMovement(Random.Range(0f, MaxExtraSpeed), SwimAngle, 0f, 0f, false, false);
        }
        animal.enabled = false;
    }
}
