using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A registry tool over the world's preference store. Its prefix is kept but never applied: both
/// stores and direct preference calls read and write the very same bare keys. Nothing is cached;
/// every call goes to the store.
/// </summary>
public sealed class PersistentData : Component
{
    string prefix = "";

    public string Prefix => prefix;

    PreferenceStore Store => World.Prefs;

    /// <summary>The first call wins; later ones leave the prefix alone.</summary>
    public void Setup(string prefix)
    {
        if (this.prefix.Length == 0) this.prefix = prefix;
    }

    public bool HasKey(string key) => Store.HasKey(key);

    public int GetInt(string key, int defaultValue) => HasKey(key) ? Store.GetInt(key) : defaultValue;
    public float GetFloat(string key, float defaultValue) => HasKey(key) ? Store.GetFloat(key) : defaultValue;
    public string GetString(string key, string defaultValue) => HasKey(key) ? Store.GetString(key) : defaultValue;

    /// <summary>Flags are integers: anything above 0 is on.</summary>
    public bool GetBool(string key, bool defaultValue) => HasKey(key) ? Store.GetInt(key) > 0 : defaultValue;

    public void SetInt(string key, int val) => Store.SetInt(key, val);
    public void MakeRoom(int keys) => Store.MakeRoom(keys);
    public void SetFloat(string key, float val) => Store.SetFloat(key, val);
    public void SetString(string key, string val) => Store.SetString(key, val);
    public void SetBool(string key, bool val) => Store.SetInt(key, val ? 1 : 0);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Wipes the whole store, not only keys written through this tool.</summary>
    public void DeleteAll() => Store.DeleteAll();

    public void Save() => Store.Save();
}
