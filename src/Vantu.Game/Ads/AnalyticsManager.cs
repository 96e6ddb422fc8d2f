using Vantu.Engine;
using Vantu.Platform.Analytics;

namespace Vantu.Game;

/// <summary>At start: writes the first-start audio defaults, starts analytics and reports the splash screen.</summary>
public sealed class AnalyticsManager : Component
{
    public const string SplashScreen = "Splash Screen";

    Toolbox? tb;
    PersistentData? pd;

    bool copy;

    /// <summary>Each level brings one along with its ads manager; only the first of a run acts, so the
    /// splash screen is reported once, not on every scene load. A later copy removes itself silently.</summary>
    protected override void OnCreate() => copy = !FirstOfRun.Claim(this);

    protected override void OnStart()
    {
        if (copy) return;
        tb = Toolbox.Instance;
        pd = tb.GetTool<PersistentData>("ProgressionData")
            ?? throw new InvalidOperationException("AnalyticsManager: the registry has no ProgressionData store");
        // Only a fresh install gets these; a player's own choice is never overwritten.
        if (!pd.HasKey(SaveKeys.Music)) pd.SetBool(SaveKeys.Music, true);
        if (!pd.HasKey(SaveKeys.Sound)) pd.SetBool(SaveKeys.Sound, true);
        var analytics = AnalyticsService.For(World);
        analytics.StartTracking();
        analytics.SendView(SplashScreen);
    }
}
