using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The level camera: it slides sideways after the player, or after the arena or threshold the
/// player fights in, closing a share of the remaining distance each second. Its height and depth
/// are those of the scene. A heavy blow shakes it for a moment (<see cref="ScreenShake"/>) around
/// where it tracks.
/// </summary>
public sealed class CameraController : Component, IPlayerCamera
{
    /// <summary>Closer than this (by the lengths of the two positions) the camera stays still.</summary>
    public const float DeadZone = 0.1f;

    public float trackingSpeed = 2.5f;
    [NonSerialized] public Transform? player;
    [NonSerialized] public Transform? target;
    [NonSerialized] public Camera? cam;

    Toolbox? tb;
    EnemyManager? em;
    float shakeAmplitude, shakeElapsed = ScreenShake.Seconds;
    Vector3 shakeOffset;

    protected override void OnCreate()
    {
        tb = Toolbox.Instance;
        var body = World.FindWithTag(Player.BodyTag)
            ?? throw new InvalidOperationException($"the camera '{Name}' needs an object tagged \"{Player.BodyTag}\" in the level");
        var vantu = body.GetComponent<Player>()
            ?? throw new InvalidOperationException($"the object '{body.Name}' tagged \"{Player.BodyTag}\" has no Player for the camera '{Name}'");
        player = body.Transform;
        cam = GetComponent<Camera>() ?? throw new InvalidOperationException($"the camera controller '{Name}' needs a Camera on its object");
        vantu.SetCameraController(this);
    }

    protected override void OnStart()
    {
        em = tb!.GetTool<EnemyManager>("EnemyManager")!;
        em.RegisterCamera(cam!);
    }

    protected override void OnUpdate()
    {
        var followed = target ?? player!;
        // Tracking works on the still camera; the shake is laid over it afterwards.
        var current = Transform.Position - shakeOffset;
        var goal = new Vector3(followed.Position.X, current.Y, current.Z);
        if (MathF.Abs(goal.Length() - current.Length()) > DeadZone)
            current += (goal - current) * trackingSpeed * Time.DeltaTime;
        shakeElapsed += Time.DeltaTime;
        shakeOffset = ScreenShake.Offset(shakeAmplitude, shakeElapsed);
        Transform.Position = current + shakeOffset;
    }

    /// <summary>Starts a shake of <paramref name="amplitude"/> unless a stronger one is still going.</summary>
    public void Shake(float amplitude)
    {
        if (amplitude <= ScreenShake.Remaining(shakeAmplitude, shakeElapsed)) return;
        shakeAmplitude = amplitude;
        shakeElapsed = 0f;
    }

    public Camera GetCamera() => cam!;

    public void SetTarget(Transform target) => this.target = target;
}
