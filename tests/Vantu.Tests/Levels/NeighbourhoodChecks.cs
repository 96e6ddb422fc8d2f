using Vantu.Engine;
using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>What the level tests of every neighbourhood after Brooklyn check the same way, each with the
/// neighbourhood's own music, art, calls and save keys.</summary>
static class NeighbourhoodChecks
{
    /// <summary>A first-timer's level fits in six minutes; the bot is quicker than a person at fighting.</summary>
    public const int MaxSeconds = 6 * 60;

    static readonly string DialogueDir = Path.Combine(AppContext.BaseDirectory, "content", DialogueFiles.Folder);

    /// <summary>What a won level must have recorded.</summary>
    public sealed record Win(string Key, int Level, int Mana, string Next, string CompletedKey, string BehindKey);

    /// <summary>Plays the level at a skill to its victory panel within six minutes and at most
    /// <paramref name="maxHeals"/> heals, then checks the neighbourhood's record, the pay and the way on.</summary>
    public static void PlaysToItsWinBox(ITestOutputHelper output, string scene, string skill, int maxHeals, Win win)
    {
        var run = new BrooklynRun(scene);
        run.Bot.Skill = skill == "slow" ? BotSkill.Slow : BotSkill.Sharp;
        // The neighbourhood behind him keeps its record.
        run.World.Prefs.SetInt(win.BehindKey, 3);
        Assert.Equal(-1, run.Prefs(win.Key));
        int manaBefore = Math.Max(run.Prefs(SaveKeys.Mana), 0);

        bool won = run.PlayToVictory(maxFrames: MaxSeconds * 60 + 60);
        output.WriteLine($"{scene} ({skill}): {(won ? "won" : "not won")} in {run.Frames} frames ({run.Frames / 60f:0.0} s of play); " +
                         $"blows {run.Bot.Blows}, guards {run.Bot.Guards}, heals {run.Bot.HealsUsed}, lowest health {run.Bot.LowestHealth}");
        Assert.True(won, run.Where());
        Assert.True(run.Bot.HealsUsed <= maxHeals, $"{scene} ({skill}) took {run.Bot.HealsUsed} heals (at most {maxHeals})");
        Assert.True(run.Frames <= MaxSeconds * 60, $"{scene} took {run.Frames / 60f:0} s (at most {MaxSeconds})");

        Assert.Equal(win.Level, run.Prefs(win.Key));
        Assert.Equal(3, run.Prefs(win.BehindKey));
        Assert.Equal(manaBefore + win.Mana, run.Prefs(SaveKeys.Mana));
        Assert.Equal(Player.CharacterState.Win, run.Vantu!.currentCharacterState);
        Assert.Equal(win.Next, run.Victory!.levelLoader!.scenes[0].scene.name);
        // Only the neighbourhood's last level completes it.
        Assert.Equal(win.Level == 3, run.World.Prefs.HasKey(win.CompletedKey));
    }

    /// <summary>The one who waits at the level's end: frozen until Vantu walks into his arena, carrying the
    /// level's record, pay and way on for the win box he leaves, none of which is out before him; the call
    /// before him starts the music it should (or none).</summary>
    public static MiniBoss WaitingLastFighter(BrooklynRun run, string name, Neighbourhood neighbourhood, int level, int mana, string next, string call, string? music)
    {
        var boss = run.World.Find("Level")!.Transform.Find(name)!.GetComponent<MiniBoss>()!;
        Assert.True(boss.freeze, $"{name} waits until Vantu walks into his arena");
        Assert.Equal(neighbourhood, boss.neighbourhood);
        Assert.Equal(level, boss.levelCompleted);
        Assert.Equal(mana, boss.winMana);
        Assert.Equal(next, boss.nextScene.name);
        Assert.NotNull(boss.winBoxTemplate?.GetComponent<WinBox>());
        Assert.DoesNotContain(run.World.Objects, o => o.IsAlive && o.ActiveInHierarchy && o.GetComponent<WinBox>() is not null);
        Assert.Equal(music, run.World.Find("Level")!.Transform.Find(call)!.GetComponent<PlayBossAudio>()?.bossBattleAudioEvent);
        return boss;
    }

