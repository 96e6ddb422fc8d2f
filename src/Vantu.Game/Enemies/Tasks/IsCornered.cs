namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>The player is within <see cref="distance"/> and the screen's edge behind the enemy leaves it no room to back off.</summary>
public sealed class IsCornered : EnemyCondition
{
    public SharedFloat distance = 3f;
    public float screenMargin = 0.08f;

    protected override bool Holds(Enemy enemy) => enemy.IsCornered(distance.Value, screenMargin);
}
