namespace Vantu.Engine;

/// <summary>
/// The enabled animators of a world, advanced in creation order in the animation step of each frame.
/// Animators that join or leave while the step runs (a clip event enabling or disabling one) are
/// taken in or dropped once the step is over, so the walk never shifts under itself.
/// </summary>
public sealed class AnimatorSystem
{
    readonly World world;
    readonly List<Animator?> animators = new();
    readonly List<Animator> joining = new();
    bool updating, hasGaps;

    internal AnimatorSystem(World world) => this.world = world;

    public World World => world;

    internal void Register(Animator animator)
    {
        if (updating) joining.Add(animator);
        else Insert(animator);
    }

    internal void Unregister(Animator animator)
    {
        int i = animators.IndexOf(animator);
        if (i < 0) { joining.Remove(animator); return; }
        if (updating) { animators[i] = null; hasGaps = true; }
        else animators.RemoveAt(i);
    }

    internal void Update(float deltaTime)
    {
        updating = true;
        try
        {
            int n = animators.Count;
            for (int i = 0; i < n; i++)
            {
                var a = animators[i];
                if (a is not null && a.IsActiveAndEnabled) a.Advance(deltaTime);
            }
        }
        finally { updating = false; }
        if (hasGaps) { animators.RemoveAll(static a => a is null); hasGaps = false; }
        if (joining.Count > 0)
        {
            foreach (var a in joining) Insert(a);
            joining.Clear();
        }
    }

    void Insert(Animator animator)
    {
        // Most animators are made after the ones before them: the search usually ends at the back.
        int order = animator.creationOrder;
        int i = animators.Count;
        while (i > 0 && animators[i - 1]!.creationOrder > order) i--;
        animators.Insert(i, animator);
    }
}