    /// <summary>Opens the level and checks what every level has: camera, HUD, Vantu on the street, the
    /// music switched on, thresholds, breakables, two to four arenas of two rounds or more mixing kinds.</summary>
    public static BrooklynRun LoadsAsALevel(string scene, string music)
    {
        var run = new BrooklynRun(scene);
        var w = run.World;
        Assert.NotNull(w.FindWithTag("MainCamera")!.GetComponent<CameraController>());
        Assert.NotNull(w.Find("FirstStart")!.GetComponent<AnalyticsManager>());
        Assert.NotNull(w.Find("ScreenCanvas")!.GetComponent<ScreenCanvas>());
        var vantu = run.Vantu!;
        Assert.InRange(vantu.Transform.Position.Y, vantu.minVerticalBuffer, vantu.maxVerticalBuffer);

        for (int i = 0; i < 12; i++) run.Step();
        Assert.Equal(music, Assert.Single(FindAll<BackgroundMusic>(w)).event_Name);
        Assert.Contains(Vantu.Platform.Audio.AudioEngine.Of(w)!.PostedEvents, p => p.EventName == music && p.Emitter == "Audio");

        Assert.NotEmpty(FindAll<Threshold>(w));
        Assert.NotEmpty(FindAll<ThresholdExit>(w));
        Assert.NotEmpty(FindAll<Breakable>(w));
        var arenas = FindAll<Arena>(w);
        Assert.InRange(arenas.Count, 2, 4);
        // Fights come in rounds (those waiting in the arena are the first), and the level mixes its kinds.
        Assert.All(arenas, a => Assert.True(a.arenaWaves.Length + (a.preExistingEnemies.Length > 0 ? 1 : 0) >= 2, $"{a.GameObject.Name} is a single round"));
        var kinds = new HashSet<string>();
        foreach (var a in arenas)
            foreach (var wave in a.arenaWaves)
                foreach (var spawn in wave.arenaSpawns) kinds.Add(spawn.enemyTemplateToSpawn.Name);
        Assert.True(kinds.Count >= 2, $"{scene} sends only {string.Join(", ", kinds)}");
        return run;
    }

    /// <summary>The backdrop's four layers are the level's, and every sprite in it is the neighbourhood's own.</summary>
    public static GameObject BackdropShowsOnly(BrooklynRun run, string spritePrefix)
    {
        var backdrop = run.World.Find("Backdrop")!;
        var level = run.World.FindObjectOfType<Level>()!;
        Assert.Same(backdrop.Transform.Find("Far"), level.envviornment);
        Assert.Same(backdrop.Transform.Find("Middle"), level.background);
        Assert.Same(backdrop.Transform.Find("Near"), level.middleground);
        Assert.Same(backdrop.Transform.Find("Street"), level.foreground);
        Assert.Equal(4, backdrop.GetComponent<ParallaxManager>()!.layers.Length);
        var sprites = backdrop.GetComponentsInChildren<SpriteRenderer>();
        Assert.NotEmpty(sprites);
        Assert.All(sprites, r => Assert.True(r.sprite!.Name.StartsWith(spritePrefix, StringComparison.Ordinal),
            $"{r.GameObject.Name} shows {r.sprite.Name}, not the neighbourhood's art"));
        return backdrop;
    }

    /// <summary>The calls the level plays, each named for the neighbourhood and level, with lines for
    /// Vantu and someone on the other end, none empty or timeless.</summary>
    public static List<string> CallsWithLines(BrooklynRun run, string filePrefix)
    {
        var files = new List<string>();
        foreach (var c in FindAll<Choreography>(run.World))
            foreach (var m in c.movements)
                if (m.movementType == Choreography.MovementType.PhoneCall) files.Add(m.dialogueFileName);
        Assert.NotEmpty(files);
        foreach (var name in files)
        {
            Assert.StartsWith(filePrefix, name);
            Assert.True(DialogueFiles.IsPlainName(name), name);
            var lines = PhoneCallReader.Read(CallFile(name));
            Assert.Contains(lines, l => l.type == PhoneCallReader.DialogueType.PC);
            Assert.Contains(lines, l => l.type != PhoneCallReader.DialogueType.PC);
            Assert.All(lines, l => Assert.True(l.duration > 0f && l.text.Length > 0, $"{name}: '{l.name}' has an empty or timeless line"));
        }
        return files;
    }

    /// <summary>The file of a call, in English or (with a language code) its translation.</summary>
    public static string CallFile(string name, string? language = null) =>
        language is null ? Path.Combine(DialogueDir, name + DialogueFiles.Extension) : Path.Combine(DialogueDir, language, name + DialogueFiles.Extension);

    /// <summary>Wins the level and presses continue on the victory panel: the next scene loads (with Vantu in
    /// it, unless it is the menus).</summary>
    public static void ContinueLeadsTo(string scene, string next)
    {
        var run = new BrooklynRun(scene);
        Assert.True(run.PlayToVictory(60 * 60 * 8), run.Where());
        run.Victory!.Transform.Find("Box/Continue")!.GetComponent<Button>()!.onClick.Invoke();
        for (int i = 0; i < 30 && run.World.Scenes.ActiveScene!.Name != next; i++) run.Step();
        Assert.Equal(next, run.World.Scenes.ActiveScene!.Name);
        Assert.Equal(next != LevelRoute.MenuScene, run.Vantu is not null);
    }

    public static List<T> FindAll<T>(World w) where T : Component
    {
        var list = new List<T>();
        foreach (var o in w.Objects)
            if (o.IsAlive && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }
}
