using Vantu.Engine;
using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>What the tests of every neighbourhood's levels check the same way.</summary>
static class LevelChecks
{
    /// <summary>A first-timer's level fits in six minutes; the bot is quicker than a person at fighting.</summary>
    public const int MaxSeconds = 6 * 60;

    static readonly string DialogueDir = Path.Combine(AppContext.BaseDirectory, "content", DialogueFiles.Folder);

    /// <summary>
    /// The bot at <paramref name="skill"/> plays <paramref name="scene"/> from its first frame to the
    /// victory panel, within six minutes and <paramref name="maxHeals"/> heals, with the neighbourhood
    /// behind it (<paramref name="behindKey"/> at its last level) left as it was; the run and the Mana
    /// stored before it.
    /// </summary>
    public static (BrooklynRun run, int manaBefore) PlayedToVictory(
        string scene, string skill, string key, string behindKey, int behindLevel, int maxHeals, ITestOutputHelper output)
    {
        var run = new BrooklynRun(scene);
        run.Bot.Skill = skill == "slow" ? BotSkill.Slow : BotSkill.Sharp;
        run.World.Prefs.SetInt(behindKey, behindLevel);
        Assert.Equal(-1, run.Prefs(key));
        int manaBefore = Math.Max(run.Prefs(SaveKeys.Mana), 0);

        bool won = run.PlayToVictory(maxFrames: MaxSeconds * 60 + 60);
        output.WriteLine($"{scene} ({skill}): {(won ? "won" : "not won")} in {run.Frames} frames ({run.Frames / 60f:0.0} s of play); " +
                         $"blows {run.Bot.Blows}, guards {run.Bot.Guards}, heals {run.Bot.HealsUsed}, lowest health {run.Bot.LowestHealth}");
        Assert.True(won, run.Where());
        Assert.True(run.Bot.HealsUsed <= maxHeals, $"{scene} ({skill}) took {run.Bot.HealsUsed} heals (at most {maxHeals})");
        Assert.True(run.Frames <= MaxSeconds * 60, $"{scene} took {run.Frames / 60f:0} s (at most {MaxSeconds})");
        Assert.Equal(behindLevel, run.Prefs(behindKey));
        Assert.Equal(Player.CharacterState.Win, run.Vantu!.currentCharacterState);
        return (run, manaBefore);
    }

    /// <summary>The level as loaded: its camera, first-start services, HUD and Vantu on the street, then
    /// its neighbourhood's music on the "Audio" emitter.</summary>
    public static BrooklynRun LoadsWithCameraHudAndMusic(string scene, string music)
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
        return run;
    }

    /// <summary>The level's arenas, <paramref name="least"/> to <paramref name="most"/> of them, each fought in
    /// rounds (those waiting in the arena are the first).</summary>
    public static List<Arena> ArenasInRounds(World w, int least, int most)
    {
        var arenas = FindAll<Arena>(w);
        Assert.InRange(arenas.Count, least, most);
        Assert.All(arenas, a => Assert.True(a.arenaWaves.Length + (a.preExistingEnemies.Length > 0 ? 1 : 0) >= 2, $"{a.GameObject.Name} is a single round"));
        return arenas;
    }

    /// <summary>The backdrop's four layers drive the level's parallax and show only sprites named <paramref name="prefix"/>….</summary>
    public static GameObject BackdropWiredWithOnly(BrooklynRun run, string prefix)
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
            $"{r.GameObject.Name} shows {r.sprite.Name}, not the neighbourhood's own art"));
        return backdrop;
    }

    /// <summary>The calls the level's choreographies play, each checked: a plain name starting with
    /// <paramref name="prefix"/>, lines for Vantu and for someone on the other end, none empty or timeless.</summary>
    public static List<string> CallsWithLines(BrooklynRun run, string prefix)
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
            var lines = PhoneCallReader.Read(CallFile(name));
            Assert.Contains(lines, l => l.type == PhoneCallReader.DialogueType.PC);
            Assert.Contains(lines, l => l.type != PhoneCallReader.DialogueType.PC);
            Assert.All(lines, l => Assert.True(l.duration > 0f && l.text.Length > 0, $"{name}: '{l.name}' has an empty or timeless line"));
        }
        return files;
    }

    /// <summary>The call's file in English, or in <paramref name="language"/>'s folder.</summary>
    public static string CallFile(string name, string? language = null)
        => Path.Combine(language is null ? DialogueDir : Path.Combine(DialogueDir, language), name + DialogueFiles.Extension);

    /// <summary>The bot wins <paramref name="scene"/> and the victory panel's continue opens <paramref name="next"/>.</summary>
    public static BrooklynRun ContinueOpens(string scene, string next)
    {
        var run = new BrooklynRun(scene);
        Assert.True(run.PlayToVictory(60 * 60 * 8), run.Where());
        run.Victory!.Transform.Find("Box/Continue")!.GetComponent<Button>()!.onClick.Invoke();
        for (int i = 0; i < 30 && run.World.Scenes.ActiveScene!.Name != next; i++) run.Step();
        Assert.Equal(next, run.World.Scenes.ActiveScene!.Name);
        return run;
    }

    public static List<T> FindAll<T>(World w) where T : Component
    {
        var list = new List<T>();
        foreach (var o in w.Objects)
            if (o.IsAlive && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }
}
