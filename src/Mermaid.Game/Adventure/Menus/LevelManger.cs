using Mermaid.Engine.UI;

namespace Mermaid.Game.Adventure.Menus;

/// <summary>
/// Owns the progress of the numbered levels (which are open, how many stars each earned), keeps it in the
/// progress file, builds the level buttons of a level-selection scene and records a won level.
/// <para>
/// One instance lives from the first level-selection scene to the end of the game. A controller placed in a
/// later level-selection scene hands its scene's references (button container, template, scroll list,
/// layout and pictures) to the persistent one and removes its own object, so the persistent controller
/// always points at the scene on the screen. Buttons, the home button and the level scene reach it through
/// <see cref="ins"/>.
/// </para>
/// </summary>
public sealed class LevelManger : Behaviour
{
    static readonly RunInstance<LevelManger> Live = new();

    public static LevelManger? ins
    {
        get => Live.Value;
        private set => Live.Value = value;
    }

    public LevelData? data;
    public int TotalLevels;
    public GameObject? parentFirst;
    public GameObject? parentSecond;
    public GameObject? IconTemplate;
    public int[] Stars = [];
    public int highScore;
    public bool[] Levels = [];
    public bool IsGameStartedFirstTime;
    public int currentLevel;
    public bool zigzag;
    public bool icons;
    public Sprite?[] icon = [];
    public string FileName = "";
    public ScrollRect? scrollRect;
    public float Offset;

    /// <summary>The progress file: the data folder, "/", <see cref="FileName"/>, ".dat".</summary>
    public string FilePath => Application.persistentDataPath + "/" + FileName + ".dat";

    protected override void Awake()
    {
        MakePersistent();
        if (zigzag || icons) BuildButtons();
        InitialiseProgress();
    }

    protected override void Start()
    {
        if (ins != this) return;
        OpenEveryLevel();
        ShowButtons();
    }

    // The buttons may have shown themselves before the levels were opened; they show the result again.
    void ShowButtons()
    {
        if (parentFirst is null || !parentFirst) return;
        foreach (var button in parentFirst.GetComponentsInChildren<Levels>()) button.Show();
    }

    void MakePersistent()
    {
        var live = ins;
        if (live is not null && live != this)
        {
            live.TakeSceneFrom(this);
            Destroy(gameObject);
            return;
        }
        ins = this;
        DontDestroyOnLoad(gameObject);
    }

    void TakeSceneFrom(LevelManger scene)
    {
        parentFirst = scene.parentFirst;
        parentSecond = scene.parentSecond;
        IconTemplate = scene.IconTemplate;
        scrollRect = scene.scrollRect;
        zigzag = scene.zigzag;
        icons = scene.icons;
        icon = scene.icon;
        Offset = scene.Offset;
    }

