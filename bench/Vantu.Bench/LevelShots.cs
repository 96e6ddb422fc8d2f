using Vantu.Desktop.Window;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Levels;

namespace Vantu.Bench;

/// <summary>
/// Photographs of a level as the level tests' auto-player plays it: the play runs headless up to the
/// moment and the window then shows its next few frames and saves the last. The moments are found by
/// a first headless play: a phone call on screen, the fullest fight (most enemies on screen) and a
/// boss or mini-boss a few seconds after he woke.
/// </summary>
static class LevelShots
{
    const int MaxFrames = 60 * 60 * 8;

    public static void Run(string scene, string folder)
    {
        Directory.CreateDirectory(folder);
        var moments = FindMoments(scene);
        using var host = new WindowHost(new WindowOptions { Title = "Vantu level shots", CaptureFolder = Path.GetTempPath() });
        foreach (var (what, frame) in moments)
        {
            var (world, _) = BotPlayer.Open(scene);
            for (int i = 0; i < frame - 2; i++)
            {
                world.Step(1f / 60f);
            }
            var path = Path.Combine(folder, $"{scene}-{what}.png");
            host.Run(world, new WindowRunOptions { MaxFrames = 2, ScreenshotPath = path });
            Console.WriteLine($"{scene} {what}: frame {frame} -> {path}");
        }
    }

    static List<(string, int)> FindMoments(string scene)
    {
        var (world, _) = BotPlayer.Open(scene);
        var calls = new List<int>();
        GameObject? box = null;
        int fight = -1, most = 0, bossWoke = -1;
        for (int i = 1; i <= MaxFrames && !BotPlayer.Won(world); i++)
        {
            world.Step(1f / 60f);
            int onScreen = 0;
            foreach (var o in world.Objects)
            {
                if (!o.IsAlive || !o.ActiveInHierarchy) continue;
                if (o != box && o.GetComponent<PhoneCallBox>() is not null)
                {
                    box = o;
                    calls.Add(i + 90);
                }
                if (o.GetComponent<Enemy>() is not { } e || e.GetHealth() <= 0f) continue;
                if (!e.freeze) onScreen++;
                if (bossWoke < 0 && e is MiniBoss && !e.freeze) bossWoke = i;
            }
            if (onScreen > most) { most = onScreen; fight = i + 30; }
        }
        var moments = new List<(string, int)> { ("fight", fight) };
        for (int c = 0; c < calls.Count; c++) moments.Add(($"call{c + 1}", calls[c]));
        if (bossWoke > 0) moments.Add(("boss", bossWoke + 240));
        return moments;
    }
}
