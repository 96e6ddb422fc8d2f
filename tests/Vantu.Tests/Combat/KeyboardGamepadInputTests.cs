/*
 * Feeds simulated keys, pad buttons and stick positions into a fight and checks what reaches the
 * player. Each case builds its own FightFixture, sets the input first and then steps, because the
 * results only exist after a frame has read the input. Most cases read the flags and direction on
 * the player's keyboardInput; where several frames run or the input is frozen, the character state
 * is read as well or instead. The phone call cases add a stub call to the same world and count how
 * often it is moved on.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat;

public class KeyboardGamepadInputTests
{
    /// <summary>
    /// One over the square root of two: each component of a diagonal direction of length 1.
    /// </summary>
    const float D = 0.70710677f;

    /// <summary>
    /// Arrows and letters are sampled for the same directions; H and K stand for keys that must
    /// neither walk nor strike.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.H, 0f, 0f)]
    [InlineData(Key.K, 0f, 0f)]
    public void Keys_walk_in_their_direction(Key key, float x, float y)
    {
        var fight = new FightFixture();
        fight.Input.Hold(key);
        fight.Step();
        var keys = fight.Player.keyboardInput!;
        Assert.Equal(new Vector2(x, y), keys.directionalInput);
        Assert.False(keys.attack || keys.strike || keys.defend);
    }

    [Theory]
    [InlineData(Key.Z, true, false, false)]
    [InlineData(Key.X, false, true, false)]
    [InlineData(Key.C, false, false, true)]
    public void Keys_give_the_blows_and_the_guard(Key key, bool attack, bool strike, bool defend)
    {
        var fight = new FightFixture();
        fight.Input.Hold(key);
        fight.Step();
        var keys = fight.Player.keyboardInput!;
        Assert.Equal((attack, strike, defend), (keys.attack, keys.strike, keys.defend));
        // The key is still held in this second frame. A blow shows only in the frame of the press,
        // so its flag must be gone, while the guard lasts as long as the key is down.
        fight.Step();
        Assert.False(keys.attack || keys.strike);
        Assert.Equal(defend, keys.defend);
    }

    [Theory]
    [InlineData(PadButton.South, true, false, false)]
    [InlineData(PadButton.East, false, true, false)]
    [InlineData(PadButton.West, false, false, true)]
    [InlineData(PadButton.RightShoulder, false, false, false)] // the shoulders press the boosters
    public void Pad_buttons_give_the_blows_and_the_guard(PadButton button, bool attack, bool strike, bool defend)
    {
        var fight = new FightFixture();
        fight.Input.Hold(button);
        fight.Step();
        var keys = fight.Player.keyboardInput!;
        Assert.Equal((attack, strike, defend), (keys.attack, keys.strike, keys.defend));
    }

    [Fact]
    public void The_stick_and_dpad_walk_at_full_length_and_a_resting_thumb_does_not()
    {
        var fight = new FightFixture();
        var keys = fight.Player.keyboardInput!;
        fight.Input.PadConnected = true;
        // A length of about 0.14, which must count as rest and not be stretched to a full step.
        fight.Input.Stick = new Vector2(0.1f, 0.1f);
        fight.Step();
        Assert.Equal(Vector2.Zero, keys.directionalInput);

        // A length of about 0.71, which must come out as length 1: 0.5 / 0.7071 = 0.7071 on both
        // axes. The stick gives a direction, not a speed.
        fight.Input.Stick = new Vector2(0.5f, 0.5f);
        fight.Step();
        Assert.Equal(D, keys.directionalInput.X, 5);
        Assert.Equal(D, keys.directionalInput.Y, 5);

        // The stick is centred first, so the direction read next can come only from the pad's
        // cross.
        fight.Input.Stick = Vector2.Zero;
        fight.Input.Hold(PadButton.DPadLeft);
        fight.Step();
        Assert.Equal(new Vector2(-1f, 0f), keys.directionalInput);
    }

    [Fact]
    public void A_frozen_input_silences_the_keys_too()
    {
        var fight = new FightFixture();
        fight.Touch.SetFreezeInput(true);
        fight.Input.Hold(Key.Z);
        fight.Input.Hold(Key.Right);
        fight.Step();
        // Z would otherwise punch and Right would walk, so Idle rules out both at once.
        Assert.Equal(Player.CharacterState.Idle, fight.Player.currentCharacterState);
        Assert.Equal(Vector2.Zero, fight.Player.keyboardInput!.directionalInput);
    }

    /// <summary>
    /// A phone call under the test's control: it reports the talking state it is given and counts
    /// the advances instead of showing text.
    /// </summary>
    sealed class Call : Component, IPhoneCallBox
    {
        public bool talking;
        public int advances;
        public void AdvanceDialogue() => advances++;
        public bool IsTalking => talking;
    }

    [Theory]
    [InlineData(Key.Enter, true, true, 1, false)]
    [InlineData(Key.Space, true, true, 1, false)]
    [InlineData(Key.Space, false, true, 1, false)]  // the call freezes the fight as often as not
    [InlineData(Key.Enter, true, false, 0, false)]  // a call not on screen yet stays where it is
    [InlineData(Key.Z, false, true, 0, true)]       // the punch key stays a punch
    public void A_talking_phone_call_moves_on_with_enter_or_space(Key key, bool frozen, bool talking, int advances, bool attack)
    {
        var fight = new FightFixture();
        // The call is only placed in the world and never handed to the player, so the input has to
        // find it there by itself.
        var call = new GameObject("Call", fight.World).AddComponent<Call>();
        call.talking = talking;
        fight.Touch.SetFreezeInput(frozen);
        fight.Input.Hold(key);
        fight.Step(3);  // held down: one press, one advance

        Assert.Equal(advances, call.advances);
        // The state is read here and not the attack flag, which lasts one frame and would be gone
        // after three.
        Assert.Equal(attack, fight.Player.currentCharacterState == Player.CharacterState.Attack);
    }

    /// <summary>
    /// South is both punch and advance, so exactly one of the two must happen, depending on whether
    /// the call is talking.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void The_pads_south_moves_a_talking_call_on_instead_of_punching(bool talking, int advances, bool attack)
    {
        var fight = new FightFixture();
        var call = new GameObject("Call", fight.World).AddComponent<Call>();
        call.talking = talking;
        fight.Input.Hold(PadButton.South);
        fight.Step();

        Assert.Equal(advances, call.advances);
        // After a single frame the flag of a fresh press is still up, so it can be read directly.
        Assert.Equal(attack, fight.Player.keyboardInput!.attack);
    }
}
