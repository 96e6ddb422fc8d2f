using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat.Movement;

/// <summary>
/// A small level for the movement controller: ground pieces on the default layer, movers on their
/// own layer (so their rays never find their own box), platforms on another. Boxes are given by
/// their edges, the way the cases are described.
/// </summary>
sealed class MovementFixture
{
    public const int GroundLayer = 0, PlayerLayer = 8, PlatformLayer = 9;
    public const float Frame = 1 / 60f;
    public const float Skin = RaycastController.skinWidth;

    public World World { get; } = new();

    public GameObject Box(string name, float left, float bottom, float right, float top, string tag = "Untagged", int layer = GroundLayer)
    {
        var go = new GameObject(name, World) { Tag = tag, Layer = layer };
        go.Transform.Position = new Vector3((left + right) / 2f, (bottom + top) / 2f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(right - left, top - bottom);
        return go;
    }

    /// <summary>The floor: everything below y = 0, far to both sides.</summary>
    public GameObject Floor() => Box("Floor", -50f, -1f, 50f, 0f);

    public GameObject Wall(float left) => Box("Wall", left, -1f, left + 1f, 10f);

    /// <summary>A ledge 0.2 thick with its top at <paramref name="top"/>; tagged "Through", one can jump up
    /// through it and drop down through it.</summary>
    public GameObject Ledge(float top, string tag = "Through") => Box("Ledge", -5f, top - 0.2f, 5f, top, tag: tag);

    /// <summary>A slope made of one edge, rising to the right from its foot at (<paramref name="footX"/>, 0).</summary>
    public GameObject Slope(float footX, float degrees, float length = 10f)
        => Edge(new Vector2(footX, 0f), new Vector2(footX, 0f) + Along(degrees, length));

    /// <summary>Ground as a line through the given world points.</summary>
    public GameObject Edge(params Vector2[] points)
    {
        var go = new GameObject("Slope", World) { Layer = GroundLayer };
        go.AddComponent<EdgeCollider2D>().points = points;
        return go;
    }

    /// <summary>The step of <paramref name="length"/> up a slope of <paramref name="degrees"/>.</summary>
    public static Vector2 Along(float degrees, float length)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * length;
    }

    /// <summary>A one-by-one character whose box has its bottom-left corner at (<paramref name="left"/>, <paramref name="bottom"/>).</summary>
    public Controller2D Mover(float left, float bottom, int rays = 4)
    {
        var go = Box("Mover", left, bottom, left + 1f, bottom + 1f, layer: PlayerLayer);
        var controller = go.AddComponent<Controller2D>();
        controller.collisionMask = (1 << GroundLayer) | (1 << PlatformLayer);
        controller.horizontalRayCount = rays;
        controller.verticalRayCount = rays;
        return controller;
    }

    public PlatformController Platform(float left, float bottom, float right, float top, params Vector3[] localWaypoints)
    {
        var platform = Box("Platform", left, bottom, right, top, layer: PlatformLayer).AddComponent<PlatformController>();
        platform.collisionMask = 1 << GroundLayer;
        platform.passengerMask = 1 << PlayerLayer;
        platform.localWaypoints = localWaypoints;
        return platform;
    }

    /// <summary>Runs the frame that starts everything placed so far.</summary>
    public MovementFixture Started()
    {
        World.Step(Frame);
        return this;
    }

    public void Frames(int count, float seconds = Frame)
    {
        for (int i = 0; i < count; i++) World.Step(seconds);
    }

    public static Bounds2D BoxOf(Component c) => c.GetComponent<BoxCollider2D>()!.Bounds;
}
