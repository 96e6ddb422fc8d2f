using System.Globalization;
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// Passes the window's input to the game and writes what the game got, logic frame by logic frame, as
/// an input script (docs/cli.md): a headless run of the script with the same seed replays the session
/// exactly, so a player's bug can be sent as a file. Every touch of a frame gets a line, in the order
/// the game saw them (a finger held still is written as a move to where it is); keys, pad buttons,
/// the stick, the pointer and the pad's connection get a line when they change.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    readonly IInputSource source;
    readonly TextWriter script;
    readonly bool[] keys = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] pad = new bool[Enum.GetValues<PadButton>().Length];
    Vector2 stick;
    Vector2? pointer;
    bool padConnected;
    int frame = -1;

    public InputRecorder(IInputSource source, string path)
    {
        this.source = source;
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        script = new StreamWriter(full, append: false) { AutoFlush = false };
        script.WriteLine("// recorded window session: replay with --headless --input this file and the session's --seed");
    }

    public void Poll(InputFrame input)
    {
        frame++;
        source.Poll(input);
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++) WriteTouch(touches[i]);
        for (int i = 1; i < keys.Length; i++)
            if (input.IsKeyDown((Key)i) != keys[i]) Write($"\"key\": \"{(Key)i}\", \"down\": {Bool(keys[i] = !keys[i])}");
        for (int i = 0; i < pad.Length; i++)
            if (input.IsPadButtonDown((PadButton)i) != pad[i]) Write($"\"pad\": \"{(PadButton)i}\", \"down\": {Bool(pad[i] = !pad[i])}");
        if (input.PadConnected != padConnected) Write($"\"padConnected\": {Bool(padConnected = input.PadConnected)}");
        if (input.LeftStick != stick) Write($"\"stick\": [{Number((stick = input.LeftStick).X)}, {Number(stick.Y)}]");
        var seen = input.Pointer;
        if (seen != pointer)
        {
            pointer = seen;
            Write(seen is { } at ? $"\"pointer\": [{Number(at.X)}, {Number(at.Y)}]" : "\"pointer\": null");
        }
    }

    void WriteTouch(in Touch t)
    {
        string phase = t.phase switch
        {
            TouchPhase.Began => "began",
            TouchPhase.Ended => "ended",
            TouchPhase.Canceled => "cancelled",
            _ => "moved",
        };
        string taps = t.phase == TouchPhase.Began ? $", \"taps\": {t.tapCount}" : "";
        Write($"\"touch\": {{\"id\": {t.fingerId}, \"phase\": \"{phase}\", \"x\": {Number(t.position.X)}, \"y\": {Number(t.position.Y)}{taps}}}");
    }

    void Write(string fields) => script.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": {frame}, {fields}}}"));

    static string Bool(bool b) => b ? "true" : "false";

    // The shortest text that reads back as the same 32-bit number.
    static string Number(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    public void Dispose() => script.Dispose();
}
