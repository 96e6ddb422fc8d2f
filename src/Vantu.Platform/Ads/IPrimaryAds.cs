namespace Vantu.Platform.Ads;

/// <summary>The advertising service asked first for an interstitial. It serves its default placement only.</summary>
public interface IPrimaryAds
{
    /// <summary>Starts the service; readiness queries mean something only after this.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>An ad of the default placement can be shown now.</summary>
    bool IsReady();

    /// <summary>Shows the ad over the game; the game goes on and never waits for it to end.</summary>
    void Show();
}
