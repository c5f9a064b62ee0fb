using System.Collections;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// The stitching panel of the needle tool. While the finger is down on the panel's pad the needle follows
/// it (never above "Canvas/TopLimit"), and its collider counts only once the needle has caught up with the
/// finger; <see cref="NeedleScript"/> makes a stitch from an entry hole followed by its exit hole. With
/// every stitch made the needle tool's spot (the one it opened the panel for) is done and drawn stitched,
/// the tray and the hint are released, and the tool is counted once.
/// </summary>
public sealed class NeedleControls : Behaviour
{
    public const string EmptyState = "Empty";
    public const string StitchedState = "Stiched";
    public static readonly string[] WoundStates = ["FirstStich", "SecondStich", "ThirdStich"];
    /// <summary>How close (world units) the needle must be to the finger for its collider to count.</summary>
    public const float CatchUpDistance = 2f;

    public float needleMovementSpeed;
    public bool holdingMouseDown;
    public GameObject[] threads = [];
    public int threadsPatched;
    public GameObject? needle;
    public Vector3 needleStartPosition;
    public static NeedleControls? needleControls;
    public GameObject? woundAnimationHolder;
    public bool gameStarted;
    public int woundAngle1;
    public int woundAngle2;
    public Vector3 topLimit;
    public GameObject? closeButtonFinishedAnimationHolder;
    public HoldItemOverItem? needleItem;

    static readonly WaitForSeconds Opening = new(0.2f);
    static readonly WaitForSeconds BeforeRelease = new(0.7f);
    static readonly WaitForSeconds Afterwards = new(1.5f);
    BoxCollider2D? needleCollider;
    /// <summary>The needle tool's spot this game was opened for.</summary>
    GameObject? spot;
    bool completing;

    protected override void Awake()
    {
        woundAngle1 = Random.Range(-30, 0);
        woundAngle2 = Random.Range(-30, 0);
    }

    protected override void Start() => topLimit = DragPointer.TopLimit(transform);

    protected override void OnEnable()
    {
        holdingMouseDown = false;
        needleControls = this;
        StartCoroutine(StartRoutine());
    }

    public void StartGame() => StartCoroutine(StartRoutine());

    public void MouseDown() => holdingMouseDown = true;

    public void MouseUp() => holdingMouseDown = false;

    public void AddPoint() => threadsPatched++;

    public bool CheckForLevelFinished() => threadsPatched == threads.Length;

    public void GameCompleted()
    {
        if (!completing) StartCoroutine(Completion());
    }

