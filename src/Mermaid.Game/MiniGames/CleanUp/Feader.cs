using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// The fish-food box: picked up it tips over to pour; moved about over the feeding place ("FeadingPlace")
/// food falls and the feeding time runs, filling the progress bar. Held still it feeds nothing, and the time
/// fed is kept from one drag to the next. Its size never changes, so it keeps no size of its own.
/// </summary>
public sealed class Feader : DragableObject
{
    public const string FeedingPlaceName = "FeadingPlace";
    /// <summary>How far the box tips to pour, in degrees in the screen plane.</summary>
    public const float PourAngle = 160f;
    /// <summary>Food flakes per world unit moved over the feeding place.</summary>
    public const float FoodPerUnit = 10f;

    public float feadingTime;
    public Transform? dragPoint;
    public Image? progressFill;
    public float timer;
    public ParticleEmissionModule? em;
    public bool onPlace;

    CleanUpLevelManager? manager;

    protected override void Start()
    {
        RememberPlace();
        manager = CleanUpLevelManager.Find();
        var food = GetComponentInChildren<ParticleSystem>(true);
        if (Live.Is(food))
        {
            em = food.emission;
            em.enabled = false;
            food.Play();
        }
        ResetBox();
        timer = 0f;
        if (Live.Is(progressFill)) progressFill.fillAmount = 0f;
    }

    public override void BeginDragMethod()
    {
        AimAt(dragPoint);
        Debug.Log("Feeder picked up");
        if (transform.childCount > 0) transform.GetChild(0).localEulerAngles = new Vector3(0f, 0f, PourAngle);
        if (em is not null)
        {
            em.enabled = true;
            em.rateOverDistance = 0f;
        }
        onPlace = false;
    }

    public override void DragMethod()
    {
        if (!onPlace) return;
        if (timer >= feadingTime)
        {
            SetFill(1f);
            if (Live.Is(manager)) manager.FishesFed();
            return;
        }
        timer += Time.deltaTime;
        SetFill(feadingTime > 0f ? timer / feadingTime : 1f);
    }

    public override void EndDragMethod()
    {
        ResetBox();
        Debug.Log("Feeder put back");
        if (em is not null) em.enabled = false;
        onPlace = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.name != FeedingPlaceName) return;
        if (em is not null) em.rateOverDistance = FoodPerUnit;
        onPlace = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.name != FeedingPlaceName) return;
        if (em is not null) em.rateOverDistance = 0f;
        onPlace = false;
    }

    void ResetBox()
    {
        if (transform.childCount > 0) transform.GetChild(0).localRotation = Quaternion.Identity;
    }

    void SetFill(float amount)
    {
        if (Live.Is(progressFill)) progressFill.fillAmount = amount;
    }
}
