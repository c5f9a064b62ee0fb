using System.Collections;
using System.Globalization;
using Mermaid.Engine.UI;
using Mermaid.Game.Adventure.Base;
using Mermaid.Game.Adventure.Combat;
using Mermaid.Game.Adventure.Menus;
using Mermaid.Game.Platform;
using Mermaid.Game.Services;

namespace Mermaid.Game.Adventure.Level;

/// <summary>
/// The level scene's driver. On entry it decides what runs (a numbered level, the free mode or the
/// first-time tutorial), dresses the player, plays the level's cut-scene, places her at the level's start
/// pose and types the instruction; the confirm button (<see cref="StartGame"/>) creates the level's content
/// and starts play. Progress reporters (fighters' deaths, eating, checkpoints, wrecks) raise one of
/// <see cref="enemyDead"/>, <see cref="eatCount"/>, <see cref="objectDestroyed"/>, <see cref="checkPoints"/>,
/// may add to <see cref="currentScore"/>, and call <see cref="CheckQuestProgress"/>, which completes the
/// level when every target is met. It also runs the timer, pause, the two-step failure with its revive and
/// extra-time offers, the completion with its coin reward, and the ways out.
/// <para>
/// Completion and failure exclude each other: once the completion has begun nothing fails, and once the
/// level failed nothing completes; each end pays its coins exactly once. Scene data that is missing or out
/// of range (a hat index beyond the list, no friends, no level of that number) skips its step.
/// </para>
/// </summary>
public sealed class QuestManager : Behaviour
{
    static readonly RunInstance<QuestManager> Live = new();

    /// <summary>The live instance, set when the component is created.</summary>
    public static QuestManager? ins
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    public const string FreeModeObjective = "Hunt, Eat & Kill & Increase your Level.";
    /// <summary>Coins a revive costs.</summary>
    public const int ReviveCost = 1000;

    public bool TestingMode;
    public int ForLevel;
    public int currentQuest;
    public GameObject? levelInstantiatePoint;
    public GameObject?[] Player = [];
    public GameObject?[] Fishes = [];
    public GameObject?[] Friends = [];
    public SkinnedMeshRenderer? PlayerSkin;
    public Texture2D?[] PlayerTextures = [];
    public Texture2D?[] HairTextures = [];
    public GameObject?[] Hats = [];
    public GameObject?[] Glasses = [];
    public GameObject? FreeMode;
    public GameObject? InstructionPanel, QuestPanel, TutorialPnl, NavigationCanvs, mapPnl, GameBtns, MainCam;
    public GameObject? EatsPnl, killsPnl, TargetPnl, TimePnl;
    public Text? QuestDiscription, InstructionalDiscription, C_Kills, C_Eats, C_Target, C_Time, CurrentScore, CutSceneText;
    public Button? pauseBtn;
    public StatusC? status;
    public MinimapC? MapScript;
    public Quests[] Quest = [];
    public CutSceneInfo[] CutScenes = [];
    public GameObject? currentLevel;
    public int enemyDead, eatCount, objectDestroyed, checkPoints;
    public int currentScore;
    public float timeLeft = 30f;
    public bool temp;
    public bool isCompleted, Failed;
    public bool isFreeModeActive;
    public int currentPlayer;
    public bool OkPressed;
    public bool pauseTime = true;
    public int textureValue, HatNo, GlassesNo;
    public bool inCutScene;

    public GameObject? SuccessPanel, QuestEndPanel, FailurePanel, RevivePanel, ResetTimePnl, pausePanel;
    public GameObject? GamePlayBAnner;
    public Text? scoreOnSuccess, scoreOnFail;
    public Button? resumeBtn, nextLevelBtn;
    public Button? EnergyBallAttackBtn;
    public Button? DblRwrd;
    public int TotalScore;
    public int ad;
    public bool reward;
    /// <summary>The progress file's name (without ".dat") when no level selection has opened it yet.</summary>
    public string progressFileName = "LevelProgress";
    /// <summary>The heads-up canvas, put away while a cut-scene plays.</summary>
    public GameObject? HudCanvas;

    int _shownSeconds = int.MinValue;
    bool _doubled, _leaving;

