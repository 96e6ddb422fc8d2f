/*
 * Loads a series of levels in one seeded world and checks that start-up objects do not pile up.
 * The number of persistent root objects after the first level is the baseline for every later
 * load. At the end Live counts the managers left in the whole world, and the analytics record
 * shows how often the splash view was sent.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Analytics;

namespace Vantu.Tests.Ads;

/// <summary>Every level brings its own start-up holder (analytics, ads, interstitial): over many
/// scene loads only the first one lives on and the splash screen is reported once.</summary>
public class SceneLoadSurvivorTests
{
    [Fact]
    public void Loading_levels_again_and_again_keeps_one_holder_and_one_splash_view()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("1-1");
        Step(world, 3);
        int survivors = world.Scenes.Persistent.RootObjects.Count;

        // The list goes back to 1-1 and repeats 1-2, so returning to a level already seen is
        // covered too.
        foreach (var scene in new[] { "1-2", "1-3", "1-1", "1-2" })
        {
            world.Scenes.LoadScene(scene);
            Step(world, 3);
            Assert.Equal(scene, world.Scenes.ActiveScene!.Name);
            Assert.Equal(survivors, world.Scenes.Persistent.RootObjects.Count);
        }

        Assert.Single(Live<AdsManager>(world));
        Assert.Single(Live<AnalyticsManager>(world));
        Assert.Same(world.FindObjectOfType<AdsManager>(), AdsManager.Instance);
        Assert.Single(world.GetService<IAnalytics>()!.ScreenViews, v => v == AnalyticsManager.SplashScreen);
    }

    static List<T> Live<T>(World world) where T : Component
    {
        var found = new List<T>();
        // Walks every object and keeps only living components, so a destroyed duplicate that is
        // still listed does not count.
        foreach (var o in world.Objects)
            foreach (var c in o.Components)
                if (c is T t && c.IsAlive) found.Add(t);
        return found;
    }

    static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(1 / 60f);
    }
}
