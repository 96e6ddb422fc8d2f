using System.Diagnostics;
using Vantu.Engine;

namespace Vantu.Desktop.Headless;

/// <summary>Runs a world without a window: fixed steps, as fast as it goes, measuring every frame.</summary>
public static class HeadlessRunner
{
    /// <summary>Frames run when no frame count is given, so a headless run always ends.</summary>
    public const int DefaultFrames = 600;

    public static void Run(World world, int frames, float dt, FrameStats stats)
    {
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            var sceneBefore = world.Scenes.ActiveScene;
            long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            world.Step(dt);
            clock.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
            int compiled = (int)(System.Runtime.JitInfo.GetCompiledMethodCount() - compiledBefore);
            stats.Add(clock.Elapsed.TotalMilliseconds, allocated, world.Scenes.ActiveScene != sceneBefore, compiled);
        }
    }
}
