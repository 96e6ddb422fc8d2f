namespace Vantu.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The world's log: every line is kept in order (the run report lists them) and handed to the sink,
/// which the desktop host points at the console.
/// </summary>
public sealed class Logger
{
    readonly List<LogEntry> entries = new();

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Where lines go besides the in-memory list; null keeps them in memory only.</summary>
    public Action<LogEntry>? Sink { get; set; }

    /// <summary>Lines kept at most; older ones are dropped so a long session does not grow without end.</summary>
    public int Capacity { get; set; } = 10_000;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        if (entries.Count >= Capacity) entries.RemoveAt(0);
        entries.Add(entry);
        Sink?.Invoke(entry);
    }

    public bool Contains(string text)
    {
        foreach (var e in entries) if (e.Text == text) return true;
        return false;
    }
}

/// <summary>Log lines from game code, written to the world that runs on this thread.</summary>
public static class Debug
{
    public static void Log(string text) => World.Current.Log.Info(text);
    public static void LogWarning(string text) => World.Current.Log.Warning(text);
    public static void LogError(string text) => World.Current.Log.Error(text);
}
