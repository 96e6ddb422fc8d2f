/*
 * Tests how AnimationState chooses, times and blends clips on its tracks, using the small arm rig
 * from TestRigs. The usual path is SetAnimation to start a clip, Update to advance time, then
 * Apply to write the result into a SkeletonPose that the test reads. Clips on one track crossfade
 * over the rig's mix time, during which the new entry keeps a link to the old one. A second class
 * checks that entries are reused once they leave their track, without carrying over old settings.
 */
using Vantu.Engine;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Skeletal;

public class AnimationStateTests
{
    /// <summary>
    /// Update moves time only; the pose changes in Apply, so reading a rotation without it would
    /// give the previous result. Bone 0 is the upper arm.
    /// </summary>
    static float UpperRotation(AnimationState state, SkeletonPose pose)
    {
        state.Apply(pose);
        return pose.RotationOf(0);
    }

    [Fact]
    public void A_new_clip_replaces_the_old_one_and_starts_from_its_beginning()
    {
        // With no mix time the old clip is dropped at once, so its entry stays at 0.5 s while the
        // new one starts at zero.
        var data = TestRigs.Arm(mix: 0f);
        var state = new AnimationState(data);
        var first = state.SetAnimation(0, "raise", true)!;
        state.Update(0.5f);
        var second = state.SetAnimation(0, "bend", false)!;

        Assert.Same(second, state.GetCurrent(0));
        Assert.Equal("bend", second.Clip.Name);
        Assert.Equal(0f, second.TrackTime);
        Assert.False(second.Loop);
        Assert.Equal(0.5f, first.TrackTime);
    }

