/*
 * Plays the training scene from start to finish through keys and touches, then judges it by
 * Vantu's state, the log, the live effects and the posted sound events. Each test builds its own
 * TrainingGround, whose helpers advance the world in steps of a sixtieth of a second, so a state
 * is read only after the frames that bring it about. The order of steps matters: a blow needs the
 * walk to the bag first, and sound checks depend on the posts gathered so far.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

public class TrainingSceneTests
{
    /// <summary>
    /// The x of the bag's centre in the scene. Walking targets and the touched point derive from
    /// it, so moving the bag in the content means changing this too.
    /// </summary>
    const float BagX = 5f;

    /// <summary>
    /// Lifts a point at the feet to body height, so that a touch projected from it lands on the
    /// figure and not on the ground.
    /// </summary>
    static Vector3 Chest(Vector3 feet) => feet + new Vector3(0f, 1.2f, 0f);

    [Fact]
    public void Vantu_walks_to_the_bag_punches_it_with_a_tap_and_guards_while_a_finger_holds_him()
    {
        var ground = new TrainingGround();
        var start = ground.Position;
        Assert.Equal(Player.CharacterState.Idle, ground.State);

        // The key stays down through these steps; WalkUntil holds it again and is what finally
        // releases it.
        ground.Input.Hold(Key.Right);
        ground.Step(20);
        Assert.Equal(Player.CharacterState.Move, ground.State);
        // Within punching reach: his fist ends 1.2 ahead of his feet, the bag's cover starts 0.4 before its centre.
        ground.WalkUntil(Key.Right, x => x >= BagX - 1.4f);
        // The walk aims for 5 - 1.4 = 3.6. WalkUntil also gives up after 600 frames without saying
        // so, and this range is what catches a walk that fell short or ran on into the bag.
        Assert.InRange(ground.Position.X, BagX - 1.45f, BagX - 0.6f);
        Assert.Equal(start.Y, ground.Position.Y, 3);
        Assert.True(ground.StepUntil(Player.CharacterState.Idle));

        var bag = ground.OnScreen(Chest(new Vector3(BagX, start.Y, 0f)));
        // Down and up take one frame each, so the tap is over in two frames, against thirty for
        // the hold further on.
        ground.TouchDown(bag);
        ground.TouchUp(bag);
        Assert.Equal(Player.CharacterState.Attack, ground.State);
        // Twelve frames are 0.2 seconds: enough for the fist to land, and well inside the burst's
        // life.
        ground.Step(12);
        Assert.Equal(1, ground.Live<SmashEffect>());
        Assert.Contains("Smash Registered!!!", ground.World.Log.Entries.Select(e => e.Text));
        Assert.True(ground.StepUntil(Player.CharacterState.Idle));

        var vantu = ground.OnScreen(Chest(ground.Position));
        ground.TouchDown(vantu);
        ground.TouchStay(vantu, 30);
        Assert.Equal(Player.CharacterState.Defend, ground.State);
        ground.TouchUp(vantu);
        ground.Step();
        Assert.Equal(Player.CharacterState.Idle, ground.State);

        // The burst has gone by now: each one lives a second.
        ground.Step(40);
        Assert.Equal(0, ground.Live<SmashEffect>());

        // Repeats are dropped and the first of each name is kept, so the expected list is the
        // order in which the sounds were first heard.
        var sounds = ground.PostsSince(0).Where(p => p.Emitter == "VantuAudio").Select(p => p.EventName).Distinct();
        Assert.Equal(new[] { "vantu_Footstep", "vantu_Punch", "vantu_ArmX" }, sounds);
    }

    [Fact]
    public void Keys_kick_and_each_blow_lands_on_the_bag_once()
    {
        var ground = new TrainingGround();
        ground.WalkUntil(Key.Right, x => x >= BagX - 1.4f);
        Assert.True(ground.StepUntil(Player.CharacterState.Idle));

        // Counting before and after shows a blow that registers on several frames of one kick: it
        // would give more than one extra entry.
        int before = ground.World.Log.Entries.Count(e => e.Text == "Smash Registered!!!");
        ground.Input.Hold(Key.X);
        ground.Step();
        ground.Input.Release(Key.X);
        Assert.Equal(Player.CharacterState.Strike, ground.State);
        Assert.True(ground.StepUntil(Player.CharacterState.Idle));

        Assert.Equal(before + 1, ground.World.Log.Entries.Count(e => e.Text == "Smash Registered!!!"));
        Assert.Contains(ground.PostsSince(0), p => p.EventName == "vantu_Kick");
    }

    [Fact]
    public void Walking_out_from_under_the_awning_starts_the_rain_and_walking_back_stops_it()
    {
        var ground = new TrainingGround();
        ground.WalkUntil(Key.Right, x => x > 16f);
        var outward = ground.PostsSince(0).Where(p => p.Emitter == "Audio").Select(p => p.EventName).ToList();
        // The list runs from index 0, so it includes whatever was posted while the scene loaded
        // and took its first step.
        Assert.Equal(new[] { "ENV_Rain_Stop", "ENV_Rain_Start" }, outward);
        // The camera came along.
        Assert.InRange(ground.Camera.Transform.Position.X, 10f, 16f);

        // Remembers where the list of posts stands, so that the walk back is judged only by what
        // it adds.
        int mark = ground.Audio.PostedEvents.Count;
        ground.WalkUntil(Key.Left, x => x < 13.5f);
        var back = ground.PostsSince(mark).Where(p => p.Emitter == "Audio").Select(p => p.EventName).ToList();
        Assert.Equal("ENV_Rain_Stop", back[^1]);
    }
}
