using Vantu.Tests.Levels;

namespace Vantu.Bench;

/// <summary>
/// The difficulty along the road: each level played from its first frame to the victory panel by
/// the level tests' auto-player at its sharp and its slow skill, at the seeds the level guides use.
/// Prints one Markdown row a level: seconds of play, presses of the heal key and lowest health
/// (ranges over the seeds), and the seeds at which a skill did not win.
/// </summary>
static class DifficultyBench
{
    const int MaxFrames = 6 * 60 * 60 + 60;
    static readonly int[] Seeds = { 1, 2, 3, 5 };
    static readonly BotSkill[] Skills = { BotSkill.Sharp, BotSkill.Slow };

    public static void Run(IReadOnlyList<string> scenes)
    {
        Console.WriteLine("| level | sharp: time | heals | lowest | slow: time | heals | lowest |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var scene in scenes)
        {
            var cells = new List<string> { scene };
            var lost = new List<string>();
            foreach (var skill in Skills)
            {
                var time = new Range();
                var heals = new Range();
                var lowest = new Range();
                foreach (int seed in Seeds)
                {
                    var run = new BrooklynRun(scene, seed);
                    run.Bot.Skill = skill;
                    if (!run.PlayToVictory(MaxFrames))
                    {
                        lost.Add($"{skill} seed {seed}: not won ({run.Where()}, {run.Bot.HealsUsed} heals)");
                        continue;
                    }
                    time.Add(run.Frames / 60.0);
                    heals.Add(run.Bot.HealsUsed);
                    lowest.Add(run.Bot.LowestHealth);
                }
                cells.Add(time.ToString());
                cells.Add(heals.ToString());
                cells.Add(lowest.ToString());
            }
            Console.WriteLine("| " + string.Join(" | ", cells) + " |");
            foreach (var line in lost) Console.WriteLine($"  {scene} {line}");
        }
    }

    sealed class Range
    {
        double min = double.MaxValue, max = double.MinValue;

        public void Add(double v)
        {
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }

        public override string ToString() =>
            min > max ? "—" : Math.Round(min) == Math.Round(max) ? $"{min:0}" : $"{min:0}–{max:0}";
    }
}
