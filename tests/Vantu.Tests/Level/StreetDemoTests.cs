/*
 * Opens the street demo through StreetDemo and checks it in two ways: as laid out after its first
 * frame, and played to the end with three seeds. The playthrough calls Play and then Step for each
 * frame, and notes milestones as frame numbers in nullable locals that are filled once. The loop
 * itself asserts nothing; the checks come after it and compare those frames with each other.
 * Several of them carry a description of the final state, so a stalled run shows where it stopped.
 */
using System.Diagnostics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.LevelFlow;

/// <summary>The street demo played through by the auto-player: the call, the arena's two waves, the
/// release, the crate and the win box.</summary>
public class StreetDemoTests
{
    /// <summary>
    /// Compared letter for letter with what the box shows, both as whole lines and as beginnings of
    /// lines, so a change to the call's dialogue has to be repeated here.
    /// </summary>
    static readonly string[] Lines =
    {
        "Vantu! The Hammers are at the bodega.",
        "How many of them, Pop?",
        "Two at the door, two round the back.",
        "Keep the coffee warm.",
    };

    /// <summary>
    /// One speaker for each line. The playthrough notes a name only when it changes, which fits
    /// this list because no speaker has two lines running; two in a row would be noted as one.
    /// </summary>
    static readonly string[] Speakers = { "Pop", "Vantu", "Sal", "Vantu" };

