using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.BehaviourTrees;

namespace Vantu.Tests.Levels;

/// <summary>The five Manhattan scenes: each loads with what a level needs, plays Manhattan's music over
/// its own backdrop, teaches the neighbourhood's new kinds and ends where the road says.</summary>
public class ManhattanSceneTests
{
    static readonly string[] Names = { "5-1", "5-2", "5-3", "5-4", "5-5" };

    public static readonly TheoryData<string> Levels = new(Names);

    /// <summary>The player's road once every neighbourhood is built: the build indices the levels name.</summary>
    static readonly string[] Road =
    {
        "Intro", "MainMenu", "1-1", "1-2", "1-3", "2-1", "2-2", "2-3", "3-1", "3-2", "3-3",
        "4-1", "4-2", "4-3", "5-1", "5-2", "5-3", "5-4", "5-5", "Ending",
    };

    [Fact]
    public void Manhattan_s_levels_close_the_road_after_every_other_level_and_before_the_ending()
    {
        var world = new World(new WorldOptions());
        GameContent.Open(world).ValidateAll();
        int last = -1;
        foreach (var name in Road[..Array.IndexOf(Road, "5-1")])
            if (world.Scenes.FindEntry(name) is { } before) last = Math.Max(last, before.BuildIndex);
        foreach (var scene in Names)
        {
            var entry = world.Scenes.FindEntry(scene);
            Assert.True(entry is not null, $"{scene} is not in the scene list");
            Assert.Equal(last + 1, entry!.BuildIndex);
            last = entry.BuildIndex;
        }
        if (world.Scenes.FindEntry("Ending") is { } ending) Assert.Equal(last + 1, ending.BuildIndex);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_loads_with_its_camera_hud_zones_breakables_and_manhattan_s_music(string scene)
    {
        var run = new BrooklynRun(scene);
        // Fights come in rounds, and the level mixes its kinds.
        var arenas = LevelRoad.AssertLevelParts(run, "MUS_Manhattan", 3);
        Assert.True(FindAll<Breakable>(run.World).Count >= 2, $"{scene} has too few breakables");
        var kinds = new HashSet<string>();
        foreach (var a in arenas)
        {
            foreach (var e in a.preExistingEnemies) kinds.Add(Kind(e));
            foreach (var wave in a.arenaWaves)
                foreach (var spawn in wave.arenaSpawns) kinds.Add(Kind(spawn.enemyTemplateToSpawn.GetComponent<Enemy>()!));
        }
        Assert.True(kinds.Count >= 3, $"{scene} sends only {string.Join(", ", kinds)}");
        Assert.True(kinds.Overlaps(new[] { "manhattan_bodyguard", "manhattan_switcher" }), $"{scene} has none of Manhattan's own fighters");
    }

    // Each level stands in its own place: a landmark only its backdrop has.
    [Theory]
    [InlineData("5-1", "Middle/Tile1/Tower")]   // Times Square's tower of screens
    [InlineData("5-2", "Near/Tile2/Train")]     // the train at the platform
    [InlineData("5-3", "Middle/Tile2/Hall")]    // the old hall on Wall Street
    [InlineData("5-4", "Middle/Tile1/Bridge")]  // the park's stone bridge
    [InlineData("5-5", "Near/Tile1/Mast")]      // the roof's antenna mast
    public void Everything_the_backdrop_shows_is_manhattan_s_own_art_wired_to_the_level(string scene, string landmark)
    {
        var run = new BrooklynRun(scene);
        LevelRoad.AssertOwnBackdrop(run, "manhattan_");
        Assert.NotNull(run.World.Find("Backdrop")!.Transform.Find(landmark));
    }

    // Each new kind comes first on its own — the bodyguards as the pair they always are — in the first
    // round of its first arena, and later in the same level fights beside other kinds.
    [Theory]
    [InlineData("manhattan_bodyguard", "5-1", "ArenaRedSteps", 2)]
    [InlineData("manhattan_switcher", "5-2", "ArenaTurnstiles", 1)]
    public void A_new_kind_is_met_first_alone_and_then_among_others(string kind, string scene, string firstArena, int firstCount)
    {
        foreach (var level in Names)
        {
            var run = new BrooklynRun(level);
            var arenas = FindAll<Arena>(run.World).OrderBy(a => a.Transform.Position.X).ToList();
            int firstAt = arenas.FindIndex(a => Rounds(a).Any(r => r.Contains(kind)));
            if (firstAt < 0) continue;
            var first = arenas[firstAt];
            Assert.Equal((scene, firstArena), (level, first.GameObject.Name));
            Assert.Equal(Enumerable.Repeat(kind, firstCount), Rounds(first)[0]);
            Assert.True(arenas.Skip(firstAt).Any(a => Together(a).Any(t => t.Contains(kind) && t.Any(k => k != kind))),
                $"{kind} never fights beside another kind in {scene}");
            return;
        }
        Assert.Fail($"{kind} is never met");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_call_of_the_level_has_lines_for_vantu_and_someone_on_the_other_end_in_every_language(string scene)
    {
        var files = LevelRoad.AssertCallsInEveryLanguage(new BrooklynRun(scene), "manhattan-" + scene[^1] + "_");
        Assert.True(files.Count >= 2, $"{scene} has {files.Count} calls");
    }

    // The end of each level: a win box standing at the road's end, or the one the last fighter leaves;
    // each names the next scene by the index it has on the finished road.
    [Theory]
    [InlineData("5-1", 1, 160, "5-2")]
    [InlineData("5-2", 2, 180, "5-3")]
    [InlineData("5-3", 3, 200, "5-4")]
    [InlineData("5-4", 4, 220, "5-5")]
    [InlineData("5-5", 5, 250, "Ending")]
    public void The_level_ends_in_a_win_box_with_its_number_reward_and_the_next_scene_of_the_road(string scene, int level, int mana, string next)
    {
        var run = new BrooklynRun(scene);
        // A boss's box is made with him, switched off until he leaves it: only his values count.
        var boxes = FindAll<WinBox>(run.World).Where(b => b.GameObject.ActiveInHierarchy);
        var bosses = FindAll<MiniBoss>(run.World);
        var ends = boxes.Select(b => (b.neighbourhood, b.levelCompleted, b.winMana, b.nextScene))
            .Concat(bosses.Select(b => (b.neighbourhood, b.levelCompleted, b.winMana, b.nextScene))).ToList();
        var end = Assert.Single(ends);
        Assert.Equal((Neighbourhood.Manhattan, level, mana, next, Array.IndexOf(Road, next)),
            (end.neighbourhood, end.levelCompleted, end.winMana, end.nextScene.name, end.nextScene.index));
        foreach (var boss in bosses) Assert.NotNull(boss.winBoxTemplate?.GetComponent<WinBox>());
    }

    [Theory]
    [InlineData("5-1", "5-2")]
    [InlineData("5-4", "5-5")]
    public void Continue_on_the_victory_panel_loads_the_next_manhattan_level(string scene, string next)
    {
        var run = new BrooklynRun(scene);
        Assert.Equal(next, LevelRoad.ContinueFromVictory(run, next));
        Assert.NotNull(run.Vantu);
    }

    /// <summary>The kinds of each round of an arena: those waiting in it, then each wave.</summary>
    static List<List<string>> Rounds(Arena a)
    {
        var rounds = new List<List<string>>();
        if (a.preExistingEnemies.Length > 0) rounds.Add(a.preExistingEnemies.Select(Kind).ToList());
        foreach (var wave in a.arenaWaves) rounds.Add(wave.arenaSpawns.Select(s => Kind(s.enemyTemplateToSpawn.GetComponent<Enemy>()!)).ToList());
        return rounds;
    }

    /// <summary>
    /// The kinds that may stand on the street at once, round by round: a round that waits until
    /// nobody is left fights alone, any other joins whoever came before it in the arena.
    /// </summary>
    static IEnumerable<HashSet<string>> Together(Arena a)
    {
        var rounds = Rounds(a);
        int waveOffset = a.preExistingEnemies.Length > 0 ? 1 : 0;
        var standing = new HashSet<string>();
        for (int r = 0; r < rounds.Count; r++)
        {
            bool clearedFirst = r >= waveOffset && a.arenaWaves[r - waveOffset].conditions
                .Any(c => c.conditionType == Arena.Condition.EnemiesRemain && c.conditionValue == 0);
            if (clearedFirst) standing.Clear();
            standing.UnionWith(rounds[r]);
            yield return new HashSet<string>(standing);
        }
    }

    static string Kind(Enemy e) => e.GetComponent<BehaviorTree>()?.tree?.Name ?? e.GameObject.Name;

    static List<T> FindAll<T>(World w) where T : Component => LevelRoad.FindAll<T>(w);
}
