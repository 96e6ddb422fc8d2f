using Vantu.Game;

namespace Vantu.Tests.UI.Menus;

/// <summary>The fitcoin screens reached through the real main menu and the fit-stats hub, and left again.</summary>
public class FitStatsHubTests
{
    const GameState Main = GameState.MainMenu, Fit = GameState.FitCoinsPanel;

    public static TheoryData<string[], GameState[]> Roads => new()
    {
        // The hub's own back pops to the main menu.
        { new[] { "PlayCanvas/Side/FitStats", "Box/Back" }, new[] { Main } },
        { new[] { "PlayCanvas/Side/FitStats", "Box/Store" }, new[] { Main, Fit, GameState.Store } },
        { new[] { "PlayCanvas/Side/FitStats", "Box/Store", "Box/Back" }, new[] { Main, Fit } },
        // The companion screens and the step details leave by showing the main menu again.
        { new[] { "PlayCanvas/Side/FitStats", "Box/Details", "Box/Back" }, new[] { Main, Fit, GameState.DetailStepsPanel, Main } },
        { new[] { "PlayCanvas/Side/FitStats", "Box/Companion", "Box/Back" }, new[] { Main, Fit, GameState.JolvoStatsPanel, Main } },
        {
            new[] { "PlayCanvas/Side/FitStats", "Box/Companion", "Box/Settings", "Box/Back" },
            new[] { Main, Fit, GameState.JolvoStatsPanel, GameState.ChangeAccountSettingPanel, Main }
        },
        {
            new[] { "PlayCanvas/Side/FitStats", "Box/Companion", "Box/Cart", "Box/Back" },
            new[] { Main, Fit, GameState.JolvoStatsPanel, GameState.AddToCartPanel, Main }
        },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Each_button_on_the_road_opens_the_next_screen_over_the_last_and_back_leads_home(string[] presses, GameState[] stack)
    {
        var d = FrontDoorWorld.Returning();
        d.Step(60);
        foreach (var path in presses)
        {
            d.Press(d.Manager.GetShownMenu(d.Manager.NavigationStackPeek())!, path);
            d.Step(2);
        }
        Assert.Equal(stack, d.Stack);
        Assert.NotNull(d.Manager.GetShownMenu(stack[^1]));
        Assert.DoesNotContain(d.World.Log.Entries, e => e.Level >= Vantu.Engine.LogLevel.Warning);
    }

    [Fact]
    public void A_first_start_agreeing_to_the_consent_lands_on_the_fit_stats_hub_that_leads_on()
    {
        var d = new FrontDoorWorld();
        d.Step(130);
        d.Press(d.Menu<MainMenuPanel>(Main), "Consent/Box/Agree");
        d.Step(2);
        Assert.Equal(new[] { Main, Fit }, d.Stack);
        d.Press(d.Menu<FitCoinPanel>(Fit), "Box/Companion");
        d.Step(2);
        Assert.Equal(GameState.JolvoStatsPanel, d.Manager.NavigationStackPeek());
    }
}