    [Fact]
    public void The_scene_holds_what_a_level_needs_and_stays_out_of_the_build_order()
    {
        var d = new StreetDemo();
        var w = d.World;
        Assert.NotNull(w.Find("Main Camera")!.GetComponent<CameraController>());
        Assert.NotNull(w.Find("Audio"));
        Assert.NotNull(w.Find("FirstStart")!.GetComponent<AdsManager>());
        Assert.Equal("MUS_Brooklyn", w.Find("Music")!.GetComponent<BackgroundMusic>()!.event_Name);
        Assert.NotNull(w.Find("Backdrop")!.GetComponent<ParallaxManager>());
        Assert.NotNull(w.Find("ScreenCanvas")!.GetComponent<ScreenCanvas>());
        Assert.Contains(AudioEngineOf(w).PostedEvents, e => e.EventName == "MUS_Brooklyn" && e.Emitter == "Audio");

        // In order along the street: the call, the arena, the crate, the win box.
        float X(string name) => w.Find(name)!.Transform.Position.X;
        // The order matters to the playthrough, since the auto-player walks right whenever it has
        // no foe.
        Assert.True(d.Position.X < X("CallSequence"));
        Assert.True(X("CallSequence") < X("StreetArena") && X("StreetArena") < X("Crate") && X("Crate") < X("WinBox"));
        var call = w.Find("CallSequence")!.GetComponent<Choreography>()!;
        Assert.Equal(new[] { Choreography.MovementType.Freeze, Choreography.MovementType.PhoneCall, Choreography.MovementType.Freeze },
            call.movements.Select(m => m.movementType));
        // The first freeze switches on and the last switches off, so the phone call between them
        // runs with the input held.
        Assert.Equal(new[] { true, false }, new[] { call.movements[0].freezeState, call.movements[2].freezeState });
        Assert.Equal("demo-call", call.movements[1].dialogueFileName);
        var arena = w.Find("StreetArena")!.GetComponent<Arena>()!;
        Assert.Equal(2, arena.arenaWaves.Length);
        // EnemiesRemain with a value of 1 brings the second wave while one brawler of the first
        // still stands; the playthrough checks the same number as livingAtWave2.
        Assert.Equal(Arena.Condition.EnemiesRemain, arena.arenaWaves[1].conditions.Single().conditionType);
        Assert.Equal(1f, arena.arenaWaves[1].conditions.Single().conditionValue);

        var build = System.Text.Json.JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "scenes", "build.json")))!;
        // A development scene: opened by name, never on a player's way.
        Assert.DoesNotContain("street-demo", build);
        Assert.NotNull(w.Scenes.FindEntry("street-demo"));
        var box = w.Find("WinBox")!.GetComponent<WinBox>()!;
        Assert.Equal("training", box.nextScene.name);
    }

    static Vantu.Platform.Audio.AudioEngine AudioEngineOf(World w) => Vantu.Platform.Audio.AudioEngine.Of(w)!;

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(23)]
    public void The_auto_player_hears_the_call_beats_both_waves_is_released_breaks_the_crate_and_wins(int seed)
    {
        var d = new StreetDemo(seed);
        var w = d.World;
        var vantu = d.Vantu;
        var input = vantu.GetPlayerInput()!;
        var camera = w.Find("Main Camera")!.GetComponent<CameraController>()!;
        var call = w.Find("CallSequence")!.GetComponent<Choreography>()!;
        var arena = w.Find("StreetArena")!.GetComponent<Arena>()!;
        var crate = w.Find("Crate")!.GetComponent<Breakable>()!;
        var victory = w.FindObjectOfType<InGameMenuPanel>()!.GetVictoryPanel()!.GameObject;
        var pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData")!;
        // The reward is checked as a difference, so the balance is read before play begins.
        int manaBefore = pd.GetInt(SaveKeys.Mana, 0);

        PhoneCallBox? box = null;
        int? boxLines = null;
        var shownNames = new List<string>();
        var typed = new HashSet<string>();
        bool partlyTyped = false, movedWhileFrozen = false, frozenSeen = false;
        float frozenX = 0f;
        int frozenFrames = 0;
        int? arenaEntered = null, arenaGone = null, wave2At = null, crateBroken = null, touchedWin = null, victoryAt = null;
        int livingAtWave2 = -1, mostAlive = 0, enemiesMet = 0;
        var seenEnemies = new HashSet<Enemy>();
        bool releasedFree = false, cameraBack = false;

        var clock = Stopwatch.StartNew();
        // Four ways out: the victory panel, 14400 frames (four minutes of game time), two minutes
        // of real time, or Vantu's health running out. Only the first is a pass; the limits keep a
        // stuck run from hanging the suite.
        while (victoryAt is null && d.Frames < 60 * 240 && clock.Elapsed < TimeSpan.FromSeconds(120) && vantu.health > 0)
        {
            d.Play();
            d.Step();

            // ---- the call
            box ??= call.pcbComponent;
            // The reference is taken once and kept after the box is gone, which lets the check
            // after the loop see that it was removed.
            if (box is not null && box.IsAlive)
            {
                if (box.dialogues is not null)
                {
                    boxLines ??= box.dialogues.Length;
                    // The renderers are told apart by position alone: the first holds the
                    // speaker's name, the second the line. Reordering the box's children would
                    // swap them here.
                    var texts = box.GetComponentsInChildren<TextRenderer>(true);
                    // A line being typed shows only its first letters.
                    int visible = texts[1].visibleCharacters;
                    // A negative count means the whole line is showing; otherwise the text is cut
                    // to that many letters, so 6 on the first line gives "Vantu!".
                    string name = texts[0].text, line = visible < 0 ? texts[1].text : texts[1].text[..visible];
                    if (texts[1].Enabled && line.Length > 0)
                    {
                        if (shownNames.Count == 0 || shownNames[^1] != name) shownNames.Add(name);
                        typed.Add(line);
                        // Only a beginning shorter than its full line counts, which proves that
                        // typing was caught under way and not just its result.
                        if (Lines.Any(l => l.StartsWith(line, StringComparison.Ordinal) && l.Length > line.Length)) partlyTyped = true;
                    }
                }
            }
            // The win freezes the input as well, so the call must still be enabled for a frame to
            // count as part of it.
            if (input.freezeInput && call.Enabled)
            {
                // He slides to a stop over a few frames, then stands.
                if (++frozenFrames == 15) frozenX = d.Position.X;
                frozenSeen = true;
                // The place noted on the fifteenth frozen frame is the reference; drift of more
                // than 0.001 from it in a later frame counts as walking.
                if (frozenFrames > 15 && MathF.Abs(d.Position.X - frozenX) > 0.001f) movedWhileFrozen = true;
            }

            // ---- the arena
            if (arenaEntered is null && arena.playerEntered) arenaEntered = d.Frames;
            // Add returns true only for an enemy not seen before, so one who lives for hundreds of
            // frames is counted once.
            foreach (var e in d.Live<Enemy>()) if (seenEnemies.Add(e)) enemiesMet++;
            if (arena.IsAlive)
            {
                // Only the first enemyCount entries are looked at, and the pattern passes over
                // empty slots as well as the dead.
                mostAlive = Math.Max(mostAlive, arena.spawnedEnemies.Take(arena.enemyCount).Count(e => e is { IsAlive: true }));
                // The third enemy counted is wave 2's.
                if (wave2At is null && arena.enemyCount == 3)
                {
                    wave2At = d.Frames;
                    // The first two slots belong to the first wave, so this counts how many of it
                    // are left when the second arrives.
                    livingAtWave2 = arena.spawnedEnemies.Take(2).Count(e => e is { IsAlive: true });
                }
            }
            else if (arenaGone is null && arenaEntered is not null)
            {
                // The arena's removal marks the release. State, input and camera are read in that
                // same frame, before the auto-player or the win box can change them.
                arenaGone = d.Frames;
                releasedFree = vantu.currentState == Player.State.Default && !input.freezeInput;
                cameraBack = camera.target == vantu.Transform;
            }

            // ---- the crate and the exit
            if (crateBroken is null && crate.health <= 0f) crateBroken = d.Frames;
            if (touchedWin is null && w.FindObjectOfType<WinBox>() is { beginDance: true }) touchedWin = d.Frames;
            if (victoryAt is null && victory.ActiveInHierarchy) victoryAt = d.Frames;
        }

        string where = $"frame {d.Frames}, Vantu at {d.Position} health {vantu.health}, arena wave {arena.wave} count {arena.enemyCount}; "
            + string.Join("; ", d.Live<Enemy>().Select(e => $"{e.Name} at {e.Transform.Position} {e.currentCharacterState} hp {e.health} sector {e.sectorID} parked {e.isParked}"));
        Assert.True(vantu.health > 0, "Vantu went down: " + where);

        // The call: frozen, four lines in the box, each typed out letter by letter under its speaker's name.
        Assert.True(frozenSeen, "the call never froze the fight");
        Assert.False(movedWhileFrozen, "Vantu walked during the call");
        Assert.Equal(4, boxLines);
        Assert.True(partlyTyped, "no line was seen half typed");
        foreach (var line in Lines) Assert.Contains(line, typed);
        Assert.Equal(Speakers, shownNames);
        Assert.NotNull(box);
        Assert.False(box!.IsAlive);
        Assert.True(w.Log.Contains(Choreography.GenerateLogLine));
        Assert.False(call.Enabled);

        // The arena: two brawlers, then one more once one of them is left; the release only after the last is gone.
        Assert.NotNull(arenaEntered);
        Assert.True(wave2At is not null, "wave 2 never came: " + where);
        Assert.Equal(1, livingAtWave2);
        Assert.Equal(3, enemiesMet);
        Assert.True(mostAlive >= 2);
        Assert.True(arenaGone is not null, "the arena never let go: " + where);
        Assert.True(releasedFree, "not released: his input still frozen or still held by the arena");
        Assert.True(cameraBack, "the camera did not go back to Vantu");
        Assert.Empty(d.Live<Enemy>());

        // The crate on the way, then the win box: progression, Mana and the victory panel.
        Assert.True(crateBroken is not null && crateBroken > arenaGone, "the crate was not broken after the fight");
        Assert.True(touchedWin is not null && touchedWin > arenaGone, "the win box was never reached: " + where);
        Assert.True(input.freezeInput);
        Assert.NotNull(victoryAt);
        // Frames between the start of the dance and the panel, turned into seconds: 1.45 to 1.6 is
        // 87 to 96 frames.
        Assert.InRange((victoryAt!.Value - touchedWin!.Value) * StreetDemo.Frame, 1.45f, 1.6f);
        Assert.Equal(1, pd.GetInt(SaveKeys.Brooklyn, 0));
        Assert.Equal(manaBefore + 100, pd.GetInt(SaveKeys.Mana, 0));
        Assert.True(victory.ActiveInHierarchy);
        Assert.Equal(100, victory.GetComponent<VictoryPanel>()!.winMana);
    }
}
