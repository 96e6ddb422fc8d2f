using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>Finds a bank in the game's content ("audio/&lt;name&gt;.json") and reads it.</summary>
public static class SoundBankLoader
{
    public static SoundBank Load(World world, string bankName, int sampleRate)
    {
        if (bankName.Length == 0 || bankName.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || bankName.Contains(".."))
            throw new SoundBankException($"sound bank '{bankName}': a bank is named without folders");
        string relative = $"audio/{bankName}.json";
        string? path = world.GetService<IContentFiles>() is { } files
            ? files.Resolve(relative)
            : FallbackPath(relative);
        if (path is null) throw new SoundBankException($"{relative}: no such content file");
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SoundBankException($"{relative}: cannot be read: {e.Message}", e);
        }
        return SoundBankParser.Parse(json, relative, sampleRate);
    }

    static string? FallbackPath(string relative)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", relative);
        return File.Exists(path) ? path : null;
    }
}
