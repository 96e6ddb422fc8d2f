namespace Vantu.Game;

/// <summary>A ranged enemy's shot: it lands on the player as a strike.</summary>
public interface IProjectile
{
    int StrikeFullDmg { get; }
    int StrikeDefendedDmg { get; }
}
