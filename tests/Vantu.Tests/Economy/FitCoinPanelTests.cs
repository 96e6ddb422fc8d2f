/*
 * Checks the fitcoin screen: how a day's steps become a coin figure, what the screen shows and
 * stores, and where its buttons lead. Most tests build a Screen, which fills the preferences, then
 * wires a FitCoinPanel with labels, popup and goal objects in an EconomyWorld. Step data comes
 * from a FixedSource and reaches the panel only while the world is stepped, so a test checks
 * stored figures before W.Step and fresh ones after it. Two tests call the panel's result handlers
 * directly, to feed it results that the source does not produce.
 */
using System.Globalization;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Fitness;

namespace Vantu.Tests.Economy;

/// <summary>
/// The clock stands at EconomyWorld.Start, so "today" is the same day in every run, and expected
/// coins follow from steps / 917, for example 2000 / 917 = 2.181025.
/// </summary>
public class FitCoinPanelTests
{
    /// <summary>
    /// One panel in its own world, so preferences, log and posted sounds are not shared between
    /// tests.
    /// </summary>
    sealed class Screen
    {
        public readonly EconomyWorld W;
        public readonly FitCoinPanel Panel;
        public readonly GameObject[] Goals;

        /// <summary>
        /// The order matters: before writes the preferences while no panel exists, so the panel
        /// already finds them when it wakes. With active false the panel stays asleep until the
        /// test switches its object on.
        /// </summary>
        public Screen(IStepSource source, Action<PreferenceStore>? before = null, bool active = true)
        {
            W = new EconomyWorld(source);
            before?.Invoke(W.Prefs);
            // Goals is a readonly field, which C# does not let a lambda assign, so the setup fills
            // this local and the constructor copies it afterwards.
            GameObject[] goals = Array.Empty<GameObject>();
            // Add runs this setup before the object is activated, so the labels, popup and goals
            // are in place when the panel wakes.
            Panel = W.Add<FitCoinPanel>("FitCoins", p =>
            {
                p.dailySteps = W.Child(p.GameObject, "Steps").AddComponent<Text>();
                p.fitCoinsText = W.Child(p.GameObject, "Coins").AddComponent<Text>();
                p.lastForteenDaysSteps = W.Child(p.GameObject, "History").AddComponent<Text>();
                p.fitCoinsPanelText = W.Child(p.GameObject, "Earned").AddComponent<Text>();
                p.connectionStatus = W.Child(p.GameObject, "Status").AddComponent<Text>();
                var popup = W.Child(p.GameObject, "Popup").AddComponent<TransitionScale>();
                // With both automatic starts off, IsRunning tells whether the panel itself started
                // the popup.
                popup.runOnEnable = false;
                popup.runOnStart = false;
                popup.oneTime = false;
                popup.to = System.Numerics.Vector3.One;
                p.fitCoinsPanel = popup;
                goals = new[] { W.Child(p.GameObject, "Goal0"), W.Child(p.GameObject, "Goal1"), W.Child(p.GameObject, "Goal2") };
                p.Goals = goals;
                // Index 1 of three, so the middle goal is the one expected to be on before a test
                // picks another.
                p.activeIndex = 1;
            }, active);
            Goals = goals;
        }

        public string Steps => Panel.dailySteps!.text;
        public string Coins => Panel.fitCoinsText!.text;
    }

