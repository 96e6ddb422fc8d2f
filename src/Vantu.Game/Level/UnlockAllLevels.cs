using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A tester's control: every neighbourhood counts as played to its last level (not flushed).</summary>
public sealed class UnlockAllLevels : Component
{
    public void Execute()
    {
        var pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData")!;
        pd.SetInt(SaveKeys.Brooklyn, 3);
        pd.SetInt(SaveKeys.StatenIsland, 3);
        pd.SetInt(SaveKeys.Queens, 3);
        pd.SetInt(SaveKeys.Bronx, 3);
        pd.SetInt(SaveKeys.Manhattan, 5);
    }
}
