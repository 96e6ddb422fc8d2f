using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

// Walking, facing, staying on screen, and the camera and zones that decide it.
public sealed partial class Player
{
    public float moveSpeed_Fit = 4f;
    public float moveSpeed_Fat = 2f;
    public float minVerticalBuffer = -3f;
    public float maxVerticalBuffer = 0f;
    [NonSerialized] public float moveSpeed;
    public float accelerationTimeGrounded;
    public float fitness;
    public int maxCalories = 100;
    public int currentCalories;
    public Vector3 velocity;
    public State currentState = State.Default;
    public bool untouched = true;
    public Vector2 initScale;
    public float horizontalBuffer;

    [NonSerialized] public IPlayerCamera? playerCamera;
    public Controller2D? controller;
    Vector2 velocitySmoothing;

    /// <summary>Calories weigh Vantu down: past the budget he cannot move at all.</summary>
    public void AddCalories(int calories)
    {
        currentCalories += calories;
        if (currentCalories > maxCalories)
        {
            World.Log.Info("Unable to move.");
            moveSpeed = 0f;
            return;
        }
        fitness = (float)currentCalories / maxCalories;
        moveSpeed = moveSpeed_Fit + (moveSpeed_Fat - moveSpeed_Fit) * Math.Clamp(fitness, 0f, 1f);
    }

    void Walk()
    {
        if (keyboardInput is not null && keyboardInput.directionalInput != Vector2.Zero)
        {
            touchWhenKeysWalked = playerInput!.lastTouchedPosition;
            if (keyboardInput.directionalInput.X != 0f) keysWalkedLeft = keyboardInput.directionalInput.X < 0f;
        }
        var input = DirectionalInput;
        var target = input * moveSpeed;
        float dt = Time.DeltaTime;
        velocity.X = SmoothDamp(velocity.X, target.X, ref velocitySmoothing.X, accelerationTimeGrounded, dt);
        velocity.Y = SmoothDamp(velocity.Y, target.Y, ref velocitySmoothing.Y, accelerationTimeGrounded, dt);
        // The street has a near and a far kerb: stop going deeper, keep going along.
        float nextY = Transform.Position.Y + velocity.Y * dt;
        if (nextY < minVerticalBuffer || nextY > maxVerticalBuffer) velocity.Y = 0f;
        controller!.Move(velocity * dt, input, false);
    }

    /// <summary>Critically damped approach of <paramref name="target"/>; no smoothing time reaches it at once.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        if (smoothTime <= 0f || dt <= 0f)
        {
            speed = 0f;
            return smoothTime <= 0f ? target : current;
        }
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        return target + (change + temp) * decay;
    }

    void UpdateFacing()
    {
        var scale = Transform.localScale;
        if (currentCharacterState == CharacterState.Move)
        {
            Transform.localScale = new Vector3(velocity.X < 0f ? -initScale.X : initScale.X, scale.Y, scale.Z);
            return;
        }
        var touched = playerInput!.lastTouchedPosition;
        // Keys or a pad walked him since the last touch: he keeps facing his walk, not a stale touch point.
        if (touchWhenKeysWalked == touched)
        {
            Transform.localScale = new Vector3(keysWalkedLeft ? -initScale.X : initScale.X, scale.Y, scale.Z);
            return;
        }
        if (untouched)
        {
            if (touched == Vector2.Zero)
            {
                Transform.localScale = new Vector3(initScale.X, scale.Y, scale.Z);
                return;
            }
            untouched = false;
        }
        var point = GameCamera().ScreenToWorldPoint(new Vector3(touched, 0f));
        // A touch straight above or below counts as to the right.
        bool left = point.X < Transform.Position.X;
        Transform.localScale = new Vector3(left ? -initScale.X : initScale.X, scale.Y, scale.Z);
    }

    [NonSerialized] Vector2? touchWhenKeysWalked;
    [NonSerialized] bool keysWalkedLeft;

    void ClampToScreen()
    {
        var camera = GameCamera();
        var viewport = camera.WorldToViewportPoint(Transform.Position);
        viewport.X = Math.Clamp(viewport.X, horizontalBuffer, 1f - horizontalBuffer);
        Transform.Position = camera.ViewportToWorldPoint(viewport);
    }

    /// <summary>Margin from each side of the screen, as a fraction of its width, of the stretch where
    /// enemies wait and fight while Vantu walks free (an arena or threshold sets its own).</summary>
    public const float FreeWalkMargin = 0.05f;

    /// <summary>The stretch of street, in world X, that Vantu can walk to while the player sees it: the
    /// screen less the zone's margin, or less <see cref="FreeWalkMargin"/> outside zones. False without a camera.</summary>
    public bool TryGetReachableSpan(out float minX, out float maxX)
    {
        minX = float.NegativeInfinity;
        maxX = float.PositiveInfinity;
        if (playerCamera is null) return false;
        var camera = playerCamera.GetCamera();
        float margin = currentState is State.Arena or State.Threshold ? horizontalBuffer : FreeWalkMargin;
        var viewport = camera.WorldToViewportPoint(Transform.Position);
        minX = camera.ViewportToWorldPoint(viewport with { X = margin }).X;
        maxX = camera.ViewportToWorldPoint(viewport with { X = 1f - margin }).X;
        return true;
    }

    Camera GameCamera()
        => (playerCamera ?? throw new InvalidOperationException("the player has no game camera: the camera registers itself at its creation")).GetCamera();

    public void SetCameraController(IPlayerCamera cam) => playerCamera = cam;

    public Vector3 GetCameraPos() => GameCamera().WorldToViewportPoint(Transform.Position);

    public Transform GetCameraTransform() => GameCamera().Transform;

    public bool IsInArena() => currentState == State.Arena;

    public void EnteredArena(IPlayerZone arena)
    {
        vantuAudio!.entered_Arena = true;
        HoldOnScreen(State.Arena, arena);
    }

    public void ExitedArena()
    {
        vantuAudio!.entered_Arena = false;
        FollowPlayer();
    }

    public void EnteredThreshold(IPlayerZone threshold) => HoldOnScreen(State.Threshold, threshold);

    public void ExitedThreshold() => FollowPlayer();

    void HoldOnScreen(State mode, IPlayerZone zone)
    {
        currentState = mode;
        playerCamera?.SetTarget(zone.Transform);
        horizontalBuffer = zone.PlayerHorizontalBuffer;
    }

    void FollowPlayer()
    {
        currentState = State.Default;
        playerCamera?.SetTarget(Transform);
    }
}
