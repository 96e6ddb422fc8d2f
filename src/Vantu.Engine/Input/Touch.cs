using System.Numerics;

namespace Vantu.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger in one frame. Positions are pixels of the virtual screen, origin bottom-left, y up.</summary>
public struct Touch
{
    public int fingerId;
    public TouchPhase phase;
    public Vector2 position;
    public Vector2 deltaPosition;
    public int tapCount;

    public Touch(int fingerId, TouchPhase phase, Vector2 position, int tapCount = 1, Vector2 deltaPosition = default)
    {
        this.fingerId = fingerId;
        this.phase = phase;
        this.position = position;
        this.tapCount = tapCount;
        this.deltaPosition = deltaPosition;
    }
}

/// <summary>Keyboard keys by their US-layout position.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Tab, Backspace,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Gamepad buttons by position: South is the bottom face button.</summary>
public enum PadButton { South, East, West, North, LeftShoulder, RightShoulder, Start, Select, DPadUp, DPadDown, DPadLeft, DPadRight }

/// <summary>Where a frame's input comes from: the window, a script, a test.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's touches, keys and pad into <paramref name="frame"/> (cleared of touches).</summary>
    void Poll(InputFrame frame);
}

/// <summary>Interface controls take the presses that begin on them before the game sees them.</summary>
public interface ITouchRouter
{
    /// <summary>A touch has begun; true takes it (and its later phases) away from the game.</summary>
    bool TryCapture(in Touch began);
    /// <summary>A later phase of a touch taken before.</summary>
    void CapturedUpdate(in Touch touch);
    /// <summary>The pointer's position without a press (for hovered looks), if known.</summary>
    void Hover(Vector2? pointer);
}
