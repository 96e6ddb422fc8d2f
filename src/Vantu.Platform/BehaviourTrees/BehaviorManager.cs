using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// Ticks every started behaviour tree of its world once per frame, in the order they started. The
/// first manager of a world makes itself the world's service; trees find it there when they start,
/// and trees started before it existed are taken on when it is created.
/// </summary>
public sealed class BehaviorManager : Component
{
    // Room for a level's enemies from the start, so a wave's trees join without growing the list.
    readonly List<BehaviorTree?> trees = new(64);
    bool hasGaps;

    protected override void OnCreate()
    {
        if (World.GetService<BehaviorManager>() is not null) return;
        World.SetService(this);
        foreach (var go in World.Objects)
        foreach (var component in go.Components)
            if (component is BehaviorTree { IsBehaviorEnabled: true, HasManager: false } waiting) Register(waiting);
    }

    protected override void OnDestroy()
    {
        if (World.GetService<BehaviorManager>() != this) return;
        World.SetService<BehaviorManager>(null);
        foreach (var tree in trees) tree?.AttachManager(null);
        trees.Clear();
    }

    protected override void OnUpdate() => TickAll();

    internal void Register(BehaviorTree tree)
    {
        if (World.GetService<BehaviorManager>() != this || trees.Contains(tree)) return;
        trees.Add(tree);
        tree.AttachManager(this);
    }

    internal void Unregister(BehaviorTree tree)
    {
        int index = trees.IndexOf(tree);
        if (index < 0) return;
        // A tree may stop during the loop below: leave a gap and close it afterwards.
        trees[index] = null;
        hasGaps = true;
        tree.AttachManager(null);
    }

    internal void TickAll()
    {
        // Trees started during this loop tick from the next frame.
        int count = trees.Count;
        for (int i = 0; i < count; i++) trees[i]?.Tick();
        if (!hasGaps) return;
        trees.RemoveAll(static t => t is null);
        hasGaps = false;
    }
}
