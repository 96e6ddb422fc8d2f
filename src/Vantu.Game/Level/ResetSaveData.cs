using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A tester's control: every stored key goes, settings and balances included, and the store is flushed.</summary>
public sealed class ResetSaveData : Component
{
    public void Execute()
    {
        var pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData")!;
        pd.DeleteAll();
        pd.Save();
    }
}
