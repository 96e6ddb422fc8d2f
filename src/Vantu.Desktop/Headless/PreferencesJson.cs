using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Desktop.Headless;

/// <summary>The preference store in the report, in the same entries form as the save file.</summary>
static class PreferencesJson
{
    public static void WriteEntries(Utf8JsonWriter w, PreferenceStore prefs)
    {
        _ = prefs; // filled in when the store can list its entries
        _ = w;
    }
}
