/*
 * Checks the two house ad services against one HouseAdHost that lives in a game world. xUnit
 * builds a new instance of the class for each test, so no test sees another's world or host. The
 * primary service is polled through IsReady, while an interstitial reports to a RecordingListener.
 * Time moves only when a test steps the game, and the waits are sums over HouseAdTimings that stop
 * just short of a limit and then pass it by about 0.1 s.
 */
using Vantu.Engine;
using Vantu.Platform.Ads;

namespace Vantu.Tests.Ads;

public class HouseServiceTests
{
    readonly AdWorld game = new();
    readonly HouseAdHost host;

    public HouseServiceTests()
    {
        host = HouseAdHost.For(game.World);
        game.Frames(1);
    }

    [Fact]
    public void The_primary_service_is_ready_after_initialising_and_a_warm_up()
    {
        var primary = new HousePrimaryAds(host, game.World.Time);
        // Waits out more than a whole warm-up before Initialize, to prove that the warm-up is
        // counted from Initialize and not from construction.
        game.Seconds(HouseAdTimings.WarmUpSeconds + 1f);
        Assert.False(primary.IsReady());

        primary.Initialize("1000001", testMode: false);
        game.Seconds(HouseAdTimings.WarmUpSeconds - 0.5f);
        Assert.False(primary.IsReady());
        // 0.5 s short plus 0.6 s ends 0.1 s past the warm-up, so frame rounding cannot decide the
        // result.
        game.Seconds(0.6f);
        Assert.True(primary.IsReady());
    }

    [Fact]
    public void After_a_show_the_primary_service_rests_until_the_spacing_between_ads_has_passed()
    {
        var primary = new HousePrimaryAds(host, game.World.Time);
        primary.Initialize("1000001", testMode: true);
        game.Seconds(HouseAdTimings.WarmUpSeconds + 0.1f);

        primary.Show();
        Assert.True(host.IsShowing);
        Assert.True(host.Overlay.TestTag.GameObject.ActiveSelf);
        Assert.False(primary.IsReady());

        host.Close();
        // The cooldown alone is not enough. This wait and the next add up to SpacingSeconds - 1,
        // still too early, and the last 1.1 s ends 0.1 s past the spacing.
        game.Seconds(HouseAdTimings.PrimaryCooldownSeconds + 1f);
        Assert.False(primary.IsReady());
        game.Seconds(HouseAdTimings.SpacingSeconds - HouseAdTimings.PrimaryCooldownSeconds - 2f);
        Assert.False(primary.IsReady());
        game.Seconds(1.1f);
        Assert.True(primary.IsReady());
    }

    [Fact]
    public void After_an_ad_no_interstitial_finishes_loading_until_the_spacing_has_passed()
    {
        var listener = new RecordingListener();
        // Opens and closes an ad on the host itself, before any service exists, so the spacing
        // must be kept by the host and bind an interstitial created later.
        host.Show(testMode: false, null);
        host.Close();
        var ad = new HouseSecondaryAds(host).CreateInterstitial("pause", listener);
        ad.Load();
        game.Seconds(HouseAdTimings.SpacingSeconds - 1f);
        Assert.Empty(listener.Notices);
        Assert.False(ad.IsLoaded);
        game.Seconds(1.1f);
        Assert.Equal(new[] { "loaded" }, listener.Notices);
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public void The_primary_service_is_not_ready_while_another_ad_is_open()
    {
        var primary = new HousePrimaryAds(host, game.World.Time);
        primary.Initialize("1000001", testMode: false);
        game.Seconds(HouseAdTimings.WarmUpSeconds + 0.1f);

        // The service is already warmed up here, so the open ad is the only thing left that can
        // hold it back.
        host.Show(testMode: false, null);

        Assert.False(primary.IsReady());
    }

    [Fact]
    public void A_load_takes_its_time_then_notifies_from_a_frame_even_while_paused()
    {
        // With the time scale at zero the load can only finish if it is timed by unscaled time.
        game.World.Time.TimeScale = 0f;
        var listener = new RecordingListener();
        var ad = new HouseSecondaryAds(host).CreateInterstitial("street-break", listener);

        ad.Load();
        // Load must not notify from inside the call, so the caller never gets a notice before Load
        // returns.
        Assert.Empty(listener.Notices);
        game.Seconds(HouseAdTimings.LoadSeconds - 0.2f);
        Assert.Empty(listener.Notices);
        game.Seconds(0.3f);

        Assert.Equal(new[] { "loaded" }, listener.Notices);
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public void A_shown_interstitial_notifies_its_close_once()
    {
        var listener = new RecordingListener();
        var ad = new HouseSecondaryAds(host).CreateInterstitial("street-break", listener);
        ad.Load();
        game.Seconds(HouseAdTimings.LoadSeconds + 0.1f);

        ad.Show();
        Assert.True(host.IsShowing);
        Assert.False(ad.IsLoaded);
        // Escape closes the ad. The Show after it meets an interstitial that is already used up,
        // so it must neither open the host again nor add a second "closed".
        game.PressKey(Key.Escape);
        ad.Show();

        Assert.Equal(new[] { "loaded", "closed" }, listener.Notices);
        Assert.False(host.IsShowing);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_load_without_a_placement_fails(string placement)
    {
        var listener = new RecordingListener();
        var ad = new HouseSecondaryAds(host).CreateInterstitial(placement, listener);
        ad.Load();
        // The failure is looked for only after the normal load time. The Show that follows must
        // leave the host closed.
        game.Seconds(HouseAdTimings.LoadSeconds + 0.1f);

        Assert.Equal(new[] { "failed" }, listener.Notices);
        ad.Show();
        Assert.False(host.IsShowing);
    }

    [Fact]
    public void A_released_interstitial_sends_nothing_more()
    {
        var listener = new RecordingListener();
        var ad = new HouseSecondaryAds(host).CreateInterstitial("street-break", listener);
        ad.Load();
        // Releases while the load is still pending, then waits past the load time, so a load that
        // was not cancelled would show up as a notice.
        ad.Release();
        game.Seconds(HouseAdTimings.LoadSeconds + 0.1f);

        Assert.Empty(listener.Notices);
        Assert.False(ad.IsLoaded);
    }
}
