namespace Mermaid.Engine;

/// <summary>
/// The preference store: int, float and string values by key. Reading a key stored with another type
/// gives the default. Kept in <c>prefs.json</c> in the data folder, written atomically at the end of
/// every frame that changed a value (and at quit and <see cref="Save"/>), so a crash loses at most that
/// frame. A file that cannot be read is moved aside with a time stamp, logged once, and the game starts
/// from defaults; a pipe, device or folder in its place is left alone with one warning. A save that fails
/// is tried again at the end of later frames, waiting longer after each failure, and logged once per cause.
/// </summary>
public static class PlayerPrefs
{
    /// <summary>No preference file of this game comes near this; a larger one is not read at all.</summary>
    public const int MaxFileBytes = 64 * 1024;

    const double FirstRetryDelay = 0.5, LongestRetryDelay = 30;

    static readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);
    static SaveFailureReport _failures = new(LogLevel.Error);
    static bool _loaded;
    static bool _dirty;
    static double _retryDelay, _retryAt;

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
    /// <summary>Stores a text; a lone surrogate in it (which no file can hold) is kept as U+FFFD.</summary>
    public static void SetString(string key, string value) => Set(key, PrefValue.Of(WellFormedText.Repaired(value ?? "")));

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
        string path = FilePath;
        try
        {
            var bytes = PrefsFile.Serialize(Values);
            // A file the next start would refuse to read must not replace one it can.
            if (bytes.Length > MaxFileBytes)
                throw new IOException($"the preferences take more than the {MaxFileBytes} bytes a preference file may hold");
            AtomicFile.WriteAllBytes(path, bytes);
            _dirty = false;
            _retryDelay = 0;
            _failures.Succeeded($"Preferences are saved to {path} again.");
        }
        catch (Exception ex) when (RegularFile.IsFileError(ex))
        {
            _retryDelay = _retryDelay <= 0 ? FirstRetryDelay : Math.Min(_retryDelay * 2, LongestRetryDelay);
            _retryAt = Time.realtimeSinceStartupAsDouble + _retryDelay;
            _failures.Failed(ex, $"Preferences could not be saved to {path}: {ex.Message}; trying again later.");
        }
    }

    static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = WellFormedText.Repaired(key);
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
        _retryDelay = 0;
        _failures = new SaveFailureReport(LogLevel.Error);
    }

    // After a failed save the next try waits (0.5 s, doubling up to 30 s); quitting and Save() try at once.
    internal static void EndOfFrame()
    {
        if (_dirty && (_retryDelay <= 0 || Time.realtimeSinceStartupAsDouble >= _retryAt)) Save();
    }

    static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        Load();
    }

    static void Load()
    {
        var path = FilePath;
        switch (RegularFile.TryRead(path, MaxFileBytes, out var bytes, out var problem))
        {
            case FileReadResult.Missing:
                return;
            case FileReadResult.NotRegular or FileReadResult.Failed:
                Debug.LogWarning($"Preference file {path} could not be read ({problem}); using defaults");
                return;
            case FileReadResult.TooLarge:
                SetAside(path, problem);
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
        var aside = AtomicFile.SetAside(path);
        Debug.LogWarning(aside is null
            ? $"Preference file {path} could not be read ({reason}) nor moved aside; using defaults"
            : $"Preference file {path} could not be read ({reason}); moved to {aside}, using defaults");
    }
}