    [Theory]
    [InlineData(0f, 45f)]
    // The old clip keeps playing while it fades: 49.5° at half weight.
    [InlineData(0.05f, 24.75f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    public void A_crossfade_moves_from_the_old_pose_to_the_new_over_the_mix(float sinceSwitch, float expectedUpper)
    {
        // The new clip's weight is the time since the switch over the mix: 0.05 / 0.1 = 0.5. From
        // 0.1 on the old clip has no influence left.
        var data = TestRigs.Arm(mix: 0.1f);
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        state.SetAnimation(0, "raise", false);
        state.Update(0.5f);
        // "bend" does not key the upper bone: it fades from the raised 45° back to its setup rotation.
        var entry = state.SetAnimation(0, "bend", false)!;
        state.Update(sinceSwitch);

        Assert.Equal(expectedUpper, UpperRotation(state, pose), 3);
        // The lower arm is keyed at 90° by "bend" alone, so it shows the new clip's weight
        // directly: 45° at half mix.
        Assert.Equal(90f * entry.MixAlpha, pose.RotationOf(1), 3);
    }

    [Fact]
    public void A_crossfade_between_clips_keying_the_same_bone_blends_their_values()
    {
        var data = TestRigs.Arm(mix: 0.2f);
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        // Not looping matters: a looping play would have wrapped to 9° by 1.1 s, and both sides of
        // the blend would be equal.
        state.SetAnimation(0, "raise", false);
        state.Update(1f);            // held at 90°
        // Playing the same clip again still makes a new entry with its own time, which fades in
        // over the old one.
        state.SetAnimation(0, "raise", false);
        state.Update(0.1f);          // the new play is at 9°, half mixed in

        Assert.Equal((90f + 9f) / 2f, UpperRotation(state, pose), 3);
    }

    /// <summary>
    /// The step is multiplied by the entry's scale: 0.2 s at double speed is 0.4 s of clip time,
    /// and a scale of 0 freezes it.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.2f, 0.4f)]
    [InlineData(0.5f, 0.2f, 0.1f)]
    [InlineData(0f, 0.2f, 0f)]
    public void Each_entry_advances_at_its_own_time_scale(float scale, float delta, float expectedTime)
    {
        var state = new AnimationState(TestRigs.Arm());
        var entry = state.SetAnimation(0, "raise", true)!;
        entry.TimeScale = scale;
        state.Update(delta);

        Assert.Equal(expectedTime, entry.TrackTime, 5);
    }

    [Fact]
    public void An_unknown_clip_is_reported_once_and_the_current_clip_keeps_playing()
    {
        var log = new Logger();
        var state = new AnimationState(TestRigs.Arm(), log);
        var playing = state.SetAnimation(0, "raise", true);

        // An unknown name returns what is already playing on that track, so a caller cannot take a
        // non-null result as proof that the clip started. On a track with nothing playing the
        // result is null.
        Assert.Same(playing, state.SetAnimation(0, "moonwalk", true));
        Assert.Same(playing, state.SetAnimation(0, "moonwalk", false));
        Assert.Null(state.SetAnimation(3, "moonwalk", false));

        // Three requests on two tracks leave a single warning.
        Assert.Single(log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, "Skeleton 'Arm' has no animation 'moonwalk'."), log.Entries[0]);
        Assert.Same(playing, state.GetCurrent(0));
    }

    [Fact]
    public void Events_fire_once_each_time_the_clip_passes_them()
    {
        var state = new AnimationState(TestRigs.Arm());
        var fired = new List<(string clip, string name)>();
        state.EventFired += (entry, e) => fired.Add((entry.Clip.Name, e.Name));
        state.SetAnimation(0, "reach", true);

        // Clip times run 0.4, 0.6, 1.2 wrapped to 0.2, then 0.6. The event at 0.5 is crossed
        // twice, and since Apply is never called here, Update alone raises it.
        state.Update(0.4f);
        Assert.Empty(fired);
        state.Update(0.2f);   // passes 0.5
        state.Update(0.6f);   // wraps to 0.2
        state.Update(0.4f);   // passes 0.5 again
        Assert.Equal(new[] { ("reach", "halfway"), ("reach", "halfway") }, fired);
    }
}

/// <summary>A fighter changes clips every few frames: the entries that left their track are reused.</summary>
public class TrackEntryReuseTests
{
    [Fact]
    public void Clips_changing_all_fight_long_reuse_a_few_entries_and_each_starts_fresh()
    {
        var data = TestRigs.Arm(mix: 0.1f);
        var state = new AnimationState(data);
        var pose = new SkeletonPose(data);
        // Compares by reference, so the count is of distinct objects handed out.
        var seen = new HashSet<TrackEntry>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < 200; i++)
        {
            var entry = state.SetAnimation(0, i % 2 == 0 ? "raise" : "bend", i % 3 == 0)!;
            seen.Add(entry);
            Assert.Equal(0f, entry.TrackTime);
            Assert.Equal(1f, entry.TimeScale);
            Assert.Equal(i % 3 == 0, entry.Loop);
            // An entry given back too early could be handed out as its own predecessor, leaving a
            // fade that refers to itself.
            Assert.NotSame(entry, entry.MixingFrom);
            // Leaves a non-default value behind, so a reused entry that is not reset fails the
            // TimeScale check in a later round.
            entry.TimeScale = 2f;
            // Some changes come mid-fade, some after it: both give their entries back.
            state.Update(i % 4 == 0 ? 0.2f : 0.02f);
            state.Apply(pose);
        }
        // At least two are needed, the current clip and the one it fades from; 200 changes may add
        // one more but must not grow the number further.
        Assert.InRange(seen.Count, 2, 3);
    }

    [Fact]
    public void A_cleared_track_gives_back_both_its_entries_and_the_next_clip_does_not_fade_from_them()
    {
        var data = TestRigs.Arm(mix: 0.1f);
        var state = new AnimationState(data);
        var first = state.SetAnimation(0, "raise", true)!;
        // No Update follows, so the fade has not moved and the track still holds both entries when
        // it is cleared.
        var second = state.SetAnimation(0, "bend", true)!;
        state.ClearTrack(0);
        Assert.Null(state.GetCurrent(0));

        var next = state.SetAnimation(0, "raise", false)!;
        Assert.Null(next.MixingFrom);
        // Either entry will do: the order in which they are reused is left open.
        Assert.True(ReferenceEquals(next, first) || ReferenceEquals(next, second));
    }
}
