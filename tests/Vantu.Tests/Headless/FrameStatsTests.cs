using Vantu.Desktop.Headless;

namespace Vantu.Tests.Headless;

/// <summary>The report's frame figures leave out the frames in which the code was still being compiled.</summary>
public sealed class FrameStatsTests
{
    /// <summary>Frames of <paramref name="ms"/> each; the frames listed in <paramref name="compiling"/> compiled a method.</summary>
    static FrameStats Run(int frames, double ms, params int[] compiling)
    {
        var stats = new FrameStats();
        var set = new HashSet<int>(compiling);
        for (int i = 0; i < frames; i++) stats.Add(ms, 0, false, set.Contains(i) ? 3 : 0);
        return stats;
    }

    public static TheoryData<string, FrameStats, int> WarmUps => new()
    {
        { "quiet from the start", Run(1000, 5), 0 },
        { "compiles early, then settles", Run(1000, 5, 0, 1, 2, 40, 99), 100 },
        { "a late first-time path does not move the warm-up", Run(1000, 5, 10, 700), 11 },
        { "quiet stretches too short in time", Run(1000, 0.01, 0, 300, 600, 900), 60 },
        { "never quiet for 60 frames", Run(300, 5, Enumerable.Range(0, 6).Select(i => i * 50).ToArray()), 30 },
    };

    [Theory]
    [MemberData(nameof(WarmUps))]
    public void The_warm_up_ends_where_the_code_first_stays_settled(string why, FrameStats stats, int warmUp) =>
        Assert.True(stats.WarmUp == warmUp, $"{why}: warm-up {stats.WarmUp}, expected {warmUp}");

    [Fact]
    public void Slow_first_pass_frames_stay_out_of_the_figures_and_a_slow_settled_frame_stays_in()
    {
        var stats = new FrameStats();
        // First-pass code: slow frames while methods compile.
        for (int i = 0; i < 50; i++) stats.Add(3.0, 100, false, 5);
        // Settled play with a slow frame now and then (2 %): those are real and must show in the p99.
        for (int i = 0; i < 950; i++) stats.Add(i % 50 == 25 ? 9.0 : 0.5, 0, false, 0);
        stats.Add(7.0, 64, sceneChanged: true);

        var (median, p99, alloc) = stats.Summarise();
        Assert.Equal(0.5, median, 6);
        Assert.Equal(9.0, p99, 6);
        Assert.Equal(0, alloc);
        Assert.Equal(50, stats.WarmUp);
    }
}
