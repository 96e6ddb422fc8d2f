using System.Xml;
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// The lines of one phone call in one language as its file gave them, with each speaker's
/// language-table key, or the error a call shows instead. A level reads its calls' lines while it
/// loads, so a call that starts in a fight parses nothing.
/// </summary>
public sealed class CallLines
{
    CallLines(string fileName, string language, PhoneCallReader.Dialogue[] lines, string? error)
    {
        FileName = fileName;
        Language = language;
        Lines = lines;
        SpeakerKeys = Array.ConvertAll(lines, d => DialogueFiles.SpeakerKey(d.name));
        Error = error;
    }

    public string FileName { get; }
    public string Language { get; }
    public PhoneCallReader.Dialogue[] Lines { get; }
    public string[] SpeakerKeys { get; }
    /// <summary>Why the call has no lines; none when it has them.</summary>
    public string? Error { get; }

    /// <summary>The language a call started now is read in.</summary>
    public static string CurrentLanguage(World world) => LocalisationService.For(world).Localiser.Language;

    /// <summary>The call's file in <paramref name="language"/> where it has been written, else the English one;
    /// none with the error to show when there is no such file or the name is refused.</summary>
    public static string? Locate(World world, string fileName, string language, out string? error)
    {
        error = null;
        if (!DialogueFiles.IsPlainName(fileName))
        {
            error = $"PhoneCallBox: refused dialogue file name \"{Echo.Cut(fileName)}\": only letters, digits, '_' and '-' are allowed";
            return null;
        }
        var files = world.GetService<IContentFiles>();
        string? file = files?.Resolve(DialogueFiles.RelativePath(fileName, language)) ?? files?.Resolve(DialogueFiles.RelativePath(fileName));
        if (file is null) error = $"PhoneCallBox: dialogue file not found: {DialogueFiles.RelativePath(fileName)}";
        return file;
    }

    /// <summary>The lines of a file's bytes, or the error that names the file.</summary>
    public static CallLines Parse(string fileName, string language, byte[] data)
    {
        try
        {
            return new CallLines(fileName, language, PhoneCallReader.Parse(PhoneCallReader.GenerateStreamFromString(data)), null);
        }
        catch (Exception e) when (e is XmlException or FormatException)
        {
            return Failed(fileName, language, $"PhoneCallBox: {DialogueFiles.RelativePath(fileName)}: {e.Message}");
        }
    }

    public static CallLines Failed(string fileName, string language, string error) => new(fileName, language, [], error);

    /// <summary>Reads the call's lines now, in the player's language: for a level that is loading.</summary>
    public static CallLines Read(World world, string fileName)
    {
        string language = CurrentLanguage(world);
        string? file = Locate(world, fileName, language, out string? error);
        if (file is null) return Failed(fileName, language, error!);
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(fileName, language, $"PhoneCallBox: {DialogueFiles.RelativePath(fileName)}: {e.Message}");
        }
        return Parse(fileName, language, data);
    }

    /// <summary>These lines are the ones a call of <paramref name="fileName"/> started now would read.</summary>
    public bool Fits(World world, string fileName) => fileName == FileName && CurrentLanguage(world) == Language;
}
