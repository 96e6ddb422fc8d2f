namespace Vantu.Platform.Ads;

/// <summary>What one house ad says: a headline and a line about a feature of the game, in English and by their language-table keys.</summary>
public readonly record struct HouseAd(string Headline, string Line, string HeadlineKey, string LineKey)
{
    /// <summary>The features the house ads take turns to advertise.</summary>
    public static readonly HouseAd[] Rotation =
    {
        new("POWER UP IN THE STORE", "Trade fitcoins for health and damage boosters.", "ad.store.headline", "ad.store.line"),
        new("DAILY BONUS", "Come back every day for seven days of rewards.", "ad.bonus.headline", "ad.bonus.line"),
        new("NEW STREETS AWAIT", "Clear the block and take on the next neighbourhood.", "ad.streets.headline", "ad.streets.line"),
        new("WALK TO EARN", "Your daily steps turn into fitcoins.", "ad.steps.headline", "ad.steps.line"),
    };
}
