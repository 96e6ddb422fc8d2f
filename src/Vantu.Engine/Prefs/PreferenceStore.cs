namespace Vantu.Engine;

/// <summary>The typed preference store: a flat map from key to int, float or string.</summary>
public class PreferenceStore
{
    readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);

    public bool HasKey(string key) => entries.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => entries.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => entries.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => entries[key] = value;
    public void SetFloat(string key, float value) => entries[key] = value;
    public void SetString(string key, string value) => entries[key] = value;
    public void DeleteKey(string key) => entries.Remove(key);
    public void DeleteAll() => entries.Clear();
    public virtual void Save() { }
}
