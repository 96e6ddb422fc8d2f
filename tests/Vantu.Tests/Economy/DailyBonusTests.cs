/*
 * Tests DailyBonus, which on being enabled compares the world's clock with a stored moment and
 * unlocks the next day's gift once 24 hours have passed. The Tab fixture builds seven days with
 * their buttons and keeps the tab inactive, so that each Open call is one visit. Tests seed the
 * preferences, advance the clock between visits and then read the stored login day, the buttons
 * and the captions. Button indices start at 0, while the stored day starts to show at 2 after the
 * first gift.
 */
using System.Globalization;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Economy;

public class DailyBonusTests
{
    sealed class Tab
    {
        public readonly EconomyWorld W = new();
        public readonly DailyBonus Bonus;
        public readonly GameObject[] ToCollect = new GameObject[7], Done = new GameObject[7];

        /// <summary>
        /// The callback seeds the preferences before the component exists, so its first enabling
        /// already sees them.
        /// </summary>
        public Tab(Action<PreferenceStore>? before = null)
        {
            before?.Invoke(W.Prefs);
            Bonus = W.Add<DailyBonus>("DailyLogin", b =>
            {
                var buttons = new Button[7];
                for (int i = 0; i < 7; i++)
                {
                    var day = W.Child(b.GameObject, $"Day{i + 1}");
                    ToCollect[i] = W.Child(day, "ToCollect");
                    Done[i] = W.Child(day, "Collected");
                    buttons[i] = W.Child(day, "Button").AddComponent<Button>();
                    // Only the first day starts usable, so any later change comes from the bonus.
                    buttons[i].interactable = i == 0;
                    W.Child(buttons[i].GameObject, "Caption").AddComponent<Text>();
                }
                // Created inactive, so nothing is evaluated until a test calls Open.
                b.dailyLoginCollectBtn = buttons;
            }, active: false);
        }

        public void Open()
        {
            // The work happens on enabling; switching off straight away makes the next Open a new
            // visit.
            Bonus.GameObject.SetActive(true);
            Bonus.GameObject.SetActive(false);
        }

        /// <summary>
        /// Null means the key is absent, which has to be told apart from a stored number because
        /// the end of a cycle removes the key.
        /// </summary>
        public int? LoginDay => W.Prefs.HasKey(SaveKeys.LoginDay) ? W.Prefs.GetInt(SaveKeys.LoginDay) : null;
        public bool Usable(int day) => Bonus.dailyLoginCollectBtn[day].interactable;
        public string Caption(int day) => Bonus.dailyLoginCollectBtn[day].Transform.GetChild(0).GameObject.GetComponent<Text>()!.text;
    }

    [Fact]
    public void The_first_opening_stores_the_moment_and_gives_nothing()
    {
        var tab = new Tab();
        tab.Open();
        Assert.Equal("2026-03-14T09:30:00", tab.W.Prefs.GetString(SaveKeys.PlayDate));
        Assert.Null(tab.LoginDay);
        Assert.True(tab.Usable(0));
        Assert.False(tab.Usable(1));
    }

    /// <summary>
    /// One minute short of a day gives nothing and exactly 1440 minutes is enough. Three days away
    /// still bring a single gift, so the day is 2 and not 4.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    [InlineData(3 * 24 * 60, true)]
    public void A_gift_needs_24_hours_since_the_last(int minutes, bool gift)
    {
        var tab = new Tab();
        tab.Open();
        // Calendar midnight between the two openings does not count: only the hours do.
        tab.W.Clock.Advance(TimeSpan.FromMinutes(minutes));
        tab.Open();
        Assert.Equal(gift ? 2 : null, tab.LoginDay);
        Assert.Equal(gift, tab.Usable(1));
        Assert.Equal(!gift, tab.Usable(0));
        Assert.Equal(gift, tab.W.World.Log.Contains("New Reward!"));
    }

    [Fact]
    public void Seven_gifts_make_a_cycle_and_the_eighth_starts_the_next()
    {
        var tab = new Tab();
        tab.Open();
        var seen = new List<int?>();
        for (int gift = 1; gift <= 8; gift++)
        {
            // 25 hours, so each visit clears the 24-hour limit measured from the previous gift.
            tab.W.Clock.Advance(TimeSpan.FromHours(25));
            tab.Open();
            seen.Add(tab.LoginDay);
        }
        // The first six gifts raise the day from 2 to 7, the seventh removes the key, and the
        // eighth begins again at 2.
        Assert.Equal(new int?[] { 2, 3, 4, 5, 6, 7, null, 2 }, seen);
        Assert.All(Enumerable.Range(1, 6), d => Assert.True(tab.Usable(d)));
    }

    [Fact]
    public void Days_up_to_the_stored_day_show_as_collected()
    {
        var tab = new Tab(p => p.SetInt(SaveKeys.LoginDay, 3));
        tab.Open();
        for (int i = 0; i < 7; i++)
        {
            // With 3 stored, indices 0 to 2 are collected and 3 to 6 are still open.
            Assert.Equal(i >= 3, tab.ToCollect[i].ActiveSelf);
            Assert.Equal(i < 3, tab.Done[i].ActiveSelf);
            Assert.Equal(i < 3 ? DailyBonus.Collected : DailyBonus.Collect, tab.Caption(i));
        }
    }

    [Fact]
    public void The_stored_moment_reads_back_under_another_language_and_region()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The culture is process state for this thread, so it is changed inside the try and
            // restored in the finally, or later tests would inherit it.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            var tab = new Tab();
            tab.Open();
            CultureInfo.CurrentCulture = new CultureInfo("ja-JP");
            tab.W.Clock.Advance(TimeSpan.FromHours(24));
            tab.Open();
            Assert.Equal(2, tab.LoginDay);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void A_moment_in_the_older_local_form_is_still_read()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            // Two days old and written in the current culture's form, here German, unlike the form
            // the bonus itself stores.
            var older = EconomyWorld.Start.AddDays(-2).ToString(CultureInfo.CurrentCulture);
            var tab = new Tab(p => p.SetString(SaveKeys.PlayDate, older));
            tab.Open();
            Assert.Equal(2, tab.LoginDay);
            // Giving the gift also replaces the old text with the present moment in the
            // culture-independent form.
            Assert.Equal("2026-03-14T09:30:00", tab.W.Prefs.GetString(SaveKeys.PlayDate));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void An_unreadable_moment_gives_no_gift_and_is_kept()
    {
        var tab = new Tab(p => p.SetString(SaveKeys.PlayDate, "the day before"));
        tab.Open();
        Assert.Null(tab.LoginDay);
        // Keeping the text means that no new waiting period starts from this visit; the warning
        // quotes it.
        Assert.Equal("the day before", tab.W.Prefs.GetString(SaveKeys.PlayDate));
        Assert.Contains(tab.W.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("the day before"));
    }
}
