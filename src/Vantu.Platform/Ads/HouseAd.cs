namespace Vantu.Platform.Ads;

/// <summary>What one house ad says: a headline and a line about a feature of the game.</summary>
public readonly record struct HouseAd(string Headline, string Line)
{
    /// <summary>The features the house ads take turns to advertise.</summary>
    public static readonly HouseAd[] Rotation =
    {
        new("POWER UP IN THE STORE", "Trade fitcoins for health and damage boosters."),
        new("DAILY BONUS", "Come back every day for seven days of rewards."),
        new("NEW STREETS AWAIT", "Clear the block and take on the next neighbourhood."),
        new("WALK TO EARN", "Your daily steps turn into fitcoins."),
    };
}
