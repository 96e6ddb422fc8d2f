namespace Vantu.Engine;

/// <summary>One state of a controller: the clip it stands for, how fast it plays, its events and behaviours.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, int index, float length, float speed, bool loop,
        AnimationEvent[] events, StateMachineBehaviour[] behaviours)
    {
        Name = name;
        Index = index;
        Length = length;
        Speed = speed;
        Loop = loop;
        this.events = events;
        this.behaviours = behaviours;
    }

    internal readonly AnimationEvent[] events;
    internal readonly StateMachineBehaviour[] behaviours;

    public string Name { get; }
    internal int Index { get; }
    /// <summary>Clip length in seconds at speed 1.</summary>
    public float Length { get; }
    public float Speed { get; }
    public bool Loop { get; }
    /// <summary>Sorted by normalized time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;
    /// <summary>The configured instances; each animator runs its own copies.</summary>
    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    public override string ToString() => Name;
}
