/*
 * Shared scene builders and a contact recorder for the physics tests. Box and Edge each create a
 * new object with one collider, and Log attaches a ContactLog to a collider's object. Tests then
 * step the world and call Take to read and clear what was received, so each check sees only the
 * contacts since the previous one.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Physics;

/// <summary>Builds small physics scenes in a fresh world.</summary>
static class PhysicsScene
{
    /// <summary>
    /// Resolved against the test's output directory, so the settings file has to be present there
    /// under "content".
    /// </summary>
    public static readonly string GameSettingsPath = Path.Combine(AppContext.BaseDirectory, "content", "physics.json");

    /// <summary>A world with the game's own layer table installed.</summary>
    public static World GameWorld()
    {
        var world = new World();
        world.Physics.Settings = PhysicsSettings.Load(GameSettingsPath);
        return world;
    }

    public static BoxCollider2D Box(World world, string name, float x, float y, float width = 1f, float height = 1f,
        int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name, world) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, height);
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The object is never moved from its initial transform, so tests can write the points as world
    /// positions.
    /// </summary>
    public static EdgeCollider2D Edge(World world, string name, int layer, params Vector2[] points)
    {
        var go = new GameObject(name, world) { Layer = layer };
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.points = points;
        return edge;
    }

    /// <summary>
    /// Reuses a log already on the object, so two colliders of one object share a single record.
    /// </summary>
    public static ContactLog Log(this Collider2D collider)
        => collider.GameObject.GetComponent<ContactLog>() ?? collider.GameObject.AddComponent<ContactLog>();
}

/// <summary>Writes every 2D and 3D contact its object receives as "enter:other", "stay:other", "exit:other".</summary>
sealed class ContactLog : Component
{
    public readonly List<string> entries = new();
    public Action<Collider2D>? onEnter;

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        // Recorded before the callback runs, so the entry exists even if onEnter moves or disables
        // something.
        entries.Add("enter:" + other.Name);
        onEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay2D(Collider2D other) => entries.Add("stay:" + other.Name);
    protected internal override void OnTriggerExit2D(Collider2D other) => entries.Add("exit:" + other.Name);
    /// <summary>
    /// In 3D only enter and exit are recorded; a lasting 3D contact adds no entry.
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => entries.Add("enter3d:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => entries.Add("exit3d:" + other.Name);

    /// <summary>What arrived since the last call.</summary>
    public string[] Take()
    {
        // The copy has to be made before clearing, because the list itself is reused.
        var result = entries.ToArray();
        entries.Clear();
        return result;
    }
}
