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
        if (difficultyMark is not null) difficultyMark.text = Mark(LevelStars.WonOn(pd, neighbourhood, level));
    }

    public static string Mark(Difficulty? wonOn) => wonOn switch
    {
        Difficulty.Easy => "EASY",
        Difficulty.Normal => "NORMAL",
        Difficulty.Hard => "HARD",
        _ => "",
    };
}
