using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Vantu's commands from the keyboard and a gamepad, beside the touch input, through the player's
/// bindings (<see cref="InputBindings"/>): by default arrows or WASD and the d-pad walk, Z / South
/// punch, X / East kick, C / West guard; the left stick always walks. Guard is held, or switched by
/// each press when the options say so. While a phone call talks, its advance keys (Enter, Space,
/// South) move it on, as a press on the call does, and do nothing else. The pause keys (P, Start)
/// pause the level, and so does a pad pulled out mid-level. Apart from that it falls silent whenever
/// the touch input is frozen, so scripted scenes hold every source. The booster keys (Q / E, the
/// shoulders) belong to the booster buttons; H and K stay free for the development keys.
/// </summary>
public sealed class KeyboardGamepadInput : Component
{
    /// <summary>Stick travel below this is a resting thumb, not a walk.</summary>
    public float stickDeadZone = 0.3f;

    public Vector2 directionalInput;
    public bool strike, attack, defend;

    PlayerInput? touchInput;
    InputBindings? bindings;
    GameOptions? options;
    LastDevice? lastDevice;
    bool guardSwitched, padWasConnected;

    protected override void OnStart()
    {
        touchInput = GetComponent<PlayerInput>();
        bindings = InputBindings.Of(World);
        options = GameOptions.Of(World);
        padWasConnected = Input.PadConnected;
        lastDevice = LastDevice.Of(World);
        // The prompts follow the device from the first frame.
        _ = lastDevice.Current;
    }

    protected override void OnUpdate()
    {
        var b = bindings!;
        // Pulses span one step of this component, as the touch input's do.
        attack = strike = false;
        _ = lastDevice!.Current;
        WatchPad();
        if (b.KeyPressed(Input, GameAction.Pause) || Input.GetPadButtonDown(b.PadOf(GameAction.Pause))) LevelPause.Request(World);
        bool advancedCall = AdvanceCall(b);
        if (touchInput is not null && touchInput.freezeInput)
        {
            directionalInput = Vector2.Zero;
            defend = guardSwitched = false;
            return;
        }
        if (!advancedCall)
        {
            attack = b.Pressed(Input, GameAction.Punch);
            strike = b.Pressed(Input, GameAction.Kick);
        }
        defend = Guard(b);
        directionalInput = WalkDirection(b);
    }

    bool Guard(InputBindings b)
    {
        if (!options!.GuardToggle) return b.Held(Input, GameAction.Guard);
        if (b.Pressed(Input, GameAction.Guard)) guardSwitched = !guardSwitched;
        return guardSwitched;
    }

    /// <summary>A pad pulled out mid-level leaves its player with nothing in hand: the level pauses.</summary>
    void WatchPad()
    {
        bool connected = Input.PadConnected;
        if (padWasConnected && !connected)
        {
            World.Log.Info("input: the gamepad was disconnected");
            LevelPause.Request(World);
        }
        else if (!padWasConnected && connected) World.Log.Info("input: a gamepad was connected");
        padWasConnected = connected;
    }

    bool AdvanceCall(InputBindings b)
    {
        if (!b.Pressed(Input, GameAction.CallAdvance)) return false;
        var call = TalkingCall();
        call?.AdvanceDialogue();
        return call is not null;
    }

    IPhoneCallBox? TalkingCall()
    {
        var objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<IPhoneCallBox>() is { IsTalking: true } call) return call;
        }
        return null;
    }

    Vector2 WalkDirection(InputBindings b)
    {
        var sum = new Vector2(
            Axis(b.Held(Input, GameAction.WalkLeft), b.Held(Input, GameAction.WalkRight)),
            Axis(b.Held(Input, GameAction.WalkDown), b.Held(Input, GameAction.WalkUp)));
        var stick = Input.PadConnected ? Input.LeftStick : Vector2.Zero;
        if (sum == Vector2.Zero && stick.Length() >= stickDeadZone) sum = stick;
        // A walk is always at full speed, as with a dragged finger.
        return sum == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(sum);
    }

    static float Axis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
