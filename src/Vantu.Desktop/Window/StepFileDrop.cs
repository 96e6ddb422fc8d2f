using Raylib_cs;
using Vantu.Engine;
using Vantu.Platform.Fitness;

namespace Vantu.Desktop.Window;

/// <summary>A step export dropped on the window becomes the player's step data; the fitness
/// screens read it from their next showing (docs/economy.md).</summary>
static class StepFileDrop
{
    public static void Take(World world)
    {
        if (!Raylib.IsFileDropped()) return;
        var files = Raylib.GetDroppedFiles();
        if (files.Length == 0) return;
        world.Prefs.SetString(FitnessSettings.StepFileKey, files[0]);
        world.Log.Info($"Step data: {Path.GetFileName(files[0])} was dropped on the window; the fitness screens read it from now on");
    }
}
