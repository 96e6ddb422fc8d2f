namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>
/// Breaks off the fight and runs away from the player, <see cref="speedFactor"/> times the enemy's
/// speed, until it is <see cref="beyondEdge"/> past the edge of the view on its side; there it is
/// gone (success). A boss that gets away is not beaten: nothing counts it and it leaves no win box.
/// </summary>
public sealed class DoEscape : EnemyAction
{
    /// <summary>How far it runs when there is no camera to leave.</summary>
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

    protected override TaskStatus OnUpdate()
    {
        if (enemy is null) return TaskStatus.Failure;
        if (enemy.IsHeld) return TaskStatus.Running;
        if (!enemy.RunTowards(TargetX(), enemy.moveSpeed * speedFactor)) return TaskStatus.Running;
        enemy.GetAway();
        return TaskStatus.Success;
    }

    float TargetX()
    {
        if (player is not null && StreetView.TryEdges(player, out float left, out float right))
            return toTheRight ? right + beyondEdge : left - beyondEdge;
        return startX + (toTheRight ? RunWithoutView : -RunWithoutView);
    }
}
