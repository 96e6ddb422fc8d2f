using System.Globalization;
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Platform.Analytics;

/// <summary>
/// Analytics kept on this machine: each screen view is remembered in order and appended as one
/// JSON line, <c>{"view":"Main Menu","time":"2025-01-31T18:04:05.1230000Z"}</c>, to
/// <see cref="FileName"/> in the data folder. Without a folder the views stay in memory. A file that
/// cannot be written is reported once in the log; the views are still kept.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    readonly List<string> views = new();
    readonly Logger log;
    readonly TimeProvider clock;
    bool writeFailed;

    public LocalAnalytics(string? dataFolder, Logger log, TimeProvider? clock = null)
    {
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>The file the views go to, or none when they stay in memory.</summary>
    public string? FilePath { get; }
    public bool IsTracking { get; private set; }
    public IReadOnlyList<string> ScreenViews => views;

    public void StartTracking() => IsTracking = true;

    public void SendView(string screenName)
    {
        if (!IsTracking) return;
        views.Add(screenName);
        if (FilePath is not null && !writeFailed) Append(FilePath, screenName);
    }

    void Append(string path, string screenName)
    {
        string time = clock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            using (var json = new Utf8JsonWriter(stream))
            {
                json.WriteStartObject();
                json.WriteString("view", screenName);
                json.WriteString("time", time);
                json.WriteEndObject();
            }
            stream.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics never troubles the player: later views stay in memory only.
            writeFailed = true;
            log.Warning($"Analytics: screen views cannot be written to {path} ({e.Message}); keeping them in memory");
        }
    }
}
