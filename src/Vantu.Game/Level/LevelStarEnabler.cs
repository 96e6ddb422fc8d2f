using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Shows a level's stars: of its first three children, as many as the stored star count, in child order.</summary>
public sealed class LevelStarEnabler : Component
{
    public const int MaxStars = 3;

    public Neighbourhood neighbourhood;
    public int level;

    protected override void OnStart()
    {
        var pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData")!;
        int stars = Math.Min(pd.GetInt(SaveKeys.Stars(NeighbourhoodKeys.StarPrefix(neighbourhood), level), 0), MaxStars);
        int count = Math.Min(MaxStars, Transform.ChildCount);
        for (int i = 0; i < count && i < stars; i++) Transform.GetChild(i).GameObject.SetActive(true);
    }
}
