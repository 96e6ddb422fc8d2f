using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Shows a level's stars: of its first three children, as many as the stored star count, in
/// child order; and, in <see cref="difficultyMark"/>, the difficulty they were won on.</summary>
public sealed class LevelStarEnabler : Component
{
    public const int MaxStars = 3;

    public Neighbourhood neighbourhood;
    public int level;
    /// <summary>Where the stars' difficulty is written ("EASY", "NORMAL", "HARD"); empty for a level not
    /// won, or won before the difficulty was kept.</summary>
    public Text? difficultyMark;

    protected override void OnStart()
    {
        var pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData")!;
        int stars = Math.Min(pd.GetInt(SaveKeys.Stars(NeighbourhoodKeys.StarPrefix(neighbourhood), level), 0), MaxStars);
        int count = Math.Min(MaxStars, Transform.ChildCount);
        for (int i = 0; i < count && i < stars; i++) Transform.GetChild(i).GameObject.SetActive(true);
        if (MarkKey(LevelStars.WonOn(pd, neighbourhood, level)) is { Length: > 0 } key) Words.Caption(World, difficultyMark, key);
        else Words.Built(difficultyMark, "");
    }

    /// <summary>The table key of the mark for the skill a level was won on ("EASY"…); empty before a win.</summary>
    public static string MarkKey(Difficulty? wonOn) => wonOn switch
    {
        Difficulty.Easy => "difficulty.easy",
        Difficulty.Normal => "difficulty.normal",
        Difficulty.Hard => "difficulty.hard",
        _ => "",
    };
}
