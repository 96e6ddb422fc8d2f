using System.Numerics;

namespace Vantu.Engine;

/// <summary>The writable side of one frame's input, filled by an <see cref="IInputSource"/>.</summary>
public sealed class InputFrame
{
    internal readonly List<Touch> touches = new(8);
    internal readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    internal readonly bool[] pad = new bool[Enum.GetValues<PadButton>().Length];

    public Vector2 LeftStick { get; set; }
    /// <summary>The mouse position without a press, when the source knows it.</summary>
    public Vector2? Pointer { get; set; }
    public bool PadConnected { get; set; }

    public void AddTouch(in Touch touch) => touches.Add(touch);
    /// <summary>The touches added so far this frame, in order (a recorder reads them back).</summary>
    public IReadOnlyList<Touch> Touches => touches;
    public void SetKey(Key key, bool down) => keys[(int)key] = down;
    public bool IsKeyDown(Key key) => keys[(int)key];
    public void SetPadButton(PadButton button, bool down) => pad[(int)button] = down;
    public bool IsPadButtonDown(PadButton button) => pad[(int)button];
}
