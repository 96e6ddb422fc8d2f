using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// The input of the current frame as the game reads it: touches (without those taken by interface
/// controls), keys with their down/up edges, and the gamepad.
/// </summary>
public sealed class InputState
{
    const int MaxFingers = 16;
    readonly IInputSource? source;
    readonly InputFrame frame = new();
    readonly List<Touch> gameTouches = new(8);
    readonly bool[] previousKeys;
    readonly bool[] previousPad;
    readonly bool[] captured = new bool[MaxFingers];
    readonly bool[] takenKeys;
    readonly bool[] takenPad;

    internal InputState(IInputSource? source)
    {
        this.source = source;
        previousKeys = new bool[frame.keys.Length];
        previousPad = new bool[frame.pad.Length];
        takenKeys = new bool[frame.keys.Length];
        takenPad = new bool[frame.pad.Length];
    }

    /// <summary>Set by the interface layer; none lets every touch through to the game.</summary>
    public ITouchRouter? Router { get; set; }

    public int TouchCount => gameTouches.Count;
    public Touch GetTouch(int index) => gameTouches[index];

    /// <summary>Every touch of the frame, including those interface controls took.</summary>
    public IReadOnlyList<Touch> AllTouches => frame.touches;

    public bool GetKey(Key key) => frame.keys[(int)key];
    public bool GetKeyDown(Key key) => frame.keys[(int)key] && !previousKeys[(int)key] && !takenKeys[(int)key];
    public bool GetKeyUp(Key key) => !frame.keys[(int)key] && previousKeys[(int)key];

    public Vector2 LeftStick => frame.LeftStick;
    public bool PadConnected => frame.PadConnected;
    public bool GetPadButton(PadButton b) => frame.pad[(int)b];
    public bool GetPadButtonDown(PadButton b) => frame.pad[(int)b] && !previousPad[(int)b] && !takenPad[(int)b];

    /// <summary>The interface used this press: for the rest of the frame nobody else sees it go down.</summary>
    public void TakeKeyDown(Key key) => takenKeys[(int)key] = true;
    public void TakePadButtonDown(PadButton b) => takenPad[(int)b] = true;

    /// <summary>The pointer's last known position (the mouse), for hovered looks.</summary>
    public Vector2? Pointer => frame.Pointer;

    internal void BeginFrame(int frameCount, float unscaledDelta)
    {
        Array.Copy(frame.keys, previousKeys, previousKeys.Length);
        Array.Copy(frame.pad, previousPad, previousPad.Length);
        Array.Clear(takenKeys);
        Array.Clear(takenPad);
        frame.touches.Clear();
        gameTouches.Clear();
        source?.Poll(frame);
        Route();
    }

    void Route()
    {
        var router = Router;
        router?.Hover(frame.Pointer);
        for (int i = 0; i < frame.touches.Count; i++)
        {
            var t = frame.touches[i];
            int id = t.fingerId;
            bool inRange = id >= 0 && id < MaxFingers;
            if (inRange && router is not null)
            {
                if (t.phase == TouchPhase.Began) captured[id] = router.TryCapture(t);
                if (captured[id])
                {
                    if (t.phase != TouchPhase.Began) router.CapturedUpdate(t);
                    if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) captured[id] = false;
                    continue;
                }
            }
            gameTouches.Add(t);
        }
    }
}
