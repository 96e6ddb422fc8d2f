namespace Vantu.Game;

/// <summary>Where a phone call's lines live, and which names may point there: a plain name only, so a
/// level can never reach a file outside the dialogue folder.</summary>
public static class DialogueFiles
{
    public const string Folder = "Dialogues";
    public const string Extension = ".xml";

    /// <summary>Letters, digits, "_" and "-" only: no folder part, no "..", no extension.</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }

    /// <summary>The content path of a dialogue; only for names that passed <see cref="IsPlainName"/>.</summary>
    public static string RelativePath(string name) => Folder + "/" + name + Extension;

    /// <summary>The content path of a dialogue's translation: a folder per language beside the English files.</summary>
    public static string RelativePath(string name, string language) => Folder + "/" + language + "/" + name + Extension;

    /// <summary>The language-table key of a speaker's shown name: "call.speaker." and the name without its spaces.</summary>
    public static string SpeakerKey(string name) => "call.speaker." + name.Replace(" ", "");
}
