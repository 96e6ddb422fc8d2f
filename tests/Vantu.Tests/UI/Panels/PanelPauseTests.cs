/*
 * Checks how an open panel takes hold of the game's time scale and when it asks for an ad. Tests
 * open and close panels through the menu's TogglePanel and step a HudWorld by frames in between.
 * The panel's timers have to survive being closed early, reopened, destroyed while paused, or left
 * without an ads manager.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.UI.Panels;

public class PanelPauseTests
{
    [Theory]
    [InlineData(PanelRig.Pause)]
    [InlineData(PanelRig.Victory)]
    [InlineData(PanelRig.Defeat)]
    public void An_opened_panel_asks_for_an_ad_at_0_8_s_stops_the_game_at_1_s_and_closing_resumes(int panel)
    {
        var hud = new HudWorld();
        hud.Rig.Menu.TogglePanel(panel);

        // At 60 frames a second, 0.8 s is frame 48 and 1 s is frame 60. Stepping 47 + 1 and then
        // 11 + 1 pins both events to the exact frame.
        hud.Step(47);
        Assert.Equal(0, hud.Rig.Ads.Shown);
        hud.Step();
        Assert.Equal(1, hud.Rig.Ads.Shown);

        hud.Step(11);
        Assert.Equal(1f, hud.World.Time.TimeScale);
        hud.Step();
        Assert.Equal(0f, hud.World.Time.TimeScale);

        hud.Rig.Menu.TogglePanel(panel);
        // Read without another step, so closing has to restore the scale within the toggle call
        // itself.
        Assert.Equal(1f, hud.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(PanelRig.Pause, 2)]
    [InlineData(PanelRig.Victory, 1)]
    [InlineData(PanelRig.Defeat, 1)]
    public void The_pause_panel_asks_for_an_ad_at_every_opening_the_result_panels_only_at_the_first(int panel, int ads)
    {
        var hud = new HudWorld();
        for (int opening = 0; opening < 2; opening++)
        {
            hud.Rig.Menu.TogglePanel(panel);
            // 1.5 s is 90 frames, past both the ad at 0.8 s and the stop at 1 s, so each opening
            // runs its full course before it is closed.
            hud.Seconds(1.5f);
            hud.Rig.Menu.TogglePanel(panel);
            hud.Step();
        }

        Assert.Equal(ads, hud.Rig.Ads.Shown);
    }

    [Fact]
    public void A_panel_closed_within_its_first_second_does_not_freeze_the_level_later()
    {
        var hud = new HudWorld();
        hud.Rig.Menu.TogglePanel(PanelRig.Pause);
        hud.Seconds(0.5f);

        hud.Rig.Menu.TogglePanel(PanelRig.Pause);
        // Closed after 30 frames, then run for 60 more. The stop would have been due at frame 60
        // of the 90, so a timer left running would show up here as a scale of 0.
        hud.Seconds(1f);

        Assert.Equal(1f, hud.World.Time.TimeScale);
    }

    [Fact]
    public void Destroying_a_paused_panel_gives_the_time_scale_back()
    {
        var hud = new HudWorld();
        hud.Rig.Menu.TogglePanel(PanelRig.Victory);
        hud.Seconds(1.1f);
        Assert.Equal(0f, hud.World.Time.TimeScale);

        // The panel is never toggled shut here, so the scale can only come back through the
        // destruction itself.
        hud.World.Destroy(hud.Rig.Panels[PanelRig.Victory].GameObject);
        hud.Step();

        Assert.Equal(1f, hud.World.Time.TimeScale);
    }

    [Fact]
    public void Without_an_ads_manager_the_panel_says_so_once_and_still_pauses()
    {
        var hud = new HudWorld(withAds: false);
        for (int opening = 0; opening < 2; opening++)
        {
            hud.Rig.Menu.TogglePanel(PanelRig.Pause);
            hud.Seconds(1.1f);
            Assert.Equal(0f, hud.World.Time.TimeScale);
            hud.Rig.Menu.TogglePanel(PanelRig.Pause);
        }

        // Two openings must leave exactly one warning, while the loop has already checked that
        // both of them stopped time.
        Assert.Single(hud.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no AdsManager"));
    }

    [Theory]
    [InlineData(PanelRig.Victory, "Result_Screen_YouWin")]
    [InlineData(PanelRig.Defeat, "Result_Screen_YouLoose")]
    public void A_result_panel_plays_its_sound_at_each_opening(int panel, string sound)
    {
        var hud = new HudWorld();
        // The three toggles open, close and open again, which makes two openings and so two posts;
        // closing adds none.
        hud.Rig.Menu.TogglePanel(panel);
        hud.Rig.Menu.TogglePanel(panel);
        hud.Rig.Menu.TogglePanel(panel);

        Assert.Equal(2, hud.Posts(sound));
    }
}
