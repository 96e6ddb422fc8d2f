/*
 * Plays the economy-preview scene from start to end: fit stats, step chart, store, achievements
 * and daily bonus. The constructor writes a step export and the starting preferences, then opens
 * the content and loads the scene, in that order, since the screens show those values. Tests act
 * only through the fake input, using Click, Press or the pad, and step the world so that each
 * change is seen; results are read from object texts, preferences, the log and posted audio
 * events. Each test gets its own instance, and with it a separate folder and world.
 */
using System.Globalization;
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Fitness;
using Vantu.Tests.Combat;

namespace Vantu.Tests.Economy;

/// <summary>The fitcoin screens as the game builds them from content, played through by touch and keys.</summary>
public class EconomyPreviewRunTests : IDisposable
{
    /// <summary>
    /// Fixes today for both the export and the world's clock, so the last row of the file counts as
    /// the current day.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 14, 18, 0, 0);
    readonly string folder = Directory.CreateTempSubdirectory("vantu-preview-").FullName;
    readonly FakeInput input = new() { PadConnected = true };
    readonly World world;

    public EconomyPreviewRunTests()
    {
        var csv = "Date,Move Minutes count,Step count\n";
        // Fourteen rows, oldest first. Steps fall by 250 a day, from 6000 + 250 * 13 = 9250 down
        // to 6000 today.
        for (int back = 13; back >= 0; back--)
            csv += $"{DateOnly.FromDateTime(Now).AddDays(-back).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)},30,\"{(6000 + 250 * back).ToString("N0", CultureInfo.InvariantCulture)}\"\n";
        var file = Path.Combine(folder, "daily-metrics.csv");
        File.WriteAllText(file, csv);

        world = new World(new WorldOptions { Input = input });
        // Set before the content is opened, so that the screens take the date from this clock and
        // not from the machine.
        world.SetService<TimeProvider>(new WorldClock(world, new DateTimeOffset(Now, TimeSpan.Zero)));
        world.Prefs.SetString(FitnessSettings.StepFileKey, file);
        world.Prefs.SetInt(SaveKeys.Sound, 1);
        world.Prefs.SetInt(SaveKeys.Mana, 250);
        // Five is the count that the healthbooster_5_times entry needs, so one achievement is
        // ready to claim from the start.
        world.Prefs.SetString(SaveKeys.HealthBooster5Times, "5");
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("economy-preview");
        Frames(5);
    }

