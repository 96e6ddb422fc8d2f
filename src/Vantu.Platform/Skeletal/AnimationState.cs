using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>
/// Which clips play on a rig. Each track holds one entry; a new clip on a track crossfades from the
/// old one over a short mix so blows look snappy without jerking. Tracks are applied in order, so a
/// higher track overrides a lower one on every bone property it keys and leaves the rest alone.
/// An entry that has left its track (replaced and faded out, or cleared) is reused for a later clip,
/// so a fight changing clips every few frames makes no garbage: hold an entry only while it plays.
/// </summary>
public sealed class AnimationState
{
    readonly Logger? log;
    readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    TrackEntry?[] tracks = new TrackEntry?[1];
    // Room for what a track gives back, so giving back never grows it in play.
    readonly Stack<TrackEntry> spare = new(4);

    public SkeletonData Skeleton { get; }
    /// <summary>Seconds a new clip takes to take over from the one it replaces.</summary>
    public float DefaultMix { get; set; }

    /// <summary>A clip passed one of its events (only clips being faded in or playing fire them).</summary>
    public event Action<TrackEntry, ClipEvent>? EventFired;

    public AnimationState(SkeletonData skeleton, Logger? log = null)
    {
        Skeleton = skeleton;
        DefaultMix = skeleton.DefaultMix;
        this.log = log;
        // A track holds at most three entries at once (playing, fading out, just set): made with the rig.
        foreach (var clip in skeleton.Clips)
        {
            for (int i = 0; i < EntriesPerTrack; i++) spare.Push(new TrackEntry(0, clip, false, null, 0f));
            break;
        }
    }

    const int EntriesPerTrack = 3;

    public int TrackCount => tracks.Length;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Length ? tracks[track] : null;

    /// <summary>
    /// Plays the named clip on a track from its start, fading from whatever played there. An unknown
    /// name is reported once and leaves the track as it was; the track's entry is returned either way
    /// (none when the track was empty).
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track), track, "tracks start at 0");
        var clip = Skeleton.FindClip(name);
        if (clip is null)
        {
            if (warnedNames.Add(name)) log?.Warning($"Skeleton '{Skeleton.Name}' has no animation '{name}'.");
            return GetCurrent(track);
        }
        if (track >= tracks.Length) Array.Resize(ref tracks, track + 1);
        var current = tracks[track];
        // Only one fade at a time: the clip that was already fading out is dropped.
        if (current is not null)
        {
            Recycle(current.MixingFrom);
            current.MixingFrom = null;
        }
        var entry = spare.TryPop(out var reused)
            ? reused.Restart(track, clip, loop, current, DefaultMix)
            : new TrackEntry(track, clip, loop, current, DefaultMix);
        tracks[track] = entry;
        return entry;
    }

    /// <summary>Stops a track at once; the tracks below show through again.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Length || tracks[track] is not { } current) return;
        Recycle(current.MixingFrom);
        current.MixingFrom = null;
        Recycle(current);
        tracks[track] = null;
    }

    /// <summary>Keeps an entry that has left its track for a later clip.</summary>
    void Recycle(TrackEntry? entry)
    {
        if (entry is not null) spare.Push(entry);
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (each entry at its own time scale).</summary>
    public void Update(float delta)
    {
        for (int t = 0; t < tracks.Length; t++)
        {
            var entry = tracks[t];
            if (entry is null) continue;
            float before = entry.TrackTime;
            entry.TrackTime += delta * entry.TimeScale;
            FireEvents(entry, before, entry.TrackTime);
            var from = entry.MixingFrom;
            if (from is null) continue;
            from.TrackTime += delta * from.TimeScale;
            // The fade runs in the rig's time, not the clip's, so a paused clip still takes over.
            entry.MixTime += delta;
            if (entry.MixTime < entry.MixDuration) continue;
            Recycle(from);
            entry.MixingFrom = null;
        }
    }

    /// <summary>Writes the clips' values at their current times into <paramref name="pose"/>.</summary>
    public void Apply(SkeletonPose pose)
    {
        pose.Reset();
        for (int t = 0; t < tracks.Length; t++)
        {
            var entry = tracks[t];
            if (entry is not null) ApplyEntry(entry, pose);
        }
    }

    static void ApplyEntry(TrackEntry entry, SkeletonPose pose)
    {
        var from = entry.MixingFrom;
        float alpha = entry.MixAlpha;
        if (from is not null)
        {
            float fromTime = from.ClipTime;
            foreach (var tl in from.Clip.Timelines)
            {
                tl.Sample(fromTime, out var x, out var y);
                // Properties the new clip keys are blended below; the rest fade back to what lies beneath.
                if (entry.Clip.Animates(tl.BoneIndex, tl.Kind)) pose.Set(tl.BoneIndex, tl.Kind, x, y);
                else pose.Blend(tl.BoneIndex, tl.Kind, x, y, 1f - alpha);
            }
        }
        float time = entry.ClipTime;
        foreach (var tl in entry.Clip.Timelines)
        {
            tl.Sample(time, out var x, out var y);
            if (from is null) pose.Set(tl.BoneIndex, tl.Kind, x, y);
            else pose.Blend(tl.BoneIndex, tl.Kind, x, y, alpha);
        }
    }

    void FireEvents(TrackEntry entry, float before, float after)
    {
        var events = entry.Clip.Events;
        if (EventFired is null || events.Length == 0 || after <= before) return;
        float d = entry.Clip.Duration;
        // The first step of a clip includes its very first instant.
        bool fromStart = before <= 0f;
        float start = entry.ClipTimeAt(before);
        bool wrapped = entry.Loop && MathF.Floor(after / d) > MathF.Floor(before / d);
        if (!entry.Loop && before >= d) return;
        if (wrapped)
        {
            FireBetween(entry, events, start, d, fromStart);
            FireBetween(entry, events, 0f, entry.ClipTimeAt(after), true);
        }
        else FireBetween(entry, events, start, entry.Loop ? entry.ClipTimeAt(after) : MathF.Min(after, d), fromStart);
    }

    void FireBetween(TrackEntry entry, ReadOnlySpan<ClipEvent> events, float from, float to, bool includeFrom)
    {
        foreach (var e in events)
            if ((e.Time > from || (includeFrom && e.Time == from)) && e.Time <= to) EventFired!(entry, e);
    }
}
