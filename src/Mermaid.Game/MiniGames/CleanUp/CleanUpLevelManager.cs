/*
 * Runs the clean-up level by counting reports. Start turns the tools' target lists into totals,
 * and the public report methods then raise the matching counters. Two jobs gate each of the first
 * two tool bar phases: the report that finishes one job checks that the other is finished too,
 * then schedules NextPhase. The puzzle instead leads through ClosePuzzle to feeding, whose last
 * report shows the win screen directly. Delayed steps go through Invoke, so they read the counters
 * as they stand when the delay ends. Nets, their colliders and their fish share one index, which
 * netsCut moves along.
 */
using System.Collections;
using System.Globalization;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.CleanUp;

/// <summary>
/// The clean-up game's controller, the scene object "CleanUpLevelManager". It counts the work of each
/// phase from the tools' target lists, counts what the tools report, switches the tool bar ("Phase" 0: trash
/// and oil, 1: nets and the X-ray, 2: puzzle and feeding), frees the fish of each cut net, opens the next
/// net, closes the puzzle and shows the win screen when the fish are fed.
/// <para>
/// A count acts once, on the report that completes it; a report arriving after that changes nothing, so a
/// stray extra report can never start a phase twice.
/// </para>
/// </summary>
public sealed class CleanUpLevelManager : Behaviour
{
    public const string ObjectName = "CleanUpLevelManager";
    public const string PhaseParameter = "Phase";
    public const string CutNetState = "CutNet_";
    public const string TutorialKey = "CleanID";
    public const string ObjToScanHolderPath = "Canvas/ObjToScanHolder";
    public const string NetHolderPath = "Canvas/NetHolder";
    public const float FinishDelay = 0.5f;
    public const float NextNetDelay = 0.5f;
    public const float ClosePuzzleDelay = 0.8f;
    /// <summary>A freed fish's roaming: a little extra speed at random, tilts up to 15°, may face either way.</summary>
    const float MaxExtraSpeed = 0.5f, SwimAngle = 15f;

    public Animator? toolsAnimator;
    public Button? puzzleExit;
    public GameObject? puzzleOnScene;
    public GameObject? doneButton;
    public GameObject? feaderProgressHolder;
    public float nextPhaseDelay = 0.5f;
    public MermaidHolder? mermaidHolder;
    public int totalPhases;
    /// <summary>
    /// Start overwrites this total and the next three from the tools' target lists, so values set
    /// beforehand are lost. A missing tool gives 0, which the partner job's check takes as
    /// finished.
    /// </summary>
    public int garbage;
    public int oilStains;
    public int objectsToScan;
    public int netsToCut;
    /// <summary>
    /// Unlike the four totals above, this one and fishesToFeed are not worked out in Start, so they
    /// must be set before the first report. At 0 the job never completes: the first report gives
    /// done = 1, and JustCompleted needs done - 1 to be below 0.
    /// </summary>
    public int puzzlePiecesToSolve;
    public int fishesToFeed;
    public TrashCleanUp? picker;
    public OilCleanUp? vac;
    public Rentgen? rentgen;
    public Scissors? scissors;
    public Button? puzzle;
    public Feader? feader;
    /// <summary>
    /// Runs parallel to the scissors' target list: entry k swims free when net k is cut. A shorter
    /// array or an empty entry frees nothing for that net.
    /// </summary>
    public ObjectMovementScript?[] fishesInNet = [];
    public int currentPhase;
    public int garbageTossed;
    public int oilStainsCleaned;
    public int objectsScanned;
    public int netsCut;
    public int puzzlePieces;
    public int fishesFed;
    public MenuManager? canvas;
    public Collider2D?[] nets = [];
    public GameObject? objectsToScanHolder;
    public Animator? netsAnimator;
    public static Collider2D? scannedObjectColl;
    public GameObject? handTut;

    static readonly WaitForSeconds HintDelay = new(1f);

    /// <summary>The scene's controller, which the tools report to.</summary>
    public static CleanUpLevelManager? Find()
    {
        var go = GameObject.Find(ObjectName);
        var manager = Live.Is(go) ? go.GetComponent<CleanUpLevelManager>() : null;
        return Live.Is(manager) ? manager : null;
    }

