namespace Vantu.Platform.Ads;

/// <summary>Notices of an interstitial, always delivered on the main thread during a frame.</summary>
public interface IInterstitialListener
{
    void OnAdLoaded(IInterstitialAd ad);
    void OnAdFailedToLoad(IInterstitialAd ad, string reason);
    void OnAdClosed(IInterstitialAd ad);
}
