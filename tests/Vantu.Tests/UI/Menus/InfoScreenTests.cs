/*
 * Checks the info screen: its version label, its links and the testers' row hidden behind repeated
 * presses on the version. OpenInfo gives each test a returning player with the screen already
 * started. Presses go through FrontDoorWorld, which insists that a button is shown and usable.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.UI.Menus;

public class InfoScreenTests
{
    static (FrontDoorWorld d, InfoPanel info) OpenInfo()
    {
        var d = FrontDoorWorld.Returning();
        return (d, d.Open<InfoPanel>(GameState.InfoPanel));
    }

    [Fact]
    public void The_version_is_the_build_s_own_after_its_label()
    {
        var (d, info) = OpenInfo();
        var version = typeof(InfoPanel).Assembly.GetName().Version!;
        Assert.Equal("VERSION : " + InfoPanel.BuildVersion(), info.versionNumText!.text);
        Assert.StartsWith($"{version.Major}.{version.Minor}", InfoPanel.BuildVersion());
        // In a semantic version a plus sign starts build metadata, which must not reach the label.
        Assert.DoesNotContain('+', InfoPanel.BuildVersion());
    }

    [Fact]
    public void Its_links_open_the_addresses_written_on_the_screen()
    {
        var (d, info) = OpenInfo();
        d.Press(info, "Box/Links/Facebook");
        d.Press(info, "Box/Links/Studio");
        Assert.Equal(new[] { info.facebook!.text, info.Ostrune!.text }, d.Links);
        Assert.Equal(2, d.Sounds.Count(s => s == "UI_StartMenu_SocialButtons"));
    }

    /// <summary>
    /// A gap of 0.1 becomes 6 frames, so five presses span under half a second and open the row. A
    /// gap of 1.5 becomes 90 frames, too slow even for five.
    /// </summary>
    [Theory]
    [InlineData(5, 0.1f, true)]
    [InlineData(4, 0.1f, false)]
    [InlineData(5, 1.5f, false)]
    public void The_testers_row_opens_after_five_quick_presses_on_the_version(int presses, float gap, bool opens)
    {
        var (d, info) = OpenInfo();
        var row = d.Object(info, "Box/Testers");
        for (int i = 0; i < presses; i++)
        {
            d.Press(info, "Box/Version");
            d.Step((int)(gap * 60));
        }
        Assert.Equal(opens, row.ActiveSelf);
    }

    [Fact]
    public void The_testers_row_unlocks_every_level_and_resets_the_save()
    {
        var (d, info) = OpenInfo();
        // No frame passes between these presses, so they count as quick; the row must open first,
        // or Unlock could not be pressed.
        for (int i = 0; i < 5; i++) d.Press(info, "Box/Version");
        d.Press(info, "Box/Testers/Unlock");
        Assert.Equal(5, d.World.Prefs.GetInt(SaveKeys.Manhattan));
        d.Press(info, "Box/Testers/Reset");
        // Both keys existed before the reset, one from Unlock and one from the returning player's
        // setup, so both must have been removed.
        Assert.False(d.World.Prefs.HasKey(SaveKeys.Manhattan) || d.World.Prefs.HasKey(SaveKeys.GDPRAgree));
    }
}
