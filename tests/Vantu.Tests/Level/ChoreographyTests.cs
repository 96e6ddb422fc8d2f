/*
 * Runs scripted level sequences of freezes, phone calls, arenas and delays in a test world and
 * checks in which frame each step takes effect. A test builds its sequence out of reach with
 * Place, steps the world once, brings the sequence onto Vantu with Enter and goes on stepping. The
 * frame after Enter only registers the contact and the first step runs in the frame after that, so
 * assertions between frames depend on the exact number stepped. The last two tests use a bare
 * level, where a walker on the player's layer makes the contact instead of Vantu.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;
using M = Vantu.Game.Choreography.MovementType;

namespace Vantu.Tests.LevelFlow;

public class ChoreographyTests
{
    static Choreography.Movement Step(M type, bool freeze = false, float delay = 0f, string dialogue = "")
        => new() { movementType = type, freezeState = freeze, delayTime = delay, dialogueFileName = dialogue };

    /// <summary>A sequence beside Vantu, out of reach until <see cref="Enter"/>.</summary>
    static Choreography Place(World world, params Choreography.Movement[] steps)
    {
        var go = new GameObject("Sequence", world) { Layer = CallRig.ZoneLayer };
        go.Transform.Position = new Vector3(40f, 0f, 0f);
        FightFixture.Box(go, Vector2.Zero, new Vector2(1f, 2f));
        var c = go.AddComponent<Choreography>();
        c.movements = steps;
        return c;
    }

    /// <summary>
    /// Moving the sequence raises no contact by itself; the world's next step finds the overlap, so
    /// callers step once before they look at canStart.
    /// </summary>
    static void Enter(Choreography c) => c.Transform.Position = Vector3.Zero;

    // A call whose file is missing or broken ends as an empty call: the level goes on all the same.
    [Theory]
    [InlineData("short")]
    [InlineData("missing")]
    [InlineData("broken")]
    public void Freeze_call_unfreeze_runs_one_step_per_frame(string dialogue)
    {
        // Disposing the rig deletes its temporary dialogue folder, so the files of one row never
        // reach another.
        using var rig = new CallRig();
        rig.Write("short", CallRig.Lines(("PC", 0.5f, "hi")));
        // Both elements are left unclosed, so this is not well-formed XML. The "missing" row needs
        // no setup, because no file of that name is written.
        rig.Write("broken", "<dialogues><dialogue duration=\"1\">");
        var em = Toolbox.Instance.GetTool<EnemyManager>("EnemyManager")!;
        var thug = rig.Fight.EnemyReachingBody();
        // The thug is entered in the enemy manager's sectors so that the freeze step can be seen
        // to hold enemies as well as the player's input.
        em.sectorsEnemies[0] = thug;
        var c = Place(rig.World, Step(M.Freeze, freeze: true), Step(M.PhoneCall, dialogue: dialogue), Step(M.Freeze, freeze: false));
        c.phoneCallBoxTemplate = rig.BoxTemplate;
        rig.Fight.Step();

        Enter(c);
        rig.Fight.Step();
        // The contact frame only arms the sequence: canStart is set, but the freeze has not run
        // yet.
        Assert.True(c.canStart);
        Assert.False(rig.Fight.Touch.freezeInput);

        rig.Fight.Step();
        Assert.True(rig.Fight.Touch.freezeInput);
        Assert.True(thug.freeze);
        // The freeze and the call never share a frame, so there is no box until the next one.
        Assert.Null(c.pcbComponent);

        rig.Fight.Step();
        var box = c.pcbComponent;
        Assert.NotNull(box);
        Assert.Equal(dialogue, box.dialogueFileName);
        Assert.True(rig.World.Log.Contains(Choreography.GenerateLogLine));

        // The box is created on the sequence, so Vantu's body is already touching it.
        for (int i = 0; i < 600 && !c.phoneCallDone; i++) rig.Fight.Step();
        Assert.True(c.phoneCallDone, $"lines {box.dialogues?.Length} active {box.activate} index {box.currentDialogueIndex} log {string.Join('|', rig.World.Log.Entries)}");
        // The end of the call does not release the player. The box goes in the next frame, and
        // only the frame after that runs the unfreeze step.
        Assert.True(rig.Fight.Touch.freezeInput);

        rig.Fight.Step();
        Assert.False(box.IsAlive);
        Assert.True(rig.Fight.Touch.freezeInput);

        rig.Fight.Step();
        Assert.False(rig.Fight.Touch.freezeInput);
        Assert.False(thug.freeze);
        // Once its last step has run, the sequence switches off both itself and its collider.
        Assert.False(c.Enabled);
        Assert.False(c.GetComponent<BoxCollider2D>()!.Enabled);
    }

    /// <summary>
    /// The first test gives the sequence its template in a running world and gets its box when the
    /// call starts. Here steps and template are both set before the construction scope closes, and
    /// the boxes already exist, inactive, before any contact.
    /// </summary>
    [Fact]
    public void A_loaded_sequence_plays_each_call_in_the_box_it_made_switched_off_at_the_load()
    {
        using var rig = new CallRig();
        rig.Write("short", CallRig.Lines(("PC", 0.2f, "hi")));
        rig.Write("other", CallRig.Lines(("NPC", 0.2f, "yo")));
        // Built in one scope, as a level's load is.
        rig.World.BeginConstruction();
        var c = Place(rig.World, Step(M.PhoneCall, dialogue: "short"), Step(M.PhoneCall, dialogue: "other"));
        c.phoneCallBoxTemplate = rig.BoxTemplate;
        rig.World.EndConstruction();
        rig.Fight.Step();
        // The rig's template carries a PhoneCallBox too, so templates are filtered out. One box
        // per call step should remain, in step order, which the loop below relies on through
        // waiting[call].
        var waiting = rig.World.Objects.Where(o => o.IsAlive && !o.IsTemplate && o.GetComponent<PhoneCallBox>() is not null).ToList();
        Assert.Equal(2, waiting.Count);
        Assert.All(waiting, o => Assert.False(o.ActiveInHierarchy));
        // The search by type passes over inactive objects, so null means neither waiting box is
        // live yet.
        Assert.Null(rig.World.FindObjectOfType<PhoneCallBox>());

        Enter(c);
        // Each pass waits for a box, waits for its call to end, then steps once more to see the
        // box removed. The limits of 5 and 600 frames make a stuck call fail an assertion instead
        // of hanging the run.
        for (int call = 0; call < 2; call++)
        {
            for (int i = 0; i < 5 && c.pcbComponent is null; i++) rig.Fight.Step();
            var box = c.pcbComponent!;
            Assert.Same(waiting[call], box.GameObject);
            Assert.True(box.GameObject.ActiveInHierarchy);
            Assert.Equal(call == 0 ? "short" : "other", box.dialogueFileName);
            for (int i = 0; i < 600 && !c.phoneCallDone; i++) rig.Fight.Step();
            Assert.True(c.phoneCallDone, $"call {call}: lines {box.dialogues?.Length} active {box.activate} index {box.currentDialogueIndex}");
            rig.Fight.Step();
            Assert.False(box.IsAlive);
        }
        // The last box's removal and the sequence's end fall in the same frame, so no extra step
        // is needed.
        Assert.False(c.Enabled);
    }

    // The lines are read as the level loads: what the files say later does not reach a call of the
    // language read, and a call started in another language reads its own file then.
    [Theory]
    [InlineData(null, "hi", 0)]
    [InlineData("fr", "salut", 0)]
    [InlineData("missing-at-load", "", 1)]
    public void A_loaded_sequence_reads_its_calls_lines_at_the_load(string? change, string expected, int errors)
    {
        using var rig = new CallRig();
        if (change != "missing-at-load") rig.Write("short", CallRig.Lines(("PC", 0.2f, "hi")));
        rig.World.BeginConstruction();
        var c = Place(rig.World, Step(M.PhoneCall, dialogue: "short"));
        c.phoneCallBoxTemplate = rig.BoxTemplate;
        rig.World.EndConstruction();
        rig.Fight.Step();

        // Edited after the load: only a call that reads its file at its start sees the edit.
        rig.Write("short", CallRig.Lines(("PC", 0.2f, "edited")));
        rig.Write("short", "fr", CallRig.Lines(("PC", 0.2f, "salut")));
        if (change == "fr") Assert.True(Vantu.Platform.Localisation.LocalisationService.For(rig.World).Choice.Choose("fr"));
        Enter(c);
        for (int i = 0; i < 5 && c.pcbComponent is null; i++) rig.Fight.Step();
        var box = c.pcbComponent!;
        // A call that reads its file at its start gets its lines some frames later, so a few
        // frames are allowed for them.
        for (int i = 0; i < 3 && box.dialogues is null; i++) rig.Fight.Step();

        // With no change the result is "hi", not "edited". For "fr" it is "salut", though that
        // file was written after the load. For "missing-at-load" it is empty although the file
        // exists by now: the failed read is kept, and its error is logged only once.
        Assert.Equal(expected, string.Concat(box.dialogues!.Select(d => d.text)));
        Assert.Equal(errors, rig.World.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("dialogue file not found")));
    }

    /// <summary>
    /// Unlike a phone call, an arena step does not hold the sequence until its arena is over; the
    /// next step runs in the following frame.
    /// </summary>
    [Fact]
    public void Two_arena_steps_open_two_arenas_in_consecutive_frames()
    {
        var fight = new FightFixture();
        var arenaTemplate = fight.World.CreateTemplateObject("ArenaZone");
        arenaTemplate.AddComponent<Arena>();
        var waves = new[] { new ArenaWave() };
        var c = Place(fight.World,
            new Choreography.Movement { movementType = M.Arena, playerHorizontalBuffer = 0.3f, arenaWaves = waves },
            new Choreography.Movement { movementType = M.Arena, playerHorizontalBuffer = 0.1f });
        c.arenaTemplate = arenaTemplate;
        fight.Step();
        Enter(c);
        // One frame for the contact and one for the first arena step.
        fight.Step(2);
        var first = c.arenaComponent;
        Assert.NotNull(first);
        Assert.Equal(0.3f, first.playerHorizontalBuffer);
        Assert.Same(waves, first.arenaWaves);
        fight.Step();
        Assert.NotSame(first, c.arenaComponent);
        Assert.Equal(0.1f, c.arenaComponent!.playerHorizontalBuffer);
        // The second step names no enemies, yet the arena must still hold an empty list, since
        // this assertion fails on null.
        Assert.Empty(c.arenaComponent.preExistingEnemies);
    }

    [Fact]
    public void A_delay_stands_still_while_time_is_stopped()
    {
        var fight = new FightFixture();
        var c = Place(fight.World, Step(M.Delay, delay: 2f), Step(M.Freeze, freeze: true));
        fight.Step();
        Enter(c);
        fight.Step();
        fight.World.Time.TimeScale = 0f;
        fight.Step(600);
        // At normal speed 600 frames would outlast the 2-second delay several times over, so a
        // count still at 0 shows that the delay follows scaled time.
        Assert.Equal(0, c.movementCount);
        fight.World.Time.TimeScale = 1f;
        // 120 frames cover the 2 seconds at 60 frames a second; the 3 extra leave room for the
        // change of step and the freeze after it.
        fight.Step(2 * 60 + 3);
        Assert.True(fight.Touch.freezeInput);
    }

    /// <summary>
    /// This level has no Player, only a walker on the player's layer. His contact arms the sequence
    /// that has a step, but its freeze cannot complete, so movementCount stays at 0.
    /// </summary>
    [Fact]
    public void Without_the_player_a_freeze_waits_and_an_empty_sequence_ignores_contacts()
    {
        var rig = new LevelRig();
        var waiting = rig.Zone<Choreography>("Waiting", 0f);
        waiting.movements = new[] { Step(M.Freeze, freeze: true) };
        var empty = rig.Zone<Choreography>("Empty", 0f);
        rig.Walker(x: 0f);
        rig.Step(10);
        Assert.True(waiting.canStart);
        Assert.Equal(0, waiting.movementCount);
        Assert.False(empty.canStart);
    }

    [Theory]
    [InlineData(true, true, "MUS_Boss", 1)]
    [InlineData(false, true, "MUS_Boss", 0)]
    [InlineData(true, false, "MUS_Boss", 0)]
    [InlineData(true, true, "", 0)]
    public void Boss_music_needs_music_sound_and_a_name(bool music, bool sound, string theme, int posts)
    {
        var rig = new LevelRig(music, sound);
        var c = rig.Zone<Choreography>("BossGate", 0f);
        // The long delay keeps the sequence on its first step throughout the three frames, so
        // nothing but the contact can account for the music.
        c.movements = new[] { Step(M.Delay, delay: 100f) };
        c.GameObject.AddComponent<PlayBossAudio>().bossBattleAudioEvent = theme;
        rig.Walker(x: 0f);
        rig.Step(3);
        Assert.Equal(posts, rig.Posts("MUS_Boss", GameAudio.AudioObjectName));
    }
}