    public void Dispose() => Directory.Delete(folder, true);

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Step(1 / 60f);
    }

    /// <summary>
    /// Paths start below the Canvas, and a missing step in one fails at once through the
    /// null-forgiving access.
    /// </summary>
    GameObject Object(string path) => world.Find("Canvas")!.Transform.Find(path)!.GameObject;

    void Click(string path)
    {
        var (min, size) = Object(path).UseRectTransform().GetScreenRect();
        // Aims at the centre of the rectangle as it is on screen now, so the target must be laid
        // out and visible before the click.
        var at = min + size / 2;
        input.Touch(0, TouchPhase.Began, at.X, at.Y);
        // The touch needs a frame of its own before it ends, or the press would never be seen; the
        // two frames after it let the click take effect.
        Frames(1);
        input.Touch(0, TouchPhase.Ended, at.X, at.Y);
        Frames(2);
    }

    void Press(Key key)
    {
        input.Hold(key);
        // One frame with the key down and one with it up, so that pressing the same key again
        // counts as a new press.
        Frames(1);
        input.Release(key);
        Frames(1);
    }

    string TextOf(string path) => Object(path).GetComponent<Text>()!.text;

    [Fact]
    public void Fit_stats_with_an_export_then_the_chart_a_purchase_and_a_claim()
    {
        Assert.Equal("6000", TextOf("FitStats/Box/Today/Steps"));
        Assert.Equal("6.543075", TextOf("FitStats/Box/Today/Coins/Amount"));
        Assert.Equal("Total steps : 6000", TextOf("FitStats/Box/History"));
        Assert.Equal("", TextOf("FitStats/Box/Status"));

        Click("FitStats/Box/Details");
        Assert.False(Object("FitStats").ActiveSelf);
        Assert.True(Object("StepDetails").ActiveSelf);
        Frames(3);
        var bars = Object("StepDetails/Box/Chart").GetComponentsInChildren<BarChartComponent>();
        Assert.Equal(14, bars.Length);
        // The bars run from oldest to newest, as the rows do: index 0 is 13 days back and index 13
        // is today.
        Assert.Equal(9250f, bars[0].GetComponent<Slider>()!.value);
        Assert.Equal(6000f, bars[13].GetComponent<Slider>()!.value);

        Press(Key.D3);
        Assert.Equal("250", TextOf("Store/Box/Balance/Amount"));
        Click("Store/Box/Tabs/Powerups/Health/Buy");
        // The health booster costs 100, so 250 becomes 150; the damage booster below takes the
        // remaining 150.
        Assert.Equal(150, world.Prefs.GetInt(SaveKeys.Mana));
        Assert.Equal(1, world.Prefs.GetInt(SaveKeys.HealthBoosters));
        Assert.Equal("150", TextOf("Store/Box/Balance/Amount"));
        // The stock label is read one frame later than the balance, which is already up to date
        // after the click.
        Frames(1);
        Assert.Equal("In stock: 1", TextOf("Store/Box/Tabs/Powerups/Health/Stock"));
        Click("Store/Box/Tabs/Powerups/Damage/Buy");
        Assert.Equal(0, world.Prefs.GetInt(SaveKeys.Mana));
        Assert.Equal(1, world.Prefs.GetInt(SaveKeys.DamageBoosters));

        Press(Key.D5);
        var entry = Object("Achievements/Box/healthbooster_5_times");
        Assert.Equal("Five health boosters used", entry.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.text);
        Click("Achievements/Box/healthbooster_5_times/Collect");
        Frames(1);
        // The purchases left 0, so the 50 is entirely the reward of the claim.
        Assert.Equal(50, world.Prefs.GetInt(SaveKeys.Mana));
        Assert.Equal("50", TextOf("Achievements/Box/Balance/Amount"));
        Assert.Equal("Claimed", entry.Transform.Find("Collect/Label")!.GameObject.GetComponent<Text>()!.text);
        Assert.False(Object("Achievements/Box/damagebooster_5_times/Collect").GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void The_daily_bonus_tab_gives_the_first_day_once()
    {
        Press(Key.D3);
        Press(Key.E);
        Assert.True(Object("Store/Box/Tabs/Daily").ActiveSelf);
        Click("Store/Box/Tabs/Daily/Day1/Collect");
        Click("Store/Box/Tabs/Daily/Day1/Collect");
        // The two clicks pay once: 250 + 10 = 260.
        Assert.Equal(260, world.Prefs.GetInt(SaveKeys.Mana));
        Assert.False(Object("Store/Box/Tabs/Daily/Day2/Collect").GetComponent<Button>()!.interactable);
        Assert.True(world.Prefs.HasKey(SaveKeys.PlayDate));
        // The bonus is followed by an interstitial, which pauses the screens until it is closed.
        Frames(60);
        Assert.Contains(world.Log.Entries, e => e.Text.StartsWith("interstitial requested"));
    }

    [Fact]
    public void The_store_is_played_with_the_keyboard_alone()
    {
        Press(Key.D3);
        Frames(1);
        // Opening the store puts the focus on the first buy button, which is why Enter works
        // without any pointer.
        Assert.Same(Object("Store/Box/Tabs/Powerups/Health/Buy").GetComponent<Button>(), world.Ui.Focus.Focused);
        Press(Key.Enter);
        Assert.Equal(1, world.Prefs.GetInt(SaveKeys.HealthBoosters));
        // Right moves the focus from the health to the damage booster; together they cost 100 +
        // 150, the whole balance.
        Press(Key.Right);
        Press(Key.Enter);
        Assert.Equal(1, world.Prefs.GetInt(SaveKeys.DamageBoosters));
        Assert.Equal(0, world.Prefs.GetInt(SaveKeys.Mana));
        Press(Key.Escape);
        Assert.Contains(Vantu.Platform.Audio.AudioEngine.Of(world)!.PostedEvents, e => e.EventName == "UI_Generic_Back" && e.Emitter == "Store");
    }

    [Fact]
    public void The_step_chart_starts_on_today_and_the_pad_walks_back_through_the_days()
    {
        Click("FitStats/Box/Details");
        Frames(3);
        var chart = Object("StepDetails").GetComponent<StepHistoryChart>()!;
        // Index 13 is the newest of the fourteen bars, so the chart opens on today.
        Assert.Equal(13, chart.ShownBar);
        input.Hold(PadButton.DPadLeft);
        Frames(1);
        input.Release(PadButton.DPadLeft);
        Frames(1);
        Assert.Equal(12, chart.ShownBar);
        // One day back has 6000 + 250 = 6250 steps, and the label shows it without a thousands
        // comma.
        Assert.Equal("6250", chart.Bars[12].valueText!.text);
    }
}