    /// <summary>
    /// 917 steps make one coin and 1834 make two. 1000 / 917 = 1.0905125… is rounded to seven
    /// significant digits, 1.090513, and 10000 / 917 keeps one decimal fewer, 10.90513.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(917, "1")]
    [InlineData(1000, "1.090513")]
    [InlineData(10000, "10.90513")]
    [InlineData(1834, "2")]
    public void Steps_become_fitcoins_at_917_a_coin_with_seven_digits(int steps, string shown)
    {
        // The current culture outlives the test body, so it is saved here and put back in the
        // finally block even when the assertion fails; otherwise later tests could run with German
        // number formats.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal language shows and stores the same text.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(shown, FitCoinFormat.Text(FitCoinFormat.Coins(steps)));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Showing_the_screen_reads_today_stores_the_figures_and_announces_them_but_never_pays()
    {
        // Mana is set to 25 so that a payment would be seen: the balance must still be 25 after
        // 10.90513 coins have been announced.
        var s = new Screen(FixedSource.Days(3000, 7000, 10000), p => p.SetInt(SaveKeys.Mana, 25));
        // Nothing is stored and no frame has run, so the step label is still empty.
        Assert.Equal("", s.Steps);
        s.W.Step(3);
        Assert.Equal("10000", s.Steps);
        Assert.Equal("10.90513", s.Coins);
        Assert.Equal("10000", s.W.Prefs.GetString(SaveKeys.DailyStepsCount));
        Assert.Equal("10.90513", s.W.Prefs.GetString(SaveKeys.CurrentFitCoins));
        Assert.Equal("You have earned 10.90513 fitcoins", s.Panel.fitCoinsPanelText!.text);
        Assert.True(s.Panel.fitCoinsPanel!.IsRunning);
        // The text carries the last day's 10000, not the 20000 that the three days add up to.
        Assert.Equal("Total steps : 10000", s.Panel.lastForteenDaysSteps!.text);
        Assert.Equal(25, s.W.Prefs.GetInt(SaveKeys.Mana));
        Assert.True(s.W.World.Log.Contains("Fitness connection result: True"));
        // Only three days were given, yet the log has a bucket 14: the history is cut into days
        // whether or not they hold steps.
        Assert.Contains(s.W.World.Log.Entries, e => e.Text.StartsWith("Bucket #14\n\t Type: Time"));
    }

    [Fact]
    public void Coming_back_shows_the_stored_figures_first_then_the_fresh_ones()
    {
        // The stored pair 917 and 1 differs from what 2000 steps give, so each assertion shows
        // which of the two sources the label came from.
        var s = new Screen(FixedSource.Days(2000), p =>
        {
            p.SetString(SaveKeys.DailyStepsCount, "917");
            p.SetString(SaveKeys.CurrentFitCoins, "1");
        }, active: false);
        // No frame runs between this and the next two assertions, so the stored figures must
        // appear during activation itself.
        s.Panel.GameObject.SetActive(true);
        Assert.Equal("917", s.Steps);
        Assert.Equal("1", s.Coins);
        s.W.Step(3);
        Assert.Equal("2000", s.Steps);
        Assert.Equal("2.181025", s.Coins);
    }

    [Fact]
    public void A_failed_connection_is_said_in_words_and_the_stored_figures_stay()
    {
        // The source throws a StepImportException with code 4 when it is loaded. The code and
        // message must reach both the status label and the log, while the stored 5000 steps and
        // 5.452563 coins remain.
        var s = new Screen(FixedSource.Failing(StepImportErrors.BadFormat, "steps.csv, line 4: \"x\" is not a step count"), p =>
        {
            p.SetString(SaveKeys.DailyStepsCount, "5000");
            p.SetString(SaveKeys.CurrentFitCoins, "5.452563");
        });
        s.W.Step(3);
        Assert.Equal("5000", s.Steps);
        Assert.Equal("5.452563", s.Coins);
        Assert.Equal("5000", s.W.Prefs.GetString(SaveKeys.DailyStepsCount));
        Assert.Equal("Step data unavailable (error 4): steps.csv, line 4: \"x\" is not a step count", s.Panel.connectionStatus!.text);
        Assert.Contains(s.W.World.Log.Entries, e => e.Text.StartsWith("connection result: 4 steps.csv, line 4"));
        Assert.False(s.Panel.fitCoinsPanel!.IsRunning);
    }

    [Fact]
    public void A_day_value_that_is_no_whole_number_changes_only_the_step_label()
    {
        // Zero steps is a valid reading: it gives "0" coins and is still announced. It also sets
        // the known state that the odd value below must leave alone.
        var s = new Screen(FixedSource.Days(0));
        s.W.Step(3);
        Assert.Equal("0", s.Coins);
        Assert.Equal("You have earned 0 fitcoins", s.Panel.fitCoinsPanelText!.text);
        // "12.5" cannot be read as a whole step count. The label takes the text as it is, but
        // neither the coins nor the stored count may follow it.
        var odd = new FitnessDataPoint(FitnessDataTypes.StepCountDelta, 0, 1, new[] { new FitnessField("steps", "12.5") });
        s.Panel.Request_OnReadDailyTotalRequestFinished(new DailyTotalResult(true, new FitnessDataSet(FitnessDataTypes.StepCountDelta, new[] { odd })));
        Assert.Equal("12.5", s.Steps);
        Assert.Equal("0", s.Coins);
        Assert.Equal("0", s.W.Prefs.GetString(SaveKeys.DailyStepsCount));
    }

    [Fact]
    public void A_failed_read_and_an_empty_read_change_nothing()
    {
        var s = new Screen(FixedSource.Days(100));
        s.W.Step(3);
        // Three results without usable data: a failed read with a null data set, a successful read
        // with no points, and a failed history. The 100 from the real read must survive them all.
        s.Panel.Request_OnReadDailyTotalRequestFinished(new DailyTotalResult(false, null));
        s.Panel.Request_OnReadDailyTotalRequestFinished(new DailyTotalResult(true, new FitnessDataSet("x", Array.Empty<FitnessDataPoint>())));
        s.Panel.Request_OnReadHistoryFinished(new HistoryResult(false, true, Array.Empty<FitnessBucket>(), Array.Empty<FitnessDataSet>()));
        Assert.Equal("100", s.Steps);
        Assert.Equal("Total steps : 100", s.Panel.lastForteenDaysSteps!.text);
    }

    /// <summary>
    /// Indexes 0 to 2 pick one goal. 3 and -1 lie outside the array and must hide all three instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(3, new[] { false, false, false })]
    [InlineData(-1, new[] { false, false, false })]
    public void One_goal_panel_at_most_is_shown(int index, bool[] shown)
    {
        var s = new Screen(FixedSource.Days(1));
        Assert.True(s.Goals[1].ActiveSelf);
        s.Panel.SetActiveObject(index);
        Assert.Equal(shown, s.Goals.Select(g => g.ActiveSelf).ToArray());
    }

    [Fact]
    public void Its_buttons_lead_to_the_store_the_companion_stats_and_the_step_details()
    {
        var s = new Screen(FixedSource.Days(1));
        s.W.Step();
        s.Panel.ProposedPurchaseBtnCallBack();
        s.Panel.JolvoBtnCallBack();
        s.Panel.DetailsStepsPanelActiveBtncallBack();
        s.Panel.ExitBtnCallBack();
        // Four buttons were pressed but three states were pushed: the exit button only plays its
        // sound here and opens no menu.
        Assert.Equal(new[] { GameState.Store, GameState.JolvoStatsPanel, GameState.DetailStepsPanel }, s.W.Navigation.Pushed);
        Assert.Equal(1, s.W.Posts("UI_Generic_Back"));
    }

    [Fact]
    public void Results_that_arrive_after_the_screen_was_destroyed_are_dropped()
    {
        var s = new Screen(FixedSource.Days(4000), p => p.SetString(SaveKeys.DailyStepsCount, "12"));
        // The object goes before the first frame, so the results would arrive while the panel no
        // longer exists. The stored "12" and the missing log line show that its handlers did
        // nothing.
        s.W.World.DestroyImmediate(s.Panel.GameObject);
        s.W.Step(4);
        Assert.Equal("12", s.W.Prefs.GetString(SaveKeys.DailyStepsCount));
        Assert.DoesNotContain(s.W.World.Log.Entries, e => e.Text.StartsWith("Fitness connection result"));
    }
}
