using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;
using S = Vantu.Game.Player.CharacterState;

namespace Vantu.Tests.LevelFlow;

public class ProjectileTests
{
    /// <summary>A bottle template: a small trigger box, its hitbox and the flight, in either order.</summary>
    static GameObject Bottle(FightFixture fight, bool hitboxFirst = true, float speed = 1f, float maximumDistance = 10f)
    {
        var template = fight.World.CreateTemplateObject("Bottle");
        template.Layer = FightFixture.ProjectileLayer;
        FightFixture.Box(template, Vector2.Zero, new Vector2(0.3f, 0.3f));
        if (hitboxFirst) template.AddComponent<CombatTrigger>();
        var flight = template.AddComponent<Projectiles>();
        flight.speed = speed;
        flight.maximumDistance = maximumDistance;
        if (!hitboxFirst) template.AddComponent<CombatTrigger>();
        return template;
    }

    static Projectiles Throw(FightFixture fight, GameObject template, Vector3 at, float rotation = 0f)
        => fight.World.Instantiate(template, at, rotation).GetComponent<Projectiles>()!;

    [Theory]
    // rotation → where the bottle is after two quarter-second frames at 2 units a second from (0, 10)
    [InlineData(0f, -1f, 10f)]
    [InlineData(180f, 1f, 10f)]
    [InlineData(90f, 0f, 9f)]
    [InlineData(-90f, 0f, 11f)]
    public void It_flies_against_its_right_axis_and_keeps_its_depth_at_its_height(float rotation, float x, float y)
    {
        var fight = new FightFixture();
        var bottle = Throw(fight, Bottle(fight, speed: 2f), new Vector3(0f, 10f, 0f), rotation);
        fight.World.Step(0.25f);
        fight.World.Step(0.25f);

        var p = bottle.Transform.Position;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(p.Y, p.Z);
    }

    [Theory]
    // speed, maximum distance, frame time → frames it survives; it goes in the frame after,
    // the first to begin farther than the maximum distance from where it was thrown. Thrown at a
    // depth away from its height, the depth it takes at once is no distance travelled.
    [InlineData(1f, 10f, 0.5f, 21)]
    [InlineData(2f, 1f, 0.25f, 3)]
    [InlineData(1f, 1f, 0.25f, 5)]
    public void It_is_removed_in_the_first_frame_that_begins_beyond_its_maximum_distance(float speed, float distance, float frame, int survives)
    {
        var fight = new FightFixture();
        var bottle = Throw(fight, Bottle(fight, speed: speed, maximumDistance: distance), new Vector3(0f, 10f, 0f));
        for (int i = 0; i < survives; i++) fight.World.Step(frame);
        Assert.True(bottle.GameObject.IsAlive);

        var before = bottle.Transform.Position.X;
        fight.World.Step(frame);
        Assert.False(bottle.GameObject.IsAlive);
        Assert.Equal(before - speed * frame, bottle.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Its_hitbox_is_live_on_its_own_layer_whichever_starts_first(bool hitboxFirst)
    {
        var fight = new FightFixture();
        var bottle = Throw(fight, Bottle(fight, hitboxFirst), new Vector3(0f, 10f, 0f));
        fight.Step();
        Assert.True(bottle.GetComponent<CombatTrigger>()!.IsActive());
        Assert.Equal(FightFixture.ProjectileLayer, bottle.GameObject.Layer);
    }

    [Theory]
    // Vantu at 100; the bottle carries 13 full, 4 against a guard
    [InlineData(S.Defend, S.DefenseBroken, 96)]
    [InlineData(S.Idle, S.KnockedBack, 87)]
    [InlineData(S.Attack, S.KnockedBack, 87)]
    public void Flying_into_Vantu_it_lands_as_a_strike_and_flies_on(S state, S reaction, int health)
    {
        var fight = new FightFixture();
        var pin = new GameObject("Pin", fight.World).AddComponent<PinState>();
        pin.player = fight.Player;
        pin.state = state;
        var bottle = Throw(fight, Bottle(fight, speed: 6f), new Vector3(3f, 0f, 0f));
        bottle.Load(Enemy.Direction.High, 13, 4);

        for (int i = 0; i < 60 && fight.Player.health == 100f; i++) fight.Step();

        Assert.Equal(reaction, fight.Player.currentCharacterState);
        Assert.Equal(health, fight.Player.health);
        pin.Enabled = false;
        fight.Step(40);
        Assert.True(bottle.GameObject.IsAlive);
        Assert.True(bottle.Transform.Position.X < -1f);
        Assert.Equal(health, fight.Player.health);
    }

    [Fact]
    public void A_ranged_strike_throws_a_copy_loaded_with_the_shooters_lane_and_damage()
    {
        var fight = new FightFixture();
        var archer = fight.AddEnemy("Archer", 6f, new Vector2(0f, 5f));
        archer.strikeIsRanged = true;
        archer.projectileTemplate = Bottle(fight);
        fight.Step();

        archer.Strike((int)Enemy.Direction.High);
        fight.Step();

        var shot = fight.World.FindObjectOfType<Projectiles>()!;
        Assert.NotNull(shot);
        Assert.Equal(Enemy.Direction.High, shot.hitDirection);
        Assert.Equal(15, shot.StrikeFullDmg);
        Assert.Equal(2, shot.StrikeDefendedDmg);
        Assert.Equal(archer.Transform.Position.X, shot.Transform.Position.X);
    }

    [Theory]
    [InlineData(6f, -1f)]  // right of Vantu, facing left: the shot flies left, at him
    [InlineData(-6f, 1f)]  // left of him, mirrored to face right: the shot flies right, at him too
    public void A_thrower_throws_towards_where_he_faces(float x, float direction)
    {
        var fight = new FightFixture();
        var archer = fight.AddEnemy("Archer", x, new Vector2(0f, 5f));
        archer.strikeIsRanged = true;
        archer.projectileTemplate = Bottle(fight);
        fight.Step(); // he turns to face Vantu by himself

        archer.Strike((int)Enemy.Direction.Mid);
        fight.Step();
        var shot = fight.World.FindObjectOfType<Projectiles>()!;
        float start = shot.Transform.Position.X;
        fight.Step(10);

        Assert.Equal(direction, MathF.Sign(shot.Transform.Position.X - start));
    }
}
