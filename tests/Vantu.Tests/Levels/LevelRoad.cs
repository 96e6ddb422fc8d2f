using Vantu.Engine;
using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>
/// What every neighbourhood's level tests check the same way: a level played to its win box within a
/// first-timer's time and a number of heals, the record and the pay it leaves, a scene's parts, its
/// backdrop's art, its calls, and the way on from its victory panel.
/// </summary>
static class LevelRoad
{
    /// <summary>A first-timer's level fits in six minutes; the bot is quicker than a person at fighting.</summary>
    public const int MaxSeconds = 6 * 60;

    static readonly string DialogueDir = Path.Combine(AppContext.BaseDirectory, "content", DialogueFiles.Folder);

    public static BrooklynRun Open(string scene, string skill)
    {
        var run = new BrooklynRun(scene);
        run.Bot.Skill = skill == "slow" ? BotSkill.Slow : BotSkill.Sharp;
        return run;
    }

    /// <summary>Plays the level to its victory panel and checks the time and the heals it took.</summary>
    public static void PlayToWinBox(BrooklynRun run, string scene, int maxHeals, ITestOutputHelper output)
    {
        bool won = run.PlayToVictory(maxFrames: MaxSeconds * 60 + 60);
        output.WriteLine($"{scene} ({run.Bot.Skill}): {(won ? "won" : "not won")} in {run.Frames} frames ({run.Frames / 60f:0.0} s of play); " +
                         $"blows {run.Bot.Blows}, guards {run.Bot.Guards}, shakes {run.Bot.Shakes}, heals {run.Bot.HealsUsed}, lowest health {run.Bot.LowestHealth}");
        Assert.True(won, run.Where());
        Assert.True(run.Bot.HealsUsed <= maxHeals, $"{scene} ({run.Bot.Skill}) took {run.Bot.HealsUsed} heals (at most {maxHeals})");
        Assert.True(run.Frames <= MaxSeconds * 60, $"{scene} took {run.Frames / 60f:0} s (at most {MaxSeconds})");
    }

    /// <summary>A neighbourhood's level played at <paramref name="skill"/> to its win box, the neighbourhood
    /// before (<paramref name="behindKey"/>) finished: the time and heals it took, the record <paramref name="key"/>
    /// and pay it leaves (<see cref="AssertRecorded"/>), and the record behind left as it was.</summary>
    public static void AssertPlayedAndRecorded(string scene, string skill, int maxHeals, ITestOutputHelper output, string behindKey,
        string key, int level, int mana, string next, string completedKey, int lastLevel = 3)
    {
        var run = Open(scene, skill);
        run.World.Prefs.SetInt(behindKey, 3);
        Assert.Equal(-1, run.Prefs(key));
        int manaBefore = Math.Max(run.Prefs(SaveKeys.Mana), 0);

        PlayToWinBox(run, scene, maxHeals, output);
        AssertRecorded(run, key, level, manaBefore, mana, next, completedKey, lastLevel);
        Assert.Equal(3, run.Prefs(behindKey));
    }

    /// <summary>The won level's record, pay and way on: <paramref name="key"/> holds the level, the Mana
    /// grew by the level's pay, the panel names the next scene, and only the last level (the
    /// neighbourhood's <paramref name="lastLevel"/>) marks <paramref name="completedKey"/>.</summary>
    public static void AssertRecorded(BrooklynRun run, string key, int level, int manaBefore, int mana, string next, string completedKey, int lastLevel = 3)
    {
        Assert.Equal(level, run.Prefs(key));
        Assert.Equal(manaBefore + mana, run.Prefs(SaveKeys.Mana));
        Assert.Equal(Player.CharacterState.Win, run.Vantu!.currentCharacterState);
        Assert.Equal(next, run.Victory!.levelLoader!.scenes[0].scene.name);
        Assert.Equal(level == lastLevel, run.World.Prefs.HasKey(completedKey));
    }

    /// <summary>A level's parts: camera, HUD, Vantu in the street's band, its neighbourhood's music playing,
    /// thresholds and breakables, two or more arenas (at most <paramref name="maxArenas"/>) each of two rounds or more.</summary>
    public static List<Arena> AssertLevelParts(BrooklynRun run, string music, int maxArenas)
    {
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
        Assert.InRange(arenas.Count, 2, maxArenas);
        // Fights come in rounds (those waiting in the arena are the first).
        Assert.All(arenas, a => Assert.True(a.arenaWaves.Length + (a.preExistingEnemies.Length > 0 ? 1 : 0) >= 2, $"{a.GameObject.Name} is a single round"));
        return arenas;
    }

