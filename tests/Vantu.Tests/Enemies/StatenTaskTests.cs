using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.Enemies.EnemyRig;
using S = Vantu.Game.Enemy.CharacterState;
using P = Vantu.Game.Player.CharacterState;

namespace Vantu.Tests.Enemies;

/// <summary>
/// The tasks of Staten Island's fighters on the fight street (Vantu at the origin, the view ±8.9 wide):
/// keeping a throwing distance inside the screen, being cornered, the charge's three endings, low health.
/// </summary>
public class StatenTaskTests
{
    // The view's edges less 8 % of its width (the default margin): ±(8.9 - 1.42).
    const float EdgeAtMargin = 8.888889f - 0.08f * 17.777779f;

    [Theory]
    [InlineData(2f, 4f, 4f)]       // pressed: backs away to his distance
    [InlineData(7f, 4f, 4f)]       // too far: walks up to it
    [InlineData(-1.5f, 3f, -3f)]   // on the left, backs away to the left
    [InlineData(6f, 12f, EdgeAtMargin)]  // the screen's edge holds him closer
    [InlineData(-6f, 12f, -EdgeAtMargin)]
    public void Keep_distance_walks_to_the_distance_inside_the_screen_then_succeeds(float x, float distance, float expectedX)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("thrower", x, y: -1.2f, tree: Task("DoKeepDistance", $"\"distance\": {distance}"), animator: false);

        string answers = rig.Answers(enemy, 150);

        Assert.StartsWith("R", answers);
        Assert.EndsWith("SSS", answers);
        Assert.Equal(expectedX, enemy.Transform.Position.X, 1);
        Assert.Equal(rig.Player.Transform.Position.Y, enemy.Transform.Position.Y, 1);
        Assert.Equal(S.Idle, enemy.currentCharacterState);
    }

    [Fact]
    public void Keep_distance_follows_a_player_who_walks_away_and_stays_on_his_street()
    {
        var rig = new EnemyRig();
        rig.Player.minVerticalBuffer = -1f;
        rig.Player.maxVerticalBuffer = 1f;
        var enemy = rig.Spawn("thrower", 4f, y: 3f, tree: Task("DoKeepDistance", "\"distance\": 4"), animator: false);
        rig.Step(90);
        rig.Player.Transform.Position = new System.Numerics.Vector3(-3f, 2.5f, 0f);

        rig.Step(150);

        Assert.Equal(1f, enemy.Transform.Position.X, 1);
        Assert.Equal(1f, enemy.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(EdgeAtMargin, 9f, true)]     // at the edge, Vantu nearer than he wants
    [InlineData(-EdgeAtMargin, 9f, true)]
    [InlineData(3f, 4f, false)]              // room behind him
    [InlineData(6f, 4f, false)]              // Vantu not that near
    [InlineData(EdgeAtMargin, 7f, false)]    // the edge leaves him his distance
    public void Cornered_holds_when_the_edge_leaves_no_room_to_back_off(float x, float distance, bool cornered)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("thrower", x, tree: Task("IsCornered", $"\"distance\": {distance}"), animator: false);

        Assert.Equal(cornered ? "SS" : "FF", rig.Answers(enemy, 2));
    }

    public enum Stand { InLane, InLaneGuarding, SideStepped }

    [Theory]
    [InlineData(Stand.InLane, 85f)]          // run over: the full blow
    [InlineData(Stand.InLaneGuarding, 97f)]  // guarded: the guarded blow, and Vantu's guard gives
    [InlineData(Stand.SideStepped, 100f)]    // out of the lane: untouched
    public void A_charge_winds_up_rushes_along_its_lane_and_ends_by_what_it_met(Stand stand, float vantuHealth)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("charger", 5f, y: stand == Stand.SideStepped ? 0.6f : 0.2f, animator: false,
            tree: Task("DoCharge", "\"windUp\": 0.5, \"speed\": 8, \"overshoot\": 3, \"lane\": 0.4"),
            setUp: e => e.strikeDefendedDmg = 3);
        if (stand == Stand.InLaneGuarding) rig.Fight.Input.Hold(Key.C);

        // The telegraph: half a second crouched where he stands.
        string windUp = rig.Answers(enemy, 29);
        Assert.Equal(new string('R', 29), windUp);
        Assert.Equal(Enemy.ChargePhase.WindUp, enemy.chargePhase);
        Assert.Equal(5f, enemy.Transform.Position.X);
        Assert.Equal(S.Charge, enemy.currentCharacterState);
        rig.Step();
        Assert.Equal(Enemy.ChargePhase.Rush, enemy.chargePhase);
        for (int i = 0; i < 120 && RootAnswer(enemy) != "S"; i++) rig.Step();

        Assert.Equal("S", RootAnswer(enemy));
        Assert.Equal(S.DefenseBroken, enemy.currentCharacterState);
        Assert.Equal(Enemy.ChargePhase.None, enemy.chargePhase);
        if (stand == Stand.InLaneGuarding) Assert.Equal(P.DefenseBroken, rig.Player.currentCharacterState);
        Assert.Equal(vantuHealth, rig.Player.health);
        if (stand == Stand.SideStepped) Assert.Equal(-3f, enemy.Transform.Position.X, 3);
        else Assert.InRange(enemy.Transform.Position.X, 0f, 1f);
    }

    [Fact]
    public void A_rush_never_runs_off_the_screen()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("charger", 5f, y: 1f, animator: false,
            tree: Task("DoCharge", "\"windUp\": 0.1, \"speed\": 12, \"overshoot\": 30, \"screenMargin\": 0.1"));

        rig.Step(10);
        for (int i = 0; i < 120 && enemy.chargePhase == Enemy.ChargePhase.Rush; i++) rig.Step();

        Assert.Equal(S.DefenseBroken, enemy.currentCharacterState);
        Assert.Equal(-8.888889f + 0.1f * 17.777779f, enemy.Transform.Position.X, 3);
    }

    [Fact]
    public void A_blow_during_the_rush_stops_it_where_it_is()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("charger", 5f, y: 1f, animator: false, tree: Task("DoCharge", "\"windUp\": 0.5"));
        rig.Step(34);
        Assert.Equal(Enemy.ChargePhase.Rush, enemy.chargePhase);

        enemy.GetHit();
        rig.Step();
        float x = enemy.Transform.Position.X;
        rig.Step(3);

        Assert.NotEqual(Enemy.ChargePhase.Rush, enemy.chargePhase);
        Assert.Equal(x, enemy.Transform.Position.X);
        Assert.InRange(x, 3f, 4.9f);
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(13f, false)]
    [InlineData(12f, true)]
    public void Low_health_holds_below_a_quarter(float health, bool low)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, tree: Task("IsLowHealth"), setUp: e => e.lowHealthDivider = 0.25f);
        enemy.health = health;

        Assert.Equal(low ? "S" : "F", rig.Answers(enemy, 1));
    }
}
