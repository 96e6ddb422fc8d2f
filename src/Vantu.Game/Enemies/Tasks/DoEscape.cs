namespace Vantu.Game.Enemies.Tasks;

/// <summary>
/// Breaks off the fight and runs along the street away from the player, <see cref="speedFactor"/> times
/// the enemy's speed, until he is <see cref="beyondEdge"/> past the edge of the view on his side; there
/// he is gone (success). He never dies: no kill is counted; a mini-boss leaves the level's win box only
/// when his template says so (<see cref="MiniBoss.winBoxOnEscape"/>). Held by Vantu, he waits.
/// </summary>
public sealed class DoEscape : EnemyWalk
{
    /// <summary>How far he runs when there is no camera to leave.</summary>
    public const float RunWithoutView = 14f;

    public float speedFactor = 1.5f;
    public float beyondEdge = 2f;

    Player? player;
    float startX;
    bool toTheRight;

    protected override void OnStart()
    {
        base.OnStart();
        if (enemy is null) return;
        player = enemy.GetPlayer();
        startX = enemy.Transform.Position.X;
        toTheRight = player is null || startX >= player.Transform.Position.X;
        enemy.LeaveFight();
    }

    protected override bool Step(Enemy enemy)
    {
        if (enemy.IsHeld) return true;
        if (!enemy.RunTowards(TargetX(), enemy.moveSpeed * speedFactor)) return true;
        enemy.GetAway();
        return false;
    }

    float TargetX()
    {
        if (player is not null && StreetView.TryEdges(player, out float left, out float right))
            return toTheRight ? right + beyondEdge : left - beyondEdge;
        return startX + (toTheRight ? RunWithoutView : -RunWithoutView);
    }
}
