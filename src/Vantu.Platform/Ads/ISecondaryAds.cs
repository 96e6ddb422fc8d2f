namespace Vantu.Platform.Ads;

/// <summary>The fallback advertising network: one interstitial per placement, loaded before it can show.</summary>
public interface ISecondaryAds
{
    /// <summary>A new, unloaded interstitial whose notices go to <paramref name="listener"/>.</summary>
    IInterstitialAd CreateInterstitial(string placementId, IInterstitialListener listener);
}
