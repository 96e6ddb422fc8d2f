namespace Vantu.Game.Enemies.Tasks;

using System.Numerics;
using Vantu.Platform.BehaviourTrees;

/// <summary>Compares the distance to the player with <see cref="distance"/> as it was when the tree was made.</summary>
public sealed class DoCompareDistanceToPlayer : PlayerCondition
{
    public SharedFloat distance = 10f;
    public Operator op = Operator.LessThan;

    float distanceAtCreation;

    protected override void OnAwake() => distanceAtCreation = distance.Value;

    protected override bool Holds(Player player)
        => op.Holds(Vector3.Distance(Transform.Position, player.Transform.Position), distanceAtCreation);
}
