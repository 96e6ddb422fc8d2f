/*
 * Matches the sign of the player's x scale against the slot vector the manager gives for the
 * enemy's sector.
 */
namespace Vantu.Game.Enemies.Tasks;

using System.Numerics;

/// <summary>The player looks towards the sector this enemy holds.</summary>
public sealed class IsPlayerFacingMySector : PlayerCondition
{
    static readonly Vector3 Right = new(1f, 0f, 0f), Left = new(-1f, 0f, 0f);

    Enemy? enemy;

    protected override void OnStart()
    {
        base.OnStart();
        enemy = this.FindEnemy();
    }

    protected override bool Holds(Player player)
    {
        if (enemy is null || manager is null || enemy.GetSector() < 0) return false;
        var facing = player.Transform.localScale.X > 0f ? Right : Left;
        // Vector equality is exact, so a slot other than one unit left or right never matches.
        return facing == manager.GetSectorSlotByID(enemy.GetSector());
    }
}
