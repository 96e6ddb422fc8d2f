/*
 * Checks that entering an animator state starts the right clip on a skeleton rig placed on a child
 * object. The first test builds its own rig and a one-state controller and enters it with a world
 * step; the second hangs a rig under the fight street's player and plays that player's Idle state.
 * Both then read the clip on track 0.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Skeletal;

namespace Vantu.Tests.Characters;

public class SkeletalAnimationScriptTests
{
    /// <summary>
    /// The rig sits on a child while the returned object is the parent that gets the animator, so
    /// the script has to find the rig below itself.
    /// </summary>
    static (SkeletonAnimation rig, GameObject go) Rig(World world, string tag)
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "skeletons", "Vantu.json"));
        var go = new GameObject("Fighter", world) { Tag = tag };
        var body = new GameObject("Body", world);
        body.Transform.SetParent(go.Transform, false);
        var rig = body.AddComponent<SkeletonAnimation>();
        rig.skeleton = SkeletonData.Parse(json, "Vantu.json");
        return (rig, go);
    }

    /// <summary>An animator whose one state carries the bridge; it is entered on the first update.</summary>
    static void Enter(World world, GameObject go, float speed, string bridge)
    {
        // In this raw string doubled braces are the holes for speed and bridge, and single braces
        // are plain JSON.
        var json = $$"""{ "states": [ { "name": "S", "length": 1, "speed": {{speed}}, "behaviours": [ { "type": "SkeletalAnimationScript", {{bridge}} } ] } ] }""";
        var animator = go.AddComponent<Animator>();
        // The resolver knows one behaviour name and returns null for others.
        animator.controller = AnimatorController.Parse(json, "test.json", n => n == "SkeletalAnimationScript" ? typeof(SkeletalAnimationScript) : null);
        world.Step(1 / 60f);
    }

    [Fact]
    public void Entering_a_state_starts_its_clip_on_the_rig_below_at_the_state_speed()
    {
        var world = new World();
        var (rig, go) = Rig(world, "Untagged");
        // Both clip names are given and differ, so the result shows which was used: for this
        // untagged object, clipName.
        Enter(world, go, 1.5f, "\"clipName\": \"attack\", \"clipNameArena\": \"run\", \"loop\": false");

        var entry = rig.AnimationState.GetCurrent(0)!;
        Assert.Equal("attack", entry.Clip.Name);
        Assert.False(entry.Loop);
        Assert.Equal(1.5f, entry.TimeScale);
    }

    [Theory]
    [InlineData(100, "idle")]
    [InlineData(10, "idle_breathe")] // low on health he breathes hard whatever the state names
    public void The_player_idles_by_his_health(int health, string expected)
    {
        var fight = new Vantu.Tests.Combat.FightFixture();
        var body = new GameObject("Body", fight.World);
        body.Transform.SetParent(fight.Player.Transform, false);
        var rig = body.AddComponent<SkeletonAnimation>();
        rig.skeleton = SkeletonData.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "skeletons", "Vantu.json")), "Vantu.json");
        // Has to be set before Play, since the clip is checked straight after it with no step in
        // between.
        fight.Player.health = health;

        fight.Player.GetComponent<Animator>()!.Play("Idle");

        Assert.Equal(expected, rig.AnimationState.GetCurrent(0)!.Clip.Name);
    }
}
