using Vantu.Engine;
using Vantu.Game;
using static Vantu.Tests.Enemies.EnemyRig;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

/// <summary>
/// The tasks of Queens's fighters on the fight street (Vantu at the origin): a shield worn down kick by
/// kick with its dents showing, and the dasher's lean and dart.
/// </summary>
public class QueensTaskTests
{
    /// <summary>An enemy holding a shield of <paramref name="strength"/> with two dents as its children.</summary>
    static (Enemy Enemy, Shield Shield) Shielded(EnemyRig rig, int strength, string tree)
    {
        Shield? shield = null;
        var enemy = rig.Spawn("shield man", 3f, tree: tree, setUp: e =>
        {
            var lid = rig.Fight.Child(e.GameObject, "Shield", "Untagged", 0);
            rig.Fight.Child(lid, "Dent1", "Untagged", 0);
            rig.Fight.Child(lid, "Dent2", "Untagged", 0);
            shield = lid.AddComponent<Shield>();
            shield.strength = strength;
        });
        return (enemy, shield!);
    }

    static int DentsShowing(Shield shield)
    {
        int shown = 0;
        for (int i = 0; i < shield.Transform.ChildCount; i++) if (shield.Transform.GetChild(i).GameObject.ActiveSelf) shown++;
        return shown;
    }

    [Theory]
    [InlineData(3, "SSFFF", new[] { 1, 2 })]   // two dents show, the third kick breaks it
    [InlineData(2, "SFFF", new[] { 1 })]
    [InlineData(1, "FFF", new int[0])]         // the first kick breaks a thin lid
    public void Each_kick_takes_one_step_off_the_shield_and_the_last_breaks_it(int strength, string answers, int[] dents)
    {
        var rig = new EnemyRig();
        var (enemy, shield) = Shielded(rig, strength, $$"""{ "task": "Sequence", "children": [ {{Task("WearShield")}}, {{Task("IsShielded")}} ] }""");
        Assert.True(enemy.IsShielded());
        Assert.Equal(0, DentsShowing(shield));

        for (int kick = 0; kick < answers.Length; kick++)
        {
            rig.Step();
            Assert.Equal(answers[kick].ToString(), RootAnswer(enemy));
            bool up = kick < strength - 1;
            Assert.Equal(up, shield.GameObject.ActiveSelf);
            if (up) Assert.Equal(dents[kick], DentsShowing(shield));
            // Only the breaking kick staggers him.
            Assert.Equal(kick >= strength - 1, enemy.GetOccurance(S.DefenseBroken) > 0);
        }
        Assert.Equal(0, shield.Left);
    }

    [Fact]
    public void A_fight_set_up_again_gives_the_shield_back_whole()
    {
        var rig = new EnemyRig();
        var (enemy, shield) = Shielded(rig, 3, Task("IsShielded"));
        rig.Step();
        enemy.WearShield();
        enemy.WearShield();
        enemy.WearShield();
        Assert.False(enemy.IsShielded());

        enemy.SetUpFight();

        Assert.True(shield.GameObject.ActiveSelf);
        Assert.Equal(3, shield.Left);
        Assert.Equal(0, DentsShowing(shield));
        rig.Step();
        Assert.Equal("S", RootAnswer(enemy));
    }

    [Fact]
    public void Without_a_shield_an_enemy_is_never_shielded_and_a_kick_on_nothing_changes_nothing()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("bare", 3f, tree: Task("IsShielded"));

        enemy.WearShield();
        rig.Step();

        Assert.Equal("F", RootAnswer(enemy));
        Assert.NotEqual(S.DefenseBroken, enemy.currentCharacterState);
    }

    [Theory]
    [InlineData(6f, 0.5f, 1.2f)]    // from the right: to his stand-off on the right, in Vantu's lane
    [InlineData(-5f, -1f, -1.2f)]   // from the left, from below
    [InlineData(1.2f, 0.8f, 1.2f)]  // already beside him: only the lane closes
    public void A_dash_leans_then_darts_to_the_stand_off_in_the_players_lane(float x, float y, float endX)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("dasher", x, y, tree: Task("DoDash", "\"windUp\": 0.3, \"speed\": 10"), animator: false);

        // The lean: three tenths of a second standing where he is.
        string lean = rig.Answers(enemy, 17);
        Assert.Equal(new string('R', 17), lean);
        Assert.Equal(S.Dash, enemy.currentCharacterState);
        Assert.Equal(x, enemy.Transform.Position.X);
        int frames = 0;
        for (; frames < 60 && RootAnswer(enemy) != "S"; frames++) rig.Step();

        Assert.Equal("S", RootAnswer(enemy));
        float travelled = MathF.Sqrt((x - endX) * (x - endX) + y * y);
        // Ten units a second: he covers the way in the frames that speed takes, not at a walk.
        Assert.InRange(frames, (int)(travelled / 10f * 60f) - 1, (int)(travelled / 10f * 60f) + 2);
        Assert.Equal(endX, enemy.Transform.Position.X, 3);
        Assert.Equal(rig.Player.Transform.Position.Y, enemy.Transform.Position.Y, 3);
        Assert.Equal(S.Idle, enemy.currentCharacterState);
    }

    [Fact]
    public void A_blow_during_the_lean_cuts_the_dash_short_where_he_stands()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("dasher", 5f, tree: Task("DoDash", "\"windUp\": 0.3"), animator: false);
        rig.Step(5);

        enemy.GetHit();
        rig.Step();

        Assert.Equal("F", RootAnswer(enemy));
        Assert.Equal(5f, enemy.Transform.Position.X);
        Assert.Equal(S.Hit, enemy.currentCharacterState);
    }

    [Theory]
    [InlineData(4f, 1f)]    // right of Vantu: off the right edge
    [InlineData(-2f, -1f)]  // left of him: off the left
    public void Getting_away_runs_off_the_screen_with_his_back_turned_and_is_gone(float x, float away)
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("runner", x, tree: Task("DoEscape", "\"speedFactor\": 2.5"), animator: false);
        rig.Manager.RegisterEnemy(enemy);
        rig.Step(2);

        Assert.True(enemy.gettingAway);
        Assert.False(rig.Manager.IsEnemyRegistered(enemy));
        // The unflipped art faces left: his back to Vantu is the sign of the way he runs.
        Assert.Equal(-away, MathF.Sign(enemy.Transform.localScale.X));
        float travelled = 0f, lastX = enemy.Transform.Position.X;
        for (int i = 0; i < 240 && enemy.GameObject.IsAlive; i++)
        {
            rig.Step();
            if (enemy.GameObject.IsAlive)
            {
                travelled += (enemy.Transform.Position.X - lastX) * away;
                lastX = enemy.Transform.Position.X;
                Assert.NotEqual(S.Dead, enemy.currentCharacterState);
            }
        }

        Assert.False(enemy.GameObject.IsAlive);
        // Out past the view's edge (±8.9) before he is gone.
        Assert.True(MathF.Abs(lastX) > 8.9f, $"last seen at {lastX}");
        Assert.True(travelled > 0f);
    }
}
