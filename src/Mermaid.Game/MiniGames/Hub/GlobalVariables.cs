using System.Globalization;
using Mermaid.Engine;

namespace Mermaid.Game.MiniGames.Hub;

/// <summary>
/// State the 2D mini-games share across scene loads. Almost everything is class-wide and lives for the
/// whole run; the component itself creates a fresh, empty aquarium record whenever it is created, survives
/// scene loads, and writes the dress-up outfit to the preferences when the game is paused in "DressUp".
/// Only the first copy is kept: loading the scene that holds it again empties the aquarium but does not
/// leave a second object behind.
/// </summary>
public sealed class GlobalVariables : Behaviour
{
    public const string DressUpScene = "DressUp";
    public const string DressUpClothesKey = "DressUpClothesString";
    public const int FishKinds = 20;
    public const int DecorationSlots = 5;

    public static string? sceneToLoad;
    public static bool decoTutorialShown = true;
    public static bool sceneLoading;
    public static int[] fishIndexes = NewFishIndexes();
    public static int[] decoIndexes = NewDecoIndexes();
    public static int currentTiara;
    public static int currentHair = 5;
    public static int currentEarrings;
    public static int currentNecklace;
    public static int currentSwimsuit;
    public static int currentTail = 4;
    public static int levelIndex;
    public static bool paused;

    /// <summary>The copy that survives scene loads; a later copy gives way to it.</summary>
    static GlobalVariables? kept;

    static GlobalVariables() => MiniGameRun.EnsureRegistered();

    public string dressUpClothesString = "0#0#0#0#0#0";

    protected override void Awake()
    {
        fishIndexes = NewFishIndexes();
        decoIndexes = NewDecoIndexes();
        if (Live.Is(kept) && kept != this)
        {
            Destroy(gameObject);
            return;
        }
        kept = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(kept, this)) kept = null;
    }

    protected override void OnApplicationPause(bool pause)
    {
        Debug.Log("OnApplicationPause: " + pause);
        if (!pause || SceneManager.GetActiveScene().name != DressUpScene) return;
        SaveDressUpClothesString();
        Debug.Log("DressUp clothes saved: " + dressUpClothesString);
    }

    public void SaveDressUpClothesString()
    {
        dressUpClothesString = OutfitRecord();
        PlayerPrefs.SetString(DressUpClothesKey, dressUpClothesString);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Reads the stored outfit record back into the six outfit indexes (tiara, hair, earrings, necklace,
    /// swimsuit, tail); with no record stored, the instance default "0#0#0#0#0#0" is read. A record that is
    /// not six whole numbers leaves the outfit as it is, with a warning: a damaged preference must not dress
    /// the mermaid in half a costume. True when the outfit was read.
    /// </summary>
    public bool LoadDressUpClothesString()
    {
        string record = PlayerPrefs.GetString(DressUpClothesKey, dressUpClothesString);
        var parts = record.Split('#');
        var values = new int[parts.Length];
        bool whole = parts.Length == 6;
        for (int i = 0; whole && i < parts.Length; i++)
            whole = int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]);
        if (!whole)
        {
            Debug.LogWarning("DressUp clothes record ignored: \"" + record + "\"", this);
            return false;
        }
        (currentTiara, currentHair, currentEarrings, currentNecklace, currentSwimsuit, currentTail) =
            (values[0], values[1], values[2], values[3], values[4], values[5]);
        return true;
    }

    /// <summary>Switches the engine's log output off (kept for builds that want a silent log).</summary>
    public void DisableLog() => Debug.SetSinks();

    /// <summary>The six outfit indexes in the order tiara, hair, earrings, necklace, swimsuit, tail.</summary>
    public static string OutfitRecord() => string.Join("#",
        new[] { currentTiara, currentHair, currentEarrings, currentNecklace, currentSwimsuit, currentTail }
            .Select(i => i.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Puts every class-wide value back to how a run starts.</summary>
    internal static void ResetRun()
    {
        sceneToLoad = null;
        decoTutorialShown = true;
        sceneLoading = false;
        fishIndexes = NewFishIndexes();
        decoIndexes = NewDecoIndexes();
        (currentTiara, currentHair, currentEarrings, currentNecklace, currentSwimsuit, currentTail) = (0, 5, 0, 0, 0, 4);
        levelIndex = 0;
        paused = false;
        kept = null;
    }

    static int[] NewFishIndexes() => new int[FishKinds];

    static int[] NewDecoIndexes() => Enumerable.Repeat(-1, DecorationSlots).ToArray();
}