    /// <summary>The running level's table entry, or null in the free mode or with no valid level.</summary>
    public Quests? Running => currentQuest >= 0 && currentQuest < Quest.Length ? Quest[currentQuest] : null;

    GameObject? ActivePlayer => currentPlayer >= 0 && currentPlayer < Player.Length ? Player[currentPlayer] : null;

    GameObject? OtherCam => ActivePlayer is { } p && p && p.GetComponent<GamePlay>() is { } g ? g.OtherCam : null;

    protected override void Awake()
    {
        ins = this;
        GlobalConditionC.Clear();
        Show(OtherCam, false);
        if (MainCam is null || !MainCam) MainCam = GameObject.FindWithTag("MainCamera");
        if (MapScript is null || !MapScript) MapScript = FindObjectOfType<MinimapC>(true);
        Show(QuestEndPanel, false);
        bool freeMode = PlayerPrefs.GetInt("FreeMode", 0) == 1;
        currentQuest = TestingMode ? ForLevel : PlayerPrefs.GetInt("CurrentLevel", 0) - 1;
        if (!freeMode && Running is null)
        {
            // Never chosen (or a number from outside the table): the first level is the one to play.
            Debug.LogWarning($"There is no level {currentQuest + 1}; level 1 is played.");
            currentQuest = 0;
        }
        enemyDead = objectDestroyed = currentScore = 0;
        if (pauseBtn is not null && pauseBtn) pauseBtn.interactable = false;
        ReadLook();
        Show(EatsPnl, false); Show(killsPnl, false); Show(TargetPnl, false); Show(TimePnl, false);
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        deactiveUI();
        if (freeMode)
        {
            PrepareFreeMode();
            return;
        }
        if (PlayerPrefs.GetInt("Tutorial", 0) != 1)
        {
            Show(TutorialPnl, true);
            return;
        }
        for (int i = 0; i < CutScenes.Length; i++)
        {
            if (CutScenes[i] is not { } cut || cut.UseInLevel != currentQuest) continue;
            inCutScene = true;
            StartCoroutine(PlayCutScene(i));
            return;
        }
        StartCoroutine(PrepareLevel());
    }

    protected override void Start()
    {
        // The keyboard stands in for the on-screen controls only while they are shown.
        TouchInput.gameControls = GameBtns;
        Dress();
        Show(mapPnl, false);
        AnalyticsManager.Ins.LogLevelStart(currentQuest);
    }

    void ReadLook()
    {
        textureValue = PlayerPrefs.GetInt("setTexture", 0);
        HatNo = PlayerPrefs.GetInt("setHat", 0);
        GlassesNo = PlayerPrefs.GetInt("setGlasses", 0);
    }

    // The body and hair textures of the choice, and only the chosen hat and glasses; a choice outside the
    // lists (an old or edited preference) keeps what the model wears.
    void Dress()
    {
        if (PlayerSkin is not null && PlayerSkin)
        {
            var materials = PlayerSkin.materials;
            if (materials.Length > 0 && At(PlayerTextures, textureValue) is { } body) materials[0].mainTexture = body;
            if (materials.Length > 1 && At(HairTextures, textureValue) is { } hair) materials[1].mainTexture = hair;
        }
        ShowOnly(Hats, HatNo);
        ShowOnly(Glasses, GlassesNo);
    }

    static T? At<T>(T?[] list, int index) where T : class => index >= 0 && index < list.Length ? list[index] : null;

    static void ShowOnly(GameObject?[] items, int index)
    {
        if (At(items, index) is not { } chosen || !chosen) return;
        foreach (var item in items)
            if (item is not null && item) item.SetActive(item == chosen);
    }

    IEnumerator PlayCutScene(int x)
    {
        var cut = CutScenes[x];
        Time.timeScale = 1f;
        Show(MainCam, false);
        Show(GameBtns, false);
        Show(HudCanvas, false);
        Show(cut.CutScene, true);
        var textParent = CutSceneText is not null && CutSceneText ? CutSceneText.transform.parent?.gameObject : null;
        Show(textParent, true);
        if (textParent is null || !textParent.activeInHierarchy)
        {
            yield return new WaitForSeconds(5f);
        }
        else
        {
            yield return TypeOut(CutSceneText!, cut.Description, null);
            yield return new WaitForSeconds(5f);
        }
        Show(textParent, false);
        Show(cut.CutScene, false);
        Show(HudCanvas, true);
        Show(MainCam, true);
        Show(GameBtns, false);
        inCutScene = false;
        StartCoroutine(PrepareLevel());
    }

