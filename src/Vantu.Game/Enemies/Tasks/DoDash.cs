namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>
/// The dart of a hit-and-run fighter: <see cref="windUp"/> seconds of a lean (the telegraph), then a run at
/// <see cref="speed"/> to his close stand-off beside the player, in the player's lane and on screen.
/// Running while it leans and darts, success on arrival, failure when a blow cuts it short or without an enemy.
/// </summary>
public sealed class DoDash : EnemyAction
{
    public float windUp = 0.3f;
    public float speed = 9f;

    float elapsed;

    protected override void OnStart()
    {
        base.OnStart();
        elapsed = 0f;
        enemy?.LeanToDash();
    }

    protected override TaskStatus OnUpdate()
    {
        if (enemy is null || !enemy.IsInState(Enemy.CharacterState.Dash)) return TaskStatus.Failure;
        elapsed += World.Time.DeltaTime;
        if (elapsed < windUp) return TaskStatus.Running;
        return enemy.DashStep(speed) ? TaskStatus.Running : TaskStatus.Success;
    }

    protected override void OnEnd() => enemy?.EndDash();
}
