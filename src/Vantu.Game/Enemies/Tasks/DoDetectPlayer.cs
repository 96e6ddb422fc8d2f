namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>
/// Notices the player, then waits <see cref="delay"/> seconds counted outside the detection
/// reaction. It remembers for good: once the delay has passed, it succeeds on every later tick.
/// </summary>
public sealed class DoDetectPlayer : Action
{
    public float delay = 1.5f;

    bool detectionStarted;
    float timeElapsed;

    protected override TaskStatus OnUpdate()
    {
        var enemy = this.FindEnemy();
        if (enemy is null) return TaskStatus.Failure;
        if (enemy.IsInState(Enemy.CharacterState.Detection)) return TaskStatus.Running;
        if (detectionStarted)
        {
            timeElapsed += World.Time.DeltaTime;
            return timeElapsed >= delay ? TaskStatus.Success : TaskStatus.Running;
        }
        enemy.SetPlayer(TaskLookups.FindManager()?.GetPlayer());
        enemy.DetectPlayer();
        detectionStarted = true;
        return TaskStatus.Running;
    }
}
