/*
 * Plays AdsManager with no ad services registered by the test, so the world's own house services
 * answer. The constructor starts the components with one frame; each test then steps time relative
 * to HouseAdTimings and reads the result from the world's one HouseAdHost.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Ads;

namespace Vantu.Tests.Ads;

/// <summary>The ad manager on the desktop's own house services, time stepped as the game runs.</summary>
public class HouseAdFlowTests
{
    readonly AdWorld game = new();
    readonly AdsManager ads;

    public HouseAdFlowTests()
    {
        var go = new GameObject("Ads", game.World);
        ads = go.AddComponent<AdsManager>();
        go.AddComponent<InterstitialAd>();
        game.Frames(1);
    }

    HouseAdHost Host => HouseAdHost.For(game.World);

    [Fact]
    public void A_request_during_the_warm_up_falls_back_to_the_network_which_has_nothing_yet()
    {
        // Half a second must stay shorter than WarmUpSeconds, or the primary ad would be ready.
        game.Seconds(0.5f);
        ads.ShowInterstitial();
        game.Frames(1);

        Assert.False(Host.IsShowing);
    }

    [Fact]
    public void Back_to_back_requests_show_the_primary_ad_then_the_networks()
    {
        game.Seconds(HouseAdTimings.WarmUpSeconds + 0.1f);
        ads.ShowInterstitial();
        Assert.True(Host.IsShowing);
        game.PressKey(Key.Escape);

        // Like a daily bonus collected right after a pause: no frequency limit on the game's side.
        ads.ShowInterstitial();

        Assert.True(Host.IsShowing);
        // The primary is not ready again so soon after its ad, so the ad now showing came from the
        // fallback; IsClosed below confirms it.
        Assert.False(game.World.GetService<IPrimaryAds>()!.IsReady());
        game.PressKey(Key.Escape);
        Assert.False(Host.IsShowing);
        Assert.True(ads.GetComponent<InterstitialAd>()!.IsClosed);
    }

    [Fact]
    public void A_paused_game_is_never_left_behind_an_ad()
    {
        game.Seconds(HouseAdTimings.WarmUpSeconds + 0.1f);
        game.World.Time.TimeScale = 0f;

        ads.ShowInterstitial();
        // Frames still step at time scale 0, so the ad has to time out on unscaled time.
        game.Seconds(HouseAdTimings.ShowSeconds + 0.1f);

        Assert.False(Host.IsShowing);
    }
}
