namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>
/// Backs away from (or walks up to) <see cref="distance"/> from the player in his lane, never past
/// <see cref="screenMargin"/> of the view from the screen's edge nor off his street: running while it
/// walks, success once it stands there or the edge holds it closer.
/// </summary>
public sealed class DoKeepDistance : EnemyWalk
{
    public SharedFloat distance = 3f;
    public float screenMargin = 0.08f;

    protected override bool Step(Enemy enemy) => enemy.KeepDistance(distance.Value, screenMargin);
}
