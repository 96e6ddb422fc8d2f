namespace Vantu.Game;

/// <summary>Anything a behaviour tree can hurt with the player's blows: enemies and breakables.</summary>
public interface IDamageable
{
    void TakeDamage(float dmg);
    Player? GetPlayer();
}
