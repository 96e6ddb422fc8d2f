/*
 * Pins down how the two PersistentData tools, ProgressionData and SettingsData, act on the
 * preference store of their world. The tools differ in Prefix, yet the prefix never becomes part
 * of a stored key, so a value written through one is read, deleted or wiped through the other and
 * through world.Prefs. xUnit builds a new instance of the class for each test case, so each starts
 * with its own world and freshly fetched tools. One test opens a file-backed store in a temporary
 * folder to show that Save reaches the disk.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Prefs;

namespace Vantu.Tests.Core;

public class PersistentDataTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this world already exists when the
    /// constructor asks Toolbox.Instance for the tools.
    /// </summary>
    readonly World world = GameWorlds.Create();
    readonly PersistentData progression;
    readonly PersistentData settings;

    public PersistentDataTests()
    {
        var tb = Toolbox.Instance;
        progression = tb.GetTool<PersistentData>("ProgressionData")!;
        settings = tb.GetTool<PersistentData>("SettingsData")!;
    }

    /// <summary>
    /// Only the exact name "ProgressionData" picks the progression tool; a misspelt name in a test
    /// case would silently select settings.
    /// </summary>
    PersistentData Tool(string name) => name == "ProgressionData" ? progression : settings;

    [Fact]
    public void The_first_setup_wins()
    {
        var pd = new GameObject("pd", world).AddComponent<PersistentData>();
        Assert.Equal("", pd.Prefix);
        pd.Setup("A");
        pd.Setup("B");
        Assert.Equal("A", pd.Prefix);
        // The toolbox has already set this tool up, so a further Setup is ignored just as "B" was
        // above.
        progression.Setup("Other_");
        Assert.Equal("Progression_", progression.Prefix);
    }

    [Theory]
    [InlineData("ProgressionData", "SettingsData")]
    [InlineData("SettingsData", "ProgressionData")]
    public void Keys_are_bare_across_both_tools_and_direct_calls(string writer, string reader)
    {
        Tool(writer).SetInt(SaveKeys.Mana, 5);
        Assert.Equal(5, Tool(reader).GetInt(SaveKeys.Mana, 0));
        Assert.Equal(5, world.Prefs.GetInt("Mana"));
        // The tools carry the prefixes "Progression_" and "Settings_"; if either were joined to
        // the key, one of these names would exist and the other tool would miss the value.
        Assert.False(world.Prefs.HasKey("Progression_Mana"));
        Assert.False(world.Prefs.HasKey("Settings_Mana"));

        world.Prefs.SetString(SaveKeys.PlayDate, "now");
        Assert.Equal("now", Tool(reader).GetString("PlayDate", ""));
    }

    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(7, false, true)]
    [InlineData(-1, true, false)]
    public void GetBool_reads_a_flag_as_greater_than_zero(int? stored, bool defaultValue, bool expected)
    {
        // A null case leaves the key absent, so the result must be the caller's default. With a
        // stored value the default is ignored: 7 gives true although the default is false, and -1
        // gives false although it is true.
        if (stored is int value) world.Prefs.SetInt(SaveKeys.Sound, value);
        Assert.Equal(expected, progression.GetBool("SOUND", defaultValue));
    }

    [Fact]
    public void SetBool_stores_one_and_zero()
    {
        progression.SetBool("GDPRAgree", true);
        Assert.Equal(1, world.Prefs.GetInt("GDPRAgree"));
        progression.SetBool("GDPRAgree", false);
        Assert.Equal(0, world.Prefs.GetInt("GDPRAgree"));
    }

    [Fact]
    public void Absent_keys_give_the_callers_default()
    {
        Assert.Equal(-3, progression.GetInt("Brooklyn", -3));
        Assert.Equal(0.5f, progression.GetFloat("Volume", 0.5f));
        Assert.Equal("Locked", progression.GetString("Reward1", "Locked"));
        progression.SetFloat("Volume", 0.75f);
        Assert.Equal(0.75f, settings.GetFloat("Volume", 0f));
    }

    [Theory]
    [InlineData("ProgressionData")]
    [InlineData("SettingsData")]
    public void DeleteAll_from_either_tool_wipes_the_whole_store(string tool)
    {
        world.Prefs.SetInt(SaveKeys.Mana, 40);
        progression.SetInt(SaveKeys.Brooklyn, 3);
        settings.SetString("Language", "fr");
        // The three keys were written by three routes, so a wipe limited to the calling tool's own
        // writes would leave at least one behind.
        Tool(tool).DeleteAll();
        Assert.False(progression.HasKey("Mana"));
        Assert.False(progression.HasKey("Brooklyn"));
        Assert.False(world.Prefs.HasKey("Language"));
    }

    [Fact]
    public void DeleteKey_removes_one_key_and_ignores_an_absent_one()
    {
        progression.SetInt(SaveKeys.Mana, 1);
        progression.SetInt(SaveKeys.FirstPlay, 1);
        progression.DeleteKey("Absent");
        // The key was written by progression and is removed through settings, while Mana has to
        // remain.
        settings.DeleteKey(SaveKeys.FirstPlay);
        Assert.True(progression.HasKey("Mana"));
        Assert.False(progression.HasKey("FirstPlay"));
    }

    [Fact]
    public void Save_through_the_tool_reaches_the_file()
    {
        using var dir = new TempFolder();
        // This creates a second world, so the tool is fetched again below; the progression field
        // still belongs to the first world and its store. The last assertion confirms that pd
        // works on the store opened here.
        var saving = GameWorlds.Create(prefs: PreferenceStore.Open(dir.Path, new Logger()));
        var pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData")!;
        pd.SetInt(SaveKeys.Queens, 2);
        pd.SetString(SaveKeys.Claimed(SaveKeys.QueensCompleted), "1");
        pd.Save();

        // A separate store opened on the same folder can know the values only from what Save
        // wrote.
        var reopened = PreferenceStore.Open(dir.Path, new Logger());
        Assert.Equal(2, reopened.GetInt("Queens"));
        Assert.Equal("1", reopened.GetString("queens_completed_Claimed"));
        Assert.Same(saving.Prefs, pd.World.Prefs);
    }

    [Fact]
    public void Composed_keys_follow_the_catalogue()
    {
        Assert.Equal("Stars_Queens_2", SaveKeys.Stars(SaveKeys.StarsQueens, 2));
        Assert.Equal("staten_completed_Claimed", SaveKeys.Claimed(SaveKeys.StatenCompleted));
        Assert.Equal("Reward10", SaveKeys.Reward(10));
    }
}
