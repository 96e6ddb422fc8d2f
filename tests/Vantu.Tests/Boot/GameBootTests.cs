/*
 * Boots a headless world on a temporary data folder and checks that trouble with the preferences
 * file ends up in that world's log. It covers both moments: a damaged file found while the world
 * is created, and a save that fails later.
 */
using Vantu.Desktop.Boot;
using Vantu.Desktop.Cli;
using Vantu.Engine;
using Vantu.Tests.Prefs;

namespace Vantu.Tests.Boot;

public sealed class GameBootTests : IDisposable
{
    readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void What_the_preferences_say_at_start_and_later_reaches_the_worlds_log()
    {
        // Has to be written before CreateWorld, which reads the preferences as it builds the
        // world.
        File.WriteAllText(dir.File("prefs.json"), "{ damaged");
        var world = GameBoot.CreateWorld(new RunOptions { Headless = true, DataDir = dir.Path }, input: null);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("is damaged", StringComparison.Ordinal));

        world.Prefs.SetInt("Mana", 3);
        Directory.CreateDirectory(dir.File("prefs.json.tmp")); // the disk refuses the save
        // The failure must come back as a log entry; an exception here would fail the test.
        world.Prefs.Save();
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("could not save", StringComparison.Ordinal));
    }
}
