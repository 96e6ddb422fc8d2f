/*
 * Exercises PreferenceStore against real files in a temporary folder: typed values, the JSON form
 * on disk, when a save writes, and how opening copes with damaged, cut-off or missing files. Tests
 * fill prefs.json and prefs.json.bak by hand or through Save, open a store, then check its values,
 * the log and the files left behind. A restart is played by opening a second store on the same
 * folder. xUnit makes a new instance of the class for each test, so folder and log are not shared
 * between tests.
 */
using Vantu.Engine;

namespace Vantu.Tests.Prefs;

public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Holds one entry whose value, 7, is used by no damaged sample, so reading 7 proves the data
    /// came from this text.
    /// </summary>
    const string GoodFile = """{"version": 1, "entries": {"Mana": {"type": "int", "value": 7}}}""";

    readonly TempFolder dir = new();
    /// <summary>
    /// Stores opened through Open() in one test add to this same log. Tests that count its entries
    /// pass a new Logger when they open the folder again for a further check.
    /// </summary>
    readonly Logger log = new();

    public void Dispose() => dir.Dispose();

    PreferenceStore Open() => PreferenceStore.Open(dir.Path, log);

    string Main => dir.File("prefs.json");
    string Backup => dir.File("prefs.json.bak");

    [Fact]
    public void Values_of_every_type_survive_a_restart()
    {
        var store = Open();
        store.SetInt("Mana", 5);
        store.SetFloat("Volume", 0.25f);
        // JSON has no number for NaN, so this value needs a form of its own in the file.
        store.SetFloat("Odd", float.NaN);
        store.SetString("PlayDate", "03/04/2025 10:11:12");
        store.SetString("Empty", "");
        store.Save();

        var again = Open();
        Assert.Equal(5, again.GetInt("Mana"));
        Assert.Equal(0.25f, again.GetFloat("Volume"));
        // The default is 1 here, so a lost or unreadable entry would give 1 and fail, while a
        // stored NaN passes.
        Assert.True(float.IsNaN(again.GetFloat("Odd", 1f)));
        Assert.Equal("03/04/2025 10:11:12", again.GetString("PlayDate"));
        // GetString gives "" for an absent key as well, so only HasKey can tell that the empty
        // text was really stored.
        Assert.True(again.HasKey("Empty"));
        Assert.Equal(-1, again.GetInt("Volume", -1)); // still a float, not an int
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Reading_a_key_with_another_type_gives_the_default()
    {
        var store = new PreferenceStore();
        // The text "5" would parse as a number, yet the numeric getters must not convert it: the
        // stored type has to match the getter.
        store.SetString("Mana", "5");
        Assert.Equal(-1, store.GetInt("Mana", -1));
        Assert.Equal(2f, store.GetFloat("Mana", 2f));
        Assert.Equal("", store.GetString("Absent"));
        Assert.Equal(0, store.GetInt("Absent"));
    }

    [Fact]
    public void The_file_has_the_documented_form()
    {
        var store = Open();
        store.SetInt("Mana", 5);
        store.SetString("PlayDate", "today");
        store.Save();

        // Parsing the raw bytes apart from the store catches a change of format that the store's
        // own reader and writer would agree on.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Main));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var mana = root.GetProperty("entries").GetProperty("Mana");
        Assert.Equal("int", mana.GetProperty("type").GetString());
        Assert.Equal(5, mana.GetProperty("value").GetInt32());
        Assert.Equal("string", root.GetProperty("entries").GetProperty("PlayDate").GetProperty("type").GetString());
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        // A freshly opened store has nothing pending, so Save must not even create the file.
        var store = Open();
        store.Save();
        Assert.False(File.Exists(Main));

        store.SetInt("Mana", 5);
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(store.HasUnsavedChanges);

        // With the file gone, any write would bring it back, so its absence after Save shows that
        // setting an equal value and deleting an absent key do not count as changes.
        File.Delete(Main);
        store.SetInt("Mana", 5); // the value it already holds
        store.DeleteKey("Absent");
        store.Save();
        Assert.False(File.Exists(Main));

        // Deleting a key that exists does count as a change. The file was removed above, so this
        // save also has to work with no previous file to back up.
        store.DeleteKey("Mana");
        store.Save();
        Assert.False(Open().HasKey("Mana"));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_backup()
    {
        var store = Open();
        store.SetInt("Mana", 1);
        store.Save();
        store.SetInt("Mana", 2);
        store.Save();

        // The exact list also shows that no temporary file is left after a completed save.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, dir.Names());
        Assert.Equal(2, Open().GetInt("Mana"));
        // Open reads prefs.json first, so the backup is copied alone into another folder under
        // that name; opened in place, the main file's 2 would be found instead of 1.
        Assert.Equal(1, PreferenceStore.Open(CopyAlone(Backup), log).GetInt("Mana"));
    }

    /// <summary>Puts a copy of one file as the only prefs.json of a new folder.</summary>
    string CopyAlone(string path)
    {
        var folder = Path.Combine(dir.Path, "alone");
        Directory.CreateDirectory(folder);
        File.Copy(path, Path.Combine(folder, "prefs.json"));
        return folder;
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_creates_the_folder()
    {
        // Two missing levels, so opening has to create the parent folder as well.
        var folder = Path.Combine(dir.Path, "new", "deeper");
        var store = PreferenceStore.Open(folder, log);
        Assert.Equal(0, store.Count);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void DeleteAll_empties_the_store_on_disk_too()
    {
        var store = Open();
        store.SetInt("Mana", 3);
        store.SetString("Reward1", "Locked");
        store.Save();
        // DeleteAll changes the store in memory; the Save after it is what empties the file, which
        // the reopened store then shows.
        store.DeleteAll();
        store.Save();
        Assert.Equal(0, Open().Count);
    }

    /// <summary>
    /// Each row pairs a file text with a fragment of the reason the log must give. Together they go
    /// from unreadable text, through a wrong top level, version or entries, to faults in a single
    /// entry. For an int, the text "5", the fraction 5.5 and 99999999999, which is above the int
    /// limit of 2147483647, are all refused rather than converted, rounded or wrapped.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "", "empty" },
        { "{\"version\": 1, \"entries\": {\"Mana\": {\"type\": \"int\", \"val", "not valid JSON" },
        { "\u0000\u0001garbage", "not valid JSON" },
        { "[1, 2]", "top level is not an object" },
        { "{\"entries\": {}}", "\"version\"" },
        { "{\"version\": 2, \"entries\": {}}", "\"version\"" },
        { "{\"version\": 1}", "\"entries\"" },
        { "{\"version\": 1, \"entries\": {\"Mana\": 5}}", "entry \"Mana\" is not an object" },
        { "{\"version\": 1, \"entries\": {\"Mana\": {\"value\": 5}}}", "entry \"Mana\" has no \"type\"" },
        { "{\"version\": 1, \"entries\": {\"Mana\": {\"type\": \"int\"}}}", "entry \"Mana\" has no \"value\"" },
        { "{\"version\": 1, \"entries\": {\"Mana\": {\"type\": \"bool\", \"value\": true}}}", "unknown type \"bool\"" },
        { "{\"version\": 1, \"entries\": {\"Mana\": {\"type\": \"int\", \"value\": \"5\"}}}", "not a int" },
        { "{\"version\": 1, \"entries\": {\"Mana\": {\"type\": \"int\", \"value\": 5.5}}}", "not a int" },
        { "{\"version\": 1, \"entries\": {\"Mana\": {\"type\": \"int\", \"value\": 99999999999}}}", "not a int" },
        { "{\"version\": 1, \"entries\": {\"V\": {\"type\": \"float\", \"value\": \"loud\"}}}", "not a float" },
        { "{\"version\": 1, \"entries\": {\"P\": {\"type\": \"string\", \"value\": 3}}}", "not a string" },
    };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_backup_restored(string damaged, string reason)
    {
        File.WriteAllText(Main, damaged);
        File.WriteAllText(Backup, GoodFile);

        var store = Open();

        Assert.Equal(7, store.GetInt("Mana"));
        // Damage and recovery are reported together in one entry, so Single fails if a step logs
        // on its own.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(reason, line.Text);
        Assert.Contains("restored 1 entries", line.Text);
        // The name ends in a part that varies, hence the pattern. Single also proves that the
        // damaged file was kept once, and the next assertion that its content is untouched.
        var kept = Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(kept));
        // The restored data is the main file again, so a run that never saves still keeps it.
        Assert.Equal(7, PreferenceStore.Open(dir.Path, new Logger()).GetInt("Mana"));
    }

    [Theory, MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_sound_backup_starts_empty_and_loses_neither_file(string damaged, string reason)
    {
        File.WriteAllText(Main, damaged);
        // Both files are now unreadable, so there is nothing to restore and the store must start
        // empty.
        File.WriteAllText(Backup, "{ broken");

        var store = Open();
        Assert.Equal(0, store.Count);
        var line = Assert.Single(log.Entries);
        Assert.Contains(reason, line.Text);
        Assert.Contains("backup is damaged too", line.Text);

        // Two saves are needed: the first writes a new prefs.json and the second turns that one
        // into prefs.json.bak. Both names have then been reused, and the damaged originals must
        // still exist under their own names.
        store.SetInt("Mana", 1);
        store.Save();
        store.SetInt("Mana", 2);
        store.Save();
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"))));
        Assert.Equal("{ broken", File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.bak.damaged-*"))));
    }

    /// <summary>
    /// GetBytes adds no byte order mark, so a sample has one only where its bytes are put in
    /// explicitly.
    /// </summary>
    static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    public static TheoryData<byte[], string> DamagedBytes => new()
    {
        // One flipped bit turns a letter of a text into a byte that is no UTF-8 at all.
        { Utf8("{\"version\": 1, \"entries\": {\"P\": {\"type\": \"string\", \"value\": \"ab\"}}}").Select(b => b == (byte)'b' ? (byte)0xE2 : b).ToArray(), "not valid UTF-8" },
        { Utf8("{\"version\": 1, \"entries\": {\"P\": {\"type\": \"string\", \"value\": \"\\ud800\"}}}"), "escaped character" },
        { Utf8("{\"version\": 1, \"entries\": {\"\\udc00\": {\"type\": \"int\", \"value\": 1}}}"), "escaped character" },
        { [0xEF, 0xBB, 0xBF], "empty" },
    };

    [Theory, MemberData(nameof(DamagedBytes))]
    public void Text_that_cannot_be_read_back_is_damaged_and_the_backup_restored(byte[] damaged, string reason)
    {
        // Written and compared as bytes, because a text round trip would replace the invalid
        // sequences and hide a change to the kept file.
        File.WriteAllBytes(Main, damaged);
        File.WriteAllText(Backup, GoodFile);

        Assert.Equal(7, Open().GetInt("Mana"));
        Assert.Contains(reason, Assert.Single(log.Entries).Text);
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"))));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_sound()
    {
        // Some editors put this mark in front of UTF-8 text. It must be skipped, not taken for
        // damage, so the log stays empty and no backup is needed.
        File.WriteAllBytes(Main, [.. System.Text.Encoding.UTF8.Preamble, .. Utf8(GoodFile)]);
        Assert.Equal(7, Open().GetInt("Mana"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Windows has neither mkfifo nor /dev/zero, so only the folder case runs there.
    /// </summary>
    public static TheoryData<string> SpecialFiles => OperatingSystem.IsWindows() ? new() { "folder" } : new() { "folder", "pipe", "endless device" };

    [Theory, MemberData(nameof(SpecialFiles))]
    public void A_folder_pipe_or_device_in_place_of_the_file_is_kept_aside_and_saving_works_again(string kind)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(Main); break;
            case "pipe": MakeFifo(Main); break;
            default: File.CreateSymbolicLink(Main, "/dev/zero"); break;
        }
        File.WriteAllText(Backup, GoodFile);

        var store = Open(); // would wait forever on the pipe or read the device without end
        Assert.Equal(7, store.GetInt("Mana"));
        Assert.Contains("kept as prefs.json.damaged-", Assert.Single(log.Entries).Text);
        // GetFiles would not list a folder, so this looks at file system entries of any kind.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, "prefs.json.damaged-*"));

        // Saving works only if the odd entry has really left the name prefs.json, since the new
        // file has to take its place.
        store.SetInt("Mana", 8);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(8, PreferenceStore.Open(dir.Path, new Logger()).GetInt("Mana"));
    }

    /// <summary>
    /// Uses the system's mkfifo command and checks its exit code, so a failure to make the pipe
    /// shows here and not as a puzzling result in the test.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_start_stopped_between_keeping_the_damaged_file_aside_and_restoring_finds_the_backup()
    {
        File.WriteAllText(Backup, GoodFile); // the damaged main file is already aside, none restored yet

        // A missing main file beside a backup is treated as an unfinished recovery, not as a first
        // start: the backup is restored and the log says so. With neither file present, the store
        // opens empty and logs nothing.
        Assert.Equal(7, Open().GetInt("Mana"));
        Assert.Contains("restored 1 entries", Assert.Single(log.Entries).Text);
        Assert.Equal(7, PreferenceStore.Open(dir.Path, new Logger()).GetInt("Mana"));
        // The restore must finish cleanly, with no temporary file left over.
        Assert.False(File.Exists(dir.File("prefs.json.tmp")));
    }

    [Fact]
    public void A_damaged_file_with_no_backup_starts_empty()
    {
        File.WriteAllText(Main, "{");
        Assert.Equal(0, Open().Count);
        Assert.Contains("there is no backup", Assert.Single(log.Entries).Text);
        Assert.Single(Directory.GetFiles(dir.Path, "prefs.json.damaged-*"));
    }

    [Fact]
    public void A_save_cut_off_before_the_rename_loses_only_that_save()
    {
        var store = Open();
        store.SetInt("Mana", 4);
        store.Save();
        // The next save died after writing part of its temporary file.
        File.WriteAllText(dir.File("prefs.json.tmp"), "{\"version\": 1, \"entr");

        // The leftover temporary file is no sign of damage: prefs.json is whole, so it is read and
        // nothing is logged.
        var again = Open();
        Assert.Equal(4, again.GetInt("Mana"));
        Assert.Empty(log.Entries);
        again.SetInt("Mana", 5);
        // The stale temporary file must not block this save, and it is gone once the save is
        // complete.
        again.Save();
        Assert.Equal(5, Open().GetInt("Mana"));
        Assert.False(File.Exists(dir.File("prefs.json.tmp")));
    }

    [Fact]
    public void A_main_file_cut_off_midway_falls_back_to_the_previous_save()
    {
        // After two saves the main file holds 2 and the backup 1. Cutting the main file in half
        // makes it invalid JSON, so opening falls back to 1 and only the latest save is lost.
        var store = Open();
        store.SetInt("Mana", 1);
        store.Save();
        store.SetInt("Mana", 2);
        store.Save();
        var bytes = File.ReadAllBytes(Main);
        File.WriteAllBytes(Main, bytes[..(bytes.Length / 2)]);

        Assert.Equal(1, Open().GetInt("Mana"));
        Assert.Contains("not valid JSON", Assert.Single(log.Entries).Text);
    }

    [Fact]
    public void A_refused_save_is_logged_and_stays_pending()
    {
        var store = Open();
        store.SetInt("Mana", 1);
        // A folder holding the temporary file's name makes the save fail in the same way on each
        // system, without relying on file permissions.
        Directory.CreateDirectory(dir.File("prefs.json.tmp")); // the temporary file cannot be made

        store.Save();
        // Save reports the failure through the log instead of throwing, and the change stays
        // pending so that a later Save can try again.
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains("could not save", Assert.Single(log.Entries).Text);
        Assert.False(File.Exists(Main));

        // With the obstacle gone, the same store saves the pending value without another SetInt.
        Directory.Delete(dir.File("prefs.json.tmp"));
        store.Save();
        Assert.Equal(1, Open().GetInt("Mana"));
    }

    [Fact]
    public void The_in_memory_store_writes_nothing()
    {
        // A store made without a folder has a null FilePath. Save must then do nothing harmful: it
        // does not throw and the values stay readable.
        var store = new PreferenceStore();
        store.SetInt("Mana", 1);
        store.Save();
        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("Mana"));
    }
}
