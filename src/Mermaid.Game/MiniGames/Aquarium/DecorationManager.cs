using System.Collections;
using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Aquarium;

/// <summary>
/// The aquarium's controller. When the scene opens it rebuilds the tank from the shared record
/// (<see cref="GlobalVariables.fishIndexes"/>, <see cref="GlobalVariables.decoIndexes"/>) without sounds,
/// particles, sparkles or counting, then the player adds fish (at most 30), shows, swaps or removes one
/// decoration per slot, and empties the tank. The tank's first two children are fixed (the slot images,
/// and the effects layer); every later child is a fish.
/// <para>
/// The rebuild takes half a second and the buttons are uncovered before it ends, so it works from a copy
/// of the record taken when it starts and is silent only for its own fish and decorations
/// (<see cref="GlobalVariables.sceneLoading"/> is set just around them): a press in the meantime counts
/// as usual, a slot the player changed meanwhile is left as the player set it, and emptying the tank ends
/// the rebuild.
/// </para>
/// </summary>
public sealed class DecorationManager : Behaviour
{
    public const string FullState = "AquariumFull";
    public const string FullMessage = "Aquarium is full";
    /// <summary>The two fixed children and thirty fish.</summary>
    public const int MaxChildren = 32;
    public const int FixedChildren = 2;
    public const int CheckMarkChild = 2;
    public const int SparkleParticles = 100;
    public const int FirstSlotParticles = 700;
    public const int SlotParticles = 100;
    public const float RoamingAngle = 15f;
    public const float MaxExtraSpeed = 0.5f;

    public MermaidHolder? mermaidHolder;
    public GameObject? fishButtonsHolder;
    public GameObject? decosButtonsHolder;
    public GameObject? sparkle;
    public GameObject[] fishTemplates = [];
    public GameObject? fishParent;
    public Sprite? emptySprite;
    public Sprite[] decoSprites = [];
    public Image[] decoPlaceHolders = [];
    public int itemsPerPlaceHolder = 4;
    public int tempIndex;
    public GameObject? handTut;
    /// <summary>The host's lines for an empty tank (she never opens with the bin there).</summary>
    public string[] emptyTankGreetings = [];
    public MenuManager? menuManager;

    static readonly WaitForSeconds BeforeDecorations = new(0.1f);
    static readonly WaitForSeconds BeforeFish = new(0.3f);
    static readonly WaitForSeconds TutorialDelay = new(1f);
    static readonly WaitForEndOfFrame EndOfFrame = new();
    Coroutine? rebuild;

    protected override void Awake()
    {
        if (Live.Is(mermaidHolder) && emptyTankGreetings.Length > 0 && RecordIsEmpty()) mermaidHolder.textPool = emptyTankGreetings;
    }

    static bool RecordIsEmpty() => GlobalVariables.fishIndexes.All(c => c <= 0) && GlobalVariables.decoIndexes.All(d => d < 0);

    protected override void Start()
    {
        rebuild = StartCoroutine(RebuildTank());
        if (Live.Is(mermaidHolder)) mermaidHolder.ShowMermaid(1f);
    }

    IEnumerator RebuildTank()
    {
        int[] decorations = [.. GlobalVariables.decoIndexes];
        int[] counts = [.. GlobalVariables.fishIndexes];
        yield return BeforeDecorations;
        for (int slot = 0; slot < decorations.Length; slot++)
        {
            RestoreDeco(slot, decorations[slot]);
            yield return EndOfFrame;
        }
        yield return BeforeFish;
        for (int kind = 0; kind < counts.Length; kind++)
        {
            if (counts[kind] < 1) continue;
            for (int n = counts[kind]; n > 0; n--) RestoreFish(kind);
            yield return EndOfFrame;
        }
        rebuild = null;
    }

    /// <summary>Shows the recorded decoration of a slot again, unless the player has changed the slot since.</summary>
    void RestoreDeco(int slot, int decoration)
    {
        if (decoration < 0 || decoration >= decoSprites.Length || slot >= decoPlaceHolders.Length) return;
        if (GlobalVariables.decoIndexes[slot] != decoration || decoPlaceHolders[slot].sprite == decoSprites[decoration]) return;
        GlobalVariables.sceneLoading = true;
        try { SetDeco(decoration); }
        finally { GlobalVariables.sceneLoading = false; }
    }

    /// <summary>Brings back one recorded fish; one the full tank refuses leaves the record too.</summary>
    void RestoreFish(int kind)
    {
        GlobalVariables.sceneLoading = true;
        bool added;
        try { added = InstantiateFishOf(kind); }
        finally { GlobalVariables.sceneLoading = false; }
        var counts = GlobalVariables.fishIndexes;
        if (!added && kind < counts.Length && counts[kind] > 0) counts[kind]--;
    }

    public void InstantiateFish(int fishIndex) => InstantiateFishOf(fishIndex);

