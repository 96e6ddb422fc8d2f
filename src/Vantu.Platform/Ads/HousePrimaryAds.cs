using Vantu.Engine;

namespace Vantu.Platform.Ads;

/// <summary>
/// The primary service on the desktop: ready a short warm-up after initialising, not while a house
/// ad is open, and not again until a cool-down after each of its own ads has passed.
/// </summary>
public sealed class HousePrimaryAds : IPrimaryAds
{
    readonly HouseAdHost host;
    readonly GameTime clock;
    double readyAt = double.PositiveInfinity;
    bool testMode;

    public HousePrimaryAds(HouseAdHost host, GameTime clock)
    {
        this.host = host;
        this.clock = clock;
    }

    public bool IsInitialized { get; private set; }

    // The identifier only matters to a remote network; the house ads serve every game the same.
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        this.testMode = testMode;
        readyAt = clock.UnscaledTime + HouseAdTimings.WarmUpSeconds;
    }

    public bool IsReady() => clock.UnscaledTime >= readyAt && !host.IsShowing && host.IsSpaced;

    public void Show()
    {
        if (!IsReady()) return;
        host.Show(testMode, null);
        readyAt = clock.UnscaledTime + HouseAdTimings.PrimaryCooldownSeconds;
    }
}