    void BuildButtons()
    {
        if (IconTemplate is null || !IconTemplate || parentFirst is null || !parentFirst) return;
        for (int n = 1; n <= TotalLevels; n++)
        {
            var button = Instantiate(IconTemplate, parentFirst.transform);
            button.transform.localScale = Vector3.One;
            button.name = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    void InitialiseProgress()
    {
        Load();
        if (data is null || data.IsGameStartedFirstTime)
        {
            data ??= new LevelData();
            SetFirstRunContent(startedFirstTime: false);
            Save();
            Load();
        }
        else
        {
            CopyFrom(data);
        }
        currentLevel = HighestOpenLevel();
    }

    void SetFirstRunContent(bool startedFirstTime)
    {
        Stars = new int[TotalLevels];
        highScore = 0;
        Levels = new bool[TotalLevels];
        if (TotalLevels > 0) Levels[0] = true;
        IsGameStartedFirstTime = startedFirstTime;
    }

    /// <summary>
    /// Takes the record's progress, fitted to <see cref="TotalLevels"/>: a file from a version with fewer
    /// levels gains closed ones, one with more loses the extra, and what was earned stays. Level 1 is
    /// always open, so a file whose flags are all false still leaves a level to play.
    /// </summary>
    void CopyFrom(LevelData record)
    {
        int stored = record.Levels?.Length ?? 0;
        if (stored != TotalLevels || (record.Stars?.Length ?? 0) != TotalLevels)
            Debug.Log($"The progress file holds {stored} levels; it is fitted to {TotalLevels}.");
        Stars = Fitted(record.Stars, TotalLevels);
        highScore = record.highScore;
        Levels = Fitted(record.Levels, TotalLevels);
        if (TotalLevels > 0) Levels[0] = true;
        IsGameStartedFirstTime = record.IsGameStartedFirstTime;
    }

    static T[] Fitted<T>(T[]? stored, int length)
    {
        var fitted = new T[length];
        if (stored is not null) Array.Copy(stored, fitted, Math.Min(stored.Length, length));
        return fitted;
    }

    int HighestOpenLevel() => Array.LastIndexOf(Levels, true) + 1;

    /// <summary>The level the player is most likely to play next: the first open one without stars, else the highest open one.</summary>
    public int NextLevelToPlay
    {
        get
        {
            for (int i = 0; i < Levels.Length && i < Stars.Length; i++)
                if (Levels[i] && Stars[i] == 0) return i + 1;
            return HighestOpenLevel();
        }
    }

    void OpenEveryLevel()
    {
        while (currentLevel < TotalLevels && currentLevel >= 1)
        {
            Debug.Log("Unlocked = " + currentLevel);
            Levels[currentLevel] = true;
            Stars[currentLevel - 1] = 0;
            Save();
            currentLevel += 1;
        }
    }

    /// <summary>Records a won level: the next one opens and the won one keeps its stars. Reloads the scene.</summary>
    public void LevelCompleted(int star, int Level)
    {
        if (Level < TotalLevels) Record(PlayerPrefs.GetInt("Complete"), star);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>The same for the highest open level.</summary>
    public void Completed(int star)
    {
        Debug.Log(currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (currentLevel < TotalLevels) Record(currentLevel, star);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    void Record(int level, int star)
    {
        // A level number from outside the table (a stale or edited preference) must not break the save.
        if (level < 1 || level >= TotalLevels || level >= Levels.Length || level > Stars.Length)
        {
            Debug.LogWarning($"Level {level} is not a level of this game; the win is not recorded.");
            return;
        }
        Levels[level] = true;
        Stars[level - 1] = star;
        Save();
    }

    /// <summary>Back to the start: only level 1 open, no stars. Reloads the scene.</summary>
    public void Reset()
    {
        SetFirstRunContent(startedFirstTime: true);
        currentLevel = HighestOpenLevel();
        Save();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void MainMenu() => SceneManager.LoadScene("MainMenu");

    public void ScrollPosition(int level)
    {
        if (scrollRect is null || !scrollRect || TotalLevels <= 0) return;
        scrollRect.horizontalNormalizedPosition = Offset + (float)level / TotalLevels;
    }

    /// <summary>
    /// Writes the progress. The new file is written beside the old one and then put in its place, so a
    /// failure at any moment leaves the old progress whole. Errors are logged and otherwise ignored.
    /// </summary>
    public void Save()
    {
        if (data is null) return;
        data.Stars = (int[])Stars.Clone();
        data.highScore = highScore;
        data.Levels = (bool[])Levels.Clone();
        data.IsGameStartedFirstTime = IsGameStartedFirstTime;
        LevelDataFile.Save(FilePath, data);
    }

    /// <summary>
    /// Reads the progress file into <see cref="data"/>. A missing file leaves it as it was; so does an
    /// unreadable one, which is moved aside (kept for a look later) with one warning.
    /// </summary>
    public void Load()
    {
        if (LevelDataFile.Load(FilePath) is { } record) data = record;
    }
}
