using Vantu.Tests.Levels;

namespace Vantu.Bench;

/// <summary>
/// The difficulty along the road: each level played from its first frame to the victory panel by
/// the level tests' auto-player at its sharp and its slow skill, at seeds 1 to 8.
/// Prints one Markdown row a level: seconds of play, presses of the heal key, lowest health and
/// health lost in all (ranges over the seeds, the loss with its mean), and the seeds at which a skill did not win.
/// </summary>
static class DifficultyBench
{
    const int MaxFrames = 6 * 60 * 60 + 60;
    static readonly int[] Seeds = { 1, 2, 3, 4, 5, 6, 7, 8 };
    static readonly BotSkill[] Skills = { BotSkill.Sharp, BotSkill.Slow };

    public static void Run(IReadOnlyList<string> scenes)
    {
        Console.WriteLine("| level | sharp: time | heals | lowest | lost | slow: time | heals | lowest | lost |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var scene in scenes)
        {
            var cells = new List<string> { scene };
            var losses = new List<string>();
            foreach (var skill in Skills)
            {
                var time = new Range();
                var heals = new Range();
                var lowest = new Range();
                var lost = new Range();
                foreach (int seed in Seeds)
                {
                    var run = new BrooklynRun(scene, seed);
                    run.Bot.Skill = skill;
                    if (!run.PlayToVictory(MaxFrames))
                    {
                        losses.Add($"{skill} seed {seed}: not won ({run.Where()}, {run.Bot.HealsUsed} heals)");
                        continue;
                    }
                    time.Add(run.Frames / 60.0);
                    heals.Add(run.Bot.HealsUsed);
                    lowest.Add(run.Bot.LowestHealth);
                    lost.Add(run.Bot.DamageTaken);
                }
                cells.Add(time.ToString());
                cells.Add(heals.ToString());
                cells.Add(lowest.ToString());
                cells.Add(lost.WithMean());
            }
            Console.WriteLine("| " + string.Join(" | ", cells) + " |");
            foreach (var line in losses) Console.WriteLine($"  {scene} {line}");
        }
    }

    sealed class Range
    {
        double min = double.MaxValue, max = double.MinValue, sum;
        int count;

        public void Add(double v)
        {
            min = Math.Min(min, v);
            max = Math.Max(max, v);
            sum += v;
            count++;
        }

        /// <summary>The range with its mean: where the seeds spread widely, the mean is what moves when a level is tuned.</summary>
        public string WithMean() => count == 0 ? "—" : $"{this} ({sum / count:0})";

        public override string ToString() =>
            min > max ? "—" : Math.Round(min) == Math.Round(max) ? $"{min:0}" : $"{min:0}–{max:0}";
    }
}
