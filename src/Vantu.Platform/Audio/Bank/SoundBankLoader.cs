using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>
/// Finds a bank in the game's content ("audio/&lt;name&gt;.json") and reads it. Its sounds come from
/// the on-disk cache when they were rendered before for the same text, else they are rendered and
/// stored there.
/// </summary>
public static class SoundBankLoader
{
    // Rendering the music takes a good half second; a bank never changes once read, so every world
    // of the run shares the rendered sounds of the same file text. A load that finds the bank still
    // being read by Prepare waits for that reading: the result never depends on timing.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Json, int SampleRate), Lazy<SoundBank>> banks = new();

    public static SoundBank Load(World world, string bankName, int sampleRate)
    {
        string relative = RelativePath(bankName);
        string? path = world.GetService<IContentFiles>() is { } files
            ? files.Resolve(relative)
            : FallbackPath(relative);
        if (path is null) throw new ContentException(relative, null, null, "no such content file");
        return Read(ContentJson.ReadText(path, relative), relative, sampleRate);
    }

    /// <summary>
    /// Starts reading a bank off the frame loop, before the scene that starts the sound is loaded:
    /// the extra content folder first, then the game's own, as the content is searched. Faults are
    /// left for <see cref="Load"/> to report.
    /// </summary>
    public static void Prepare(string? extraContentDir, string bankName, int sampleRate)
    {
        string relative = RelativePath(bankName);
        string? path = extraContentDir is not null && File.Exists(Path.Combine(extraContentDir, relative))
            ? Path.Combine(extraContentDir, relative)
            : FallbackPath(relative);
        if (path is null) return;
        Task.Run(() =>
        {
            try { Read(ContentJson.ReadText(path, relative), relative, sampleRate); }
            catch (ContentException) { }
        });
    }

    static SoundBank Read(string json, string relative, int sampleRate) =>
        banks.GetOrAdd((json, sampleRate), key => new Lazy<SoundBank>(() => SoundBankParser.Parse(key.Json, relative, key.SampleRate, SoundBankCache.Default))).Value;

    static string RelativePath(string bankName)
    {
        if (bankName.Length == 0 || bankName.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || bankName.Contains(".."))
            throw new ContentException($"audio/{bankName}.json", null, null, "a bank is named without folders");
        return $"audio/{bankName}.json";
    }

    static string? FallbackPath(string relative)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", relative);
        return File.Exists(path) ? path : null;
    }
}
