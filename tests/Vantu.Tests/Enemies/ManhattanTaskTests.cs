using static Vantu.Tests.Enemies.EnemyRig;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

/// <summary>
/// The tasks of Manhattan's fighters beside Vantu at the origin on a street from -1 to 1: the hop across
/// his lane, the feint that shows no blow, and the health share a boss's phases read.
/// </summary>
public class ManhattanTaskTests
{
    [Theory]
    [InlineData(0.3f, 0.6f, -1f, 1f, -0.6f)]    // above him: hops to the lane below
    [InlineData(-0.3f, 0.6f, -1f, 1f, 0.6f)]    // below him: hops above
    [InlineData(0f, 0.6f, -1f, 1f, 0.6f)]       // in his lane: above first
    [InlineData(0.3f, 0.6f, -0.4f, 1f, 0.6f)]   // no street below: the lane above, where he stands
    [InlineData(0.5f, 0f, -1f, 1f, 0f)]         // no step: into his lane
    [InlineData(-0.2f, 0.9f, -0.5f, 0.5f, 0.5f)] // neither lane fits: across, as far as the street goes
    public void Switch_lane_hops_across_his_lane_and_keeps_the_distance(float y, float step, float low, float high, float expectedY)
    {
        var rig = new EnemyRig();
        rig.Player.minVerticalBuffer = low;
        rig.Player.maxVerticalBuffer = high;
        var enemy = rig.Spawn("switcher", 1.2f, y, animator: false, tree: Task("DoSwitchLane", $"\"step\": {step}"));

        string answers = AnswersToSuccess(rig, enemy, 60);

        Assert.EndsWith("S", answers);
        Assert.Equal(expectedY, enemy.Transform.Position.Y, 3);
        Assert.Equal(1.2f, enemy.Transform.Position.X);
        Assert.Equal(S.Idle, enemy.currentCharacterState);
        if (MathF.Abs(expectedY - y) > 0.1f) Assert.StartsWith("R", answers);
    }

    [Fact]
    public void A_hop_takes_its_time_at_the_speed_given()
    {
        var rig = new EnemyRig();
        rig.Player.minVerticalBuffer = -1f;
        rig.Player.maxVerticalBuffer = 1f;
        var enemy = rig.Spawn("switcher", 1.2f, 0.3f, animator: false, tree: Task("DoSwitchLane", "\"step\": 0.6, \"speedFactor\": 2"));

        // 0.9 across at 3 × 2 units a second: 9 frames of stepping.
        string answers = AnswersToSuccess(rig, enemy, 30);

        Assert.Equal("RRRRRRRRS", answers);
        Assert.Equal(S.Idle, enemy.currentCharacterState);
        Assert.Equal(-0.6f, enemy.Transform.Position.Y, 3);
    }

    /// <summary>The tree's answers frame by frame up to its first success (it starts again after it).</summary>
    static string AnswersToSuccess(EnemyRig rig, Vantu.Game.Enemy enemy, int frames)
    {
        var answers = "";
        for (int i = 0; i < frames && !answers.EndsWith('S'); i++)
        {
            rig.Step();
            answers += RootAnswer(enemy);
        }
        return answers;
    }

    [Fact]
    public void A_feint_shows_no_blow_even_when_the_clip_reaches_its_impact()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("switcher", 1f, animator: false, tree: Task("DoFeint"), setUp: e => e.hitboxesAtImpact = true);
        rig.Step(2);
        Assert.Equal(S.Feint, enemy.currentCharacterState);

        enemy.ActivateCombatColliders();
        rig.Step(10);

        Assert.Equal(100f, rig.Player.health);
        Assert.DoesNotContain(enemy.GetComponentsInChildren<Vantu.Game.CombatTrigger>(true), t => t.IsActive());
    }

    [Theory]
    [InlineData(100f, 0.67f, false)]
    [InlineData(67f, 0.67f, false)]
    [InlineData(66f, 0.67f, true)]
    [InlineData(49f, 0.5f, true)]
    [InlineData(0f, 0.34f, true)]
    public void Health_below_holds_under_the_share_of_full_health(float health, float share, bool below)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("boss", 3f, tree: Task("IsHealthBelow", $"\"share\": {share}"), setUp: e => e.health = 100f);
        rig.Step();
        enemy.GetComponent<Vantu.Platform.BehaviourTrees.BehaviorTree>()!.SetFloat("health", health);

        Assert.Equal(below ? "S" : "F", rig.Answers(enemy, 1));
    }
}
