/*
 * Checks how AdsManager picks between two ad services and how its static Instance finds it. xUnit
 * builds a new instance of this class for each test case, so each one gets its own world and
 * recording fakes. The constructor registers the fakes before any manager exists, and Manager adds
 * the components and steps one frame to start them.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Ads;
using Vantu.Tests.Core;

namespace Vantu.Tests.Ads;

public class AdsManagerTests
{
    readonly AdWorld game = new();
    readonly RecordingPrimaryAds primary = new();
    readonly RecordingSecondaryAds secondary = new();

    public AdsManagerTests()
    {
        game.World.SetService<IPrimaryAds>(primary);
        game.World.SetService<ISecondaryAds>(secondary);
    }

    (AdsManager ads, InterstitialAd fallback) Manager(string name = "Ads")
    {
        var go = new GameObject(name, game.World);
        var ads = go.AddComponent<AdsManager>();
        var fallback = go.AddComponent<InterstitialAd>();
        // The components start during this frame and the first interstitial is created, which is
        // why tests can read secondary.Last right after Manager returns.
        game.Frames(1);
        return (ads, fallback);
    }

    [Theory]
    [InlineData("4410327", false)]
    [InlineData("998", true)]
    public void Start_initialises_the_primary_service_with_the_scene_settings(string gameId, bool testMode)
    {
        var go = new GameObject("Ads", game.World);
        var ads = go.AddComponent<AdsManager>();
        // The settings must be in place before the first frame, because the manager passes them to
        // Initialize when it starts.
        ads.ADS_GAME_ID = gameId;
        ads.testMode = testMode;
        go.AddComponent<InterstitialAd>();
        game.Frames(1);

        Assert.Equal(new[] { (gameId, testMode) }, primary.Initialized);
    }

    [Fact]
    public void Before_anything_loaded_a_request_shows_nothing_and_starts_a_new_load()
    {
        var (ads, _) = Manager();
        var first = secondary.Last;

        ads.ShowInterstitial();

        Assert.Equal(0, primary.Shown);
        Assert.Equal(0, first.Shows);
        // One interstitial dates from the start and never finished loading; the request created
        // the second and called Load on it once.
        Assert.Equal(2, secondary.Created.Count);
        Assert.Equal(1, secondary.Last.Loads);
    }

    /// <summary>
    /// In the third row the primary is not ready but the first interstitial has loaded, so Shown
    /// stays 0 and Shows becomes 1. In the first row both could show, and only the primary does.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 0)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 1)]
    [InlineData(false, false, 0, 0)]
    public void The_primary_service_goes_first_and_the_network_is_the_fallback(bool primaryReady, bool fallbackLoaded, int primaryShows, int fallbackShows)
    {
        var (ads, _) = Manager();
        // Kept before the request, because a request that finds nothing loaded creates another
        // interstitial and secondary.Last would then be that one.
        var first = secondary.Last;
        if (fallbackLoaded) first.FinishLoad();
        primary.Ready = primaryReady;

        ads.ShowInterstitial();

        Assert.Equal(primaryShows, primary.Shown);
        Assert.Equal(fallbackShows, first.Shows);
    }

    [Fact]
    public void Instance_is_the_first_manager_in_the_loaded_scenes_and_stays_stored()
    {
        var (first, _) = Manager("First");
        Manager("Second");

        Assert.Same(first, AdsManager.Instance);
        game.World.DestroyImmediate(game.World.Find("Second")!);
        Assert.Same(first, AdsManager.Instance);
    }

    [Fact]
    public void Instance_without_a_manager_names_the_missing_object()
    {
        // Instance takes no world and looks in the current one, so this world, which has no
        // manager, must be current.
        game.World.MakeCurrent();
        var e = Assert.Throws<InvalidOperationException>(() => AdsManager.Instance);
        Assert.Contains("AdsManager", e.Message);
    }

    [Fact]
    public void Two_worlds_keep_separate_managers()
    {
        var (inFirst, _) = Manager();
        var other = new AdWorld();
        var inSecond = new GameObject("Ads", other.World).AddComponent<AdsManager>();

        other.World.MakeCurrent();
        Assert.Same(inSecond, AdsManager.Instance);
        game.World.MakeCurrent();
        Assert.Same(inFirst, AdsManager.Instance);
    }

    [Fact]
    public void The_manager_survives_a_scene_change()
    {
        // This test needs named scenes, so it uses a world of its own and registers the fakes
        // again; the constructor's registration covers only game.World.
        var world = GameWorlds.WithScenes("MainMenu", "Brooklyn-1");
        world.SetService<IPrimaryAds>(primary);
        world.SetService<ISecondaryAds>(secondary);
        world.Open("MainMenu");
        var ads = new GameObject("Ads", world).AddComponent<AdsManager>();
        ads.GameObject.AddComponent<InterstitialAd>();
        world.Frames(1);

        world.Open("Brooklyn-1");

        Assert.True(ads.IsAlive);
        Assert.Same(ads, AdsManager.Instance);
    }
}
