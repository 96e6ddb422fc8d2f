/*
 * Drives the InterstitialAd component with a recording network in place of a real one, so a load
 * finishes, fails or closes only when a test says so. The component requests an ad when it starts,
 * and each ShowInterstitial call moves it on to a newly created one. The tests follow this chain
 * through network.Created, where Last is the ad being loaded now.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Ads;

namespace Vantu.Tests.Ads;

public class InterstitialAdTests
{
    readonly AdWorld game = new();
    readonly RecordingSecondaryAds network = new();
    readonly InterstitialAd component;

    public InterstitialAdTests()
    {
        // The service has to be registered and placementId set before the first frame runs,
        // because that frame starts the component and sends the first load.
        game.World.SetService<ISecondaryAds>(network);
        component = new GameObject("Level Screen", game.World).AddComponent<InterstitialAd>();
        component.placementId = "street-break";
        game.Frames(1);
    }

    [Fact]
    public void Start_loads_the_first_interstitial_for_the_placement()
    {
        var ad = Assert.Single(network.Created);
        Assert.Equal("street-break", ad.PlacementId);
        Assert.Equal(1, ad.Loads);
        Assert.False(component.IsLoaded);
    }

    [Fact]
    public void The_cycle_runs_loading_loaded_shown_loading_again()
    {
        var first = network.Last;
        first.FinishLoad();
        Assert.True(component.IsLoaded);

        component.ShowInterstitial();

        Assert.Equal(1, first.Shows);
        Assert.False(component.IsLoaded);
        Assert.False(component.IsClosed);
        // The next ad is requested at the moment of showing, not at the close. IsClosed still
        // speaks of the ad on screen, which is released only once it closes.
        Assert.Equal(2, network.Created.Count);
        Assert.Equal(1, network.Last.Loads);

        first.Close();
        Assert.True(component.IsClosed);
        Assert.True(first.Released);
        Assert.False(network.Last.Released);
    }

    [Fact]
    public void A_shown_interstitial_is_not_shown_twice()
    {
        network.Last.FinishLoad();
        component.ShowInterstitial();
        component.ShowInterstitial();

        // The first call shows ad 1 and creates ad 2. The second finds ad 2 not loaded, drops it
        // unshown and creates ad 3, hence 1, 0, 0.
        Assert.Equal(new[] { 1, 0, 0 }, network.Created.Select(a => a.Shows));
    }

    [Fact]
    public void An_interstitial_replaced_before_it_loaded_is_released_and_its_late_load_is_ignored()
    {
        var stale = network.Last;
        component.ShowInterstitial();

        Assert.True(stale.Released);
        // The released ad still reports its load. The component must not take that for the load of
        // the current ad.
        stale.FinishLoad();
        Assert.False(component.IsLoaded);

        component.ShowInterstitial();
        Assert.Equal(0, network.Created[1].Shows);
    }

    [Fact]
    public void A_failed_load_is_only_logged()
    {
        network.Last.FailLoad("no fill");

        Assert.False(component.IsLoaded);
        // Still one ad created, so a failure does not trigger a new request by itself.
        Assert.Single(network.Created);
        Assert.Contains(game.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no fill"));
    }

    [Fact]
    public void A_holder_that_goes_with_its_level_releases_the_interstitial_it_was_loading()
    {
        var loading = network.Last;
        game.World.Destroy(component.GameObject);
        game.Frames(1);

        Assert.True(loading.Released);
        // Going away must not request a replacement either.
        Assert.Single(network.Created);
    }
}
