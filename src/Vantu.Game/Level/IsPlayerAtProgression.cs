using Vantu.Platform.BehaviourTrees;
using TaskStatus = Vantu.Platform.BehaviourTrees.TaskStatus;

namespace Vantu.Game;

/// <summary>A tree condition: has the player reached at least <see cref="minimumLevel"/> in the neighbourhood?
/// A neighbourhood never played fails whatever the level asked.</summary>
public sealed class IsPlayerAtProgression : Conditional
{
    public Neighbourhood neighbourhood;
    public SharedInt minimumLevel = new();

    Toolbox? tb;
    PersistentData? pd;

    protected override void OnAwake() => tb = Toolbox.Instance;
    protected override void OnStart() => pd = tb!.GetTool<PersistentData>("ProgressionData");

    protected override TaskStatus OnUpdate()
    {
        string key = NeighbourhoodKeys.Convert(neighbourhood);
        if (pd is null || !pd.HasKey(key)) return TaskStatus.Failure;
        return pd.GetInt(key, 0) >= minimumLevel.Value ? TaskStatus.Success : TaskStatus.Failure;
    }
}
