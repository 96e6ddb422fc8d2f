using System.Globalization;

namespace Vantu.Engine;

/// <summary>
/// The preference file on disk: "prefs.json" in the data folder, its previous version kept as
/// "prefs.json.bak". A save goes to a temporary file in the same folder, is flushed to the disk and
/// then renamed over the old file, so a save cut off midway loses only that save. A damaged file is
/// moved aside as "prefs.json.damaged-&lt;time&gt;", never overwritten.
/// </summary>
sealed class PreferenceFile
{
    public const string FileName = "prefs.json";
    /// <summary>Far beyond any real save; a bigger "file" is damaged or an endless device.</summary>
    public const long MaxBytes = 4 << 20;

    readonly string folder;
    readonly Logger log;
    // False when the file exists but could not be read: saving then would replace what we never saw.
    bool writable = true;

    public PreferenceFile(string folder, Logger log)
    {
        this.folder = Path.GetFullPath(folder);
        this.log = log;
        MainPath = Path.Combine(this.folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string MainPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    public Dictionary<string, PrefValue> Load()
    {
        try
        {
            Directory.CreateDirectory(folder);
            if (!Exists(MainPath))
                // A run stopped between moving a file aside and putting the backup in its place.
                return Exists(BackupPath) ? Recover(null) : Empty();
            var entries = Parse(MainPath, out string reason);
            return entries ?? Recover(reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Error($"Preferences: cannot read {MainPath} ({e.Message}); playing with empty preferences and saving nothing this run");
            return Empty();
        }
    }

    /// <summary>The main file is damaged (or missing, <paramref name="reason"/> null): keep it aside,
    /// fall back on the backup when it is sound, and say what happened in one log line.</summary>
    Dictionary<string, PrefValue> Recover(string? reason)
    {
        string line = reason is null
            ? $"Preferences: {FileName} is missing beside its backup"
            : $"Preferences: {FileName} is damaged ({reason}); kept as {Path.GetFileName(MoveAside(MainPath))}";
        if (!Exists(BackupPath))
        {
            log.Error(line + "; there is no backup, starting with empty preferences");
            return Empty();
        }
        var backup = Parse(BackupPath, out string backupReason);
        if (backup is null)
        {
            log.Error(line + $"; the backup is damaged too ({backupReason}), kept as {Path.GetFileName(MoveAside(BackupPath))}; starting with empty preferences");
            return Empty();
        }
        // The restored copy becomes the main file again, so a run that ends without saving keeps it;
        // written like a save, so a kill meanwhile leaves the backup to restore from next time.
        WriteAtomically(File.ReadAllBytes(BackupPath), keepBackup: false);
        log.Error(line + $"; restored {backup.Count} entries from {Path.GetFileName(BackupPath)}");
        return backup;
    }

    /// <summary>The entries of a file, or none with the reason it cannot be used. Only a plain file of
    /// a sensible size is opened: a folder, a pipe or a device in its place is damaged, never waited on.</summary>
    static Dictionary<string, PrefValue>? Parse(string path, out string reason)
    {
        if (Directory.Exists(path)) { reason = "it is a folder, not a file"; return null; }
        // Pipes and devices report no length: they are never opened, so nothing waits on them.
        long length = new FileInfo(path).Length;
        if (length == 0) { reason = "the file is empty or not a plain file"; return null; }
        if (length > MaxBytes) { reason = $"the file is {length} bytes, far more than a preference file holds"; return null; }
        var bytes = new byte[length];
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None))
        {
            stream.ReadExactly(bytes);
            if (stream.ReadByte() >= 0) { reason = "the file grew while it was read"; return null; }
        }
        return PreferenceJson.Parse(bytes, out reason);
    }

    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        FolderFlush.After(folder);
        return target;
    }

    /// <summary>Writes the entries atomically; false (and a log line) when the disk refused.</summary>
    public bool Write(IReadOnlyDictionary<string, PrefValue> entries)
    {
        if (!writable) return false;
        try
        {
            Directory.CreateDirectory(folder);
            WriteAtomically(PreferenceJson.Serialize(entries), keepBackup: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: could not save {MainPath} ({e.Message}); the previous file is kept");
            return false;
        }
    }

    /// <summary>Temporary file, flushed, renamed over the main file (the old one kept as the backup
    /// when asked), then the folder flushed so the new name is on the disk too.</summary>
    void WriteAtomically(byte[] bytes, bool keepBackup)
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (keepBackup && File.Exists(MainPath)) File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
        else File.Move(TempPath, MainPath, overwrite: true);
        FolderFlush.After(folder);
    }

    static Dictionary<string, PrefValue> Empty() => new(StringComparer.Ordinal);
}