    /// <summary>The backdrop is wired to the level's four layers and shows only sprites named <paramref name="prefix"/>.</summary>
    public static void AssertOwnBackdrop(BrooklynRun run, string prefix)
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
        Assert.All(sprites, r => Assert.True(r.sprite!.Name.StartsWith(prefix, StringComparison.Ordinal),
            $"{r.GameObject.Name} shows {r.sprite.Name}, not the neighbourhood's art"));
    }

    /// <summary>The level's calls, each named <paramref name="prefix"/>…, with lines for Vantu and someone on
    /// the other end, none empty or timeless; returns their file names.</summary>
    public static List<string> AssertCalls(BrooklynRun run, string prefix)
    {
        var files = new List<string>();
        foreach (var c in FindAll<Choreography>(run.World))
            foreach (var m in c.movements)
                if (m.movementType == Choreography.MovementType.PhoneCall) files.Add(m.dialogueFileName);
        Assert.NotEmpty(files);
        foreach (var name in files)
        {
            Assert.StartsWith(prefix, name);
            Assert.True(DialogueFiles.IsPlainName(name), name);
            var lines = PhoneCallReader.Read(CallPath(name));
            Assert.Contains(lines, l => l.type == PhoneCallReader.DialogueType.PC);
            Assert.Contains(lines, l => l.type != PhoneCallReader.DialogueType.PC);
            Assert.All(lines, l => Assert.True(l.duration > 0f && l.text.Length > 0, $"{name}: '{l.name}' has an empty or timeless line"));
        }
        return files;
    }

    /// <summary><see cref="AssertCalls"/>, and each call written in every translation too.</summary>
    public static List<string> AssertCallsInEveryLanguage(BrooklynRun run, string prefix)
    {
        var files = AssertCalls(run, prefix);
        foreach (var name in files)
            foreach (var language in new[] { "ar", "ur", "es", "fr" })
                Assert.True(File.Exists(CallPath(name, language)), $"{name} is not written in {language}");
        return files;
    }

    /// <summary>A call's file, in English or (with <paramref name="language"/>) in its translation's folder.</summary>
    public static string CallPath(string name, string? language = null) =>
        language is null ? Path.Combine(DialogueDir, name + DialogueFiles.Extension) : Path.Combine(DialogueDir, language, name + DialogueFiles.Extension);

    /// <summary>Plays the level to its victory panel, presses continue and returns the scene that opens.</summary>
    public static string ContinueFromVictory(BrooklynRun run, string expected)
    {
        Assert.True(run.PlayToVictory(60 * 60 * 8), run.Where());
        run.Victory!.Transform.Find("Box/Continue")!.GetComponent<Button>()!.onClick.Invoke();
        for (int i = 0; i < 30 && run.World.Scenes.ActiveScene!.Name != expected; i++) run.Step();
        return run.World.Scenes.ActiveScene!.Name;
    }

    /// <summary>A replay of a level the record is already past: it pays the level's Mana again and leaves the record.</summary>
    public static void AssertReplayKeepsRecord(string scene, string key, int record, int mana)
    {
        var run = new BrooklynRun(scene);
        run.World.Prefs.SetInt(key, record);
        run.World.Prefs.SetInt(SaveKeys.Mana, 40);
        Assert.True(run.PlayToVictory(MaxSeconds * 60), run.Where());
        Assert.Equal(record, run.Prefs(key));
        Assert.Equal(40 + mana, run.Prefs(SaveKeys.Mana));
    }

    /// <summary>The one who waits at the level's end, found by <paramref name="name"/> under "Level": frozen until
    /// Vantu walks into his arena, carrying the record, pay and way on for the win box he leaves, none of which is
    /// out before him; the call before him (<paramref name="call"/>) starts <paramref name="music"/>, or no music.</summary>
    public static MiniBoss AssertWaitingLastFighter(BrooklynRun run, string name, Neighbourhood neighbourhood, int level, int mana, string next, string call, string? music)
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

    /// <summary>Plays to the victory panel: <paramref name="boss"/> goes down and the win box he leaves,
    /// where he fell, is the one Vantu reaches, for <paramref name="level"/> and on to <paramref name="next"/>.</summary>
    public static void AssertFallLeavesWinBox(BrooklynRun run, MiniBoss boss, int level, string next)
    {
        var box = PlayWatching(run, boss, out float fellAt);
        Assert.False(float.IsNaN(fellAt), $"the level was won without {boss.GameObject.Name} going down");
        Assert.NotNull(box);
        Assert.Equal(level, box!.levelCompleted);
        Assert.Equal(next, box.nextScene.name);
        Assert.InRange(box.Transform.Position.X, fellAt - 0.5f, fellAt + 0.5f);
    }

    /// <summary>Plays to the victory panel watching <paramref name="boss"/>: where he went down (NaN if he
    /// never did) and the win box that came up. Vantu must stay on his feet.</summary>
    static WinBox? PlayWatching(BrooklynRun run, MiniBoss boss, out float fellAt)
    {
        fellAt = float.NaN;
        WinBox? box = null;
        while (run.Frames < 60 * 60 * 8 && run.Victory is null)
        {
            run.Step();
            if (float.IsNaN(fellAt) && (!boss.IsAlive || boss.GetHealth() <= 0f)) fellAt = boss.Transform.Position.X;
            box ??= run.World.FindObjectOfType<WinBox>();
            Assert.False(run.Vantu is null || run.Vantu.currentCharacterState == Player.CharacterState.Dead, run.Where());
        }
        Assert.NotNull(run.Victory);
        return box;
    }

    public static List<T> FindAll<T>(World w) where T : Component
    {
        var list = new List<T>();
        foreach (var o in w.Objects)
            if (o.IsAlive && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }
}
