using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Asks the ads manager for an interstitial when a panel wants one. A level played without a
/// manager (a test scene, a preview) goes on without ads; that is said once in the log.
/// </summary>
public static class InterstitialRequest
{
    sealed class ReportedMissing { }

    public static void Show(World world)
    {
        var stored = world.GetService<AdsManager>();
        bool present = stored is not null && stored.IsAlive || world.FindObjectOfType<AdsManager>() is not null;
        if (present)
        {
            AdsManager.Instance.ShowInterstitial();
            return;
        }
        if (world.GetService<ReportedMissing>() is not null) return;
        world.SetService(new ReportedMissing());
        world.Log.Warning("InterstitialRequest: no AdsManager in the loaded scenes; the level goes on without interstitials");
    }
}
