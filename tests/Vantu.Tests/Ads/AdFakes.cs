/*
 * Stands in for the ad services so that a test decides each outcome: the fakes count or list
 * calls, and nothing loads, fails or closes by itself. The secondary network keeps each
 * interstitial it creates, and the test drives it through FinishLoad, FailLoad or Close, which
 * call the listener before they return. RecordingListener takes the listener's place instead and
 * lists the notices as they arrive.
 */
using Vantu.Platform.Ads;

namespace Vantu.Tests.Ads;

/// <summary>A primary service that answers what the test says and records what was asked.</summary>
sealed class RecordingPrimaryAds : IPrimaryAds
{
    public bool Ready;
    public readonly List<(string gameId, bool testMode)> Initialized = new();
    public int Shown;

    public void Initialize(string gameId, bool testMode) => Initialized.Add((gameId, testMode));
    public bool IsReady() => Ready;
    public void Show() => Shown++;
}

/// <summary>A secondary network whose interstitials load, fail and close when the test says.</summary>
sealed class RecordingSecondaryAds : ISecondaryAds
{
    public readonly List<FakeInterstitial> Created = new();

    /// <summary>
    /// Indexing from the end throws on an empty list, so something must have asked for an
    /// interstitial first.
    /// </summary>
    public FakeInterstitial Last => Created[^1];

    public IInterstitialAd CreateInterstitial(string placementId, IInterstitialListener listener)
    {
        var ad = new FakeInterstitial(placementId, listener);
        Created.Add(ad);
        return ad;
    }
}

sealed class FakeInterstitial : IInterstitialAd
{
    readonly IInterstitialListener listener;

    public FakeInterstitial(string placementId, IInterstitialListener listener)
    {
        PlacementId = placementId;
        this.listener = listener;
    }

    public string PlacementId { get; }
    public int Loads, Shows;
    public bool Released;
    public bool IsLoaded { get; private set; }

    public void Load() => Loads++;
    public void Show() => Shows++;
    public void Release() => Released = true;

    public void FinishLoad()
    {
        // Set before the notice, so a listener that reads IsLoaded inside OnAdLoaded already sees
        // true.
        IsLoaded = true;
        listener.OnAdLoaded(this);
    }

    public void FailLoad(string reason) => listener.OnAdFailedToLoad(this, reason);
    public void Close() => listener.OnAdClosed(this);
}

/// <summary>Records, in order, the notices a house interstitial sends.</summary>
sealed class RecordingListener : IInterstitialListener
{
    public readonly List<string> Notices = new();

    public void OnAdLoaded(IInterstitialAd ad) => Notices.Add("loaded");
    public void OnAdFailedToLoad(IInterstitialAd ad, string reason) => Notices.Add("failed");
    public void OnAdClosed(IInterstitialAd ad) => Notices.Add("closed");
}
