using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>The three Bronx scenes: each loads with what a level needs, plays the Bronx's music over the
/// Bronx's own backdrop at its own time of day, teaches its new kind before mixing it, and its calls are
/// there in every language to be played.</summary>
public class BronxSceneTests
{
    public static readonly TheoryData<string> Levels = new() { "3-1", "3-2", "3-3" };

    [Theory]
    [InlineData("3-1", 8)]
    [InlineData("3-2", 9)]
    [InlineData("3-3", 10)]
    public void The_bronx_s_levels_follow_the_island_s_at_their_build_indices(string scene, int index)
    {
        var world = new World(new WorldOptions());
        GameContent.Open(world).ValidateAll();
        Assert.Equal(7, world.Scenes.FindEntry("2-3")!.BuildIndex);
        Assert.Equal(index, world.Scenes.FindEntry(scene)!.BuildIndex);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_loads_with_its_camera_hud_zones_and_the_bronx_s_music(string scene)
    {
        var run = new BrooklynRun(scene);
        var arenas = LevelRoad.AssertLevelParts(run, "MUS_Bronx", maxArenas: 3);
        // Each arena's spawn markers are its own, off the screen's edges.
        foreach (var a in arenas)
            foreach (var wave in a.arenaWaves)
                foreach (var spawn in wave.arenaSpawns)
                {
                    Assert.Same(a.Transform, spawn.relativeLocation!.Parent);
                    Assert.InRange(MathF.Abs(spawn.relativeLocation.Position.X - a.Transform.Position.X), 9.9f, 11.1f);
                }
        var banner = run.World.FindObjectOfType<LevelBanner>()!;
        Assert.Equal(("level.bronx", scene, "level.bronx-" + scene[^1]), (banner.boroughKey, banner.number, banner.placeKey));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Everything_the_backdrop_shows_is_the_bronx_s_own_art_wired_to_the_level(string scene) =>
        LevelRoad.AssertOwnBackdrop(new BrooklynRun(scene), "bronx_");

    [Fact]
    public void Each_level_has_its_own_time_of_day_and_the_game_night_its_lights_and_fireworks()
    {
        var skies = new Dictionary<string, string>();
        foreach (var scene in new[] { "3-1", "3-2", "3-3" })
        {
            var far = new BrooklynRun(scene).World.Find("Backdrop")!.Transform.Find("Far")!;
            skies[scene] = far.Find("Tile0")!.Find("Sky")!.GameObject.GetComponent<SpriteRenderer>()!.sprite!.Name;
        }
        Assert.Equal(new[] { "bronx_sky", "bronx_sky_dusk", "bronx_sky_night" }, new[] { skies["3-1"], skies["3-2"], skies["3-3"] });

        var night = new BrooklynRun("3-3").World;
        var ballpark = night.Find("Backdrop")!.Transform.Find("Far")!.Find("Tile1")!;
        Assert.Equal("bronx_ballpark_night", ballpark.Find("Ballpark")!.GameObject.GetComponent<SpriteRenderer>()!.sprite!.Name);
        Assert.NotNull(ballpark.Find("Glow"));
        // The fireworks burst over the last fight, where the camera holds still, not over the street before it.
        var bursts = LevelRoad.FindAll<ParticleSystem>(night).Where(p => p.GameObject.Name.StartsWith("Fireworks", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(bursts);
        float bossArena = night.Find("Level")!.Transform.Find("ArenaDocks")!.Position.X;
        Assert.All(bursts, p => Assert.InRange(p.Transform.Position.X, bossArena - 8f, bossArena + 8f));
    }

    // A new kind comes first alone, frozen where its arena starts, and only later in mixes; no level
    // before its own sends it.
    [Theory]
    [InlineData("3-1", "ArenaConcourse", "BronxAcrobat")]
    [InlineData("3-2", "ArenaAvenue", "BronxGrappler")]
    public void The_new_kind_is_met_alone_in_the_first_arena_then_in_mixes(string scene, string firstArena, string kind)
    {
        var run = new BrooklynRun(scene);
        var arenas = LevelRoad.FindAll<Arena>(run.World).OrderBy(a => a.Transform.Position.X).ToList();
        Assert.Equal(firstArena, arenas[0].GameObject.Name);
        var alone = Assert.Single(arenas[0].preExistingEnemies);
        Assert.True(alone.freeze);
        Assert.StartsWith(kind, TemplateOf(alone));
        var mixes = arenas.SelectMany(a => a.arenaWaves).Where(w => w.arenaSpawns.Any(s => s.enemyTemplateToSpawn.Name.StartsWith(kind, StringComparison.Ordinal))).ToList();
        Assert.Contains(mixes, w => w.arenaSpawns.Any(s => !s.enemyTemplateToSpawn.Name.StartsWith(kind, StringComparison.Ordinal)));
        foreach (var earlier in new[] { "2-1", "2-2", "2-3", "3-1" }.TakeWhile(s => s != scene))
            Assert.DoesNotContain(Kinds(new BrooklynRun(earlier).World), k => k.StartsWith(kind, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_call_of_the_level_has_lines_and_is_written_in_every_language(string scene) =>
        LevelRoad.AssertCallsInEveryLanguage(new BrooklynRun(scene), "bronx-" + scene[^1] + "_");

    [Theory]
    [InlineData("3-1", "3-2")]
    [InlineData("3-2", "3-3")]
    [InlineData("3-3", LevelRoute.MenuScene)]   // the Bronx's last level: on to the next neighbourhood's page
    public void Continue_on_the_victory_panel_loads_the_next_bronx_level_and_after_the_last_the_menus(string scene, string next)
    {
        Assert.Equal(next, LevelRoad.ContinueFromVictory(new BrooklynRun(scene), next));
    }

    /// <summary>Every kind a level has: those placed in it and those its arenas send.</summary>
    static List<string> Kinds(World w)
    {
        var kinds = LevelRoad.FindAll<Enemy>(w).Select(TemplateOf).ToList();
        foreach (var a in LevelRoad.FindAll<Arena>(w))
            foreach (var wave in a.arenaWaves)
                foreach (var spawn in wave.arenaSpawns) kinds.Add(spawn.enemyTemplateToSpawn.Name);
        return kinds;
    }

    /// <summary>The template an enemy was made from: its object's name, or a placed one's body rig.</summary>
    static string TemplateOf(Enemy e) => e.GetComponentInChildren<Vantu.Platform.Skeletal.SkeletonAnimation>()?.skeleton?.Name ?? e.GameObject.Name;
}
