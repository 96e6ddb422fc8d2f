namespace Vantu.Platform.Ads;

/// <summary>How long the house ads take, in unscaled seconds: they run while the game is paused.</summary>
public static class HouseAdTimings
{
    /// <summary>After initialising, the primary service needs a moment before its first ad.</summary>
    public const float WarmUpSeconds = 2f;
    /// <summary>After a primary ad the secondary network gets its turn for a while.</summary>
    public const float PrimaryCooldownSeconds = 30f;
    public const float LoadSeconds = 1.5f;
    /// <summary>An ad left alone closes itself, so the game is never held up.</summary>
    public const float ShowSeconds = 6f;
    /// <summary>The house network has no ad ready again until this long after the last one opened, so
    /// the player sees at most one every few minutes.</summary>
    public const float SpacingSeconds = 180f;
}
