using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.UI;

/// <summary>Touches and a pointer for the next frame, as a test decides them.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly List<Touch> next = new();
    public Vector2? Pointer;

    public void Touch(TouchPhase phase, Vector2 at, int finger = 0) => next.Add(new Touch(finger, phase, at));

    public void Poll(InputFrame frame)
    {
        foreach (var t in next) frame.AddTouch(t);
        next.Clear();
        frame.Pointer = Pointer;
    }
}
