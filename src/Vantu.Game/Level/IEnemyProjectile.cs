namespace Vantu.Game;

/// <summary>A shot an enemy fires with a ranged strike: it carries the lane and the strike damage of its shooter.</summary>
public interface IEnemyProjectile
{
    void Load(Enemy.Direction hitDirection, int strikeFullDmg, int strikeDefendedDmg);
}
