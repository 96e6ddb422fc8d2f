namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// Runs for <see cref="waitTime"/> seconds of scaled game time (paused while the game is), or for a
/// random time between <see cref="randomWaitMin"/> and <see cref="randomWaitMax"/>, then succeeds.
/// </summary>
public sealed class Wait : Action
{
    public SharedFloat waitTime = 1f;
    public bool randomWait;
    public SharedFloat randomWaitMin = 1f;
    public SharedFloat randomWaitMax = 1f;

    double startedAt;
    float duration;

    protected internal override void OnStart()
    {
        startedAt = World.Time.Time;
        duration = randomWait ? Random.Range(randomWaitMin.Value, randomWaitMax.Value) : waitTime.Value;
    }

    protected internal override TaskStatus OnUpdate()
        => World.Time.Time - startedAt >= duration ? TaskStatus.Success : TaskStatus.Running;
}
