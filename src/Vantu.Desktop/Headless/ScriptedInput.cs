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

    sealed class Finger
    {
        public Vector2 Position;
        public int Taps;
        public int LineFrame = -1;
    }

    readonly List<TouchEvent> touches = new();
    readonly List<KeyEvent> keys = new();
    readonly Dictionary<int, Finger> down = new();
    readonly List<int> liftedThisFrame = new();
    readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    int frame = -1, nextTouch, nextKey;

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
        return script;
    }

    /// <summary>Finger ids a script may use; a phone tracks a handful, so this is room to spare.</summary>
    public const int MaxFingerId = 99;
    /// <summary>Touches lie on the virtual screen or at most one screen beyond its edges.</summary>
    public static readonly (float Min, float Max) XRange = (-1280f, 2560f), YRange = (-720f, 1440f);

    void ParseLine(string line, string where)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InputScriptException($"{where}: each line must be a JSON object");
        if (!TryInt(root, "frame", out int frameNo) || frameNo < 0)
            throw new InputScriptException($"{where}: \"frame\" must be a whole number of 0 or more");

        if (root.TryGetProperty("touch", out var t))
        {
            if (t.ValueKind != JsonValueKind.Object) throw new InputScriptException($"{where}: \"touch\" must be an object");
            int id = RequireInt(t, "id", where);
            if (id is < 0 or > MaxFingerId) throw new InputScriptException($"{where}: touch \"id\" must be from 0 to {MaxFingerId}");
            var phaseText = RequireString(t, "phase", where);
            var phase = phaseText switch
            {
                "began" => TouchPhase.Began,
                "moved" => TouchPhase.Moved,
                "ended" => TouchPhase.Ended,
                "cancelled" or "canceled" => TouchPhase.Canceled,
                _ => throw new InputScriptException($"{where}: touch \"phase\" must be began, moved, ended or cancelled, not \"{Echo.Cut(phaseText)}\""),
            };
            var pos = new Vector2(RequireCoordinate(t, "x", XRange, where), RequireCoordinate(t, "y", YRange, where));
            int taps = t.TryGetProperty("taps", out _) ? Math.Max(1, RequireInt(t, "taps", where)) : 1;
            touches.Add(new TouchEvent(frameNo, id, phase, pos, taps));
        }
        else if (root.TryGetProperty("key", out var k))
        {
            var name = k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
            if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || key == Key.None || int.TryParse(name, out _))
                throw new InputScriptException($"{where}: unknown key \"{Echo.Cut(name)}\"");
            bool isDown = true;
            if (root.TryGetProperty("down", out var d))
            {
                if (d.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    throw new InputScriptException($"{where}: \"down\" must be true or false");
                isDown = d.ValueKind == JsonValueKind.True;
            }
            keys.Add(new KeyEvent(frameNo, key, isDown));
        }
        else throw new InputScriptException($"{where}: a line needs \"touch\" or \"key\"");
    }

    static bool TryInt(JsonElement e, string name, out int value)
    {
        value = 0;
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    static int RequireInt(JsonElement e, string name, string where)
        => TryInt(e, name, out int i) ? i : throw new InputScriptException($"{where}: touch \"{name}\" must be a whole number");

    static float RequireCoordinate(JsonElement e, string name, (float Min, float Max) range, string where)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d))
            throw new InputScriptException($"{where}: touch \"{name}\" must be a number");
        if (!(d >= range.Min && d <= range.Max))
            throw new InputScriptException($"{where}: touch \"{name}\" must be from {range.Min} to {range.Max} (the screen and one screen around it)");
        return (float)d;
    }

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

        // Fingers that get a line this frame report that line; the others held down are stationary.
        int first = nextTouch;
        while (nextTouch < touches.Count && touches[nextTouch].Frame <= frame) nextTouch++;
        for (int i = first; i < nextTouch; i++)
            if (down.TryGetValue(touches[i].Id, out var named)) named.LineFrame = frame;
        foreach (var (id, finger) in down)
            if (finger.LineFrame != frame) input.AddTouch(new Touch(id, TouchPhase.Stationary, finger.Position, finger.Taps));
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

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"input script: {touches.Count} touch lines, {keys.Count} key lines");
}