    protected override void Start()
    {
        if (Live.Is(mermaidHolder)) mermaidHolder.ShowMermaid(1f);
        var canvasObject = GameObject.Find(MenuManager.CanvasName);
        canvas = Live.Is(canvasObject) ? canvasObject.GetComponent<MenuManager>() : null;
        objectsToScanHolder = GameObject.Find(ObjToScanHolderPath);
        var netHolder = GameObject.Find(NetHolderPath);
        netsAnimator = Live.Is(netHolder) ? netHolder.GetComponent<Animator>() : null;
        if (Live.Is(feaderProgressHolder)) feaderProgressHolder.SetActive(false);
        garbage = Live.Is(picker) ? picker.targets.Count : 0;
        oilStains = Live.Is(vac) ? vac.targets.Count : 0;
        objectsToScan = Live.Is(rentgen) ? rentgen.targets.Count : 0;
        netsToCut = Live.Is(scissors) ? scissors.targets.Count : 0;
        // Must follow the count of netsToCut, which sizes the collider array.
        CollectNets();
        MarkAnimalsSick();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) NextPhase();
    }

    void CollectNets()
    {
        nets = new Collider2D?[netsToCut];
        for (int i = 0; i < netsToCut; i++)
        {
            // The null-forgiving mark holds because netsToCut stays 0 without scissors, so the
            // loop body is not entered.
            var target = scissors!.targets[i];
            var collider = Live.Is(target) ? target.GetComponent<Collider2D>() : null;
            // All nets start closed to the scissors; after the loop net 0 alone is opened, which
            // makes the cutting order fixed.
            if (Live.Is(collider)) collider.enabled = false;
            nets[i] = collider;
        }
        SetNet(0, true);
    }

    void MarkAnimalsSick()
    {
        if (!Live.Is(objectsToScanHolder)) return;
        foreach (Transform animal in objectsToScanHolder.transform)
        {
            // GetChild(0) needs a child, so animals without one are passed over.
            if (animal.childCount == 0) continue;
            var look = animal.GetChild(0).GetComponent<Animator>();
            if (Live.Is(look)) look.SetBool(Swallowed.IsHolding, true);
        }
    }

    /// <summary>True on the one report that brings <paramref name="done"/> up to <paramref name="toDo"/>.</summary>
    static bool JustCompleted(int done, int toDo) => done >= toDo && done - 1 < toDo;

    public void TossGarbage()
    {
        garbageTossed++;
        Debug.Log($"Garbage tossed: {garbageTossed}/{garbage}");
        if (!JustCompleted(garbageTossed, garbage)) return;
        // Invoke is called on the picker because FinishItem is the tool's own method. The half
        // second leaves the tool in use briefly before it returns to the bar with its check mark.
        if (Live.Is(picker)) picker.Invoke(nameof(DragableObject.FinishItem), FinishDelay);
        // Whichever job ends last starts the next phase. With 5 pieces of garbage and 3 stains,
        // the fifth toss after 2 stains schedules nothing; the third stain then finds 5 >= 5 and
        // schedules NextPhase.
        if (oilStainsCleaned >= oilStains) Invoke(nameof(NextPhase), nextPhaseDelay);
    }

    public void OilStainCleaned()
    {
        oilStainsCleaned++;
        Debug.Log($"Oil stains cleaned: {oilStainsCleaned}/{oilStains}");
        if (!JustCompleted(oilStainsCleaned, oilStains)) return;
        if (Live.Is(vac)) vac.FinishItem();
        if (garbageTossed >= garbage) Invoke(nameof(NextPhase), nextPhaseDelay);
    }

    public void NetCut()
    {
        // Taken before the counter rises, so the first cut plays "CutNet_0" and frees fish 0.
        int k = netsCut;
        Debug.Log($"Net {k} cut");
        if (Live.Is(netsAnimator)) netsAnimator.Play(CutNetState + k.ToString(CultureInfo.InvariantCulture), 0, 0f);
        FreeFish(k);
        if (Live.Is(scissors) && k < scissors.targets.Count)
        {
            var net = scissors.targets[k];
            if (Live.Is(net) && net.transform.childCount > 1) net.transform.GetChild(1).gameObject.SetActive(false);
        }
        netsCut++;
        if (netsCut < netsToCut)
        {
            // By the time this runs netsCut has already moved on, so EnableNextNet closes netsCut
            // - 1 and opens netsCut.
            Invoke(nameof(EnableNextNet), NextNetDelay);
            return;
        }
        if (!JustCompleted(netsCut, netsToCut)) return;
        if (Live.Is(scissors)) scissors.Invoke(nameof(DragableObject.FinishItem), FinishDelay);
        if (objectsScanned >= objectsToScan) Invoke(nameof(NextPhase), nextPhaseDelay);
    }

    void FreeFish(int k)
    {
        if (k >= fishesInNet.Length) return;
        var fish = fishesInNet[k];
        if (!Live.Is(fish)) return;
        fish.enabled = true;
        // InitializeMovement adds these values to what the fish already has, so it must run once
        // per fish. The zeros leave its re-tilt times alone, and randomPos is false so that it
        // sets off from where the net held it.
        fish.InitializeMovement(Random.Range(0f, MaxExtraSpeed), SwimAngle, 0f, 0f, false, true);
    }

    public void ScannedObjectCleaned()
    {
        objectsScanned++;
        Debug.Log($"Animals cured: {objectsScanned}/{objectsToScan}");
        if (JustCompleted(objectsScanned, objectsToScan) && netsCut >= netsToCut) Invoke(nameof(NextPhase), nextPhaseDelay);
    }

    public void PuzzlePiece()
    {
        puzzlePieces++;
        Debug.Log($"Puzzle pieces: {puzzlePieces}/{puzzlePiecesToSolve}");
        if (!JustCompleted(puzzlePieces, puzzlePiecesToSolve)) return;
        if (Live.Is(puzzle)) puzzle.interactable = false;
        // Locked so that the player cannot close the puzzle by hand before ClosePuzzle does it
        // after the delay.
        if (Live.Is(puzzleExit)) puzzleExit.interactable = false;
        if (Live.Is(feader)) feader.gameObject.SetActive(true);
        Invoke(nameof(ClosePuzzle), ClosePuzzleDelay);
    }

    public void FishesFed()
    {
        fishesFed++;
        Debug.Log($"Fishes fed: {fishesFed}/{fishesToFeed}");
        if (!JustCompleted(fishesFed, fishesToFeed)) return;
        if (Live.Is(feader)) feader.FinishItem();
        ShowWinScreen();
        if (Live.Is(doneButton)) doneButton.SetActive(true);
        if (Live.Is(feaderProgressHolder)) feaderProgressHolder.SetActive(false);
    }

    public void NextPhase()
    {
        Debug.Log("Next phase");
        currentPhase++;
        // With totalPhases at 3, calls one and two set "Phase" to 1 and 2, and the third shows the
        // win screen.
        if (currentPhase < totalPhases)
        {
            if (Live.Is(toolsAnimator)) toolsAnimator.SetInteger(PhaseParameter, currentPhase);
            return;
        }
        Debug.Log("All phases done");
        ShowWinScreen();
    }

    public void EnableNextNet()
    {
        SetNet(netsCut - 1, false);
        SetNet(netsCut, true);
        // The next net's child 1 is shown at once only if the scissors are being dragged at this
        // moment.
        if (!Live.Is(scissors) || !scissors.isDragging || netsCut >= scissors.targets.Count) return;
        var net = scissors.targets[netsCut];
        if (Live.Is(net) && net.transform.childCount > 1) net.transform.GetChild(1).gameObject.SetActive(true);
    }

    public void ClosePuzzle()
    {
        if (Live.Is(puzzleExit))
        {
            puzzleExit.interactable = true;
            puzzleExit.onClick.Invoke();
        }
        if (Live.Is(puzzleOnScene)) puzzleOnScene.SetActive(true);
        if (Live.Is(puzzle)) puzzle.gameObject.SetActive(false);
        if (Live.Is(feaderProgressHolder)) feaderProgressHolder.SetActive(true);
    }

    public void EnableRentgen()
    {
        Debug.Log("X-ray scanner back in the tool bar");
        // Scissors are unlocked only while nets remain; otherwise a finished tool could be dragged
        // again.
        if (netsCut < netsToCut && Live.Is(scissors)) scissors.isDragable = true;
        if (!Live.Is(rentgen)) return;
        var picture = rentgen.GetComponent<Image>();
        if (Live.Is(picture)) picture.color = Color.white;
        // With animals left the scanner becomes draggable again. After the last one FinishItem
        // retires it; if isDragable is still false then, the move back to the bar is skipped and
        // just the check mark appears.
        if (objectsScanned < objectsToScan) rentgen.isDragable = true;
        else rentgen.FinishItem();
    }

    public void ShowWinScreen()
    {
        if (Live.Is(canvas)) canvas.ShowWinScreen();
    }

    public void TutStartFunc()
    {
        if (PlayerPrefs.GetInt(TutorialKey, 0) == 0) StartCoroutine(StartTut());
    }

    IEnumerator StartTut()
    {
        // Stored before the wait, so the hint counts as seen even if the level is left during that
        // second.
        PlayerPrefs.SetInt(TutorialKey, 1);
        yield return HintDelay;
        if (Live.Is(handTut)) handTut.SetActive(true);
    }

    void SetNet(int index, bool on)
    {
        // Out-of-range indexes are ignored, which lets callers pass 0 for a level without nets.
        if (index < 0 || index >= nets.Length) return;
        var net = nets[index];
        if (Live.Is(net)) net.enabled = on;
    }
}
