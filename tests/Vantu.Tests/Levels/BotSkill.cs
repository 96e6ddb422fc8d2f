namespace Vantu.Tests.Levels;

/// <summary>
/// How well the test player plays: <see cref="ReactionFrames"/> is how many frames a wind-up (a strike,
/// a charge, a bottle in the air) must have been seen before it answers, <see cref="GuardChance"/> how
/// likely it is, on each frame of a strike beside it, to guard it, and <see cref="SideSteps"/> whether it steps out
/// of a charge's lane rather than guarding it.
/// </summary>
sealed record BotSkill(string Name, int ReactionFrames, double GuardChance, bool SideSteps)
{
    /// <summary>Answers at once, soon guards a strike beside it, side-steps charges.</summary>
    public static readonly BotSkill Sharp = new("sharp", 0, 0.5, true);

    /// <summary>A third of a second late, seldom guards a strike, and meets a charge with a late guard.</summary>
    public static readonly BotSkill Slow = new("slow", 20, 0.04, false);

    public override string ToString() => Name;
}
