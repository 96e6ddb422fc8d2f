using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Turns touches into Vantu's commands: a quick tap attacks, a slightly longer press strikes, a touch
/// on the character guards and a held, dragged finger walks. A press on a phone call moves it on.
/// </summary>
public sealed class PlayerInput : Component
{
    public const string PhonecallTag = "Phonecall";

    public LayerMask rayCastLayers;
    public float attackHoldTime = 0.15f;
    public float strikeHoldTime = 0.3f;
    public int maxTouchAllowed = 2;

    public Vector2 directionalInput;
    public bool strike, attack, defend;
    public Vector2 lastTouchedPosition;
    public bool freezeInput;

    public TouchInput?[] fingers = System.Array.Empty<TouchInput?>();
    public int defendFingerId;

    protected override void OnStart() => fingers = new TouchInput?[maxTouchAllowed];

    public void SetFreezeInput(bool state)
    {
        freezeInput = state;
        directionalInput = Vector2.Zero;
        defend = strike = attack = false;
    }

    protected override void OnUpdate()
    {
        // The pulses live from this step to the next, so the player sees each press exactly once
        // whichever of the two runs first in a frame.
        attack = strike = false;
        if (freezeInput) return;

        var d = Vector2.Zero;
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            int id = touch.fingerId;
            if ((uint)id >= (uint)fingers.Length) break;
            HandlePhase(touch, id, ref d);
            var record = fingers[id];
            if (record is null) continue;
            record.timeOnScreen += Time.DeltaTime;
            if (defend && id == defendFingerId) d = Direction(record.startPosition, touch.position);
            if (!defend && record.timeOnScreen > strikeHoldTime && !attack && !strike) d = Direction(record.startPosition, touch.position);
            lastTouchedPosition = touch.position;
        }
        directionalInput = d;
    }

    void HandlePhase(in Touch touch, int id, ref Vector2 d)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began:
                var hit = HitAt(touch.position);
                fingers[id] = new TouchInput(touch.position, hit);
                if (!defend && hit is not null && hit.CompareTag(Player.BodyTag))
                {
                    defend = true;
                    defendFingerId = id;
                }
                break;
            case TouchPhase.Canceled:
                defend = false;
                fingers[id] = null;
                break;
            case TouchPhase.Ended when defend:
                // While guarding, other fingers' releases give no blow.
                if (id == defendFingerId)
                {
                    defend = false;
                    fingers[id] = null;
                }
                break;
            case TouchPhase.Ended:
                Release(touch, id, ref d);
                break;
        }
    }

    void Release(in Touch touch, int id, ref Vector2 d)
    {
        var record = fingers[id];
        // A finger that went down while the input was frozen has no record and gives nothing.
        if (record is null) return;
        float t = record.timeOnScreen;
        if (!attack && t <= attackHoldTime)
        {
            d = Direction(record.startPosition, touch.position);
            attack = true;
        }
        else if (!strike && t <= strikeHoldTime)
        {
            d = Direction(record.startPosition, touch.position);
            strike = true;
        }
        else
        {
            if (touch.tapCount == 1 && record.hit is not null && record.hit.CompareTag(PhonecallTag)) AdvanceCall(record.hit);
            fingers[id] = null;
        }
    }

    static void AdvanceCall(Collider2D hit)
    {
        var call = hit.GameObject.GetComponentInParent<IPhoneCallBox>()
            ?? throw new InvalidOperationException($"'{hit.GameObject.Transform.GetPath()}' is tagged \"{PhonecallTag}\" but belongs to no phone call");
        call.AdvanceDialogue();
    }

    Collider2D? HitAt(Vector2 screenPosition)
    {
        var camera = World.Rendering.MainCamera
            ?? throw new InvalidOperationException("PlayerInput needs a main camera to find what a touch went down on");
        var world = camera.ScreenToWorldPoint(new Vector3(screenPosition, 0f));
        return World.Physics.OverlapPoint(new Vector2(world.X, world.Y), rayCastLayers);
    }

    /// <summary>Full length in any direction as soon as the finger has moved; none while it is still.</summary>
    static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        return delta == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(delta);
    }
}
