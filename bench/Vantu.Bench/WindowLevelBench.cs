using Vantu.Desktop.Headless;
using Vantu.Desktop.Window;
using Vantu.Tests.Levels;

namespace Vantu.Bench;

/// <summary>
/// Each level played in the real window loop (paced to 60 fps, sound on whatever device the sound
/// library is given) by the level tests' auto-player, up to the frame it wins headless: the window
/// replays the same logic steps. Reports the main-thread CPU time of the shown frames and of the
/// busiest second, against the 16.7 ms budget of a frame. A backdrop preview (a scene without a
/// level) is shown with its camera walking the street and back instead.
/// </summary>
static class WindowLevelBench
{
    public static void Run(IReadOnlyList<string> scenes)
    {
        using var host = new WindowHost(new WindowOptions { Title = "Vantu window bench", CaptureFolder = Path.GetTempPath() });
        foreach (var scene in scenes)
        {
            var (world, _) = BotPlayer.Open(scene);
            int frames = PreviewWalk.Attach(world) ? PreviewWalk.Frames : FramesToWin(scene);
            var stats = new FrameStats();
            host.Run(world, new WindowRunOptions { MaxFrames = frames, Stats = stats });
            Report(scene, frames, stats.Milliseconds);
        }
    }

    static int FramesToWin(string scene)
    {
        var (world, _) = BotPlayer.Open(scene);
        for (int i = 1; i <= 60 * 60 * 8; i++)
        {
            world.Step(1f / 60f);
            if (BotPlayer.Won(world)) return i;
        }
        throw new InvalidOperationException($"the auto-player did not win {scene} headless");
    }

    static void Report(string scene, int logicFrames, IReadOnlyList<double> cpu)
    {
        // The first seconds open the level and compile the game's code: not a moment of play.
        int from = Math.Min(cpu.Count, 120), worst = from;
        double worstSum = 0;
        for (int start = from; start + 60 <= cpu.Count; start++)
        {
            double sum = 0;
            for (int k = start; k < start + 60; k++) sum += cpu[k];
            if (sum > worstSum) { worstSum = sum; worst = start; }
        }
        var sorted = new List<double>(cpu.Count - from);
        for (int i = from; i < cpu.Count; i++) sorted.Add(cpu[i]);
        sorted.Sort();
        double Q(double q) => sorted.Count == 0 ? 0 : sorted[(int)Math.Min(sorted.Count - 1, q * (sorted.Count - 1))];
        Console.WriteLine($"window {scene}: {logicFrames} logic frames, {cpu.Count} shown frames");
        Console.WriteLine($"  main-thread CPU per shown frame: median {Q(0.5):0.000} ms  p99 {Q(0.99):0.000} ms  worst {Q(1):0.000} ms");
        Console.WriteLine($"  busiest second (from shown frame {worst}): mean {worstSum / 60:0.000} ms = {worstSum / 60 / (1000.0 / 60):P1} of the frame budget");
    }
}
