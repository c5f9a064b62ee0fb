using Mermaid.Engine.UI;
using Mermaid.Game.MiniGames.Aquarium;
using Mermaid.Game.MiniGames.Hub;

namespace Mermaid.Game.MiniGames.Doctor;

/// <summary>
/// The doctor game's controller on "LevelManager": shows the chosen patient with her injuries, the objects
/// stuck in her wounds and her tray of tools, counts the tools that finished their work (each tool once)
/// and ends the patient the way the finishing tool asks for: the done button, or the win screen.
/// Every doctor component reaches it through <see cref="Instance"/>.
/// </summary>
public sealed class DoctorLevelManager : Behaviour
{
    public const string ObjectName = "LevelManager";
    public const string IdleState = "CharacterIdle";
    public const string SadState = "CharacterSad";
    public const string DoneMarkName = "DoneMark";
    public const string WinSound = "WinSound";
    public const int PatientCount = 5;

    /// <summary>Per patient (1 to 5): the children of the injuries and of the inner objects it shows, in order.</summary>
    public static readonly (int[] injuries, int[] innerItems)[] PatientTable =
    [
        ([0, 1, 2], [0, 1, 2]),
        ([3, 4, 5], [3, 4, 5]),
        ([6, 7], [6, 7, 8]),
        ([8, 9, 10], [9, 10, 11]),
        ([11, 12, 13], [12, 13, 14]),
    ];

    public static DoctorLevelManager? Instance;

    public Animator? characterAnimator;
    public int itemsUsedCounter;
    public int itemsRequired;
    public GameObject? successParticleHolder;
    public GameObject? charSelectButton;
    public GameObject[] outerItems = [];
    public MenuManager? menuManager;
    public GameObject? innerItemsHolder;
    public GameObject? injuriesHolder;
    public GameObject? charSelectHolder;
    public GameObject? hammersHolder;
    public GameObject? thermometersHolder;
    public GameObject? plastersHolder;
    public GameObject? patientHolder;
    public GameObject? doneButton;
    public MermaidHolder? mermaidHolder;
    /// <summary>The patients' trays: child index - 1 holds that patient's tools and is shown with her.</summary>
    public GameObject? trayHolder;
    /// <summary>Per patient (1 to 5): how many finished tools make her done; <see cref="itemsRequired"/> is set from it.</summary>
    public int[] itemsRequiredPerPatient = [];
    /// <summary>The tutorial hand, kept from the start: its object is deactivated when a patient is done.</summary>
    public DoctorTutorial? tutorial;

    readonly HashSet<Object> countedTools = [];

    protected override void Awake()
    {
        Instance = this;
        if (!Live.Is(tutorial)) tutorial = FindTutorial();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        DeactivateAll();
        if (Live.Is(mermaidHolder)) mermaidHolder.ShowMermaid(1f);
    }

    public void DeactivateAll()
    {
        if (Live.Is(innerItemsHolder))
            foreach (Transform child in innerItemsHolder.transform)
                if (!child.name.Contains(DoneMarkName, StringComparison.Ordinal)) child.gameObject.SetActive(false);
        DeactivateChildren(injuriesHolder);
        DeactivateChildren(patientHolder);
        DeactivateChildren(trayHolder);
    }

    public void PatientSetUp(int index)
    {
        if (index < 1 || index > PatientCount)
        {
            Debug.Log("There is no patient with index " + index);
            return;
        }
        var tray = Child(trayHolder, index - 1);
        if (Live.Is(tutorial))
        {
            if (tray is not null) tutorial.itemsHolder = tray;
            tutorial.StartTutorial();
        }
        if (index - 1 < itemsRequiredPerPatient.Length) itemsRequired = itemsRequiredPerPatient[index - 1];
        var patient = Child(patientHolder, index - 1);
        if (patient is not null)
        {
            patient.SetActive(true);
            characterAnimator = patient.transform.childCount > 0 ? patient.transform.GetChild(0).GetComponent<Animator>() : null;
        }
        var (injuries, inner) = PatientTable[index - 1];
        foreach (var i in injuries) Child(injuriesHolder, i)?.SetActive(true);
        foreach (var i in inner) Child(innerItemsHolder, i)?.SetActive(true);
        tray?.SetActive(true);
    }

    public bool CheckIfAllItemsUsed() => itemsUsedCounter == itemsRequired;

    /// <summary>
    /// Counts <paramref name="tool"/> as finished, once: a tool reaching its end by several roads (its own
    /// wait and a pop-up choice, a re-opened finished spot, the needle and its stitching game) is still one
    /// finished tool. True when this call counted it, so only the counting call may end the patient.
    /// </summary>
    public bool CountFinishedTool(Object tool)
    {
        if (!countedTools.Add(tool)) return false;
        itemsUsedCounter++;
        return true;
    }

    public bool IsCounted(Object tool) => countedTools.Contains(tool);

    public void PlayClockAnimation() => Debug.Log("Clock animation");

    public void DeactivateInnerItemsDragging() => SetInnerItemsDragging(false);

    public void ActivateInnerItemsDragging() => SetInnerItemsDragging(true);

    /// <summary>The end for a held tool, a sub-tool or the tape: cheers, sparkles and the done button.</summary>
    public void FinishWithDoneButton()
    {
        SoundManager.PlaySound(WinSound);
        PlaySuccessParticle();
        if (Live.Is(doneButton)) doneButton.SetActive(true);
        HideTutorial();
    }

    /// <summary>The end for a pop-up choice or the stitching game: sparkles and the win screen.</summary>
    public void FinishWithWinScreen()
    {
        PlaySuccessParticle();
        HideTutorial();
        ShowWinScreen();
    }

    public void ShowWinScreen()
    {
        if (Live.Is(menuManager)) menuManager.ShowWinScreen();
    }

    public void PlaySuccessParticle()
    {
        if (!Live.Is(successParticleHolder)) return;
        var particles = successParticleHolder.GetComponentInChildren<ParticleSystem>(true);
        if (Live.Is(particles)) particles.Play();
    }

    public void HideTutorial()
    {
        if (Live.Is(tutorial)) tutorial.gameObject.SetActive(false);
    }

    public void PlayOnPatient(string state)
    {
        if (Live.Is(characterAnimator)) characterAnimator.Play(state, 0, 0f);
    }

    /// <summary>Back to the patient choice: the scene opens again, so the next patient starts clean.</summary>
    public void ChooseAnotherPatient()
    {
        if (Live.Is(menuManager)) menuManager.LoadSceneAndShowTransitionScreen(SceneManager.GetActiveScene().name);
    }

    void SetInnerItemsDragging(bool on)
    {
        if (!Live.Is(innerItemsHolder)) return;
        foreach (Transform child in innerItemsHolder.transform)
        {
            var drag = child.GetComponent<ItemDragScript>();
            if (Live.Is(drag)) drag.enabled = on;
        }
    }

    static DoctorTutorial? FindTutorial()
    {
        var found = GameObject.Find(DoctorTutorial.ScenePath);
        if (Live.Is(found)) return found.GetComponent<DoctorTutorial>();
        return FindObjectOfType<DoctorTutorial>(includeInactive: true);
    }

    static GameObject? Child(GameObject? holder, int index) =>
        Live.Is(holder) && index >= 0 && index < holder.transform.childCount ? holder.transform.GetChild(index).gameObject : null;

    static void DeactivateChildren(GameObject? holder)
    {
        if (!Live.Is(holder)) return;
        foreach (Transform child in holder.transform) child.gameObject.SetActive(false);
    }
}
