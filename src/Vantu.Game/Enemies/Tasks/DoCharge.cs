namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>
/// The charge: <see cref="windUp"/> seconds of telegraph, then a rush along the enemy's own lane at
/// <see cref="speed"/> to <see cref="overshoot"/> past the player (held inside the screen). Vantu within
/// <see cref="lane"/> of that lane is met: a guard staggers the rush, otherwise he is knocked back; a
/// rush that meets nobody ends stunned. Running until the rush ends, then success (failure without an enemy).
/// </summary>
public sealed class DoCharge : EnemyAction
{
    public float windUp = 0.8f;
    public float speed = 8f;
    public float overshoot = 3f;
    public float lane = 0.4f;
    public float reach = 0.9f;
    public float screenMargin = 0.06f;

    float elapsed;
    Enemy.ChargeOutcome outcome;

    protected override void OnStart()
    {
        base.OnStart();
        elapsed = 0f;
        outcome = Enemy.ChargeOutcome.Running;
        enemy?.WindUpCharge();
    }

    protected override TaskStatus OnUpdate()
    {
        if (enemy is null) return TaskStatus.Failure;
        if (enemy.chargePhase == Enemy.ChargePhase.WindUp)
        {
            elapsed += World.Time.DeltaTime;
            if (elapsed >= windUp) enemy.BeginRush(overshoot, screenMargin);
            return TaskStatus.Running;
        }
        outcome = enemy.RushStep(speed, lane, reach);
        if (outcome == Enemy.ChargeOutcome.Running) return TaskStatus.Running;
        enemy.EndCharge(outcome);
        return TaskStatus.Success;
    }

    protected override void OnEnd()
    {
        // A blow that cuts the charge short leaves no pose behind.
        if (enemy is not null && enemy.chargePhase != Enemy.ChargePhase.None) enemy.EndCharge(Enemy.ChargeOutcome.Running);
    }
}
