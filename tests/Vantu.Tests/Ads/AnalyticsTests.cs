/*
 * Runs LocalAnalytics against a temporary folder and compares its two records of a view: the
 * ScreenViews list in memory and the lines in the file. Each test gets its own folder and logger,
 * and xUnit calls Dispose after it. The last test goes through AnalyticsService instead, to check
 * where a world's own instance writes.
 */
using System.Text.Json;
using Vantu.Engine;
using Vantu.Platform.Analytics;
using Vantu.Tests.Prefs;

namespace Vantu.Tests.Ads;

public class AnalyticsTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly Logger log = new();

    /// <summary>
    /// LocalAnalytics takes its time from this provider, so a test can move Now between two views
    /// and expect an exact timestamp.
    /// </summary>
    sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now = now;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_view_is_one_json_line_with_its_utc_time_and_kept_in_order()
    {
        var clock = new FixedClock(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.FromHours(2)));
        var analytics = new LocalAnalytics(folder.Path, log, clock);
        analytics.StartTracking();

        analytics.SendView("Splash Screen");
        clock.Now = clock.Now.AddSeconds(5);
        analytics.SendView("Main Menu");

        Assert.Equal(new[] { "Splash Screen", "Main Menu" }, analytics.ScreenViews);
        var lines = File.ReadAllLines(folder.File(LocalAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        // Parsing the second line alone shows that a line is a complete JSON document and not part
        // of a larger array.
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("Main Menu", second.RootElement.GetProperty("view").GetString());
        // The clock starts at 09:26:53 with an offset of two hours, which is 07:26:53 in UTC; five
        // seconds later gives 07:26:58.
        Assert.Equal("2025-03-14T07:26:58.0000000Z", second.RootElement.GetProperty("time").GetString());
    }

    [Fact]
    public void Views_append_to_what_an_earlier_run_wrote()
    {
        var first = new LocalAnalytics(folder.Path, log);
        first.StartTracking();
        first.SendView("Splash Screen");
        // A second instance on the same folder plays the later run. The file then holds both
        // views, while ScreenViews holds only what this instance was sent.
        var second = new LocalAnalytics(folder.Path, log);
        second.StartTracking();
        second.SendView("Store Screen");

        var views = File.ReadAllLines(folder.File(LocalAnalytics.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("view").GetString());
        Assert.Equal(new[] { "Splash Screen", "Store Screen" }, views);
        Assert.Equal(new[] { "Store Screen" }, second.ScreenViews);
    }

    [Fact]
    public void Views_before_tracking_starts_are_dropped()
    {
        var analytics = new LocalAnalytics(folder.Path, log);
        analytics.SendView("GDPR popup");
        analytics.StartTracking();
        analytics.SendView("Settings Screen");

        Assert.Equal(new[] { "Settings Screen" }, analytics.ScreenViews);
        // The early view must be missing from the file as well as from the list, so one line is
        // left.
        Assert.Single(File.ReadAllLines(folder.File(LocalAnalytics.FileName)));
    }

    [Fact]
    public void Names_that_need_escaping_still_make_valid_lines()
    {
        var analytics = new LocalAnalytics(folder.Path, log);
        analytics.StartTracking();
        analytics.SendView("Say \"hi\"\nthen leave");

        // The line break in the name has to be written as an escape; a raw one would split the
        // entry over two lines and Assert.Single would fail.
        var line = Assert.Single(File.ReadAllLines(folder.File(LocalAnalytics.FileName)));
        Assert.Equal("Say \"hi\"\nthen leave", JsonDocument.Parse(line).RootElement.GetProperty("view").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_views_stay_in_memory()
    {
        // A plain file where the data folder should be: nothing can be created under it.
        File.WriteAllText(folder.File("blocked"), "");
        var analytics = new LocalAnalytics(folder.File("blocked"), log);
        analytics.StartTracking();
        analytics.SendView("Main Menu");
        analytics.SendView("Store Screen");

        Assert.Equal(new[] { "Main Menu", "Store Screen" }, analytics.ScreenViews);
        // Two views could not be written, yet only one warning is expected.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_world_service_writes_beside_the_preference_file_or_keeps_views_in_memory()
    {
        var onDisk = new World(new WorldOptions { Prefs = PreferenceStore.Open(folder.Path, log) });
        var inMemory = new World();

        var disk = (LocalAnalytics)AnalyticsService.For(onDisk);
        Assert.Same(disk, AnalyticsService.For(onDisk));
        // The expected folder is taken from the preference file's own path, so the test does not
        // assume where under the temporary folder the store puts it.
        Assert.Equal(Path.Combine(Path.GetDirectoryName(onDisk.Prefs.FilePath)!, LocalAnalytics.FileName), disk.FilePath);
        Assert.Null(((LocalAnalytics)AnalyticsService.For(inMemory)).FilePath);
    }
}
