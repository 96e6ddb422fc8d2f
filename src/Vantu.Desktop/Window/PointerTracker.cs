using System.Numerics;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// One mouse button as a finger. The window samples it once per shown frame; every logic step then
/// takes one touch phase from it, so a press seen once begins once even when several steps run,
/// and a press and release between two steps still begins and then ends.
/// </summary>
public sealed class PointerTracker
{
    const double RepeatSeconds = 0.3;
    const float RepeatDistance = 16f;

    readonly int fingerId;
    bool down, pressedSinceStep, wasDown;
    Vector2 position, lastStepPosition, lastTapPosition;
    double lastTapTime = double.NegativeInfinity;
    int tapCount;

    public PointerTracker(int fingerId) => this.fingerId = fingerId;

    /// <summary>The button's state in this shown frame; <paramref name="pressed"/> when it went down since the last one.</summary>
    public void Sample(bool isDown, bool pressed, Vector2 virtualPosition)
    {
        down = isDown;
        pressedSinceStep |= pressed;
        position = virtualPosition;
    }

    /// <summary>The touch of one logic step at <paramref name="now"/> seconds, if the finger is on the screen.</summary>
    public bool TryStep(double now, out Touch touch)
    {
        touch = default;
        if (pressedSinceStep && !wasDown)
        {
            pressedSinceStep = false;
            wasDown = true;
            bool repeat = now - lastTapTime <= RepeatSeconds && Vector2.Distance(position, lastTapPosition) <= RepeatDistance;
            tapCount = repeat ? tapCount + 1 : 1;
            lastTapTime = now;
            lastTapPosition = position;
            lastStepPosition = position;
            touch = new Touch(fingerId, TouchPhase.Began, position, tapCount);
            return true;
        }
        if (!wasDown) return false;
        var delta = position - lastStepPosition;
        lastStepPosition = position;
        if (!down)
        {
            wasDown = false;
            touch = new Touch(fingerId, TouchPhase.Ended, position, tapCount, delta);
            return true;
        }
        pressedSinceStep = false;
        touch = new Touch(fingerId, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, tapCount, delta);
        return true;
    }
}
