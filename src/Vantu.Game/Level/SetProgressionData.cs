using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Raises a neighbourhood's stored progression from a script, never lowering it; not flushed.</summary>
public sealed class SetProgressionData : ConditionalExecution
{
    public Neighbourhood neighbourhood;
    public int valueToSet;

    Toolbox? tb;
    PersistentData? pd;

    // Its own creation and start replace the base's: those two conditions never reach it.
    protected override void OnCreate() => tb = Toolbox.Instance;
    protected override void OnStart() => pd = tb!.GetTool<PersistentData>("ProgressionData");

    public override void Execute(Collider2D? other)
    {
        // An enabling fires before the start step has taken the store.
        pd ??= tb!.GetTool<PersistentData>("ProgressionData")!;
        string key = NeighbourhoodKeys.Convert(neighbourhood);
        if (pd.GetInt(key, 0) < valueToSet) pd.SetInt(key, valueToSet);
    }
}
