namespace Vantu.Tests.Levels;

/// <summary>
/// How well the test player plays: <see cref="ReactionFrames"/> is how many frames a wind-up (a strike,
/// a charge, a bottle in the air) must have been seen before it answers, <see cref="GuardChance"/> how
/// likely it is, on each frame of a strike beside it, to guard it, <see cref="SideSteps"/> whether it steps out
/// of a charge's lane rather than guarding it, <see cref="BlowFrames"/> how many frames it waits between
/// blows and <see cref="TurnFrames"/> how long a foe must stand behind it before it turns round.
/// </summary>
sealed record BotSkill(string Name, int ReactionFrames, double GuardChance, bool SideSteps, int BlowFrames, int TurnFrames)
{
    /// <summary>Answers at once, soon guards a strike beside it, side-steps charges, strikes and turns quickly.</summary>
    public static readonly BotSkill Sharp = new("sharp", 0, 0.5, true, 4, 0);

    /// <summary>Half a second late, rarely guards a strike, meets a charge with a late guard, strikes
    /// about half as often and is slow to turn to a foe behind it.</summary>
    public static readonly BotSkill Slow = new("slow", 30, 0.01, false, 24, 20);

    public override string ToString() => Name;
}
