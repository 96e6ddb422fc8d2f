namespace Vantu.Platform.Ads;

/// <summary>The secondary network on the desktop: its interstitials are house ads.</summary>
public sealed class HouseSecondaryAds : ISecondaryAds
{
    readonly HouseAdHost host;

    public HouseSecondaryAds(HouseAdHost host) => this.host = host;

    public IInterstitialAd CreateInterstitial(string placementId, IInterstitialListener listener)
        => new HouseInterstitial(host, placementId, listener);
}
