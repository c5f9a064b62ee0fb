namespace Mermaid.Engine;

/// <summary>
/// The preference store: int, float and string values by key. Reading a key stored with another type
/// gives the default. Kept in <c>prefs.json</c> in the data folder, written atomically at the end of
/// every frame that changed a value (and at quit and <see cref="Save"/>), so a crash loses at most that
/// frame. A file that cannot be read is moved aside with a time stamp, logged once, and the game starts
/// from defaults.
/// </summary>
public static class PlayerPrefs
{
    static readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);
    static bool _loaded;
    static bool _dirty;

    static string FilePath => Path.Combine(Application.persistentDataPath, PrefsFile.FileName);

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return Values.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (Values.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        if (Values.Count == 0) return;
        Values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the file now if anything changed.</summary>
    public static void Save()
    {
        if (!_dirty) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PrefsFile.Serialize(Values));
            _dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences could not be saved to {FilePath}: {ex.Message}");
        }
    }

    static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        _dirty = true;
    }

    internal static void Reset()
    {
        Values.Clear();
        _loaded = false;
        _dirty = false;
    }

    internal static void EndOfFrame() => Save();

    static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        Load();
    }

    static void Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Preferences could not be read from {path}: {ex.Message}; using defaults");
            return;
        }
        try
        {
            foreach (var (k, v) in PrefsFile.Parse(bytes)) Values[k] = v;
        }
        catch (FormatException ex)
        {
            Values.Clear();
            SetAside(path, ex.Message);
        }
    }

    static void SetAside(string path, string reason)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        try
        {
            File.Move(path, aside, overwrite: true);
            Debug.LogWarning($"Preference file {path} could not be read ({reason}); moved to {aside}, using defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Preference file {path} could not be read ({reason}) nor moved aside ({ex.Message}); using defaults");
        }
    }
}
