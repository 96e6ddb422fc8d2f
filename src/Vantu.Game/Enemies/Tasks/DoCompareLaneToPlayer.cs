namespace Vantu.Game.Enemies.Tasks;

using Vantu.Platform.BehaviourTrees;

/// <summary>Compares the height above the player (negative below it) with <see cref="distance"/>, read at each start.</summary>
public sealed class DoCompareLaneToPlayer : PlayerCondition
{
    public SharedFloat distance = 1f;
    public Operator op = Operator.LessThan;

    float distanceAtStart;

    protected override void OnStart()
    {
        base.OnStart();
        distanceAtStart = distance.Value;
    }

    protected override bool Holds(Player player)
        => op.Holds(Transform.Position.Y - player.Transform.Position.Y, distanceAtStart);
}
