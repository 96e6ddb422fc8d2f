using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>The three Queens scenes: each loads with what a level needs, plays Queens' music over Queens'
/// own backdrop at its own time of day, its new fighters are met alone before they come in mixes, and its
/// calls are there to be played in every language.</summary>
public class QueensSceneTests
{
    public static readonly TheoryData<string> Levels = new() { "4-1", "4-2", "4-3" };

    [Fact]
    public void Queens_levels_follow_the_levels_before_them_in_the_build()
    {
        var world = new World(new WorldOptions());
        GameContent.Open(world).ValidateAll();
        // Queens follows the Bronx's last level once the Bronx is built, the island's last until then.
        int last = world.Scenes.FindEntry("2-3")!.BuildIndex;
        if (world.Scenes.FindEntry("3-3") is { } bronx) last = bronx.BuildIndex;
        foreach (var scene in new[] { "4-1", "4-2", "4-3" })
        {
            var entry = world.Scenes.FindEntry(scene);
            Assert.True(entry is not null, $"{scene} is not in the scene list");
            Assert.True(entry!.BuildIndex == last + 1, $"{scene} is at {entry.BuildIndex}, not right after {last}");
            last = entry.BuildIndex;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_loads_with_its_camera_hud_zones_and_queens_music(string scene)
    {
        var run = new BrooklynRun(scene);
        var arenas = LevelRoad.AssertLevelParts(run, "MUS_Queens", maxArenas: 4);
        Assert.True(FindAll<Breakable>(run.World).Count >= 3, $"{scene} has too few things to break");
        // The level mixes its kinds, and its waves come on different conditions.
        var kinds = new HashSet<string>();
        var conditions = new HashSet<Arena.Condition>();
        foreach (var a in arenas)
            foreach (var wave in a.arenaWaves)
            {
                foreach (var spawn in wave.arenaSpawns) kinds.Add(spawn.enemyTemplateToSpawn.Name);
                foreach (var c in wave.conditions) conditions.Add(c.conditionType);
            }
        Assert.True(kinds.Count >= 2, $"{scene} sends only {string.Join(", ", kinds)}");
        Assert.True(conditions.Count >= 2, $"{scene} starts every wave on {string.Join(", ", conditions)}");
    }

    // The sky each level is played under, what stands in the middle layer (the avenue's blocks, their
    // windows lit at night, or the park's trees by the river), and the weather it adds.
    [Theory]
    [InlineData("4-1", "queens_sky", "Blocks", "queens_blocks", "VFXEnabler")]
    [InlineData("4-2", "queens_sky_night", "Blocks", "queens_blocks_night", null)]
    [InlineData("4-3", "queens_sky_dusk", "Trees", "queens_trees", "Leaves")]
    public void Each_level_shows_queens_own_art_at_its_own_time_of_day(string scene, string sky, string middle, string middleSprite, string? weather)
    {
        var run = new BrooklynRun(scene);
        LevelRoad.AssertOwnBackdrop(run, "queens_");
        var backdrop = run.World.Find("Backdrop")!;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(sky, backdrop.Transform.Find($"Far/Tile{i}/Sky")!.GameObject.GetComponent<SpriteRenderer>()!.sprite!.Name);
            Assert.Equal(middleSprite, backdrop.Transform.Find($"Middle/Tile{i}/{middle}")!.GameObject.GetComponent<SpriteRenderer>()!.sprite!.Name);
        }
        var emitters = FindAll<ParticleSystem>(run.World).Where(p => p.GameObject.Name.StartsWith("Leaves", StringComparison.Ordinal)).ToList();
        Assert.Equal(weather == "Leaves", emitters.Count > 0);
        if (weather == "Leaves")
        {
            // the leaves fall all along the park, from the start to the boss's arena
            float from = emitters.Min(e => e.Transform.Position.X), to = emitters.Max(e => e.Transform.Position.X);
            Assert.True(from <= 5f && to >= 97f, $"leaves fall only from {from} to {to}");
        }
        Assert.Equal(weather == "VFXEnabler", FindAll<VFXEnabler>(run.World).Count > 0);
    }

    // A new kind is first met alone, waiting frozen in the level's first arena, and later fought beside other kinds.
    [Theory]
    [InlineData("4-1", "QueensShield", "queens_shield")]
    [InlineData("4-2", "QueensDasher", "queens_dasher")]
    public void The_new_kind_is_met_alone_first_then_in_a_mix(string scene, string kind, string tree)
    {
        var run = new BrooklynRun(scene);
        var arenas = FindAll<Arena>(run.World).OrderBy(a => a.Transform.Position.X).ToList();
        var first = arenas[0];
        var waiting = Assert.Single(first.preExistingEnemies);
        Assert.Equal(tree, waiting.GetComponent<Vantu.Platform.BehaviourTrees.BehaviorTree>()!.tree!.Name);
        Assert.True(waiting.GetComponent<Enemy>()!.freeze, "the first one waits for Vantu");
        // Its first wave comes only once the first one is down, so he is fought alone.
        Assert.Contains(first.arenaWaves[0].conditions, c => c.conditionType == Arena.Condition.EnemiesRemain && c.conditionValue == 0);

        bool mixed = false;
        foreach (var a in arenas)
        {
            var kinds = new HashSet<string>();
            foreach (var wave in a.arenaWaves)
                foreach (var spawn in wave.arenaSpawns) kinds.Add(spawn.enemyTemplateToSpawn.Name);
            mixed |= kinds.Any(k => k.StartsWith(kind, StringComparison.Ordinal)) && kinds.Any(k => !k.StartsWith(kind, StringComparison.Ordinal));
        }
        Assert.True(mixed, $"{scene} never mixes {kind} with other kinds");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_call_of_the_level_has_lines_for_vantu_and_someone_else_in_every_language(string scene)
    {
        var files = LevelRoad.AssertCallsInEveryLanguage(new BrooklynRun(scene), "queens-" + scene[^1] + "_");
        Assert.True(files.Count >= 2, $"{scene} has {files.Count} calls");
    }

    [Theory]
    [InlineData("4-1", "4-2")]
    [InlineData("4-2", "4-3")]
    [InlineData("4-3", LevelRoute.MenuScene)]   // Queens' last level: on to the next neighbourhood's page
    public void Continue_on_the_victory_panel_loads_the_next_queens_level_and_after_the_last_the_menus(string scene, string next)
    {
        var run = new BrooklynRun(scene);
        Assert.Equal(next, LevelRoad.ContinueFromVictory(run, next));
        Assert.Equal(next != LevelRoute.MenuScene, run.Vantu is not null);
    }

    static List<T> FindAll<T>(World w) where T : Component => LevelRoad.FindAll<T>(w);
}
