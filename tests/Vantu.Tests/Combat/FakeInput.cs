/*
 * Lets a test play the part of the input devices: it sets values here, and the next Poll copies
 * them into the frame. Touches are handed over once and then forgotten, while keys, buttons,
 * stick, pointer and pad connection last until the test changes them.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Combat;

/// <summary>The next frame's touches, and keys and pad buttons held until released.</summary>
public sealed class FakeInput : IInputSource
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();
    readonly List<Touch> next = new();
    readonly HashSet<Key> keys = new();
    readonly HashSet<PadButton> buttons = new();
    public Vector2 Stick;
    public bool PadConnected;
    /// <summary>The mouse without a press.</summary>
    public Vector2? Pointer;

    public void Touch(int finger, TouchPhase phase, float x, float y, int tapCount = 1)
        => next.Add(new Touch(finger, phase, new Vector2(x, y), tapCount));

    public void Hold(Key key) => keys.Add(key);
    public void Release(Key key) => keys.Remove(key);
    public void Hold(PadButton button) => buttons.Add(button);
    public void Release(PadButton button) => buttons.Remove(button);

    public void Poll(InputFrame frame)
    {
        foreach (var t in next) frame.AddTouch(t);
        next.Clear();
        // Writes each key on every poll, held or not, so that a released key is set to up instead
        // of keeping the frame's earlier value.
        foreach (var key in AllKeys) frame.SetKey(key, keys.Contains(key));
        foreach (var b in AllButtons) frame.SetPadButton(b, buttons.Contains(b));
        frame.LeftStick = Stick;
        frame.PadConnected = PadConnected;
        frame.Pointer = Pointer;
    }
}
