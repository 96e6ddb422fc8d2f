/*
 * Walks the fitcoin screens by button and by key, and checks the navigation stack each way out
 * leaves behind. Button roads start at the main menu and press one path per screen, while the ESC
 * test pushes each screen straight over the main menu. Expected stacks are listed from the bottom
 * up. Some exits pop the screen, and others push the main menu again on top, so both shapes occur
 * in the data.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

namespace Vantu.Tests.UI.Menus;

/// <summary>The fitcoin screens reached through the real main menu and the fit-stats hub, and left again.</summary>
public class FitStatsHubTests
{
    const GameState Main = GameState.MainMenu, Fit = GameState.FitCoinsPanel;

    /// <summary>
    /// Pairs the button paths to press, in order, with the stack expected at the end. Each path is
    /// relative to the screen that the press before it opened.
    /// </summary>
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
            // The menu is looked up afresh from the top of the stack on each turn, so a path is
            // resolved against the screen now in front; the two frames after it let the next menu
            // start.
            d.Press(d.Manager.GetShownMenu(d.Manager.NavigationStackPeek())!, path);
            d.Step(2);
        }
        Assert.Equal(stack, d.Stack);
        Assert.NotNull(d.Manager.GetShownMenu(stack[^1]));
        // A road that ends on the right stack still fails if any step logged a warning or worse.
        Assert.DoesNotContain(d.World.Log.Entries, e => e.Level >= Vantu.Engine.LogLevel.Warning);
    }

    [Fact]
    public void A_first_start_agreeing_to_the_consent_lands_on_the_fit_stats_hub_that_leads_on()
    {
        // No preferences are stored here, unlike in Returning, so the consent box appears and
        // agreeing to it pushes the hub over the main menu.
        var d = new FrontDoorWorld();
        d.Step(130);
        d.Press(d.Menu<MainMenuPanel>(Main), "Consent/Box/Agree");
        d.Step(2);
        Assert.Equal(new[] { Main, Fit }, d.Stack);
        d.Press(d.Menu<FitCoinPanel>(Fit), "Box/Companion");
        d.Step(2);
        Assert.Equal(GameState.JolvoStatsPanel, d.Manager.NavigationStackPeek());
    }

    /// <summary>
    /// Holds the key for one frame and releases it before stepping three more, so the screen gets
    /// one press and has time to act on it.
    /// </summary>
    static void Tap(FrontDoorWorld d, FakeInput input, Key key)
    {
        input.Hold(key);
        d.Step();
        input.Release(key);
        d.Step(3);
    }

    /// <summary>
    /// Store and hub pop back to a single main menu. The other screens push it again, so their own
    /// state stays in the middle of the stack.
    /// </summary>
    public static TheoryData<GameState, GameState[]> Leaving => new()
    {
        { GameState.FitCoinsPanel, new[] { Main } },
        { GameState.Store, new[] { Main } },
        { GameState.RewardPanel, new[] { Main, GameState.RewardPanel, Main } },
        { GameState.DetailStepsPanel, new[] { Main, GameState.DetailStepsPanel, Main } },
        { GameState.JolvoStatsPanel, new[] { Main, GameState.JolvoStatsPanel, Main } },
        { GameState.ChangeAccountSettingPanel, new[] { Main, GameState.ChangeAccountSettingPanel, Main } },
        { GameState.AddToCartPanel, new[] { Main, GameState.AddToCartPanel, Main } },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void ESC_leaves_every_fitcoin_screen_the_way_its_back_button_does(GameState screen, GameState[] stack)
    {
        var input = new FakeInput();
        var d = FrontDoorWorld.Returning(input: input);
        d.Open<BaseMenu>(screen);
        d.Step(30);
        Tap(d, input, Key.Escape);
        Assert.Equal(stack, d.Stack);
        Assert.Contains("UI_Generic_Back", d.Sounds);
    }

    [Fact]
    public void In_the_store_Enter_buys_the_focused_booster_and_the_balance_shows_it_at_once()
    {
        var input = new FakeInput();
        // The booster costs 100: a balance of 130 stored beforehand leaves 30, both in the
        // preferences and in the store's label, without reopening the screen.
        var d = FrontDoorWorld.Returning(w => w.Prefs.SetInt(SaveKeys.Mana, 130), input);
        var store = d.Open<BaseMenu>(GameState.Store).GetComponent<StorePanel>()!;
        d.Step(30);
        Tap(d, input, Key.Enter);
        Assert.Equal(30, d.World.Prefs.GetInt(SaveKeys.Mana));
        Assert.Equal(1, d.World.Prefs.GetInt(SaveKeys.HealthBoosters));
        Assert.Equal("30", store.fitCoinsText!.text);
    }
}
