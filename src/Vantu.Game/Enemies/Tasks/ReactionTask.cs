namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>Puts the enemy into a reaction and runs until the reaction is over, then succeeds once.</summary>
public abstract class ReactionTask : Action
{
    bool alreadyHit;

    protected abstract Enemy.CharacterState Reaction { get; }
    protected abstract void Request(Enemy enemy);

    protected override TaskStatus OnUpdate()
    {
        var enemy = this.FindEnemy();
        if (enemy is null) return TaskStatus.Failure;
        if (enemy.IsInState(Reaction)) return TaskStatus.Running;
        if (alreadyHit)
        {
            alreadyHit = false;
            return TaskStatus.Success;
        }
        Request(enemy);
        alreadyHit = true;
        return TaskStatus.Running;
    }
}
