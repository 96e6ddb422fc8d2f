/*
 * Plays a written input script into the engine's input frames. Parse checks the lines one by one
 * through ParseLine, which files each under the timeline of its kind, and then seals the timelines
 * so that they can be read in frame order. After that Poll drives everything: each call advances
 * the frame counter by one, takes the lines now due, updates the held state of keys, buttons,
 * stick, pointer and fingers, and writes that state to the given frame. Playback runs forward
 * without a rewind, so Poll must be called once per frame, and a second playback needs a newly
 * parsed script.
 */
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
/// reported stationary in between; keys and pad buttons stay down from their "down" line to their "up"
/// line; the stick, the pointer and the pad's connection keep the value of their last line.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>
    /// Taps matters on a "began" line: Apply stores it in the Finger and reports that stored count
    /// for the touch's later phases.
    /// </summary>
    readonly record struct TouchEvent(int Id, TouchPhase Phase, Vector2 Position, int Taps);

    /// <summary>
    /// A class rather than a struct, so Poll and Apply can change an entry of the down dictionary
    /// in place through the reference.
    /// </summary>
    sealed class Finger
    {
        public Vector2 Position;
        public int Taps;
        /// <summary>
        /// The last frame in which a line named this finger while it was down. Poll counts frames
        /// from 0, so -1 matches none of them.
        /// </summary>
        public int LineFrame = -1;
    }

    /// <summary>
    /// One timeline per kind, because each keeps its own read position: ParseLine fills them, Parse
    /// seals them and Poll drains them.
    /// </summary>
    readonly InputTimeline<TouchEvent> touches = new();
    readonly InputTimeline<(Key Key, bool Down)> keys = new();
    readonly InputTimeline<(PadButton Button, bool Down)> padButtons = new();
    readonly InputTimeline<Vector2> sticks = new();
    /// <summary>
    /// A null value is a real line that takes the pointer away, which differs from having no line
    /// at all in a frame.
    /// </summary>
    readonly InputTimeline<Vector2?> pointers = new();
    readonly InputTimeline<bool> connections = new();
    /// <summary>
    /// Fingers on the screen by script id, from their "began" line until the Poll after their
    /// release.
    /// </summary>
    readonly Dictionary<int, Finger> down = new();
    readonly List<int> liftedThisFrame = new();
    /// <summary>
    /// Indexed by the numeric value of the enum and sized by its number of members, so this relies
    /// on the members being numbered from 0 without gaps; the same goes for padDown.
    /// </summary>
    readonly bool[] keyDown = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] padDown = new bool[Enum.GetValues<PadButton>().Length];
    Vector2 stick;
    Vector2? pointer;
    bool padConnected;
    /// <summary>
    /// Poll increments before reading, so the first call plays frame 0.
    /// </summary>
    int frame = -1;

    /// <summary>
    /// Private, so a script is obtained through Parse, which returns it with its timelines sealed.
    /// </summary>
    ScriptedInput() { }

    public static ScriptedInput FromFile(string path) => Parse(File.ReadAllLines(path), path);

    public static ScriptedInput Parse(IReadOnlyList<string> lines, string fileName)
    {
        var script = new ScriptedInput();
        // Blank lines and "//" lines are skipped but still counted, so the number in a message
        // matches the line in a text editor: a fault after two comment lines is reported at ":3".
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            string where = $"{fileName}:{i + 1}";
            // Malformed JSON is turned into an InputScriptException with the place added; the ones
            // ParseLine throws already carry it and pass through.
            try { script.ParseLine(line, where); }
            catch (JsonException e) { throw new InputScriptException($"{where}: not a JSON object ({e.Message})"); }
        }
        // Due stops at the first line that lies in the future, so the timelines must be sorted
        // before the first Poll. With lines for frames 10 and 3 left in that order, the line for 3
        // would come out only at frame 10.
        script.touches.Seal();
        script.keys.Seal();
        script.padButtons.Seal();
        script.sticks.Seal();
        script.pointers.Seal();
        script.connections.Seal();
        return script;
    }

    /// <summary>Finger ids a script may use; a phone tracks a handful, so this is room to spare.</summary>
    public const int MaxFingerId = 99;
    /// <summary>Touches lie on the virtual screen or at most one screen beyond its edges.</summary>
    public static readonly (float Min, float Max) XRange = (-1280f, 2560f), YRange = (-720f, 1440f);

    /// <summary>
    /// Adds one event to one timeline or throws. The kinds are tried in the order of the branches
    /// and the first property found decides, so a line with both "touch" and "key" is a touch line.
    /// </summary>
    void ParseLine(string line, string where)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // Looking up a property on something other than an object throws an
        // InvalidOperationException, which Parse does not catch, so the kind is tested first here
        // and again for "touch".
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
            var pos = new Vector2(Coordinate(t, "x", XRange, where), Coordinate(t, "y", YRange, where));
            // A missing count, zero or a negative number becomes 1; a value that is not a whole
            // number is an error.
            int taps = t.TryGetProperty("taps", out _) ? Math.Max(1, RequireInt(t, "taps", where)) : 1;
            touches.Add(frameNo, new TouchEvent(id, phase, pos, taps));
        }
        else if (root.TryGetProperty("key", out var k))
            keys.Add(frameNo, (Named<Key>(k, "key", where), Down(root, where)));
        else if (root.TryGetProperty("pad", out var b))
            padButtons.Add(frameNo, (Named<PadButton>(b, "pad button", where), Down(root, where)));
        else if (root.TryGetProperty("stick", out var st))
            sticks.Add(frameNo, Pair(st, "stick", (-1f, 1f), (-1f, 1f), where));
        else if (root.TryGetProperty("pointer", out var pt))
            pointers.Add(frameNo, pt.ValueKind == JsonValueKind.Null ? null : Pair(pt, "pointer", XRange, YRange, where));
        else if (root.TryGetProperty("padConnected", out var pc))
            connections.Add(frameNo, Flag(pc, "padConnected", where));
        else throw new InputScriptException($"{where}: a line needs \"touch\", \"key\", \"pad\", \"stick\", \"pointer\" or \"padConnected\"");
    }

    static T Named<T>(JsonElement e, string what, string where) where T : struct, Enum
    {
        // A value that is not a string becomes an empty name, which matches no member and so ends
        // in the same error.
        var name = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
        // Enum.TryParse also accepts digits such as "5", so names that read as an integer are
        // refused separately. Case must match, and Key.None is not a key a script can press.
        if (!Enum.TryParse<T>(name, ignoreCase: false, out var value) || int.TryParse(name, out _) || (typeof(T) == typeof(Key) && name == nameof(Key.None)))
            throw new InputScriptException($"{where}: unknown {what} \"{Echo.Cut(name)}\"");
        return value;
    }

    /// <summary>
    /// A missing "down" means pressed, so a release has to say "down": false.
    /// </summary>
    static bool Down(JsonElement line, string where) => !line.TryGetProperty("down", out var d) || Flag(d, "down", where);

    static bool Flag(JsonElement e, string name, string where)
        => e.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? e.ValueKind == JsonValueKind.True
            : throw new InputScriptException($"{where}: \"{name}\" must be true or false");

    static Vector2 Pair(JsonElement e, string name, (float Min, float Max) xRange, (float Min, float Max) yRange, string where)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
            throw new InputScriptException($"{where}: \"{name}\" must be an array of 2 numbers");
        return new Vector2(Number(e[0], $"\"{name}\"", xRange, where), Number(e[1], $"\"{name}\"", yRange, where));
    }

    static bool TryInt(JsonElement e, string name, out int value)
    {
        // The kind is tested before TryGetInt32, which throws on anything but a number. A missing
        // property, a fraction such as 2.5 or a number beyond the int range gives false.
        value = 0;
        return e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    static int RequireInt(JsonElement e, string name, string where)
        => TryInt(e, name, out int i) ? i : throw new InputScriptException($"{where}: touch \"{name}\" must be a whole number");

    static float Coordinate(JsonElement e, string name, (float Min, float Max) range, string where)
        => e.TryGetProperty(name, out var v) ? Number(v, $"touch \"{name}\"", range, where) : throw new InputScriptException($"{where}: touch \"{name}\" must be a number");

    /// <summary>A number within the range, read as the 32-bit value it was written from.</summary>
    static float Number(JsonElement v, string shown, (float Min, float Max) range, string where)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d))
            throw new InputScriptException($"{where}: {shown} must be a number");
        // The range is checked on the double, before rounding: 1.00000001 is refused for the stick
        // although it would round to 1 as a float. The hint about the screen is added for ranges
        // that reach above 1, which leaves out the stick.
        if (!(d >= range.Min && d <= range.Max) || !v.TryGetSingle(out float f))
            throw new InputScriptException($"{where}: {shown} must be from {range.Min} to {range.Max}{(range.Max > 1f ? " (the screen and one screen around it)" : "")}");
        return f;
    }

    static string RequireString(JsonElement e, string name, string where)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new InputScriptException($"{where}: touch \"{name}\" must be a string");

    public void Poll(InputFrame input)
    {
        frame++;
        // Fingers released in the previous frame leave here, before the stationary pass below
        // could report them as still held.
        foreach (var id in liftedThisFrame) down.Remove(id);
        liftedThisFrame.Clear();

        var (fromKey, toKey) = keys.Due(frame);
        // Lines are applied in written order, so the last one for a key in this frame decides. The
        // loop after it sends the state of the whole array, not just the changes.
        for (int i = fromKey; i < toKey; i++) keyDown[(int)keys[i].Key] = keys[i].Down;
        for (int i = 0; i < keyDown.Length; i++) input.SetKey((Key)i, keyDown[i]);
        var (fromPad, toPad) = padButtons.Due(frame);
        for (int i = fromPad; i < toPad; i++) padDown[(int)padButtons[i].Button] = padButtons[i].Down;
        for (int i = 0; i < padDown.Length; i++) input.SetPadButton((PadButton)i, padDown[i]);
        input.LeftStick = Latest(sticks, stick, out stick);
        input.Pointer = Latest(pointers, pointer, out pointer);
        input.PadConnected = Latest(connections, padConnected, out padConnected);

        // Fingers that get a line this frame report that line; the others held down are stationary.
        var (first, last) = touches.Due(frame);
        // Marks the held fingers that have a line this frame, so that the next loop leaves their
        // report to Apply.
        for (int i = first; i < last; i++)
            if (down.TryGetValue(touches[i].Id, out var named)) named.LineFrame = frame;
        foreach (var (id, finger) in down)
            if (finger.LineFrame != frame) input.AddTouch(new Touch(id, TouchPhase.Stationary, finger.Position, finger.Taps));
        // Must come after the stationary pass: Apply adds new fingers to down with LineFrame -1,
        // and that pass would report them a second time in the frame they began.
        for (int i = first; i < last; i++) Apply(touches[i], input);
    }

    /// <summary>The value of the last line due by this frame, else the value held.</summary>
    T Latest<T>(InputTimeline<T> timeline, T held, out T now)
    {
        // Tests whether a line is due, not whether its value is null, so a null pointer line
        // replaces the held position. Of two stick lines in one frame the later one wins and the
        // earlier is dropped.
        var (from, to) = timeline.Due(frame);
        now = to > from ? timeline[to - 1] : held;
        return now;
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
                // The delta is measured from the last reported position, which then moves along:
                // began at (100, 200) and moved to (130, 200) gives (30, 0). A move to the same
                // place is reported as stationary.
                var delta = e.Position - f.Position;
                f.Position = e.Position;
                input.AddTouch(new Touch(e.Id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, e.Position, f.Taps, delta));
                break;
            case TouchPhase.Ended or TouchPhase.Canceled when down.TryGetValue(e.Id, out var g):
                input.AddTouch(new Touch(e.Id, e.Phase, e.Position, g.Taps, e.Position - g.Position));
                // Removal waits until the next Poll.
                liftedThisFrame.Add(e.Id);
                break;
            default:
                break; // a move or release of a finger that is not down: nothing to report
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"input script: {touches.Count} touch lines, {keys.Count} key lines, {padButtons.Count} pad lines");
}
