namespace Vantu.Game.Enemies.Tasks;

/// <summary>Which of the player's damage values a landed blow deals.</summary>
public enum DamageType { FullAttack = 0, TiedAttack = 1, FullStrike = 2, TiedStrike = 3, DefendedStrike = 4 }