    bool InstantiateFishOf(int fishIndex)
    {
        if (!Live.Is(fishParent) || fishIndex < 0 || fishIndex >= fishTemplates.Length) return false;
        if (fishParent.transform.childCount >= MaxChildren)
        {
            Debug.Log(FullMessage);
            var animator = fishParent.GetComponent<Animator>();
            if (Live.Is(animator)) animator.Play(FullState, 0, 0f);
            return false;
        }
        AddFish(fishTemplates[fishIndex], fishParent.transform);
        if (GlobalVariables.sceneLoading) return true;
        GlobalVariables.fishIndexes[fishIndex]++;
        SoundManager.Instance?.Play_Splash();
        Debug.Log($"Fish {fishIndex} count: {GlobalVariables.fishIndexes[fishIndex]}");
        return true;
    }

    /// <summary>A new fish of <paramref name="template"/> in <paramref name="tank"/>, roaming from a random spot.</summary>
    public static GameObject AddFish(GameObject template, Transform tank)
    {
        var fish = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        fish.transform.SetParent(tank, false);
        fish.transform.localScale = Vector3.One;
        var movement = fish.GetComponent<ObjectMovementScript>();
        if (Live.Is(movement)) movement.InitializeMovement(Random.Range(0f, MaxExtraSpeed), RoamingAngle, 0f, 0f, true, true);
        return fish;
    }

    public void SetDeco(int spriteIndex)
    {
        if (spriteIndex < 0 || spriteIndex >= decoSprites.Length || itemsPerPlaceHolder <= 0) return;
        int slot = spriteIndex / itemsPerPlaceHolder;
        if (slot >= decoPlaceHolders.Length || slot >= GlobalVariables.decoIndexes.Length) return;
        tempIndex = slot;
        var image = decoPlaceHolders[slot];
        if (image.sprite == decoSprites[spriteIndex])
        {
            image.sprite = emptySprite;
            SetCheckMark(spriteIndex, false);
            GlobalVariables.decoIndexes[slot] = -1;
            return;
        }
        image.sprite = decoSprites[spriteIndex];
        if (GlobalVariables.decoIndexes[slot] >= 0) SetCheckMark(GlobalVariables.decoIndexes[slot], false);
        SetCheckMark(spriteIndex, true);
        if (GlobalVariables.sceneLoading) return;
        EmitFromSlot(image.transform, slot == 0 ? FirstSlotParticles : SlotParticles);
        GlobalVariables.decoIndexes[slot] = spriteIndex;
        SoundManager.Instance?.Play_inAppBought();
        Debug.Log($"Slot {slot}: {spriteIndex}");
    }

    static void EmitFromSlot(Transform slotImage, int count)
    {
        for (int i = 0; i < 2 && i < slotImage.childCount; i++)
        {
            var emitter = slotImage.GetChild(i).GetComponent<ParticleSystem>();
            if (Live.Is(emitter)) emitter.Emit(count);
        }
    }

    /// <summary>The clear button: asks first (through "PopUpDialog", whose yes clears); an empty tank has nothing to ask about.</summary>
    public void AskToClearTank(string title, string message)
    {
        if (!Live.Is(fishParent)) return;
        if (fishParent.transform.childCount <= FixedChildren && GlobalVariables.decoIndexes.All(d => d < 0)) return;
        if (Live.Is(menuManager)) menuManager.ShowPopUpDialog(title, message);
    }

    public void ClearTank()
    {
        if (!Live.Is(fishParent)) return;
        if (rebuild is not null) StopCoroutine(rebuild);
        rebuild = null;
        var tank = fishParent.transform;
        for (int i = tank.childCount - 1; i >= FixedChildren; i--) Destroy(tank.GetChild(i).gameObject);
        Array.Fill(GlobalVariables.fishIndexes, 0);
        if (tank.childCount > 0) EmptySlots(tank.GetChild(0));
        if (!Live.Is(decosButtonsHolder)) return;
        for (int d = 0; d < decosButtonsHolder.transform.childCount; d++) SetCheckMark(d, false);
    }

    void EmptySlots(Transform slots)
    {
        for (int s = 0; s < slots.childCount; s++)
        {
            var image = slots.GetChild(s).GetComponent<Image>();
            if (Live.Is(image)) image.sprite = emptySprite;
            if (s < GlobalVariables.decoIndexes.Length) GlobalVariables.decoIndexes[s] = -1;
        }
    }

    public void ShowSparkle(Vector3 position)
    {
        if (!Live.Is(sparkle) || !Live.Is(fishParent)) return;
        sparkle.transform.position = fishParent.transform.TransformPoint(position);
        var emitter = sparkle.GetComponent<ParticleSystem>();
        if (Live.Is(emitter)) emitter.Emit(SparkleParticles);
    }

    public void TutStartFunc() => StartCoroutine(nameof(StartTut));

    IEnumerator StartTut()
    {
        yield return TutorialDelay;
        if (Live.Is(handTut)) handTut.SetActive(true);
    }

    void SetCheckMark(int decoration, bool shown)
    {
        if (!Live.Is(decosButtonsHolder) || decoration >= decosButtonsHolder.transform.childCount) return;
        var button = decosButtonsHolder.transform.GetChild(decoration);
        if (button.childCount > CheckMarkChild) button.GetChild(CheckMarkChild).gameObject.SetActive(shown);
    }
}
