namespace Vantu.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The world's log: the latest lines are kept in order (the run report lists them) and every line is
/// handed to the sink, which the desktop host points at the console. The kept lines are a ring of
/// fixed size, so hours of play hold no more than the last <see cref="Capacity"/> lines and adding
/// one never moves the others.
/// </summary>
public sealed class Logger
{
    public const int DefaultCapacity = 10_000;
    /// <summary>Longest line kept or printed; a longer one (a pasted megabyte) is cut with a mark.</summary>
    public const int MaxLineLength = 2_000;

    readonly Ring<LogEntry> entries;

    public Logger(int capacity = DefaultCapacity) => entries = new Ring<LogEntry>(capacity);

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Lines kept at most; older ones are dropped so a long session does not grow without end.</summary>
    public int Capacity => entries.Capacity;

    /// <summary>Lines dropped from the front of the ring since the start.</summary>
    public long Dropped => entries.Added - entries.Count;

    /// <summary>Where lines go besides the in-memory ring; null keeps them in memory only.</summary>
    public Action<LogEntry>? Sink { get; set; }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text.Length <= MaxLineLength ? text : string.Concat(text.AsSpan(0, MaxLineLength), " …(cut)"));
        entries.Add(entry);
        Sink?.Invoke(entry);
    }

    public bool Contains(string text)
    {
        for (int i = 0; i < entries.Count; i++) if (entries[i].Text == text) return true;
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
