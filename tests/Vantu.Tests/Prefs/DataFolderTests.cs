/*
 * Checks which folder DataFolder.Choose picks for saved data, given a system name and the
 * environment values as plain arguments, so the cases for each system run on any machine. The
 * theories cover the usual choice and the fallback beside the executable; the last test asks
 * PreferenceStore for the folder of the machine it runs on.
 */
using Vantu.Engine;

namespace Vantu.Tests.Prefs;

public class DataFolderTests
{
    const string Exe = "/opt/vantu";

    [Theory]
    [InlineData("Unix", "/data/xdg", "/home/ana", null, "/data/xdg/Vantu")]
    [InlineData("Unix", null, "/home/ana", null, "/home/ana/.local/share/Vantu")]
    [InlineData("Unix", "relative/xdg", "/home/ana", null, "/home/ana/.local/share/Vantu")]
    [InlineData("Unix", "", "/home/ana", null, "/home/ana/.local/share/Vantu")]
    [InlineData("MacOS", "/data/xdg", "/Users/ana", null, "/Users/ana/Library/Application Support/Vantu")]
    [InlineData("Windows", null, "/Users/ana", "/Users/ana/AppData/Roaming", "/Users/ana/AppData/Roaming/Vantu")]
    public void The_data_folder_follows_the_system(string os, string? xdg, string? home, string? appData, string expected)
    {
        var log = new Logger();
        // Separators are normalised because a path joined on Windows may hold backslashes.
        Assert.Equal(expected, DataFolder.Choose(Enum.Parse<HostSystem>(os), xdg, home, appData, Exe, log).Replace('\\', '/'));
        // A relative or empty xdg value falls through to the home folder without a log entry.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("Unix")]
    [InlineData("MacOS")]
    [InlineData("Windows")]
    public void Without_a_home_the_data_goes_beside_the_game_and_the_log_says_so(string os)
    {
        var log = new Logger();
        var folder = DataFolder.Choose(Enum.Parse<HostSystem>(os), null, "", "", Exe, log);
        Assert.Equal("/opt/vantu/VantuData", folder.Replace('\\', '/'));
        // The log must name the folder exactly as returned, before separators are normalised.
        Assert.Contains(folder, Assert.Single(log.Entries).Text);
    }

    [Fact]
    public void The_default_folder_is_absolute_and_named_after_the_game()
    {
        var folder = PreferenceStore.DefaultDataDir();
        Assert.True(Path.IsPathRooted(folder));
        Assert.StartsWith("Vantu", Path.GetFileName(folder));
    }
}
