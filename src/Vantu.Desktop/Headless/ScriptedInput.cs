using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Desktop.Headless;

/// <summary>A bad input script: the message names the file, the line and what is wrong.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string message) : base(message) { }
}

/// <summary>
/// Input from a script of JSON lines (docs/cli.md): touches begin, move and end on given frames and are
/// reported stationary in between; keys stay down from their "down" line to their "up" line.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly record struct TouchEvent(int Frame, int Id, TouchPhase Phase, Vector2 Position, int Taps);
    readonly record struct KeyEvent(int Frame, Key Key, bool Down);
    /// <summary>A pad button going down or up, or with no button the pad plugged in (down) or out.</summary>
    readonly record struct PadEvent(int Frame, PadButton? Button, bool Down);

    sealed class Finger
    {
        public Vector2 Position;
        public int Taps;
    }

    readonly List<TouchEvent> touches = new();
    readonly List<KeyEvent> keys = new();
    readonly Dictionary<int, Finger> down = new();
    readonly List<int> liftedThisFrame = new();
    readonly List<PadEvent> pads = new();
    readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] padDown = new bool[Enum.GetValues<PadButton>().Length];
    bool padConnected;
    int frame = -1, nextTouch, nextKey, nextPad;

    ScriptedInput() { }

    public static ScriptedInput FromFile(string path) => Parse(File.ReadAllLines(path), path);

    public static ScriptedInput Parse(IReadOnlyList<string> lines, string fileName)
    {
        var script = new ScriptedInput();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            string where = $"{fileName}:{i + 1}";
            try { script.ParseLine(line, where); }
            catch (JsonException e) { throw new InputScriptException($"{where}: not a JSON object ({e.Message})"); }
        }
        // Stable by frame, so lines of one frame keep their written order.
        script.touches.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        script.keys.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        script.pads.Sort(static (a, b) => a.Frame.CompareTo(b.Frame));
        return script;
    }

    void ParseLine(string line, string where)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InputScriptException($"{where}: each line must be a JSON object");
        if (!root.TryGetProperty("frame", out var f) || !f.TryGetInt32(out int frameNo) || frameNo < 0)
            throw new InputScriptException($"{where}: \"frame\" must be a whole number of 0 or more");

        if (root.TryGetProperty("touch", out var t))
        {
            int id = RequireInt(t, "id", where);
            if (id < 0) throw new InputScriptException($"{where}: touch \"id\" must be 0 or more");
            var phaseText = RequireString(t, "phase", where);
            var phase = phaseText switch
            {
                "began" => TouchPhase.Began,
                "moved" => TouchPhase.Moved,
                "ended" => TouchPhase.Ended,
                "cancelled" or "canceled" => TouchPhase.Canceled,
                _ => throw new InputScriptException($"{where}: touch \"phase\" must be began, moved, ended or cancelled, not \"{phaseText}\""),
            };
            var pos = new Vector2(RequireFloat(t, "x", where), RequireFloat(t, "y", where));
            int taps = t.TryGetProperty("taps", out var tp) && tp.TryGetInt32(out int tv) ? Math.Max(1, tv) : 1;
            touches.Add(new TouchEvent(frameNo, id, phase, pos, taps));
        }
        else if (root.TryGetProperty("key", out var k))
        {
            var name = k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
            if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || key == Key.None || int.TryParse(name, out _))
                throw new InputScriptException($"{where}: unknown key \"{name}\"");
            keys.Add(new KeyEvent(frameNo, key, IsDown(root)));
        }
        else if (root.TryGetProperty("pad", out var p))
        {
            var name = p.ValueKind == JsonValueKind.String ? p.GetString()! : "";
            if (!Enum.TryParse<PadButton>(name, ignoreCase: false, out var button) || int.TryParse(name, out _))
                throw new InputScriptException($"{where}: unknown pad button \"{name}\"");
            pads.Add(new PadEvent(frameNo, button, IsDown(root)));
        }
        else if (root.TryGetProperty("padConnected", out var c))
        {
            if (c.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new InputScriptException($"{where}: \"padConnected\" must be true or false");
            pads.Add(new PadEvent(frameNo, null, c.ValueKind == JsonValueKind.True));
        }
        else throw new InputScriptException($"{where}: a line needs \"touch\", \"key\", \"pad\" or \"padConnected\"");
    }

    static bool IsDown(JsonElement line) => !line.TryGetProperty("down", out var d) || d.ValueKind != JsonValueKind.False;

    static int RequireInt(JsonElement e, string name, string where)
        => e.TryGetProperty(name, out var v) && v.TryGetInt32(out int i) ? i : throw new InputScriptException($"{where}: touch \"{name}\" must be a whole number");

    static float RequireFloat(JsonElement e, string name, string where)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw new InputScriptException($"{where}: touch \"{name}\" must be a number");

    static string RequireString(JsonElement e, string name, string where)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new InputScriptException($"{where}: touch \"{name}\" must be a string");

    public void Poll(InputFrame input)
    {
        frame++;
        foreach (var id in liftedThisFrame) down.Remove(id);
        liftedThisFrame.Clear();

        while (nextKey < keys.Count && keys[nextKey].Frame <= frame)
        {
            var k = keys[nextKey++];
            keyDown[(int)k.Key] = k.Down;
        }
        for (int i = 0; i < keyDown.Length; i++) input.SetKey((Key)i, keyDown[i]);
        while (nextPad < pads.Count && pads[nextPad].Frame <= frame) ApplyPad(pads[nextPad++]);
        input.PadConnected = padConnected;
        for (int i = 0; i < padDown.Length; i++) input.SetPadButton((PadButton)i, padDown[i]);

        // Fingers that get a line this frame report that line; the others held down are stationary.
        int first = nextTouch;
        while (nextTouch < touches.Count && touches[nextTouch].Frame <= frame) nextTouch++;
        foreach (var (id, finger) in down)
        {
            bool hasLine = false;
            for (int i = first; i < nextTouch; i++) if (touches[i].Id == id) { hasLine = true; break; }
            if (!hasLine) input.AddTouch(new Touch(id, TouchPhase.Stationary, finger.Position, finger.Taps));
        }
        for (int i = first; i < nextTouch; i++) Apply(touches[i], input);
    }

    void Apply(TouchEvent e, InputFrame input)
    {
        switch (e.Phase)
        {
            case TouchPhase.Began:
                down[e.Id] = new Finger { Position = e.Position, Taps = e.Taps };
                input.AddTouch(new Touch(e.Id, TouchPhase.Began, e.Position, e.Taps));
                break;
            case TouchPhase.Moved when down.TryGetValue(e.Id, out var f):
                var delta = e.Position - f.Position;
                f.Position = e.Position;
                input.AddTouch(new Touch(e.Id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, e.Position, f.Taps, delta));
                break;
            case TouchPhase.Ended or TouchPhase.Canceled when down.TryGetValue(e.Id, out var g):
                input.AddTouch(new Touch(e.Id, e.Phase, e.Position, g.Taps, e.Position - g.Position));
                liftedThisFrame.Add(e.Id);
                break;
            default:
                break; // a move or release of a finger that is not down: nothing to report
        }
    }

    /// <summary>A button line plugs the pad in; a pad pulled out lets go of its buttons.</summary>
    void ApplyPad(PadEvent e)
    {
        if (e.Button is { } b)
        {
            padConnected = true;
            padDown[(int)b] = e.Down;
            return;
        }
        padConnected = e.Down;
        if (!padConnected) Array.Clear(padDown);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"input script: {touches.Count} touch lines, {keys.Count} key lines, {pads.Count} pad lines");
}
