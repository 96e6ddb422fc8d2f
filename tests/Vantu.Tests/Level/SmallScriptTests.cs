/*
 * Runs small level scripts one at a time in a LevelRig world. Each test builds an object, sets its
 * component's fields before the first step, steps a counted number of frames and then reads what
 * is alive, active or moved. Delays are therefore written as frame counts at sixty to the second,
 * with a frame or so of margin on either side of the moment under test.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.LevelFlow;

public class SmallScriptTests
{
    /// <summary>
    /// Four seconds are 240 frames, so 239 and 241 straddle the deadline; frame 240 itself is left
    /// out, as rounding in the summed time could tip it either way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1000, true)]
    [InlineData(4f, 239, true)]
    [InlineData(4f, 241, false)]
    public void Self_destruct_keeps_the_object_until_its_time_and_for_ever_with_zero(float seconds, int frames, bool alive)
    {
        var rig = new LevelRig();
        var go = new GameObject("Smoke", rig.World);
        go.AddComponent<SelfDestruct>().selfdestruct_in = seconds;
        rig.Step(frames);
        Assert.Equal(alive, go.IsAlive);
    }

    [Fact]
    public void Destroy_on_play_removes_its_object_in_the_first_frame()
    {
        var rig = new LevelRig();
        var go = new GameObject("EditorMarker", rig.World);
        go.AddComponent<DestroyOnPlay>();
        rig.Step();
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Delayed_activation_switches_the_object_on_after_its_delay()
    {
        var rig = new LevelRig();
        var target = new GameObject("Door", rig.World);
        target.SetActive(false);
        var activation = new GameObject("Timer", rig.World).AddComponent<DelayedActivation>();
        activation.go = target;
        activation.delay = 1f;
        // 59 frames stop just short of the one-second delay; two more make 61, just past it.
        rig.Step(59);
        Assert.False(target.ActiveSelf);
        rig.Step(2);
        Assert.True(target.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Enabler_acts_in_the_first_timed_frame_with_delay_zero(bool music, int mutes)
    {
        var rig = new LevelRig(music: music);
        var parent = new GameObject("SetPiece", rig.World);
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var enablerObject = new GameObject("Enabler", rig.World);
        enablerObject.Transform.SetParent(parent.Transform, false);
        var kept = new GameObject("Car", rig.World);
        kept.Transform.SetParent(enablerObject.Transform, false);
        kept.Transform.localPosition = new Vector3(1f, 2f, 0f);
        var lost = new GameObject("Crate", rig.World);
        lost.Transform.SetParent(enablerObject.Transform, false);
        var target = new GameObject("Traffic", rig.World);
        target.SetActive(false);
        var enabler = enablerObject.AddComponent<GameObjectEnabler>();
        enabler.gameObjectToEnable = target;
        enabler.gameObjectsToUnparent = new[] { kept };

        // With time stopped even a zero delay must not run out, so three frames change nothing;
        // the first frame with time running fires it.
        rig.World.Time.TimeScale = 0f;
        rig.Step(3);
        Assert.False(target.ActiveSelf);
        rig.World.Time.TimeScale = 1f;
        rig.Step();

        // One frame does it all: the enabler goes and takes Crate with it, while Car survives by
        // moving up to SetPiece. It keeps its world place: 10 from SetPiece plus its own 1 gives
        // 11.
        Assert.True(target.ActiveSelf);
        Assert.False(enablerObject.IsAlive);
        Assert.False(lost.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Same(parent.Transform, kept.Transform.Parent);
        Assert.Equal(new Vector3(11f, 2f, 0f), kept.Transform.Position);
        Assert.Equal(mutes, rig.Posts("MUS_Mute", "Enabler"));
    }

    [Fact]
    public void Background_effects_appear_ahead_of_the_player_and_vanish()
    {
        var rig = new LevelRig();
        var player = new GameObject("Vantu", rig.World) { Tag = Player.BodyTag };
        player.Transform.Position = new Vector3(3f, 0f, 0f);
        var bird = rig.World.CreateTemplateObject("Bird");
        var spawner = new GameObject("Sky", rig.World).AddComponent<VFXEnabler>();
        spawner.vfxList = new[] { bird };
        rig.Step(10 * 60 + 1);

        var shown = rig.World.Find("Bird(Clone)");
        Assert.NotNull(shown);
        // The bird shows 20 units ahead of the player: 3 + 20 = 23.
        Assert.Equal(23f, shown.Transform.Position.X, 3);
        Assert.InRange(shown.Transform.Position.Y, 7f, 15f);
        // Gone from the sky within its lifetime, kept switched off for the next one (which may
        // reuse the very same copy later).
        int frames = 0;
        // The frame bound, just over five seconds, turns a bird that never leaves into a failed
        // assert instead of an endless loop.
        while (shown.ActiveInHierarchy && frames <= 5 * 60 + 1) { rig.Step(); frames++; }
        Assert.False(shown.ActiveInHierarchy);
        Assert.True(shown.IsAlive);
    }
}
