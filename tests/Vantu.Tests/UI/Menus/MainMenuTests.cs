/*
 * Runs the main menu from a fresh install or from seeded preferences and checks what opens, what
 * is stored and which sounds, views and links are recorded. A plain FrontDoorWorld starts without
 * consent, while FrontDoorWorld.Returning gives a player who is past it. Time matters here: the
 * consent box and the first fit-stats showing come about two seconds in, so tests step up to that
 * moment or past it. The menu is fetched again after another screen has covered it, since a hidden
 * menu can be replaced by a fresh copy.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.UI.Menus;

/// <summary>The main menu of the game's content: consent on a first start, the first fit-stats showing, its buttons.</summary>
public class MainMenuTests
{
    [Fact]
    public void A_fresh_install_asks_for_consent_two_seconds_in_and_agreeing_stores_it_and_brings_back_play()
    {
        var d = new FrontDoorWorld();
        var menu = d.Menu<MainMenuPanel>(GameState.MainMenu);
        var consent = d.Object(menu, "Consent");
        Assert.Equal(0, d.World.Prefs.GetInt(SaveKeys.Mana));
        // At sixty steps a second two seconds are 120 steps: 110 stay short of them and the next
        // 15 pass them.
        d.Step(110);
        Assert.False(consent.ActiveSelf);
        d.Step(15);
        Assert.True(consent.ActiveSelf);
        Assert.False(d.Object(menu, "PlayCanvas").ActiveSelf);
        // While consent is being asked the characters are absent from the world, not just hidden;
        // they are found again once the player is back on the menu.
        Assert.False(d.World.Find(MainMenuPanel.CharactersObject) is { });
        // The menu music is recorded among the views as well, so it is filtered out to compare the
        // screens alone, in order.
        Assert.Equal(new[] { "Splash Screen", "Main Menu", "GDPR popup" }, d.Views.Where(v => v != "MUS_Menu"));

        d.Press(menu, "Consent/Box/Agree");
        Assert.False(consent.ActiveSelf);
        Assert.Equal(1, d.World.Prefs.GetInt(SaveKeys.GDPRAgree));
        Assert.True(d.Object(menu, "PlayCanvas").ActiveSelf);
        // Agreeing fires the fit-stats button: its screen opens over the menu.
        Assert.Contains("UI_StartMenu_FitStats", d.Sounds);
        Assert.Equal(new[] { GameState.MainMenu, GameState.FitCoinsPanel }, d.Stack);

        d.Step(2);
        d.Menu<FitCoinPanel>(GameState.FitCoinsPanel).BackBtnPressed();
        d.Step(2);
        // ActiveInHierarchy also needs the menu above the canvas to be on, so this shows that play
        // can be seen again, not only that its own switch is set.
        Assert.True(d.Object(d.Menu<MainMenuPanel>(GameState.MainMenu), "PlayCanvas").ActiveInHierarchy);
        Assert.NotNull(d.World.Find(MainMenuPanel.CharactersObject));
    }

    /// <summary>
    /// Both answers go through one loop in one world, so the second refusal also shows that the
    /// confirmation can be opened again after it was closed.
    /// </summary>
    [Fact]
    public void Refusing_asks_to_confirm_and_either_answer_closes_only_the_confirmation()
    {
        var d = new FrontDoorWorld();
        var menu = d.Menu<MainMenuPanel>(GameState.MainMenu);
        d.Step(125);
        foreach (var answer in new[] { "Yes", "No" })
        {
            d.Press(menu, "Consent/Box/Disagree");
            Assert.True(d.Object(menu, "Consent/Confirm").ActiveSelf);
            d.Press(menu, "Consent/Confirm/Box/" + answer);
            Assert.False(d.Object(menu, "Consent/Confirm").ActiveSelf);
            Assert.True(d.Object(menu, "Consent").ActiveSelf);
        }
        // The key must be missing, not stored as 0: a refusal leaves no answer behind.
        Assert.False(d.World.Prefs.HasKey(SaveKeys.GDPRAgree));
    }

    /// <summary>
    /// The second value is how many times the screen opens by itself: once when FirstPlay is not
    /// stored, not at all when it is.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void After_consent_the_fit_stats_screen_opens_by_itself_once(bool playedBefore, int firstShowings)
    {
        var d = new FrontDoorWorld(w =>
        {
            w.Prefs.SetInt(SaveKeys.GDPRAgree, 1);
            if (playedBefore) w.Prefs.SetInt(SaveKeys.FirstPlay, 1);
        });
        d.Step(125);
        // FirstPlay ends as 1 in both rows. In the first row the menu stores it, which keeps the
        // screen from opening by itself on a later start.
        Assert.Equal(1, d.World.Prefs.GetInt(SaveKeys.FirstPlay));
        // Its button is fired as a press would: its own sound, and the screen view from both.
        Assert.Equal(firstShowings, d.Sounds.Count(s => s == "UI_StartMenu_FitStats"));
        // One showing gives two views and none gives zero, so the expected count is twice the
        // showings.
        Assert.Equal(2 * firstShowings, d.Views.Count(v => v == "Fitstats Screen"));
        Assert.Equal(playedBefore ? GameState.MainMenu : GameState.FitCoinsPanel, d.Manager.NavigationStackPeek());
    }

    [Fact]
    public void The_link_buttons_open_their_addresses_from_the_menu_s_settings_with_their_sounds()
    {
        var d = new FrontDoorWorld(w => w.Prefs.SetInt(SaveKeys.GDPRAgree, 1));
        var menu = d.Menu<MainMenuPanel>(GameState.MainMenu);
        // The buttons are pressed in the same order as the addresses listed below, because the
        // recorded links are compared in order.
        foreach (var b in new[] { "Web", "Facebook", "Twitter", "Companion", "Team", "RateUs", "MoreGames" }) d.Press(menu, "Links/" + b);
        Assert.Equal(new[] { menu.makerSite, menu.facebookPage, menu.twitterPage, menu.companionSite, menu.developersPage, menu.storePage, menu.developerStorePage }, d.Links);
        Assert.All(d.Links, a => Assert.StartsWith("https://", a));
        Assert.Equal(4, d.Sounds.Count(s => s == "UI_StartMenu_SocialButtons"));
        Assert.Single(d.Sounds, s => s == "UI_StartMenu_MeetOurTeam");
        Assert.Single(d.Sounds, s => s == "UI_StartMenu_GooglePlay");
    }

    /// <summary>
    /// A null view means that no screen view is checked for that button, as for Rewards.
    /// </summary>
    [Theory]
    [InlineData("FitStats", GameState.FitCoinsPanel, "Fitstats Screen")]
    [InlineData("Store", GameState.Store, "Store Screen")]
    [InlineData("Rewards", GameState.RewardPanel, null)]
    public void The_fitcoin_buttons_open_their_screens_from_the_menu_table(string button, GameState screen, string? view)
    {
        var d = FrontDoorWorld.Returning();
        d.Step(60);
        d.Press(d.Menu<MainMenuPanel>(GameState.MainMenu), "PlayCanvas/Side/" + button);
        d.Step(2);
        Assert.Equal(new[] { GameState.MainMenu, screen }, d.Stack);
        Assert.NotNull(d.Manager.GetShownMenu(screen));
        if (view is not null) Assert.Contains(view, d.Views);
        // Going back pops the screen within the call, so the stack is compared without another
        // step.
        d.Manager.GetShownMenu(screen)!.BackBtnPressed();
        Assert.Equal(new[] { GameState.MainMenu }, d.Stack);
    }

    /// <summary>
    /// The achievements have no state of their own: the pop-up is an object inside the main menu,
    /// so the stack still holds the main menu alone.
    /// </summary>
    [Fact]
    public void The_achievements_open_as_a_pop_up_of_the_main_menu()
    {
        var d = FrontDoorWorld.Returning();
        d.Step(60);
        var menu = d.Menu<MainMenuPanel>(GameState.MainMenu);
        d.Press(menu, "PlayCanvas/Side/Achievements");
        Assert.True(d.Object(menu, "AchievementsPopup").ActiveSelf);
        Assert.Contains("UI_StartMenu_Achievements", d.Sounds);
        Assert.Equal(new[] { GameState.MainMenu }, d.Stack);
    }

    [Fact]
    public void Play_settings_and_info_open_their_screens()
    {
        // Consent and a difficulty are both stored, and with them Play leads to the first cut
        // scene. FirstPlay is not stored, but the test takes no steps of its own, so the fit-stats
        // screen that opens by itself has no place in the expected stacks.
        var d = new FrontDoorWorld(w =>
        {
            w.Prefs.SetInt(SaveKeys.GDPRAgree, 1);
            DifficultySetting.Store(w, Difficulty.Normal);
        });
        var menu = d.Menu<MainMenuPanel>(GameState.MainMenu);
        d.Press(menu, "PlayCanvas/Side/Settings");
        Assert.Equal(new[] { GameState.MainMenu, GameState.SettingsPanel }, d.Stack);
        Assert.Contains("Settings Screen", d.Views);
        // Settings leaves by popping, so it is absent from the final stack, whereas the
        // information screen stays in it.
        d.Menu<Settingpanel>(GameState.SettingsPanel).BackBtnPressed();

        d.Press(d.Menu<MainMenuPanel>(GameState.MainMenu), "PlayCanvas/Side/Info");
        Assert.Equal(GameState.InfoPanel, d.Manager.NavigationStackPeek());

        d.Press(d.Menu<InfoPanel>(GameState.InfoPanel), "Close");
        d.Press(d.Menu<MainMenuPanel>(GameState.MainMenu), "PlayCanvas/Play");
        // The information screen leaves by pushing the main menu again.
        Assert.Equal(new[] { GameState.MainMenu, GameState.InfoPanel, GameState.MainMenu, GameState.CutScene1 }, d.Stack);
        Assert.Contains("UI_StartMenu_PressStart", d.Sounds);
    }
}
