namespace Vantu.Game.Enemies.Tasks;

/// <summary>A move or guard in a lane.</summary>
public abstract class LaneRequest : EnemyRequest
{
    public Enemy.Direction target = Enemy.Direction.Low;
}
