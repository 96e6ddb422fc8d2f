namespace Vantu.Platform.Skeletal;

/// <summary>A named moment in a clip (a footstep, the instant a blow lands).</summary>
public readonly record struct ClipEvent(float Time, string Name);

/// <summary>A named motion of a rig: keyed bone properties over <see cref="Duration"/> seconds.</summary>
public sealed class AnimationClip
{
    readonly Timeline[] timelines;
    readonly ClipEvent[] events;
    readonly bool[] animates;

    public string Name { get; }
    public float Duration { get; }
    public ReadOnlySpan<Timeline> Timelines => timelines;
    /// <summary>Sorted by time.</summary>
    public ReadOnlySpan<ClipEvent> Events => events;

    public AnimationClip(string name, float duration, Timeline[] timelines, ClipEvent[] events, int boneCount)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
        this.events = events;
        animates = new bool[boneCount * 3];
        foreach (var t in timelines) animates[Slot(t.BoneIndex, t.Kind)] = true;
    }

    /// <summary>Whether this clip keys that property of that bone (a crossfade needs to know which
    /// properties the incoming clip leaves to the pose underneath).</summary>
    public bool Animates(int boneIndex, TimelineKind kind) => animates[Slot(boneIndex, kind)];

    static int Slot(int boneIndex, TimelineKind kind) => boneIndex * 3 + (int)kind;
}
