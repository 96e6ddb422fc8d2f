/*
 * Drives HouseAdHost directly, without an AdsManager in between. Each test case gets a fresh world
 * and its host; Open shows an ad and CloseBy ends it by a tap, a key or waiting. Taps aim at real
 * screen positions, so they pass through the same input and interface handling as a player's
 * touch.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Platform.Ads;

namespace Vantu.Tests.Ads;

public class HouseAdTests
{
    readonly AdWorld game = new();
    readonly HouseAdHost host;

    public HouseAdTests()
    {
        host = HouseAdHost.For(game.World);
        game.Frames(1);
    }

    /// <summary>
    /// Half the size is added to the lower corner: a rectangle from (100, 40) sized (60, 20) gives
    /// (130, 50).
    /// </summary>
    static Vector2 Centre(Component widget)
    {
        var (min, size) = ((RectTransform)widget.Transform).GetScreenRect();
        return min + size / 2;
    }

    void Open(Action? closed = null)
    {
        host.Show(testMode: false, closed);
        game.Frames(1);
        // Checked here so that a later test for a closed overlay cannot pass on one that never
        // opened.
        Assert.True(host.IsShowing);
    }

    public static TheoryData<string> Ways = new() { "button", "escape", "timeout" };

    void CloseBy(string way)
    {
        switch (way)
        {
            case "button": game.Tap(Centre(host.Overlay.CloseButton)); break;
            case "escape": game.PressKey(Key.Escape); break;
            // Waits a tenth of a second past the full showing time, with no input.
            default: game.Seconds(HouseAdTimings.ShowSeconds + 0.1f); break;
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_overlay_closes_while_the_game_is_paused_and_tells_who_showed_it(string way)
    {
        game.World.Time.TimeScale = 0f;
        int closed = 0;
        Open(() => closed++);

        CloseBy(way);

        Assert.False(host.IsShowing);
        // Exactly one notice is expected; a way of closing that reported twice would give 2.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_overlay_stays_until_its_time_is_up()
    {
        Open();
        game.Seconds(HouseAdTimings.ShowSeconds - 0.5f);

        Assert.True(host.IsShowing);
        // About half a second is left, so the bar must be nearly empty but not yet at zero.
        Assert.InRange(host.Overlay.TimeLeft.fillAmount, 0.01f, 0.2f);
    }

    [Fact]
    public void The_overlay_is_drawn_over_the_games_interface_and_takes_its_presses()
    {
        var hud = new GameObject("Hud", game.World).AddComponent<Canvas>();
        // A high order for the game's own canvas, which the overlay still has to beat.
        hud.sortingOrder = 100;
        var pauseRect = new GameObject("Pause", game.World).UseRectTransform();
        pauseRect.SetParent(hud.Transform, false);
        pauseRect.anchoredPosition = new Vector2(-540, -260);
        var pauseImage = pauseRect.GameObject.AddComponent<Image>();
        var pause = pauseRect.GameObject.AddComponent<Button>();
        int pauses = 0;
        pause.onClick.AddListener(() => pauses++);
        Open();

        var drawn = game.World.Ui.BuildDrawList().Items.ToArray().Select(i => i.graphic).ToList();
        // Items are listed in drawing order, so the larger index is painted on top.
        Assert.True(drawn.IndexOf(host.Overlay.Root.GetComponent<Image>()!) > drawn.IndexOf(pauseImage));

        // This tap lands on the pause button's centre and would raise pauses if the overlay let it
        // through. The touch after it only begins, and the count of 0 shows that the game does not
        // see it.
        game.Tap(Centre(pauseImage));
        game.Input.Touch(TouchPhase.Began, new Vector2(1200, 40));
        game.World.Step(AdWorld.Frame);

        Assert.Equal(0, pauses);
        Assert.Equal(0, game.World.Input.TouchCount);
        Assert.True(host.IsShowing);
    }

    [Fact]
    public void Ads_take_turns_advertising_the_games_features()
    {
        var headlines = new List<string>();
        foreach (var _ in HouseAd.Rotation)
        {
            Open();
            headlines.Add(host.Overlay.Headline.text);
            host.Close();
        }

        // The comparison includes the order, so a fresh host must begin with the first entry of
        // Rotation and move on by one per showing.
        Assert.Equal(HouseAd.Rotation.Select(a => a.Headline), headlines);
        Assert.All(HouseAd.Rotation, a => Assert.False(string.IsNullOrWhiteSpace(a.Line)));
    }

    [Fact]
    public void A_new_ad_over_an_open_one_closes_the_first_with_its_notice()
    {
        var closedFirst = 0;
        Open(() => closedFirst++);
        // Opened without a callback, so the one notice counted can only belong to the first ad.
        Open();

        Assert.Equal(1, closedFirst);
        Assert.True(host.IsShowing);
    }

    [Fact]
    public void The_host_survives_scene_loads_and_is_one_per_world()
    {
        Assert.Same(host, HouseAdHost.For(game.World));
        Assert.NotSame(host, HouseAdHost.For(new AdWorld().World));
        // Survival is checked by where the host lives, the persistent scene, and not by loading
        // another scene.
        Assert.Same(game.World.Scenes.Persistent, host.GameObject.Scene);
    }
}
