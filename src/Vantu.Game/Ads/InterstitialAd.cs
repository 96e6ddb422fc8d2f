using Vantu.Engine;
using Vantu.Platform.Ads;

namespace Vantu.Game;

/// <summary>
/// The secondary network's interstitial for one placement. It cycles loading → loaded → shown →
/// loading again: every request to show, served or not, starts the next load.
/// </summary>
public sealed class InterstitialAd : Component, IInterstitialListener
{
    /// <summary>The network's placement identifier; set per scene.</summary>
    public string placementId = "vantu-interstitial";

    IInterstitialAd? interstitial;
    bool loaded;
    bool closed;

    /// <summary>The current interstitial has loaded and not been shown yet.</summary>
    public bool IsLoaded => loaded;
    /// <summary>The last interstitial shown has been closed by the player or by itself.</summary>
    public bool IsClosed => closed;

    protected override void OnStart() => RequestInterstitial();

    // A holder that goes with its level (each level brings one) stops its load, so the ads let it go.
    protected override void OnDestroy() => interstitial?.Release();

    public void ShowInterstitial()
    {
        if (loaded && interstitial is not null)
        {
            interstitial.Show();
            loaded = false;
            closed = false;
        }
        else
        {
            // Never shown, so nobody else will let it go; its late load must not pass for the new one's.
            interstitial?.Release();
        }
        RequestInterstitial();
    }

    void RequestInterstitial()
    {
        interstitial = AdServices.Secondary(World).CreateInterstitial(placementId, this);
        interstitial.Load();
    }

    public void OnAdLoaded(IInterstitialAd ad)
    {
        if (ad == interstitial) loaded = true;
    }

    public void OnAdFailedToLoad(IInterstitialAd ad, string reason) => World.Log.Warning($"InterstitialAd: an interstitial failed to load: {reason}");

    public void OnAdClosed(IInterstitialAd ad)
    {
        closed = true;
        ad.Release();
    }
}
