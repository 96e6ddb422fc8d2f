using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>Finds a bank in the game's content ("audio/&lt;name&gt;.json") and reads it.</summary>
public static class SoundBankLoader
{
    // Rendering the music takes a good half second; a bank never changes once read, so every world
    // of the run shares the rendered sounds of the same file text.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Json, int SampleRate), SoundBank> rendered = new();

    public static SoundBank Load(World world, string bankName, int sampleRate)
    {
        if (bankName.Length == 0 || bankName.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || bankName.Contains(".."))
            throw new ContentException($"audio/{bankName}.json", null, null, "a bank is named without folders");
        string relative = $"audio/{bankName}.json";
        string? path = world.GetService<IContentFiles>() is { } files
            ? files.Resolve(relative)
            : FallbackPath(relative);
        if (path is null) throw new ContentException(relative, null, null, "no such content file");
        string json = ContentJson.ReadText(path, relative);
        if (rendered.TryGetValue((json, sampleRate), out var bank)) return bank;
        bank = SoundBankParser.Parse(json, relative, sampleRate);
        return rendered.GetOrAdd((json, sampleRate), bank);
    }

    static string? FallbackPath(string relative)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", relative);
        return File.Exists(path) ? path : null;
    }
}
