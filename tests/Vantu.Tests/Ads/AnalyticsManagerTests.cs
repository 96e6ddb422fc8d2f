/*
 * Checks what starting AnalyticsManager leaves in the preferences and in the analytics service.
 * Each StartGame call builds a new world on the one shared store, so a second call in the same
 * test acts as the next launch with the same saved data.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Analytics;

namespace Vantu.Tests.Ads;

public class AnalyticsManagerTests
{
    readonly PreferenceStore store = new();

    /// <summary>One start of the game on the shared store: a fresh world whose manager starts.</summary>
    IAnalytics StartGame()
    {
        var game = new AdWorld(store);
        new GameObject("Analytics", game.World).AddComponent<AnalyticsManager>();
        game.Frames(1);
        return AnalyticsService.For(game.World);
    }

    [Fact]
    public void A_fresh_install_turns_music_and_sound_on()
    {
        StartGame();

        Assert.Equal(1, store.GetInt(SaveKeys.Music));
        Assert.Equal(1, store.GetInt(SaveKeys.Sound));
    }

    /// <summary>
    /// The pair 1, 1 would prove nothing here, since a first start writes those same values.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Later_starts_keep_what_the_player_chose(int music, int sound)
    {
        StartGame();
        store.SetInt(SaveKeys.Music, music);
        store.SetInt(SaveKeys.Sound, sound);

        StartGame();

        // The default of -1 tells a stored 0 from a missing key, which would read as -1 and fail.
        Assert.Equal(music, store.GetInt(SaveKeys.Music, -1));
        Assert.Equal(sound, store.GetInt(SaveKeys.Sound, -1));
    }

    [Fact]
    public void Start_begins_tracking_with_the_splash_screen()
    {
        var analytics = StartGame();

        Assert.True(analytics.IsTracking);
        Assert.Equal(new[] { "Splash Screen" }, analytics.ScreenViews);
        analytics.SendView("Main Menu");
        Assert.Equal(new[] { "Splash Screen", "Main Menu" }, analytics.ScreenViews);
    }
}
