namespace Vantu.Platform.Ads;

/// <summary>One interstitial of the secondary network: load it, wait for its notice, show it once.</summary>
public interface IInterstitialAd
{
    bool IsLoaded { get; }

    /// <summary>Starts loading; the outcome arrives later as a notice, from a frame update.</summary>
    void Load();

    /// <summary>Shows the ad over the game when it is loaded; otherwise nothing happens.</summary>
    void Show();

    /// <summary>Gives the ad up: a pending load is dropped and no further notices arrive.</summary>
    void Release();
}
