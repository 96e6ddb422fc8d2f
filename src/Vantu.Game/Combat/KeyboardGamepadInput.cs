using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Vantu's commands from the keyboard and a gamepad, beside the touch input: arrows or WASD and the
/// left stick or d-pad walk, Z / South attack, X / East strike, C / West guard (the shoulders and
/// Q / E press the booster buttons).
/// While a phone call talks, Enter, Space or South move it on, as a press on the call does.
/// Apart from that it falls silent whenever the touch input is frozen, so scripted scenes hold every source.
/// H and K stay free for the development keys.
/// </summary>
public sealed class KeyboardGamepadInput : Component
{
    /// <summary>Stick travel below this is a resting thumb, not a walk.</summary>
    public float stickDeadZone = 0.3f;

    public Vector2 directionalInput;
    public bool strike, attack, defend;

    PlayerInput? touchInput;

    protected override void OnStart() => touchInput = GetComponent<PlayerInput>();

    protected override void OnUpdate()
    {
        // Pulses span one step of this component, as the touch input's do.
        attack = strike = false;
        bool advancedCall = AdvanceCall();
        if (touchInput is not null && touchInput.freezeInput)
        {
            directionalInput = Vector2.Zero;
            defend = false;
            return;
        }
        attack = Input.GetKeyDown(Key.Z) || !advancedCall && Input.GetPadButtonDown(PadButton.South);
        strike = Input.GetKeyDown(Key.X) || Input.GetPadButtonDown(PadButton.East);
        defend = Input.GetKey(Key.C) || Input.GetPadButton(PadButton.West);
        directionalInput = WalkDirection();
    }

    bool AdvanceCall()
    {
        if (!Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space) && !Input.GetPadButtonDown(PadButton.South)) return false;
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

    Vector2 WalkDirection()
    {
        var keys = new Vector2(Axis(Key.Left, Key.A, Key.Right, Key.D), Axis(Key.Down, Key.S, Key.Up, Key.W));
        var pad = new Vector2(
            Axis(Input.GetPadButton(PadButton.DPadLeft), Input.GetPadButton(PadButton.DPadRight)),
            Axis(Input.GetPadButton(PadButton.DPadDown), Input.GetPadButton(PadButton.DPadUp)));
        var stick = Input.PadConnected ? Input.LeftStick : Vector2.Zero;
        var sum = keys + pad;
        if (sum == Vector2.Zero && stick.Length() >= stickDeadZone) sum = stick;
        // A walk is always at full speed, as with a dragged finger.
        return sum == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(sum);
    }

    float Axis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
        => Axis(Input.GetKey(negative) || Input.GetKey(negativeAlt), Input.GetKey(positive) || Input.GetKey(positiveAlt));

    static float Axis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
