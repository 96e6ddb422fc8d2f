/*
 * Keeps the registered 3D colliders and, on each Step, records the touching pairs in a
 * ContactDiff, then compares them with the previous step's pairs to send exits first and enters
 * after. The pairs are complete before the first callback, so a collider registered or
 * unregistered by a receiver changes the pairs from the next step on. Layer rules are read from
 * the 2D world's settings at each step.
 */
namespace Vantu.Engine;

/// <summary>
/// The 3D trigger channel: overlapping 3D boxes, with a trigger on one side and layers that meet in
/// the 2D world's matrix, get enter and exit calls. Only a handful of such volumes exist per level, so
/// every pair is tested.
/// </summary>
public sealed class Physics3DWorld
{
    readonly World world;
    readonly List<Collider> colliders = new();
    readonly ContactDiff<Collider> diff = new();
    int nextId;

    internal Physics3DWorld(World world) => this.world = world;

    public int ColliderCount => colliders.Count;

    internal void Register(Collider collider)
    {
        // An id is given once and kept when the collider is registered again.
        if (collider.id < 0) collider.id = nextId++;
        colliders.Add(collider);
    }

    internal void Unregister(Collider collider) => colliders.Remove(collider);

    internal void Step()
    {
        FindPairs(world.Physics.Settings);
        Deliver();
    }

    void FindPairs(PhysicsSettings settings)
    {
        diff.BeginStep();
        int count = colliders.Count;
        for (int i = 0; i < count; i++) colliders[i].RefreshShape();
        for (int i = 0; i < count; i++)
        {
            var a = colliders[i];
            // Starting at i + 1 tests each pair once: three colliders give 0-1, 0-2 and 1-2.
            for (int j = i + 1; j < count; j++)
            {
                var b = colliders[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.GameObject == b.GameObject || !settings.LayersCollide(a.Layer, b.Layer)) continue;
                if (a.cachedBounds.Intersects(b.cachedBounds)) diff.Add(a, a.id, b, b.id);
            }
        }
    }

    void Deliver()
    {
        var previous = diff.Previous;
        for (int i = 0; i < previous.Count; i++)
        {
            var pair = previous[i];
            // A pair found in both steps gets no call at all; there is no stay call here.
            if (diff.IsTouching(pair)) continue;
            SendExit(pair.A, pair.B);
            SendExit(pair.B, pair.A);
        }
        var current = diff.Current;
        for (int i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            if (diff.WasTouching(pair)) continue;
            SendEnter(pair.A, pair.B);
            SendEnter(pair.B, pair.A);
        }
    }

    static void SendEnter(Collider self, Collider other)
    {
        var components = self.GameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled) components[i].OnTriggerEnter(other);
    }

    static void SendExit(Collider self, Collider other)
    {
        var go = self.GameObject;
        if (!go.IsAlive) return;
        var components = go.components;
        // Tests Enabled rather than IsActiveAndEnabled, so an object just switched off still hears
        // the exit that matches its enter.
        for (int i = 0; i < components.Count; i++)
            if (components[i].IsAlive && components[i].Enabled) components[i].OnTriggerExit(other);
    }
}