    protected override void Update()
    {
        if (!holdingMouseDown || !Live.Is(needle)) return;
        var camera = Camera.main;
        if (camera is null || !camera) return;
        var screen = DragPointer.Position();
        var target = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, DragPointer.Depth));
        // The cap is a height on the canvas (its units do not change with the window).
        var canvas = needle.transform.root;
        var onCanvas = canvas.InverseTransformPoint(target);
        if (onCanvas.Y > topLimit.Y) target = canvas.TransformPoint(onCanvas with { Y = topLimit.Y });
        var t = needle.transform;
        t.position = Vector3.Lerp(t.position, target, Math.Clamp(needleMovementSpeed * Time.deltaTime, 0f, 1f));
        if (Live.Is(Collider)) Collider.enabled = Vector3.Distance(t.position, target) <= CatchUpDistance;
    }

    BoxCollider2D? Collider => Live.Is(needleCollider) ? needleCollider : needleCollider = Live.Is(needle) ? needle.GetComponent<BoxCollider2D>() : null;

    /// <summary>A stitch was made (called by the needle): the wound shows one more stitch.</summary>
    internal void StitchMade(GameObject stitch)
    {
        if (threadsPatched < WoundStates.Length) DoctorTray.Play(woundAnimationHolder, WoundStates[threadsPatched], 0, 0f);
        DoctorTray.Play(stitch, StitchedState, 0, 0f);
        threadsPatched++;
        if (threadsPatched == threads.Length) GameCompleted();
    }

    /// <summary>The panel was closed before its stitches were all made: the tray and the hint come back.</summary>
    public void PanelClosed()
    {
        if (!completing && Live.Is(needleItem)) needleItem.PopupClosedWithoutChoice();
    }

    /// <summary>The needle tool that opened this panel: the one set in the scene, else the active tool that opens it.</summary>
    HoldItemOverItem? NeedleTool()
    {
        if (Live.Is(needleItem) && needleItem.gameObject.activeInHierarchy) return needleItem;
        foreach (var tool in FindObjectsOfType<HoldItemOverItem>())
            if (tool.opensPanel && tool.itemPanel == gameObject) return tool;
        return Live.Is(needleItem) ? needleItem : null;
    }

    IEnumerator StartRoutine()
    {
        completing = false;
        needleItem = NeedleTool();
        spot = Live.Is(needleItem) ? needleItem.SpotForDeferredStep() : null;
        if (Live.Is(needle)) needle.transform.position = needleStartPosition;
        int i = Live.Is(needleItem) && Live.Is(spot) ? needleItem.targetItems.IndexOf(spot) : -1;
        if (i is 0 or 1)
        {
            float a = i == 0 ? woundAngle1 : woundAngle2;
            var parent = Live.Is(woundAnimationHolder) ? woundAnimationHolder.transform.parent : null;
            if (parent is not null) parent.localEulerAngles = new Vector3(0f, 0f, a);
            if (Live.Is(needle)) needle.transform.localEulerAngles = new Vector3(0f, 0f, a + 180f);
        }
        DoctorTray.SetActive(closeButtonFinishedAnimationHolder, false);
        yield return Opening;
        gameStarted = true;
        threadsPatched = 0;
        foreach (var thread in threads) DoctorTray.Play(thread, EmptyState, 0, 0f);
        DoctorTray.Play(woundAnimationHolder, EmptyState, 0, 0f);
    }

    IEnumerator Completion()
    {
        completing = true;
        var manager = DoctorLevelManager.Instance;
        manager?.PlaySuccessParticle();
        var game = GetComponent<ItemGame>();
        if (Live.Is(game)) game.GameFinished();
        yield return Opening;
        var tool = needleItem;
        if (!Live.Is(tool)) yield break;
        tool.MarkDone(spot);
        DoctorTray.SetActive(closeButtonFinishedAnimationHolder, true);
        bool allDone = tool.CheckIfAllItemsAreFinished();
        if (allDone && Live.Is(manager))
        {
            bool counted = manager.CountFinishedTool(tool);
            DoctorTray.Play(tool.finishedUsingItemMarkHolder, HoldItemOverItem.DoneState);
            if (counted && manager.CheckIfAllItemsUsed())
            {
                manager.FinishWithWinScreen();
                // The win screen takes the panel's place.
                if (Live.Is(manager.menuManager)) manager.menuManager.ClosePopUpMenu(gameObject);
            }
        }
        ShowStitched(spot, tool);
        if (allDone) yield return BeforeRelease;
        tool.EnableMovementForAllItems();
        DoctorTutorial.tutorialPaused = false;
        yield return Afterwards;
        Debug.Log("Stitching finished");
    }

    static void ShowStitched(GameObject? spot, HoldItemOverItem tool)
    {
        if (!Live.Is(spot)) return;
        if (spot.transform.childCount > 0)
        {
            var drawing = spot.transform.GetChild(0);
            SetImage(drawing, 0, false);
            SetImage(drawing, 1, true);
        }
        if (tool.playFinishedItemUsingParticle) DoctorTray.PlayParticles(spot);
        if (tool.hideTargetGraphics) DoctorTray.ShowSpotGraphics(spot, false);
    }

    static void SetImage(Transform parent, int child, bool on)
    {
        if (parent.childCount <= child) return;
        var image = parent.GetChild(child).GetComponent<Image>();
        if (Live.Is(image)) image.enabled = on;
    }
}
