using System.Collections;

namespace Vantu.Engine;

/// <summary>Something a routine can wait on until it reports done.</summary>
public interface IYieldInstruction
{
    bool IsDone { get; }
}

/// <summary>Waits seconds of scaled time; it stands still while the game is paused.
/// The instance holds no state, so one can be kept and yielded again and again.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits seconds of unscaled time: it runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Waits a number of frames.</summary>
public sealed class WaitForFrames
{
    public WaitForFrames(int frames) => Frames = frames;
    public int Frames { get; }
}

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    public bool IsDone => condition();
}

/// <summary>A suspended routine of a component, resumed by the world's timer step.</summary>
public sealed class Routine : IYieldInstruction
{
    internal readonly IEnumerator body;
    internal readonly Component owner;
    internal double resumeAt = double.NegativeInfinity;
    internal double resumeAtUnscaled = double.NegativeInfinity;
    internal int resumeFrame;
    internal IYieldInstruction? waitingOn;
    internal bool stopped;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    public bool IsDone { get; internal set; }
}
