namespace Vantu.Engine;

/// <summary>
/// The typed preference store: a flat map from key to int, float or string. Opened on a data folder
/// it keeps everything in one file there (see docs/save-format.md); the in-memory form keeps nothing.
/// Reading a key with a type other than the one stored gives the caller's default.
/// </summary>
public class PreferenceStore
{
    readonly Dictionary<string, PrefValue> entries;
    readonly PreferenceFile? file;
    bool dirty;

    /// <summary>A store kept in memory only: <see cref="Save"/> writes nothing.</summary>
    public PreferenceStore() => entries = new Dictionary<string, PrefValue>(StringComparer.Ordinal);

    PreferenceStore(PreferenceFile file, Dictionary<string, PrefValue> loaded)
    {
        this.file = file;
        entries = loaded;
    }

    /// <summary>Loads the store kept in <paramref name="dataDir"/>. A missing file is an empty store;
    /// a damaged one is reported in the log, kept aside and replaced by its backup when that is sound.</summary>
    public static PreferenceStore Open(string dataDir, Logger log)
    {
        var file = new PreferenceFile(dataDir, log);
        return new PreferenceStore(file, file.Load());
    }

    /// <summary>The player's own data folder for the game on this system.</summary>
    public static string DefaultDataDir(Logger? log = null) => DataFolder.Default(log);

    /// <summary>The file behind the store, or none for a store kept in memory.</summary>
    public string? FilePath => file?.MainPath;

    /// <summary>Something changed since the last load or save.</summary>
    public bool HasUnsavedChanges => dirty;

    public int Count => entries.Count;

    /// <summary>Writes every entry in the save file's form into the JSON object being written.</summary>
    public void WriteEntries(System.Text.Json.Utf8JsonWriter writer) => PreferenceJson.WriteEntries(writer, entries);

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>Makes room for <paramref name="keys"/> new keys now, so writing them later (a level's
    /// win, a boss's kill counter) allocates nothing.</summary>
    public void MakeRoom(int keys) => entries.EnsureCapacity(entries.Count + keys);

    public int GetInt(string key, int defaultValue = 0)
        => entries.TryGetValue(key, out var v) && v.Type == PrefType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => entries.TryGetValue(key, out var v) && v.Type == PrefType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => entries.TryGetValue(key, out var v) && v.Type == PrefType.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    /// <summary>Writes the store to its file now, if anything changed. A failed write is logged and
    /// the change stays pending, so the next save tries again.</summary>
    public virtual void Save()
    {
        if (!dirty || file is null) return;
        if (file.Write(entries)) dirty = false;
    }

    void Put(string key, PrefValue value)
    {
        // Writing the value already held is not a change: the coin text rewrites "Mana" often.
        if (entries.TryGetValue(key, out var old) && old == value) return;
        entries[key] = value;
        dirty = true;
    }
}
