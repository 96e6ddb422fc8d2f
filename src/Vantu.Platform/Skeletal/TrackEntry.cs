namespace Vantu.Platform.Skeletal;

/// <summary>A clip playing on one track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, AnimationClip clip, bool loop, TrackEntry? mixingFrom, float mixDuration)
    {
        Clip = clip;
        Restart(track, clip, loop, mixingFrom, mixDuration);
    }

    /// <summary>Makes a recycled entry a fresh one: the rig reuses entries that have left their track.</summary>
    internal TrackEntry Restart(int track, AnimationClip clip, bool loop, TrackEntry? mixingFrom, float mixDuration)
    {
        TrackIndex = track;
        Clip = clip;
        Loop = loop;
        MixingFrom = mixingFrom;
        MixDuration = mixingFrom is null ? 0f : mixDuration;
        TimeScale = 1f;
        TrackTime = 0f;
        MixTime = 0f;
        return this;
    }

    public int TrackIndex { get; private set; }
    public AnimationClip Clip { get; private set; }
    public bool Loop { get; set; }
    /// <summary>Speed of this clip; the animator state's speed lands here.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds played, growing past the clip's end (looping is applied when sampling).</summary>
    public float TrackTime { get; set; }
    /// <summary>The clip has played to its end at least once.</summary>
    public bool IsComplete => TrackTime >= Clip.Duration;

    /// <summary>The entry this one is fading in over, until <see cref="MixTime"/> reaches <see cref="MixDuration"/>.</summary>
    public TrackEntry? MixingFrom { get; internal set; }
    public float MixDuration { get; set; }
    public float MixTime { get; internal set; }

    /// <summary>How much of this entry shows against the one it replaces: 0 at the cut, 1 once mixed in.</summary>
    public float MixAlpha => MixingFrom is null || MixDuration <= 0f ? 1f : Math.Clamp(MixTime / MixDuration, 0f, 1f);

    /// <summary>The time within the clip: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime => ClipTimeAt(TrackTime);

    internal float ClipTimeAt(float trackTime)
    {
        float d = Clip.Duration;
        if (trackTime <= 0f) return 0f;
        return Loop ? trackTime % d : MathF.Min(trackTime, d);
    }
}
