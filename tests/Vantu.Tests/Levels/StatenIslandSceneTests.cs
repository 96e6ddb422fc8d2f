/*
 * Checks that the Staten Island levels are complete before anyone plays them: build order, camera
 * and music, arena rounds, backdrop art, dialogue files and the way on after a win. Apart from the
 * build-order test, each case loads its scene through BrooklynRun, which serves any scene name and
 * has stepped one frame by the time it returns. Only the last test has the bot play a level
 * through; the others inspect the loaded objects, and the call test also reads the dialogue files
 * from disk.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>The three Staten Island scenes: each loads with what a level needs, plays the island's music
/// over the island's own backdrop, and its calls and fights are there to be played.</summary>
public class StatenIslandSceneTests
{
    public static readonly TheoryData<string> Levels = new() { "2-1", "2-2", "2-3" };

    /// <summary>
    /// Dialogue is read from the content folder beside the test binaries, so the files must be
    /// copied there by the build.
    /// </summary>
    static readonly string DialogueDir = Path.Combine(AppContext.BaseDirectory, "content", DialogueFiles.Folder);

    [Fact]
    public void The_island_s_levels_follow_brooklyn_s_in_the_build()
    {
        var world = new World(new WorldOptions());
        GameContent.Open(world).ValidateAll();
        // Carries the previous level's index forward, so the order must rise strictly but may have
        // gaps: after 1-3 at 4, both 5, 6, 7 and 5, 8, 9 pass.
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
        var run = new BrooklynRun(scene);
        var w = run.World;
        var camera = w.FindWithTag("MainCamera")!;
        Assert.NotNull(camera.GetComponent<CameraController>());
        Assert.NotNull(w.Find("FirstStart")!.GetComponent<AnalyticsManager>());
        Assert.NotNull(w.Find("ScreenCanvas")!.GetComponent<ScreenCanvas>());
        var vantu = run.Vantu!;
        Assert.InRange(vantu.Transform.Position.Y, vantu.minVerticalBuffer, vantu.maxVerticalBuffer);

        // The music is not posted on the first frame; twelve more give it time to start.
        for (int i = 0; i < 12; i++) run.Step();
        var music = Assert.Single(FindAll<BackgroundMusic>(w));
        Assert.Equal("MUS_StatenIsland", music.event_Name);
        Assert.Contains(Vantu.Platform.Audio.AudioEngine.Of(w)!.PostedEvents, p => p.EventName == "MUS_StatenIsland" && p.Emitter == "Audio");

        Assert.NotEmpty(FindAll<Threshold>(w));
        Assert.NotEmpty(FindAll<ThresholdExit>(w));
        Assert.NotEmpty(FindAll<Breakable>(w));
        var arenas = FindAll<Arena>(w);
        // Both ends are allowed. In the round count below, one wave plus enemies already waiting
        // makes 2 and passes, while one wave alone makes 1 and fails.
        Assert.InRange(arenas.Count, 2, 4);
        // Fights come in rounds (those waiting in the arena are the first), and the level mixes its kinds.
        Assert.All(arenas, a => Assert.True(a.arenaWaves.Length + (a.preExistingEnemies.Length > 0 ? 1 : 0) >= 2, $"{a.GameObject.Name} is a single round"));
        // Gathers template names over all the level's arenas, so one arena may send a single kind
        // if another differs. Enemies already waiting are not counted here.
        var kinds = new HashSet<string>();
        foreach (var a in arenas)
            foreach (var wave in a.arenaWaves)
                foreach (var spawn in wave.arenaSpawns) kinds.Add(spawn.enemyTemplateToSpawn.Name);
        Assert.True(kinds.Count >= 2, $"{scene} sends only {string.Join(", ", kinds)}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Everything_the_backdrop_shows_is_the_island_s_own_art_wired_to_the_level(string scene)
    {
        var run = new BrooklynRun(scene);
        var backdrop = run.World.Find("Backdrop")!;
        var level = run.World.FindObjectOfType<Level>()!;
        Assert.Same(backdrop.Transform.Find("Far"), level.envviornment);
        // The field names and object names do not line up: background holds Middle, and
        // middleground holds Near. Swapping them to match would fail here.
        Assert.Same(backdrop.Transform.Find("Middle"), level.background);
        Assert.Same(backdrop.Transform.Find("Near"), level.middleground);
        Assert.Same(backdrop.Transform.Find("Street"), level.foreground);
        Assert.Equal(4, backdrop.GetComponent<ParallaxManager>()!.layers.Length);
        var sprites = backdrop.GetComponentsInChildren<SpriteRenderer>();
        // Assert.All passes on an empty list, so without this a backdrop with no sprites would go
        // unnoticed.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, r => Assert.True(r.sprite!.Name.StartsWith("staten_", StringComparison.Ordinal),
            $"{r.GameObject.Name} shows {r.sprite.Name}, not the island's art"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_call_of_the_level_has_lines_for_vantu_and_someone_on_the_other_end(string scene)
    {
        var run = new BrooklynRun(scene);
        // Only phone call movements are collected, as the other kinds are not checked for
        // dialogue.
        var files = new List<string>();
        foreach (var c in FindAll<Choreography>(run.World))
            foreach (var m in c.movements)
                if (m.movementType == Choreography.MovementType.PhoneCall) files.Add(m.dialogueFileName);
        // With no calls found the loop below would check nothing and the test would pass.
        Assert.NotEmpty(files);
        foreach (var name in files)
        {
            // The last character of the scene name is the level number: "2-3" asks for names
            // starting "statenisland-3_".
            Assert.StartsWith("statenisland-" + scene[^1] + "_", name);
            // Checked before the name becomes part of a path on the next line.
            Assert.True(DialogueFiles.IsPlainName(name), name);
            var lines = PhoneCallReader.Read(Path.Combine(DialogueDir, name + DialogueFiles.Extension));
            Assert.Contains(lines, l => l.type == PhoneCallReader.DialogueType.PC);
            // Any type other than PC counts as the other end, so a call where Vantu talks alone
            // fails.
            Assert.Contains(lines, l => l.type != PhoneCallReader.DialogueType.PC);
            Assert.All(lines, l => Assert.True(l.duration > 0f && l.text.Length > 0, $"{name}: '{l.name}' has an empty or timeless line"));
        }
    }

    /// <summary>
    /// The win box of 2-3 names 3-1 as its next scene (StatenIslandLevelTests checks it), but
    /// Continue is expected to open the menus.
    /// </summary>
    [Theory]
    [InlineData("2-1", "2-2")]
    [InlineData("2-2", "2-3")]
    [InlineData("2-3", LevelRoute.MenuScene)]   // the island's last level: on to the next neighbourhood's page
    public void Continue_on_the_victory_panel_loads_the_next_island_level_and_after_the_last_the_menus(string scene, string next)
    {
        var run = new BrooklynRun(scene);
        Assert.True(run.PlayToVictory(60 * 60 * 8), run.Where());
        run.Victory!.Transform.Find("Box/Continue")!.GetComponent<Button>()!.onClick.Invoke();
        // Gives the load up to 30 frames, half a second, and leaves the verdict to the assertion
        // after it.
        for (int i = 0; i < 30 && run.World.Scenes.ActiveScene!.Name != next; i++) run.Step();
        Assert.Equal(next, run.World.Scenes.ActiveScene!.Name);
        // A player must exist in the next level and must be absent in the menus.
        Assert.Equal(next != LevelRoute.MenuScene, run.Vantu is not null);
    }

    /// <summary>
    /// Inactive objects are included, since only IsAlive is tested; the arenas and calls found need
    /// not be switched on yet.
    /// </summary>
    static List<T> FindAll<T>(World w) where T : Component
    {
        var list = new List<T>();
        foreach (var o in w.Objects)
            if (o.IsAlive && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }
}
