using System.Collections;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// The pointing hand on "Canvas/DoctorTutorial": after 3.2 s without a touch (and while no tool's pop-up
/// or panel is open) it moves over the first tool of the tray that still has work (or that tool's
/// prerequisite) and, half a second later, shows its tap-and-drag hint. A touch hides it at once.
/// </summary>
public sealed class DoctorTutorial : Behaviour
{
    public const string ScenePath = "Canvas/DoctorTutorial";
    public const string HintState = "HandTapAndDrag";
    public const string NothingState = "New State";
    public const float IdleWait = 3.2f;
    public const float ShowDelay = 0.5f;

    /// <summary>While set, the hint waits: a tool's pop-up or panel is open or a tool is gliding onto a spot.</summary>
    public static bool tutorialPaused;

    public GameObject? itemsHolder;
    public GameObject? target;
    public GameObject? currentObject;
    public GameObject? hand;
    public float distance;
    public GameObject? go;

    static readonly WaitForSeconds Idle = new(IdleWait);
    static readonly WaitForSeconds BeforeShowing = new(ShowDelay);
    static readonly WaitForFixedUpdate FixedStep = new();

    // The flag is class-wide: a scene left with a pop-up open must not keep the next visit's hint waiting.
    protected override void Awake() => tutorialPaused = false;

    protected override void Start()
    {
        if (transform.childCount > 0) hand = transform.GetChild(0).gameObject;
        if (Live.Is(hand)) hand.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            StopShowHand();
            StopAnimateHand();
        }
        else if (Input.GetMouseButtonUp(0)) StartShowHand();
    }

    public void StartTutorial() => StartShowHand();

    public void StartShowHand()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(nameof(ShowHand));
    }

    public void StopShowHand()
    {
        StopCoroutine(nameof(ShowHand));
        var animator = GetComponent<Animator>();
        if (Live.Is(animator)) animator.Play(NothingState);
        if (Live.Is(hand)) hand.SetActive(false);
    }

    public void StartAnimateHand()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(nameof(AnimateHand));
    }

    public void StopAnimateHand()
    {
        StopCoroutine(nameof(AnimateHand));
        if (!Live.Is(currentObject)) return;
        Debug.Log("Hand back at " + currentObject.name);
        transform.position = currentObject.transform.position;
    }

    public void UnpauseTutorial() => tutorialPaused = false;

    IEnumerator ShowHand()
    {
        while (tutorialPaused) yield return null;
        yield return Idle;
        var chosen = ChooseTool();
        if (chosen is not null)
        {
            currentObject = chosen;
            transform.position = chosen.transform.position;
        }
        yield return BeforeShowing;
        if (Live.Is(hand)) hand.SetActive(true);
        var animator = GetComponent<Animator>();
        if (Live.Is(animator)) animator.Play(HintState);
    }

    IEnumerator AnimateHand()
    {
        if (!Live.Is(target)) yield break;
        distance = Vector3.Distance(transform.position, target.transform.position);
        while (Vector3.Distance(transform.position, target.transform.position) > 0.1f)
        {
            transform.position = MoveTowards(transform.position, target.transform.position, distance * Time.fixedDeltaTime);
            yield return FixedStep;
        }
    }

    /// <summary>The first tray tool with work left (or the prerequisite it waits for), else the first unfinished tape.</summary>
    GameObject? ChooseTool()
    {
        if (!Live.Is(itemsHolder)) return null;
        foreach (Transform child in itemsHolder.transform)
        {
            go = child.gameObject;
            if (!go.activeInHierarchy) continue;
            var tool = go.GetComponent<HoldItemOverItem>();
            if (!Live.Is(tool) || tool.CheckIfAllItemsAreFinished()) continue;
            Debug.Log(go.name + (tool.itemNeedsToBeDoneBeforeThisOne ? " needs another tool first" : " is next"));
            var before = tool.itemThatNeedToBeDone;
            if (tool.itemNeedsToBeDoneBeforeThisOne && Live.Is(before) && !before.CheckIfAllItemsAreFinished())
            {
                Debug.Log("Showing " + before.name + " first");
                return before.gameObject;
            }
            return go;
        }
        foreach (Transform child in itemsHolder.transform)
        {
            go = child.gameObject;
            if (!go.activeInHierarchy) continue;
            var tape = go.GetComponent<TapingItem>();
            if (Live.Is(tape) && !tape.CheckIfAllItemsAreFinished()) return go;
        }
        return null;
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + delta / length * maxStep;
    }
}
