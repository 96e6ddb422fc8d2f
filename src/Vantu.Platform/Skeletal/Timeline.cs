namespace Vantu.Platform.Skeletal;

/// <summary>What a timeline drives. Rotation keys add degrees to the setup rotation, translation keys
/// add an offset to the setup position, scale keys multiply the setup scale.</summary>
public enum TimelineKind { Rotate = 0, Translate = 1, Scale = 2 }

/// <summary>A key: its value at <see cref="Time"/> and the curve towards the next key.
/// Rotation uses <see cref="X"/> only.</summary>
public readonly record struct Keyframe(float Time, float X, float Y, Curve Curve);

/// <summary>The keys of one bone property within a clip, sorted by time.</summary>
public sealed class Timeline
{
    readonly Keyframe[] keys;

    public int BoneIndex { get; }
    public TimelineKind Kind { get; }
    public ReadOnlySpan<Keyframe> Keys => keys;

    public Timeline(int boneIndex, TimelineKind kind, Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a timeline needs at least one key", nameof(keys));
        BoneIndex = boneIndex;
        Kind = kind;
        this.keys = keys;
    }

    /// <summary>The value at <paramref name="time"/>: held before the first key and after the last.</summary>
    public void Sample(float time, out float x, out float y)
    {
        var k = keys;
        if (time <= k[0].Time) { x = k[0].X; y = k[0].Y; return; }
        int last = k.Length - 1;
        if (time >= k[last].Time) { x = k[last].X; y = k[last].Y; return; }
        int next = 1;
        while (k[next].Time <= time) next++;
        ref readonly var a = ref k[next - 1];
        ref readonly var b = ref k[next];
        float u = Curves.Apply(a.Curve, (time - a.Time) / (b.Time - a.Time));
        x = a.X + (b.X - a.X) * u;
        y = a.Y + (b.Y - a.Y) * u;
    }
}
