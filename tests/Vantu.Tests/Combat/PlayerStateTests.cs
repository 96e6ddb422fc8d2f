/*
 * Drives a fresh FightFixture in each test and checks how the player's state, facing, health,
 * speed and sounds answer to it. A test sets keys or touches on the fixture's input, or calls the
 * player directly, then steps frames and reads the result back from the player, the health bar,
 * the camera rig or the posted sounds. Many checks hang on the exact frame, so the order of
 * holding, stepping and releasing matters: one step more or less can show a different state.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using S = Vantu.Game.Player.CharacterState;

namespace Vantu.Tests.Combat;

public class PlayerStateTests
{
    /// <summary>
    /// Steps exactly one frame with the key down and releases it without another step, so on return
    /// the state is still that of the pressed frame and the release shows only in the caller's next
    /// step.
    /// </summary>
    static void Tap(FightFixture fight, Key key)
    {
        fight.Input.Hold(key);
        fight.Step();
        fight.Input.Release(key);
    }

    [Fact]
    public void Strike_and_attack_in_one_frame_strike()
    {
        // Z alone attacks and X alone strikes. Z is held first here and the strike still wins, so
        // the order of the presses does not decide.
        var fight = new FightFixture();
        fight.Input.Hold(Key.Z);
        fight.Input.Hold(Key.X);
        fight.Step();
        Assert.Equal(S.Strike, fight.Player.currentCharacterState);
        Assert.True(fight.Player.Fist().IsActive());
    }

    [Fact]
    public void An_attack_during_a_strike_takes_over_at_once_but_a_guard_waits_for_idle()
    {
        var fight = new FightFixture();
        Tap(fight, Key.X);
        // C stays held to the end of the test: three frames leave the strike running, and the tap
        // on Z then gets through with the guard key still down.
        fight.Input.Hold(Key.C);
        fight.Step(3);
        Assert.Equal(S.Strike, fight.Player.currentCharacterState);

        Tap(fight, Key.Z);
        Assert.Equal(S.Attack, fight.Player.currentCharacterState);
        Assert.Equal(3, fight.Player.GetComboCounter());
    }

    [Fact]
    public void A_blow_ends_when_its_animation_is_back_at_idle_and_its_hitboxes_go_off_the_frame_after()
    {
        var fight = new FightFixture();
        Tap(fight, Key.Z);
        // The limit of 120 frames turns a blow that never ends into a failed Idle check instead of
        // an endless loop. The count leaves out the frame stepped inside Tap.
        int frames = 0;
        while (fight.Player.currentCharacterState == S.Attack && frames++ < 120) fight.Step();
        Assert.Equal(S.Idle, fight.Player.currentCharacterState);
        Assert.True(frames > 10, "the punch lasted as long as its animation");
        // The loop stops on the very frame that brings Idle back, so the fist must still be on
        // here; only the next step may switch it off.
        Assert.True(fight.Player.Fist().IsActive());

        fight.Step();
        Assert.False(fight.Player.Fist().IsActive());
    }

    [Fact]
    public void A_hit_to_exactly_zero_kills_on_the_next_frame_and_the_defeat_panel_follows_two_seconds_later()
    {
        var fight = new FightFixture();
        // One blow of the enemy takes just these 7, so health lands on 0 and not below it, the
        // case that a test for less than zero would miss.
        fight.Player.health = 7;
        var enemy = fight.EnemyReachingBody();
        fight.Step();
        FightFixture.Swing(enemy, Enemy.CharacterState.Attack);
        fight.Step();
        Assert.Equal(S.Hit, fight.Player.currentCharacterState);

        // The frame of the hit still reads Hit. Death comes with this step, so the clock is read
        // right after it as the start of the two seconds.
        fight.Step();
        double diedAt = fight.World.Time.Time;
        Assert.Equal(1, fight.Posts("vantu_Death"));
        Assert.True(fight.Player.animator!.GetBool("Dead"));
        fight.Step(10); // once the animation has left "Idle" the state reads Dead for good
        Assert.Equal(S.Dead, fight.Player.GetCurrentState());
        Assert.Equal(1, fight.Posts("vantu_Death"));

        // The ten frames above and these 120 must together outlast the delay. The panel can only
        // open on a frame, so it may be up to one frame late; the 1e-6 below allows for rounding.
        fight.Step(120);
        Assert.Single(fight.Menu.defeatToggles);
        Assert.InRange(fight.Menu.defeatToggles[0] - diedAt, 2.0 - 1e-6, 2.0 + FightFixture.Frame);
    }

    [Fact]
    public void A_won_player_stays_won_and_celebrates_once_though_a_later_hit_still_hurts()
    {
        var fight = new FightFixture();
        fight.Player.SetWin(true);
        fight.Step();
        Assert.Equal(S.Win, fight.Player.currentCharacterState);
        Assert.Equal(Player.WinAnimState, fight.Player.animator!.GetCurrentAnimatorStateInfo().name);

        // Neither a tapped attack nor five frames of a held walk key may take him out of Win.
        Tap(fight, Key.Z);
        fight.Input.Hold(Key.Right);
        fight.Step(5);
        Assert.Equal(S.Win, fight.Player.currentCharacterState);

        fight.Player.TakeHit(10, false);
        Assert.Equal(90f / 100f, fight.Health.healthDisplay);
        fight.Step();
        Assert.Equal(S.Win, fight.Player.currentCharacterState);
        // Counted at the very end, so the single post covers all eight frames stepped since the
        // win, the one after the hit included.
        Assert.Equal(1, fight.Posts("vantu_VictorySign"));
    }

    [Theory]
    [InlineData("Hit")]
    [InlineData("KnockedBack")]
    [InlineData("DefendBreak")]
    public void A_reaction_still_waiting_in_the_animator_when_he_wins_does_not_cut_the_dance_short(string trigger)
    {
        var fight = new FightFixture();
        // The trigger is set before the win with no frame between, so both are pending at the
        // first step. State and animation are checked on each of the 60 frames, which also catches
        // a trigger that is used up late.
        fight.Player.animator!.SetTrigger(trigger);
        fight.Player.SetWin(true);
        for (int i = 0; i < 60; i++)
        {
            fight.Step();
            Assert.Equal(S.Win, fight.Player.currentCharacterState);
            Assert.Equal(Player.WinAnimState, fight.Player.animator.GetCurrentAnimatorStateInfo().name);
        }
    }

    [Fact]
    public void Boosters_add_ten_health_shown_on_the_bar_and_ten_to_every_damage()
    {
        var fight = new FightFixture();
        // Starting at 50 keeps the booster clear of full health: 50 + 10 = 60, and 60 of 100 shows
        // as 0.6 on the bar.
        fight.Player.health = 50;
        fight.Player.UseHealthBooster(10);
        fight.Player.IncreaseDamage(10);

        Assert.Equal(60, fight.Player.health);
        Assert.Equal(0.6f, fight.Health.healthDisplay);
        var p = fight.Player;
        // With the 10 taken off again, the damages before the booster are 10, 5, 20, 10 and 3, in
        // the order listed.
        Assert.Equal(new[] { 20, 15, 30, 20, 13 }, new[] { p.attackFullDmg, p.attackTiedDmg, p.strikeFullDmg, p.strikeTiedDmg, p.strikeDefendedDmg });
    }

    [Fact]
    public void The_development_key_restores_full_health()
    {
        var fight = new FightFixture();
        fight.Player.health = 30;
        Tap(fight, Key.H);
        Assert.Equal(100, fight.Player.health);
        Assert.Equal(1f, fight.Health.healthDisplay);
    }

    [Fact]
    public void Idle_faces_the_last_touch_and_keeps_its_first_facing_before_any()
    {
        var fight = new FightFixture();
        fight.Step(3);
        // The sign of the X scale carries the facing: 1 is right, -1 is left.
        Assert.Equal(1f, fight.Player.Transform.localScale.X);

        fight.Input.Touch(0, TouchPhase.Began, 100f, 360f);
        fight.Step();
        fight.Input.Touch(0, TouchPhase.Ended, 100f, 360f);
        fight.Step(2);

        Assert.Equal(-1f, fight.Player.Transform.localScale.X);
        Assert.False(fight.Player.untouched);
    }

    [Fact]
    public void After_a_walk_on_the_keys_he_keeps_facing_his_walk_until_the_next_touch()
    {
        var fight = new FightFixture();
        fight.Input.Touch(0, TouchPhase.Began, 100f, 360f); // a tap far to the left: a punch, then idle facing it
        fight.Step();
        fight.Input.Touch(0, TouchPhase.Ended, 100f, 360f);
        fight.Step(60);
        Assert.Equal(-1f, fight.Player.Transform.localScale.X);

        fight.Input.Hold(Key.Right);
        fight.Step(20);
        fight.Input.Release(Key.Right);
        // These idle frames give the old tap its chance to turn him round; without them the check
        // would only see the facing of the walk itself.
        fight.Step(20);
        Assert.Equal(1f, fight.Player.Transform.localScale.X); // not turned back to the stale tap

        fight.Input.Touch(0, TouchPhase.Began, 90f, 360f);
        fight.Step();
        fight.Input.Touch(0, TouchPhase.Ended, 90f, 360f);
        fight.Step(60);
        Assert.Equal(-1f, fight.Player.Transform.localScale.X);
    }

    [Fact]
    public void Walking_right_moves_at_walking_speed_and_the_near_kerb_stops_only_the_depth()
    {
        var fight = new FightFixture();
        var start = fight.Player.Transform.Position;
        fight.Input.Hold(Key.Right);
        fight.Step();
        var walked = fight.Player.Transform.Position - start;
        Assert.Equal(4f * FightFixture.Frame, walked.X, 5);
        Assert.Equal(0f, walked.Y);

        // Right is still held from above, so with Down added he walks diagonally: X goes on from 0
        // while Y stays at -3, and Z has to stay equal to Y.
        fight.Player.Transform.Position = new Vector3(0f, -3f, -3f);
        fight.Input.Hold(Key.Down);
        fight.Step();
        var atKerb = fight.Player.Transform.Position;
        Assert.True(atKerb.X > 0f);
        Assert.Equal(-3f, atKerb.Y);
        Assert.Equal(atKerb.Y, atKerb.Z);
    }

    [Fact]
    public void The_movement_controller_carries_the_walk_on_an_open_street()
    {
        var fight = new FightFixture();
        fight.Input.Hold(Key.Right);
        fight.Step(60);
        // No start is subtracted, so this also relies on the player beginning at X 0. Three
        // decimals leave room for the rounding that 60 added steps gather.
        Assert.Equal(4f * 60 * FightFixture.Frame, fight.Player.Transform.Position.X, 3);
    }

    /// <summary>
    /// 100 is the last count that still walks and 101 the first that stops him. The log is compared
    /// both ways, so the message must also be absent up to 100.
    /// </summary>
    [Theory]
    [InlineData(0, 4f)]
    [InlineData(50, 3f)]
    [InlineData(100, 2f)]
    [InlineData(101, 0f)]
    public void Calories_slow_the_walk_and_too_many_stop_it(int calories, float speed)
    {
        var fight = new FightFixture();
        fight.Player.AddCalories(calories);
        Assert.Equal(speed, fight.Player.moveSpeed);
        Assert.Equal(calories > 100, fight.World.Log.Contains("Unable to move."));
    }

    [Fact]
    public void In_an_arena_the_player_is_kept_inside_the_screen_margin_and_leaving_gives_the_camera_back()
    {
        var fight = new FightFixture();
        var arena = new GameObject("Arena", fight.World).AddComponent<TestZone>();
        fight.Player.EnteredArena(arena);
        Assert.True(fight.Player.IsInArena());
        Assert.Same(arena.Transform, fight.CameraRig.target);
        Assert.True(fight.Sounds.entered_Arena);

        // X 8 lies beyond the right margin, and a single frame has to bring him back to it.
        fight.Player.Transform.Position = new Vector3(8f, 0f, 0f);
        fight.Step();
        Assert.Equal(0.8f, fight.Player.GetCameraPos().X, 4);

        fight.Player.ExitedArena();
        Assert.Same(fight.Player.Transform, fight.CameraRig.target);
        Assert.False(fight.Sounds.entered_Arena);
    }

    [Theory]
    [InlineData("RainStartCollider", "ENV_Rain_Start", true)]
    [InlineData("IndoorStopCollider", "ENV_Indoor_Stop", true)]
    [InlineData("RainStartCollider", "ENV_Rain_Start", false)]
    public void Walking_into_weather_posts_its_ambience_on_the_audio_object(string zone, string ambience, bool sound)
    {
        var fight = new FightFixture(sound);
        // Carries the name that the emitter is matched against below.
        new GameObject(Player.AudioObjectName, fight.World);
        var box = new GameObject(zone, fight.World) { Layer = 6 };
        FightFixture.Box(box, Vector2.Zero, new Vector2(2f, 2f));
        fight.Step();

        Assert.Equal(sound ? 1 : 0, fight.Posts(ambience));
        if (sound) Assert.Contains(fight.Audio.PostedEvents, p => p.EventName == ambience && p.Emitter == Player.AudioObjectName);
    }

    sealed class TestZone : Component, IPlayerZone
    {
        /// <summary>
        /// A share of the view's width: 0.2 puts the right-hand limit at 1 - 0.2 = 0.8, the value
        /// the arena test expects.
        /// </summary>
        public float PlayerHorizontalBuffer => 0.2f;
    }
}
