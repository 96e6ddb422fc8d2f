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
            if (!File.Exists(MainPath)) return Empty();
            var entries = PreferenceJson.Parse(File.ReadAllBytes(MainPath), out string reason);
            return entries ?? Recover(reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Error($"Preferences: cannot read {MainPath} ({e.Message}); playing with empty preferences and saving nothing this run");
            return Empty();
        }
    }

    /// <summary>The main file is damaged: keep it aside, fall back on the backup when it is sound,
    /// and say what happened in one log line.</summary>
    Dictionary<string, PrefValue> Recover(string reason)
    {
        string line = $"Preferences: {FileName} is damaged ({reason}); kept as {Path.GetFileName(MoveAside(MainPath))}";
        if (!File.Exists(BackupPath))
        {
            log.Error(line + "; there is no backup, starting with empty preferences");
            return Empty();
        }
        var backup = PreferenceJson.Parse(File.ReadAllBytes(BackupPath), out string backupReason);
        if (backup is null)
        {
            log.Error(line + $"; the backup is damaged too ({backupReason}), kept as {Path.GetFileName(MoveAside(BackupPath))}; starting with empty preferences");
            return Empty();
        }
        // The restored copy becomes the main file again, so a run that ends without saving keeps it.
        File.Copy(BackupPath, MainPath, overwrite: true);
        log.Error(line + $"; restored {backup.Count} entries from {Path.GetFileName(BackupPath)}");
        return backup;
    }

    string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, target);
        return target;
    }

    /// <summary>Writes the entries atomically; false (and a log line) when the disk refused.</summary>
    public bool Write(IReadOnlyDictionary<string, PrefValue> entries)
    {
        if (!writable) return false;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(PreferenceJson.Serialize(entries));
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(MainPath)) File.Replace(TempPath, MainPath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, MainPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences: could not save {MainPath} ({e.Message}); the previous file is kept");
            return false;
        }
    }

    static Dictionary<string, PrefValue> Empty() => new(StringComparer.Ordinal);
}
