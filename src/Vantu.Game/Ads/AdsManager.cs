using Vantu.Engine;
using Vantu.Platform.Ads;

namespace Vantu.Game;

/// <summary>
/// Shows interstitials at the game's ad moments: the primary service when it has one ready, else the
/// <see cref="InterstitialAd"/> on the same object. One per world, kept through scene loads.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>The primary service's game identifier, a string of decimal digits; set per scene.</summary>
    public string ADS_GAME_ID = "1000001";
    public bool testMode;

    IPrimaryAds? primary;

    IPrimaryAds Primary => primary ??= AdServices.Primary(World);

    /// <summary>The world's manager; when none is stored, the first one in the loaded scenes.</summary>
    public static AdsManager Instance
    {
        get
        {
            var world = World.Current;
            var stored = world.GetService<AdsManager>();
            if (stored is not null && stored.IsAlive) return stored;
            var found = world.FindObjectOfType<AdsManager>()
                ?? throw new InvalidOperationException("AdsManager: no AdsManager is in the loaded scenes");
            world.SetService(found);
            return found;
        }
    }

    bool copy;

    /// <summary>Every level brings its own manager; only the first one lives on, so scene loads do
    /// not pile up survivors. A later copy removes itself silently.</summary>
    protected override void OnCreate() => copy = !FirstOfRun.Claim(this);

    protected override void OnStart()
    {
        if (copy) return;
        World.Scenes.DontDestroyOnLoad(GameObject);
        Init();
    }

    void Init() => Primary.Initialize(ADS_GAME_ID, testMode);

    public void ShowInterstitial()
    {
        if (Primary.IsReady())
        {
            World.Log.Info("interstitial requested: the primary service shows one");
            Primary.Show();
            return;
        }
        World.Log.Info("interstitial requested: the primary service is not ready, asking the fallback");
        var fallback = GetComponent<InterstitialAd>()
            ?? throw new InvalidOperationException($"AdsManager: '{GameObject.Transform.GetPath()}' has no InterstitialAd beside it");
        fallback.ShowInterstitial();
    }
}
