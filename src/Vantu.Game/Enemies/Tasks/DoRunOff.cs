namespace Vantu.Game.Enemies.Tasks;

/// <summary>
/// Gets away: runs at <see cref="speed"/> along his lane away from the player until <see cref="offScreen"/>
/// of the view past the screen's edge, and is gone without a death (no kill is counted). Running while he
/// runs; failure without an enemy.
/// </summary>
public sealed class DoRunOff : EnemyWalk
{
    public float speed = 6f;
    public float offScreen = 0.1f;

    protected override bool Step(Enemy enemy) => enemy.RunOff(speed, offScreen);
}