    static IEnumerator TypeOut(Text target, string text, AudioSource? sound)
    {
        target.text = "";
        var wait = new WaitForSeconds(0.01f);
        for (int i = 1; i <= text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i - 1]) && i < text.Length) continue;
            target.text = text[..i];
            if (sound is not null && sound && sound.clip is not null) sound.PlayOneShot(sound.clip);
            yield return wait;
        }
    }

    IEnumerator PrepareLevel()
    {
        ShowScoreAndPause();
        Show(QuestPanel, false);
        currentScore = 0;
        Time.timeScale = 1f;
        if (currentQuest > 0 && currentQuest - 1 < Quest.Length && Quest[currentQuest - 1].Level is { } previous && previous) previous.SetActive(false);
        currentPlayer = 0;
        ReadLook();
        Dress();
        var player = ActivePlayer;
        if (player is not null && player && Running?.Level is { } start && start)
        {
            player.transform.SetPositionAndRotation(start.transform.position, start.transform.rotation);
            SnapCamera();
        }
        if (MapScript is not null && MapScript && player is not null) MapScript.SetTarget(player.transform);
        Show(player, true);
        Show(MainCam, false);
        Show(OtherCam, true);
        Show(GameBtns, false);
        status = player is not null && player ? player.GetComponent<StatusC>() : null;
        if (status is not null)
        {
            status.addAtk += currentQuest + 3;
            status.mana = status.maxMana;
            status.maxHealth += 5 * currentQuest;
            status.health = status.maxHealth;
        }
        Show(InstructionPanel, true);
        temp = false;
        isCompleted = false;
        if (InstructionalDiscription is not null && InstructionalDiscription && Running is { } quest)
            yield return TypeOut(InstructionalDiscription, quest.Objective, InstructionalDiscription.GetComponent<AudioSource>());
    }

    void ShowScoreAndPause()
    {
        if (CurrentScore is not null && CurrentScore) Show(CurrentScore.transform.parent?.gameObject, true);
        if (pauseBtn is not null && pauseBtn) Show(pauseBtn.gameObject, true);
    }

    void SnapCamera()
    {
        if (MainCam is not null && MainCam && MainCam.GetComponent<ARPGcameraC>() is { } follow) follow.Snap();
    }

    void PrepareFreeMode()
    {
        isFreeModeActive = true;
        Show(QuestPanel, false);
        currentScore = 0;
        Time.timeScale = 1f;
        var player = At(Player, 0);
        Show(player, true);
        Dress();
        if (player is not null && player && FreeMode is not null && FreeMode)
        {
            player.transform.SetPositionAndRotation(FreeMode.transform.position, FreeMode.transform.rotation);
            SnapCamera();
        }
        if (MapScript is not null && MapScript && player is not null)
        {
            MapScript.SetTarget(player.transform);
            Show(mapPnl, false);
        }
        Show(MainCam, false);
        Show(OtherCam, true);
        Show(GameBtns, false);
        status = player is not null && player ? player.GetComponent<StatusC>() : null;
        if (status is not null)
        {
            status.maxMana += 45 * textureValue;
            status.addAtk += 5 * textureValue;
            status.mana = status.maxMana;
            status.health = status.maxHealth;
        }
        Show(InstructionPanel, true);
        if (InstructionPanel is not null && InstructionPanel && InstructionPanel.transform.childCount > 0)
            InstructionPanel.transform.GetChild(0).gameObject.SetActive(true);
        // The free sea has no level objective; the panel tells what the free mode is about instead of nothing.
        if (InstructionalDiscription is not null && InstructionalDiscription)
            StartCoroutine(TypeOut(InstructionalDiscription, FreeModeObjective, InstructionalDiscription.GetComponent<AudioSource>()));
        ShowScoreAndPause();
        temp = false;
        isCompleted = false;
    }

    /// <summary>The confirm button: the level's content appears and play starts. A second press does nothing.</summary>
    public void StartGame()
    {
        if (OkPressed || InstructionPanel is null || !InstructionPanel || !InstructionPanel.activeSelf) return;
        Show(InstructionPanel, false);
        Show(QuestPanel, true);
        if (isFreeModeActive) StartFreeMode();
        else StartLevel();
        Show(OtherCam, false);
        Show(mapPnl, true);
        TagPlayer(true);
        Show(MainCam, true);
        Show(GameBtns, true);
        OkPressed = true;
        if (pauseBtn is not null && pauseBtn) pauseBtn.interactable = true;
        CheckQuestProgress();
        Show(GamePlayBAnner, true);
    }

    void StartFreeMode()
    {
        Show(FreeMode, true);
        SetText(QuestDiscription, FreeModeObjective);
        if (At(Friends, 0) is { } friend && friend) Place(friend);
    }

    void StartLevel()
    {
        if (Running is not { } quest) return;
        if (quest.Level is { } content && content)
        {
            currentLevel = levelInstantiatePoint is not null && levelInstantiatePoint
                ? Instantiate(content, levelInstantiatePoint.transform)
                : Instantiate(content);
            currentLevel.SetActive(true);
        }
        SetText(QuestDiscription, quest.Objective);
        Show(NavigationCanvs, true);
        if (quest.KillsInLevel > 0) Show(killsPnl, true);
        else if (quest.EatsInLevel > 0) Show(EatsPnl, true);
        else if (quest.ObjectsDestroyInLevel > 0 || quest.CheckPointsInLevel > 0) Show(TargetPnl, true);
        if (quest.TimeToComplete > 0f)
        {
            timeLeft = quest.TimeToComplete;
            WarmTimerTexts(timeLeft + 60f);
            ShowTime();
            Show(TimePnl, true);
            pauseTime = false;
        }
        else
        {
            Show(TimePnl, false);
        }
        if (currentQuest is 8 or 9 or 14 or 22)
            foreach (var friend in Friends)
                if (friend is not null && friend) Place(friend);
    }

    static void Place(GameObject friend)
    {
        friend.SetActive(true);
        if (friend.GetComponent<FollowPlayer>() is { } follow && follow.master is { } master && master)
            friend.transform.position = master.transform.position + new Vector3(1.5f, 0.5f, -1f);
    }

    /// <summary>Shows the score, refreshes the widgets and completes the level when every target is met.</summary>
    public void CheckQuestProgress()
    {
        SetText(CurrentScore, Number(currentScore));
        if (isFreeModeActive || (TutorialPnl is not null && TutorialPnl && TutorialPnl.activeInHierarchy)) return;
        if (Running is not { } quest) return;
        if (Shown(EatsPnl)) SetText(C_Eats, Progress(eatCount, quest.EatsInLevel));
        if (Shown(TargetPnl))
        {
            if (quest.ObjectsDestroyInLevel > 0) SetText(C_Target, Progress(objectDestroyed, quest.ObjectsDestroyInLevel));
            if (quest.CheckPointsInLevel > 0) SetText(C_Target, Progress(checkPoints, quest.CheckPointsInLevel));
        }
        if (Shown(killsPnl)) SetText(C_Kills, Progress(enemyDead, quest.KillsInLevel));
        if (enemyDead >= quest.KillsInLevel && objectDestroyed >= quest.ObjectsDestroyInLevel && timeLeft > 0f
            && eatCount >= quest.EatsInLevel && checkPoints >= quest.CheckPointsInLevel && !temp && !Failed)
        {
            temp = true;
            StartCoroutine(LevelCompleted(1.5f));
        }
    }

    static string Progress(int done, int target) => Number(done) + " - " + Number(target);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a creature of this name counts toward the running level's kill target.</summary>
    public static bool KillCounts(int quest, string name) => quest switch
    {
        4 or 9 => name.Contains("Shark"),
        7 or 20 or 32 => name.Contains("Spider"),
        11 or 21 => name.Contains("Diver"),
        18 => name.Contains("WaterMines"),
        27 or 28 => name.Contains("Shark") || name.Contains("Spider") || name.Contains("Wizard"),
        29 => name.Contains("Queen"),
        33 => name.Contains("Wizard"),
        34 => name.Contains("Dino"),
        _ => true,
    };

    /// <summary>Counts an enemy's death when the running level's filter lets its name through.</summary>
    public void CountKill(GameObject dead)
    {
        // The free sea has no level, so no filter: every kill counts there.
        if (!isFreeModeActive && !KillCounts(currentQuest, dead.name)) return;
        enemyDead += 1;
        if (isFreeModeActive) return;
        if (currentQuest is 11 or 21 && dead.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        // The captive set free is the one in the copy of the level the player swims in.
        if (currentQuest == 7 && currentLevel is not null && currentLevel
            && currentLevel.GetComponentInChildren<FollowPlayer>(true) is { } rescued && !rescued.enabled)
            rescued.enabled = true;
    }

    /// <summary>Experience for the first player's status in the free mode; nothing in numbered levels.</summary>
    public void GainExp(int exp)
    {
        if (!isFreeModeActive) return;
        if (At(Player, 0) is { } player && player && player.GetComponent<StatusC>() is { } s) s.gainEXP(exp);
    }

    /// <summary>Tags the player "Player" (hunted) or "Untagged" (hidden: enemies drop her as their target).</summary>
    public void TagPlayer(bool val)
    {
        var player = ActivePlayer;
        if (player is null || !player) return;
        player.tag = val ? "Player" : "Untagged";
        if (val) return;
        foreach (var enemy in GameObject.FindGameObjectsWithTag("Enemy"))
            if (enemy.GetComponent<AIsetC>() is { } ai) ai.followTarget = null;
    }

    protected override void Update()
    {
        BackKey();
        Timer();
    }

    void Timer()
    {
        if (isFreeModeActive || !Shown(TimePnl) || Running is not { } quest || quest.TimeToComplete <= 0f || timeLeft <= 0f
            || pauseTime || !OkPressed || isCompleted || Failed || OfferShown) return;
        timeLeft -= Time.deltaTime;
        ShowTime();
        if (MathF.Floor(timeLeft) <= 0f)
        {
            timeLeft = 0f;
            pauseTime = true;
            SetText(C_Time, "00 : 00");
            QuestFail();
        }
    }

    // The text changes once a second, so it is only built then.
    void ShowTime()
    {
        int whole = (int)MathF.Floor(timeLeft);
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        SetText(C_Time, whole >= 0 && whole < _timerTexts.Length && _timerTexts[whole] is { } made ? made : TimerText(timeLeft));
    }

    // Every second's text is made when the timer is set (and when the extra time adds to it), so the
    // running countdown builds no strings.
    string?[] _timerTexts = [];

    void WarmTimerTexts(float upTo)
    {
        int count = (int)MathF.Ceiling(upTo) + 1;
        if (count <= _timerTexts.Length) return;
        var texts = new string?[count];
        for (int i = 0; i < count; i++) texts[i] = i < _timerTexts.Length ? _timerTexts[i] : TimerText(i);
        _timerTexts = texts;
    }

    /// <summary>The timer's text: "0", the minutes, ":" (":0" below ten seconds), the seconds; 90 → "01:30", 605 → "010:05".</summary>
    public static string TimerText(float seconds)
    {
        int minutes = (int)MathF.Floor(seconds / 60f);
        int secs = (int)MathF.Floor(seconds % 60f);
        return "0" + Number(minutes) + (secs < 10 ? ":0" : ":") + Number(secs);
    }

    bool OfferShown => Shown(RevivePanel) || Shown(ResetTimePnl);

    // The special attack's refill offer stands over the running level like a pop-up.
    static bool RefillOfferShown([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Combat.AttackTriggerC? attacks)
    {
        attacks = Combat.AttackTriggerC.ins;
        return attacks is not null && attacks && Shown(attacks.watchVideoPnl);
    }

    // The back key closes the topmost panel first: an offer is declined, the pause panel resumes, an end
    // panel leaves the way its main button does; with none open, a running level pauses.
    void BackKey()
    {
        if (!(TouchInput.GetKey(KeyCode.Escape) && TouchInput.GetKeyUp(KeyCode.Escape))) return;
        if (Shown(TutorialPnl) || inCutScene) return;
        if (Shown(pausePanel)) Resume();
        else if (OfferShown) QuestFail();
        else if (RefillOfferShown(out var attacks)) attacks.CloseVideoOffer();
        else if (Shown(FailurePanel)) PausetoHome();
        else if (Shown(SuccessPanel)) NextQuest();
        else if (Shown(QuestEndPanel)) GotoHome();
        else if (OkPressed && !temp && !isCompleted && !Failed) Pause();
    }

    /// <summary>
    /// The two-step failure: the first call offers a revive (or, when a timed level ran out, extra time);
    /// a call while an offer is shown is its decline, which shows the failure panel and pays the coins
    /// earned. Nothing fails once the completion has begun or the level has already failed.
    /// </summary>
    public void QuestFail()
    {
        if (temp || isCompleted || Failed) return;
        if (Shown(RevivePanel))
        {
            Show(RevivePanel, false);
            Show(ResetTimePnl, false);
            Show(FailurePanel, true);
            SetText(scoreOnFail, Number(currentScore));
            SetText(scoreOnSuccess, Number(currentScore));
            Failed = true;
            deactiveUI();
            CoinWallet.Add(CoinWallet.Coins, currentScore);
        }
        else if (Shown(ResetTimePnl))
        {
            Show(ResetTimePnl, false);
            Show(FailurePanel, true);
            SetText(scoreOnFail, Number(currentScore));
            Failed = true;
            deactiveUI();
            CoinWallet.Add(CoinWallet.Coins, currentScore);
        }
        else
        {
            if (Shown(pausePanel)) ClosePause();
            bool timedOut = !isFreeModeActive && Running is { TimeToComplete: > 0f } && timeLeft < 1f;
            Show(timedOut ? ResetTimePnl : RevivePanel, true);
            Show(FailurePanel, false);
            // The offer is the only way on; a pause under it would resume play at 00:00 or with a dead player.
            if (pauseBtn is not null && pauseBtn) pauseBtn.interactable = false;
            TagPlayer(false);
            Show(mapPnl, false);
            Show(GameBtns, false);
            Show(QuestPanel, false);
            if (isFreeModeActive) saveData();
        }
        Show(GamePlayBAnner, false);
        AnalyticsManager.Ins.LogLevelFail(currentQuest);
    }

    IEnumerator LevelCompleted(float x)
    {
        if (currentLevel is not null && currentLevel) Destroy(currentLevel);
        Show(GameBtns, false);
        Show(mapPnl, false);
        Show(killsPnl, false); Show(EatsPnl, false); Show(TargetPnl, false);
        // A win ends any offer that was open (a count that arrived after her death); its decline no longer pays.
        Show(RevivePanel, false);
        Show(ResetTimePnl, false);
        if (Shown(pausePanel)) ClosePause();
        if (status is not null && status && status.dead)
        {
            status.dead = false;
            status.Heal(status.maxHealth, status.maxMana);
        }
        TagPlayer(false);
        if (isCompleted) yield break;
        deactiveUI();
        isCompleted = true;
        TagPlayer(false);
        yield return new WaitForSeconds(x);
        Show(MainCam, false);
        Show(OtherCam, true);
        yield return new WaitForSeconds(4f);
        QuestCompleted();
    }

    void QuestCompleted()
    {
        if (currentQuest < Quest.Length - 1)
        {
            if (pauseBtn is not null && pauseBtn) pauseBtn.interactable = false;
            Show(SuccessPanel, true);
            currentScore += Random.Range(100, 300);
        }
        else
        {
            Show(QuestEndPanel, true);
            currentScore += 1000;
        }
        CoinWallet.Add(CoinWallet.Coins, currentScore);
        SetText(scoreOnSuccess, Number(currentScore));
        deactiveUI();
        Show(GamePlayBAnner, false);
        AnalyticsManager.Ins.LogLevelComplete(currentQuest);
    }

    /// <summary>Pause button: time and sound stop, the pause panel opens, enemies lose the player.</summary>
    public void Pause()
    {
        if (!OkPressed || temp || isCompleted || Failed || OfferShown || Shown(pausePanel)) return;
        Show(GamePlayBAnner, false);
        AudioListener.volume = 0f;
        Time.timeScale = 0f;
        Show(pausePanel, true);
        if (pauseBtn is not null && pauseBtn) pauseBtn.interactable = false;
        Show(mapPnl, false);
        Show(GameBtns, false);
        TagPlayer(false);
    }

    /// <summary>Pause panel's resume: play goes on with the sound as the player set it in the menu.</summary>
    public void Resume()
    {
        if (!Shown(pausePanel)) return;
        Time.timeScale = 1f;
        RestoreSound();
        Show(mapPnl, true);
        Show(GameBtns, true);
        TagPlayer(true);
        if (pauseBtn is not null && pauseBtn) pauseBtn.interactable = true;
        Show(pausePanel, false);
        Show(GamePlayBAnner, true);
    }

    void ClosePause()
    {
        Time.timeScale = 1f;
        RestoreSound();
        Show(pausePanel, false);
    }

    /// <summary>The stored sound switch: "Volume" 1 is muted in the menu.</summary>
    public static void RestoreSound() => AudioListener.volume = PlayerPrefs.GetInt("Volume", 0) == 1 ? 0f : 1f;

    public void RetryQuest()
    {
        if (_leaving) return;
        _leaving = true;
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        RestoreSound();
    }

    /// <summary>Success panel's next: records the win (2 or 3 stars) and returns to the level selection.</summary>
    public void NextQuest()
    {
        if (_leaving) return;
        _leaving = true;
        OkPressed = false;
        currentQuest += 1;
        Show(SuccessPanel, false);
        temp = false;
        Time.timeScale = 1f;
        RecordWin(currentQuest);
        SceneManager.LoadScene("LevelSelection");
    }

    /// <summary>Home from an end panel of a won level: records the win like <see cref="NextQuest"/>.</summary>
    public void GotoHome()
    {
        if (_leaving) return;
        _leaving = true;
        Time.timeScale = 1f;
        currentQuest += 1;
        RecordWin(currentQuest);
        SceneManager.LoadScene("MainMenu");
        RestoreSound();
    }

    /// <summary>Home from the pause or failure panel: nothing is recorded.</summary>
    public void PausetoHome()
    {
        if (_leaving) return;
        _leaving = true;
        Time.timeScale = 1f;
        RestoreSound();
        Show(FailurePanel, false);
        Show(SuccessPanel, false);
        SceneManager.LoadScene("MainMenu");
    }

    void RecordWin(int level)
    {
        int star = Random.Range(2, 4);
        if (LevelManger.ins is { } progress)
        {
            progress.LevelCompleted(star, level);
            return;
        }
        // Entered without a level selection (a direct start): a controller made only to write the win,
        // and removed at once, so the level selection's own controller starts from the file as always.
        var go = new GameObject("LevelManger");
        go.SetActive(false);
        var once = go.AddComponent<LevelManger>();
        once.TotalLevels = Quest.Length;
        once.FileName = progressFileName;
        go.SetActive(true);
        once.LevelCompleted(star, level);
        DestroyImmediate(go);
    }

    /// <summary>The end panels' rate button: this app's page in the store.</summary>
    public void Rate() => Application.OpenURL(GameConfig.Current.storePage);

    /// <summary>Revive offer: with coins (1000, refused silently on a shorter balance) or after a video.</summary>
    public void RevivePlayer(bool useCash)
    {
        if (!Shown(RevivePanel) || Failed || temp || status is null || !status) return;
        TotalScore = CoinWallet.GetBalance(CoinWallet.Coins);
        if (useCash)
        {
            if (TotalScore < ReviveCost) return;
            CoinWallet.Add(CoinWallet.Coins, -ReviveCost);
            TotalScore = CoinWallet.GetBalance(CoinWallet.Coins);
        }
        int hp = (int)MathF.Floor(0.4f * status.maxHealth), mp = (int)MathF.Floor(0.4f * status.maxMana);
        var player = ActivePlayer;
        if (currentQuest is 11 or 22 && player is not null && player && Running?.Level is { } start && start)
            player.transform.SetPositionAndRotation(start.transform.position, start.transform.rotation);
        status.Heal(hp, mp);
        status.dead = false;
        if (player is not null && player) player.tag = "Player";
        if (EnergyBallAttackBtn is not null && EnergyBallAttackBtn && EnergyBallAttackBtn.image is { } picture && picture.fillAmount < 1f)
        {
            picture.fillAmount = 1f;
            EnergyBallAttackBtn.interactable = true;
        }
        if (pauseBtn is not null && pauseBtn) pauseBtn.interactable = true;
        Show(RevivePanel, false);
        player?.GetComponentInChildren<Animator>()?.SetTrigger("Revive");
        if (player is not null && player && player.GetComponent<StatusC>() is { } revived) revived.PlayOnModel("Revive");
        Show(GameBtns, true);
        Show(mapPnl, true);
    }

    public void WatchVideoForReviveAndReward(int val)
    {
        ad = val;
        reward = true;
        AdsManager.Ins.ShowRewardAd(videoWatched);
    }

    public void videoWatched()
    {
        switch (ad)
        {
            case 3: ResetTime(); break;
            case 2: DoubleReward(); break;
            case 1: RevivePlayer(false); break;
        }
        reward = false;
    }

    /// <summary>Extra time after a watched video: 60 s more and play goes on.</summary>
    public void ResetTime()
    {
        if (!Shown(ResetTimePnl) || Failed || temp) return;
        timeLeft += 60f;
        WarmTimerTexts(timeLeft);
        _shownSeconds = int.MinValue;
        SetText(C_Time, timeLeft.ToString(CultureInfo.InvariantCulture) + " : " + (Running?.TimeToComplete ?? 0f).ToString(CultureInfo.InvariantCulture));
        if (pauseBtn is not null && pauseBtn) pauseBtn.interactable = true;
        pauseTime = false;
        Show(ResetTimePnl, false);
        Show(GameBtns, true);
        Show(mapPnl, true);
        TagPlayer(true);
    }

    /// <summary>The success panel's video pays the level's coins a second time, once.</summary>
    public void DoubleReward()
    {
        if (_doubled || !(Shown(SuccessPanel) || Shown(QuestEndPanel))) return;
        _doubled = true;
        CoinWallet.Add(CoinWallet.Coins, currentScore);
        currentScore *= 2;
        SetText(scoreOnSuccess, Number(currentScore));
        if (DblRwrd is not null && DblRwrd) DblRwrd.gameObject.SetActive(false);
    }

    public void QuestPnlController()
    {
        if (QuestPanel is null || !QuestPanel || QuestPanel.GetComponent<Animator>() is not { } animator) return;
        animator.SetBool("Open", !animator.GetBool("Open"));
    }

    /// <summary>Stores the free-mode progression of the player's status.</summary>
    public void saveData()
    {
        if (status is null || !status) return;
        PlayerPrefs.SetInt("Level", status.level);
        PlayerPrefs.SetInt("HP", status.maxHealth);
        PlayerPrefs.SetInt("MP", status.maxMana);
        PlayerPrefs.SetInt("Exp", status.exp);
        PlayerPrefs.SetInt("MaxExp", status.maxExp);
    }

    public IEnumerator waitForAnimation(float x)
    {
        yield return new WaitForSeconds(x);
        if (Shown(pausePanel))
        {
            if (resumeBtn is not null && resumeBtn) resumeBtn.interactable = true;
            Time.timeScale = 0f;
        }
        if (Shown(SuccessPanel) && nextLevelBtn is not null && nextLevelBtn) nextLevelBtn.interactable = true;
    }

    public IEnumerator pauseToResume()
    {
        yield return new WaitForSeconds(1f);
        Show(GameBtns, true);
        if (pauseBtn is not null && pauseBtn) pauseBtn.interactable = true;
        Show(pausePanel, false);
    }

    /// <summary>Hides the four widgets, the score and the pause button.</summary>
    public void deactiveUI()
    {
        Show(EatsPnl, false); Show(TargetPnl, false); Show(TimePnl, false); Show(killsPnl, false);
        if (CurrentScore is not null && CurrentScore) Show(CurrentScore.transform.parent?.gameObject, false);
        if (pauseBtn is not null && pauseBtn) Show(pauseBtn.gameObject, false);
    }

    static bool Shown(GameObject? go) => go is not null && go && go.activeSelf;

    static void Show(GameObject? go, bool on)
    {
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null && text) text.text = value;
    }
}
