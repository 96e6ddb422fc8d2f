using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Copies of templates that come and go all through a fight (hit effects, puffs, thrown bottles,
/// birds in the sky) kept for reuse: a copy that has done its work is switched off and waits for the
/// next spawn of its template, so a blow does not build a fresh object. The enemies of arena waves
/// are made here too, as the level loads, and switched on by their wave (each is used once: a dead
/// enemy is destroyed). One pool per world; copies belong to the scene they were made in and are
/// forgotten once destroyed.
/// </summary>
public sealed class ObjectPool
{
    readonly World world;
    readonly Dictionary<GameObject, Stack<GameObject>> idle = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameObject, GameObject> templateOf = new(ReferenceEqualityComparer.Instance);

    ObjectPool(World world) => this.world = world;

    /// <summary>The world's pool, made on first use.</summary>
    public static ObjectPool Of(World world)
    {
        var pool = world.GetService<ObjectPool>();
        if (pool is null)
        {
            pool = new ObjectPool(world);
            world.SetService(pool);
        }
        return pool;
    }

    /// <summary>A copy of <paramref name="template"/> placed and switched on: an idle one when there is one, else a new one.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, float rotation = 0f)
    {
        if (idle.TryGetValue(template, out var stack))
        {
            while (stack.TryPop(out var copy))
            {
                if (!copy.IsAlive)
                {
                    templateOf.Remove(copy);
                    continue;
                }
                copy.Transform.Position = position;
                copy.Transform.Rotation = rotation;
                copy.SetActive(true);
                return copy;
            }
        }
        ForgetDestroyed();
        var made = world.Instantiate(template, position, rotation);
        templateOf[made] = template;
        return made;
    }

    readonly List<GameObject> scratch = new();

    /// <summary>
    /// Lets go of copies destroyed since (an enemy that died, a scene unloaded), whenever copies are
    /// made: the idle ones too, which would otherwise lie under the next level's copies for good.
    /// </summary>
    void ForgetDestroyed()
    {
        foreach (var copy in templateOf.Keys) if (!copy.IsAlive) scratch.Add(copy);
        foreach (var copy in scratch) templateOf.Remove(copy);
        scratch.Clear();
        foreach (var stack in idle.Values) KeepAlive(stack);
        foreach (var (template, stack) in idle) if (stack.Count == 0 && !template.IsAlive) scratch.Add(template);
        foreach (var template in scratch) idle.Remove(template);
        scratch.Clear();
    }

    /// <summary>Drops the destroyed copies from <paramref name="stack"/>, the live ones keeping their order.</summary>
    void KeepAlive(Stack<GameObject> stack)
    {
        while (stack.TryPop(out var copy)) if (copy.IsAlive) scratch.Add(copy);
        for (int i = scratch.Count - 1; i >= 0; i--) stack.Push(scratch[i]);
        scratch.Clear();
    }

    /// <summary>Makes <paramref name="count"/> idle copies ready now (as the scene loads), so the fight's first spawns make none.</summary>
    public void Prepare(GameObject template, int count)
    {
        ForgetDestroyed();
        if (!idle.TryGetValue(template, out var stack)) idle[template] = stack = new Stack<GameObject>(count * 2);
        for (int i = IdleCount(template); i < count; i++)
        {
            var copy = world.Instantiate(template, Vector3.Zero);
            templateOf[copy] = template;
            copy.SetActive(false);
            stack.Push(copy);
        }
    }

    /// <summary>Switches a copy off and keeps it for its template's next spawn; an object the pool did not make is destroyed.</summary>
    public void Release(GameObject copy)
    {
        if (!copy.IsAlive) return;
        if (!templateOf.TryGetValue(copy, out var template))
        {
            world.Destroy(copy);
            return;
        }
        if (!copy.ActiveSelf) return;
        copy.SetActive(false);
        if (!idle.TryGetValue(template, out var stack)) idle[template] = stack = new Stack<GameObject>();
        stack.Push(copy);
    }

    /// <summary>Idle copies of <paramref name="template"/> waiting (still alive).</summary>
    public int IdleCount(GameObject template)
    {
        if (!idle.TryGetValue(template, out var stack)) return 0;
        int n = 0;
        foreach (var copy in stack) if (copy.IsAlive) n++;
        return n;
    }
}
