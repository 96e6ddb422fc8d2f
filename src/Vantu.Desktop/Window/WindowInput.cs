using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantu.Desktop.Headless;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// The window's input for the game: left mouse button as finger 0, right as finger 1, positions in
/// virtual pixels through the letterbox; the keyboard; the first gamepad's left stick and buttons.
/// A click whose press and release fall between two frames is taken from the raw presses
/// (<see cref="RawClicks"/>), which the library alone would lose.
/// </summary>
public sealed class WindowInput : IInputSource, IDisposable
{
    const float StickDeadZone = 0.1f;
    readonly PointerTracker left = new(0), right = new(1);
    readonly bool[] keys = new bool[KeyMap.Codes.Length];
    readonly bool[] pad = new bool[KeyMap.Pad.Length];
    readonly Stopwatch clock = Stopwatch.StartNew();
    RawClicks? raw;
    Task<RawClicks?>? rawOpening;
    readonly ClickBalance leftClicks = new(), rightClicks = new();
    Vector2 pointer, stick;
    bool padConnected, hasPointer;

    /// <summary>
    /// Starts the raw press counter's own connection to the X server beside the frame loop, once the
    /// window is open (the window library has readied the X library for threads by then).
    /// </summary>
    internal void OpenRawClicks() => rawOpening ??= Task.Run(RawClicks.Open);

    /// <summary>Reads the window library's state once per shown frame (after its events were polled).</summary>
    internal void Sample(in Letterbox box)
    {
        if (rawOpening is { } opening)
        {
            raw = opening.Result;
            rawOpening = null;
        }
        // Held within what an input script can say, so a recorded session replays exactly.
        pointer = Vector2.Clamp(box.WindowToVirtual(Raylib.GetMousePosition()),
            new Vector2(ScriptedInput.XRange.Min, ScriptedInput.YRange.Min), new Vector2(ScriptedInput.XRange.Max, ScriptedInput.YRange.Max));
        hasPointer = Raylib.IsCursorOnScreen();
        int rawLeft = 0, rawRight = 0;
        raw?.Poll(out rawLeft, out rawRight);
        // Raw presses come from the whole desktop: only those over this focused window count.
        if (!hasPointer || !Raylib.IsWindowFocused()) rawLeft = rawRight = 0;
        SampleButton(left, leftClicks, MouseButton.Left, rawLeft);
        SampleButton(right, rightClicks, MouseButton.Right, rawRight);
        var codes = KeyMap.Codes;
        for (int i = 0; i < codes.Length; i++) keys[i] = codes[i] != KeyboardKey.Null && Raylib.IsKeyDown(codes[i]);
        padConnected = Raylib.IsGamepadAvailable(0);
        if (padConnected)
        {
            // The library reports y down; the game's stick is y up.
            var s = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            stick = s.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(s, -Vector2.One, Vector2.One);
            for (int i = 0; i < pad.Length; i++) pad[i] = Raylib.IsGamepadButtonDown(0, KeyMap.Pad[i]);
        }
        else
        {
            stick = Vector2.Zero;
            Array.Clear(pad);
        }
    }

    void SampleButton(PointerTracker tracker, ClickBalance clicks, MouseButton button, int rawPresses)
    {
        bool down = Raylib.IsMouseButtonDown(button);
        tracker.Sample(down, clicks.Pressed(Raylib.IsMouseButtonPressed(button), down, rawPresses), pointer);
    }

    public void Dispose()
    {
        if (rawOpening is { } opening) raw = opening.Result;
        raw?.Dispose();
    }

    public void Poll(InputFrame frame)
    {
        double now = clock.Elapsed.TotalSeconds;
        if (left.TryStep(now, out var t0)) frame.AddTouch(t0);
        if (right.TryStep(now, out var t1)) frame.AddTouch(t1);
        frame.Pointer = hasPointer ? pointer : null;
        for (int i = 1; i < keys.Length; i++) frame.SetKey((Key)i, keys[i]);
        frame.PadConnected = padConnected;
        frame.LeftStick = stick;
        for (int i = 0; i < pad.Length; i++) frame.SetPadButton((PadButton)i, pad[i]);
    }
}
