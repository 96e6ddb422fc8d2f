using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>Writes <see cref="text"/> to the world's log and succeeds.</summary>
public sealed class Log : Action
{
    public SharedString text = "";
    public bool logError;

    protected internal override TaskStatus OnUpdate()
    {
        World.Log.Write(logError ? LogLevel.Error : LogLevel.Info, text.Value);
        return TaskStatus.Success;
    }
}
