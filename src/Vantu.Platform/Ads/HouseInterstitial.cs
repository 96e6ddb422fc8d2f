/*
 * Moves one ad through phases that decide which calls still count. Load registers it with the
 * host, Advance counts the time down, and FinishLoad gives the listener the outcome. Show hands
 * the host a callback that reports the close. Released is final: no method leaves it.
 */
namespace Vantu.Platform.Ads;

/// <summary>A house interstitial of the secondary network: a timed load, then one showing.</summary>
public sealed class HouseInterstitial : IInterstitialAd
{
    enum Phase { Idle, Loading, Loaded, Showing, Closed, Released }

    readonly HouseAdHost host;
    readonly IInterstitialListener listener;
    readonly Action onOverlayClosed;
    Phase phase;
    float loadLeft;

    internal HouseInterstitial(HouseAdHost host, string placementId, IInterstitialListener listener)
    {
        this.host = host;
        this.listener = listener;
        PlacementId = placementId;
        onOverlayClosed = OverlayClosed;
    }

    public string PlacementId { get; }
    public bool IsLoaded => phase == Phase.Loaded;

    public void Load()
    {
        if (phase is Phase.Loading or Phase.Released) return;
        phase = Phase.Loading;
        // With frames of 0.5 s, Advance answers false at 1.0 and 0.5 left, then true at 0.
        loadLeft = HouseAdTimings.LoadSeconds;
        host.BeginLoad(this);
    }

    public void Show()
    {
        if (phase != Phase.Loaded) return;
        phase = Phase.Showing;
        host.Show(testMode: false, onOverlayClosed);
    }

    public void Release()
    {
        // From here a late FinishLoad or overlay close fails its phase check, so the listener
        // hears nothing more.
        phase = Phase.Released;
        host.CancelLoad(this);
    }

    /// <summary>True once the load has taken its time.</summary>
    internal bool Advance(float dt) => (loadLeft -= dt) <= 0f;

    internal void FinishLoad()
    {
        if (phase != Phase.Loading) return;
        // Without a placement the network has nothing to serve.
        if (string.IsNullOrWhiteSpace(PlacementId))
        {
            phase = Phase.Idle;
            listener.OnAdFailedToLoad(this, "no placement identifier is set");
            return;
        }
        // The phase changes before the notice, so a listener can call Show from inside OnAdLoaded.
        phase = Phase.Loaded;
        listener.OnAdLoaded(this);
    }

    void OverlayClosed()
    {
        if (phase != Phase.Showing) return;
        phase = Phase.Closed;
        listener.OnAdClosed(this);
    }
}
