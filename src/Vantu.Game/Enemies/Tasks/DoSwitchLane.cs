namespace Vantu.Game.Enemies.Tasks;

/// <summary>
/// A step across Vantu's lane in the middle of a combination: to <see cref="step"/> off his depth on the
/// side the enemy is not on (the other side where his street ends), chosen when the task starts, at
/// <see cref="speedFactor"/> times the walking speed. Running while it steps, then success.
/// </summary>
public sealed class DoSwitchLane : EnemyWalk
{
    public float step = 0.6f;
    public float speedFactor = 1.5f;

    float lane;

    protected override void OnStart()
    {
        base.OnStart();
        if (enemy is not null) lane = enemy.LaneAcross(step);
    }

    protected override bool Step(Enemy enemy) => enemy.StepToLane(lane, speedFactor);
}
