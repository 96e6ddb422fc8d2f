namespace Vantu.Game.Enemies.Tasks;

/// <summary>Whether a cool-down holds below or above its share of the memory.</summary>
public enum CoolDownCondition { LessThanOrEqual = 0, GreaterThanOrEqual = 1 }
