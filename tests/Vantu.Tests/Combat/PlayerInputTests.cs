/*
 * Drives the player with scripted fingers and checks what the touch input makes of them: attack,
 * strike, guard, walking direction and the record kept per finger in fight.Touch.fingers. A test
 * hands touches to fight.Input and then calls fight.Step to run the frame that reads them, and a
 * finger that stays down is reported again for each frame. Where a finger lands decides its
 * meaning: on the character it guards, on the street it walks when dragged or gives a blow when
 * released soon enough.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat;

public class PlayerInputTests
{
    // Screen centre (640, 360) is on Vantu; (1000, 360) is open street.
    const float StreetX = 1000f, StreetY = 360f;

    /// <summary>
    /// Lands a finger and keeps it still for framesHeld frames in all. The Began frame counts as
    /// the first, so the loop starts at 1, and the finger is still down on return; the caller sends
    /// the release.
    /// </summary>
    static void Press(FightFixture fight, int finger, float x, float y, int framesHeld)
    {
        fight.Input.Touch(finger, TouchPhase.Began, x, y);
        fight.Step();
        for (int i = 1; i < framesHeld; i++)
        {
            fight.Input.Touch(finger, TouchPhase.Stationary, x, y);
            fight.Step();
        }
    }

    // Hold times: attack up to 0.1 s, strike up to 0.25 s; a press counts frames before its release.
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(6, true, false)]
    [InlineData(7, false, true)]
    [InlineData(15, false, true)]
    [InlineData(16, false, false)]
    public void A_release_attacks_strikes_or_gives_nothing_by_how_long_it_was_held(int framesHeld, bool attack, bool strike)
    {
        // At 60 frames a second, 6 frames are 0.1 s and 15 are 0.25 s, so the rows sit on both
        // sides of each limit, and the limits themselves still count.
        var fight = new FightFixture();
        Press(fight, 0, StreetX, StreetY, framesHeld);

        fight.Input.Touch(0, TouchPhase.Ended, StreetX, StreetY);
        fight.Step();

        Assert.Equal(attack, fight.Touch.attack);
        Assert.Equal(strike, fight.Touch.strike);
        // A blow is flagged for one frame only: the next frame, with no touch in it, has to clear
        // both flags.
        fight.Step();
        Assert.False(fight.Touch.attack || fight.Touch.strike);
    }

    [Fact]
    public void A_finger_held_still_walks_nowhere_and_a_one_pixel_drag_walks_at_full_length()
    {
        var fight = new FightFixture();
        Press(fight, 0, StreetX, StreetY, 20);
        Assert.Equal(Vector2.Zero, fight.Touch.directionalInput);

        // The direction is a unit vector whatever the drag length, so one pixel to the left gives
        // the full (-1, 0).
        fight.Input.Touch(0, TouchPhase.Moved, StreetX - 1f, StreetY);
        fight.Step();
        Assert.Equal(new Vector2(-1f, 0f), fight.Touch.directionalInput);

        // The state holds once the animation has left "Idle".
        for (int i = 0; i < 8; i++) { fight.Input.Touch(0, TouchPhase.Stationary, StreetX - 1f, StreetY); fight.Step(); }
        Assert.Equal(Player.CharacterState.Move, fight.Player.currentCharacterState);
    }

    [Fact]
    public void A_touch_on_the_character_guards_and_its_release_does_not_attack()
    {
        var fight = new FightFixture();
        // Eight frames rather than one, since the character state is checked as well as the input
        // flag, and the state needs some frames to settle.
        Press(fight, 0, 640f, 360f, 8);
        Assert.True(fight.Touch.defend);
        Assert.Equal(Player.CharacterState.Defend, fight.Player.currentCharacterState);

        fight.Input.Touch(0, TouchPhase.Ended, 640f, 360f);
        fight.Step();

        Assert.False(fight.Touch.defend);
        Assert.False(fight.Touch.attack);
    }

    [Fact]
    public void While_guarding_another_fingers_tap_gives_no_blow_and_a_cancel_drops_the_guard()
    {
        var fight = new FightFixture();
        Press(fight, 0, 640f, 360f, 1);
        // The guarding finger is repeated in each frame alongside the second one, so the guard
        // stays up while the tap begins and ends.
        fight.Input.Touch(0, TouchPhase.Stationary, 640f, 360f);
        fight.Input.Touch(1, TouchPhase.Began, StreetX, StreetY);
        fight.Step();

        fight.Input.Touch(0, TouchPhase.Stationary, 640f, 360f);
        fight.Input.Touch(1, TouchPhase.Ended, StreetX, StreetY);
        fight.Step();
        Assert.True(fight.Touch.defend);
        Assert.False(fight.Touch.attack);

        fight.Input.Touch(0, TouchPhase.Canceled, 640f, 360f);
        fight.Step();
        Assert.False(fight.Touch.defend);
    }

    [Fact]
    public void Two_taps_released_in_one_frame_attack_then_strike_and_the_player_strikes()
    {
        var fight = new FightFixture();
        // Each finger is down for a single frame, which alone would make each an attack. The
        // second release in the same frame counts as a strike instead, and the player prefers the
        // strike when both flags are set.
        fight.Input.Touch(0, TouchPhase.Began, StreetX, StreetY);
        fight.Input.Touch(1, TouchPhase.Began, StreetX, 100f);
        fight.Step();

        fight.Input.Touch(0, TouchPhase.Ended, StreetX, StreetY);
        fight.Input.Touch(1, TouchPhase.Ended, StreetX, 100f);
        fight.Step();

        Assert.True(fight.Touch.attack);
        Assert.True(fight.Touch.strike);
        Assert.Equal(Player.CharacterState.Strike, fight.Player.currentCharacterState);
    }

    [Fact]
    public void A_finger_beyond_the_slots_ends_the_frames_touches()
    {
        var fight = new FightFixture();
        // The order matters: finger 2 has no slot and comes first, so the touch of finger 0 behind
        // it is not read either. That touch is on the character and would otherwise raise the
        // guard.
        fight.Input.Touch(2, TouchPhase.Began, StreetX, StreetY);
        fight.Input.Touch(0, TouchPhase.Began, 640f, 360f);
        fight.Step();

        Assert.Null(fight.Touch.fingers[0]);
        Assert.False(fight.Touch.defend);
        Assert.Equal(Vector2.Zero, fight.Touch.lastTouchedPosition);
    }

    [Fact]
    public void Freezing_drops_the_guard_and_ignores_touches_and_thawing_goes_on_from_the_old_record()
    {
        var fight = new FightFixture();
        Press(fight, 0, 640f, 360f, 1);
        fight.Touch.SetFreezeInput(true);
        Assert.False(fight.Touch.defend);

        // The release arrives while input is frozen and goes unread, so the record of finger 0
        // survives the freeze. The second Ended after thawing finds that record.
        fight.Input.Touch(0, TouchPhase.Ended, 640f, 360f);
        fight.Input.Touch(1, TouchPhase.Began, StreetX, StreetY);
        fight.Step();
        Assert.Null(fight.Touch.fingers[1]);
        Assert.False(fight.Touch.attack);

        fight.Touch.SetFreezeInput(false);
        fight.Input.Touch(0, TouchPhase.Ended, 640f, 360f);
        fight.Step();
        // The guard was dropped, so the old record's short press now counts as a tap.
        Assert.True(fight.Touch.attack);
    }

    [Fact]
    public void A_long_press_on_a_phone_call_moves_it_on()
    {
        var fight = new FightFixture();
        var box = new GameObject("PhoneCall", fight.World) { Tag = PlayerInput.PhonecallTag, Layer = FightFixture.InteractiveLayer };
        // The box lies where the street touch point falls in the world, so the press below lands
        // on the call.
        box.Transform.Position = new Vector3(5f, 0f, 0f);
        FightFixture.Box(box, Vector2.Zero, new Vector2(1f, 1f));
        var call = box.AddComponent<CountingCall>();
        fight.Step();
        // Twenty frames are longer than a strike allows, so the release gives no blow and can only
        // act on the call.
        Press(fight, 0, StreetX, StreetY, 20);

        fight.Input.Touch(0, TouchPhase.Ended, StreetX, StreetY);
        fight.Step();

        Assert.Equal(1, call.advances);
        Assert.Null(fight.Touch.fingers[0]);
    }

    /// <summary>
    /// Stands in for a phone call that is in progress and counts how often it is moved on, so a
    /// release that advanced it twice would show.
    /// </summary>
    sealed class CountingCall : Component, IPhoneCallBox
    {
        public int advances;
        public void AdvanceDialogue() => advances++;
        public bool IsTalking => true;
    }
}
