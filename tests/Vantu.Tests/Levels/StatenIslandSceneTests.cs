/*
 * Loads the three island scenes from the game's content and checks their place in the build, their
 * parts and the way from one to the next. The build-order test opens a bare World and reads only
 * the scene list. The other tests start a new BrooklynRun for each scene and hand it to LevelRoad,
 * which does the shared checking, so no case depends on what another has played.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>The three Staten Island scenes: each loads with what a level needs, plays the island's music
/// over the island's own backdrop, and its calls and fights are there to be played.</summary>
public class StatenIslandSceneTests
{
    public static readonly TheoryData<string> Levels = new() { "2-1", "2-2", "2-3" };

    [Fact]
    public void The_island_s_levels_follow_brooklyn_s_in_the_build()
    {
        var world = new World(new WorldOptions());
        GameContent.Open(world).ValidateAll();
        // 1-3 sets the first bar and each scene found raises it, so the indices must strictly
        // rise, though gaps between them are allowed.
        int last = world.Scenes.FindEntry("1-3")!.BuildIndex;
        foreach (var scene in new[] { "2-1", "2-2", "2-3" })
        {
            var entry = world.Scenes.FindEntry(scene);
            Assert.True(entry is not null, $"{scene} is not in the scene list");
            Assert.True(entry!.BuildIndex > last, $"{scene} comes before the level it follows");
            last = entry.BuildIndex;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_loads_with_its_camera_hud_zones_and_the_island_s_music(string scene)
    {
        var arenas = LevelRoad.AssertLevelParts(new BrooklynRun(scene), "MUS_StatenIsland", maxArenas: 4);
        // The level mixes its kinds.
        var kinds = new HashSet<string>();
        // Names go into one set for the whole level: a single arena may send one kind, as long as
        // two different templates appear somewhere.
        foreach (var a in arenas)
            foreach (var wave in a.arenaWaves)
                foreach (var spawn in wave.arenaSpawns) kinds.Add(spawn.enemyTemplateToSpawn.Name);
        Assert.True(kinds.Count >= 2, $"{scene} sends only {string.Join(", ", kinds)}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Everything_the_backdrop_shows_is_the_island_s_own_art_wired_to_the_level(string scene) =>
        LevelRoad.AssertOwnBackdrop(new BrooklynRun(scene), "staten_");

    /// <summary>
    /// The call prefix takes the scene's last character, so 2-3 looks for calls starting with
    /// "statenisland-3_".
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_call_of_the_level_has_lines_for_vantu_and_someone_on_the_other_end(string scene) =>
        LevelRoad.AssertCalls(new BrooklynRun(scene), "statenisland-" + scene[^1] + "_");

    [Theory]
    [InlineData("2-1", "2-2")]
    [InlineData("2-2", "2-3")]
    [InlineData("2-3", LevelRoute.MenuScene)]   // the island's last level: on to the next neighbourhood's page
    public void Continue_on_the_victory_panel_loads_the_next_island_level_and_after_the_last_the_menus(string scene, string next)
    {
        var run = new BrooklynRun(scene);
        Assert.Equal(next, LevelRoad.ContinueFromVictory(run, next));
        // Vantu is expected after 2-1 and 2-2, but not in the menu scene that follows 2-3.
        Assert.Equal(next != LevelRoute.MenuScene, run.Vantu is not null);
    }
}
