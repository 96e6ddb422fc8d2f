using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Vantu.Engine;

namespace Vantu.Desktop.Headless;

/// <summary>
/// The state of a world at the end of a run, as JSON (docs/cli.md): frames, time, scenes, every live
/// object with its components' simple public values, preferences, posted sound events, screen views,
/// the log and frame figures. Testers and CI read it; it is written even after an error.
/// </summary>
public static class RunReport
{
    /// <summary>What the platform layers add to a report (sound events, screen views).</summary>
    public sealed class Extras
    {
        public IReadOnlyList<(string name, string emitter)> AudioEvents { get; init; } = Array.Empty<(string, string)>();
        public IReadOnlyList<string> ScreenViews { get; init; } = Array.Empty<string>();
        /// <summary>The navigation stack from the bottom up, and the current and previous state; none without menus.</summary>
        public GameStates? GameStates { get; init; }
        public string? Error { get; init; }
    }

    public sealed record GameStates(IReadOnlyList<string> Stack, string Current, string Previous);

    /// <summary>Writes the report whole or not at all: it is built in memory, then put in place by a
    /// rename, so a reader never finds half a report. A world that could not be built at all (a bad
    /// option or content file) still gives a report with the error.</summary>
    public static void Write(string path, World? world, FrameStats stats, Extras extras)
    {
        byte[] bytes;
        try { bytes = world is null ? Build(w => w.WriteString("error", extras.Error)) : Build(w => WriteWorld(w, world, stats, extras)); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A state the report cannot describe must not cost the run its report.
            string error = $"the report could not describe the world ({e.GetType().Name}: {e.Message})";
            bytes = Build(w => w.WriteString("error", extras.Error is null ? error : $"{extras.Error}; {error}"));
        }
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
    }

    static byte[] Build(Action<Utf8JsonWriter> fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            fields(w);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteWorld(Utf8JsonWriter w, World world, FrameStats stats, Extras extras)
    {
        w.WriteNumber("frames", world.Time.FrameCount + 1);
        WriteNumber(w, "time", world.Time.Time);
        WriteNumber(w, "timeScale", world.Time.TimeScale);
        w.WriteString("activeScene", world.Scenes.ActiveScene?.Name);
        w.WriteStartArray("scenes");
        foreach (var s in world.Scenes.Loaded) w.WriteStringValue(s.Name);
        w.WriteEndArray();
        if (extras.Error is not null) w.WriteString("error", extras.Error);

        w.WriteStartArray("objects");
        foreach (var go in world.Objects) if (go.IsAlive) WriteObject(w, go);
        w.WriteEndArray();

        w.WriteStartObject("prefs");
        world.Prefs.WriteEntries(w);
        w.WriteEndObject();

        w.WriteStartArray("audioEvents");
        foreach (var (name, emitter) in extras.AudioEvents)
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("emitter", emitter);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartArray("screenViews");
        foreach (var v in extras.ScreenViews) w.WriteStringValue(v);
        w.WriteEndArray();

        if (extras.GameStates is { } states)
        {
            w.WriteStartObject("gameStates");
            w.WriteStartArray("stack");
            foreach (var state in states.Stack) w.WriteStringValue(state);
            w.WriteEndArray();
            w.WriteString("current", states.Current);
            w.WriteString("previous", states.Previous);
            w.WriteEndObject();
        }

        w.WriteStartArray("log");
        foreach (var e in world.Log.Entries) w.WriteStringValue(e.Level == LogLevel.Info ? e.Text : $"{e.Level}: {e.Text}");
        w.WriteEndArray();

        var (median, p99, alloc) = stats.Summarise();
        w.WriteStartObject("perf");
        w.WriteNumber("frameMsMedian", Math.Round(median, 4));
        w.WriteNumber("frameMsP99", Math.Round(p99, 4));
        w.WriteNumber("allocBytesPerFrame", Math.Round(alloc, 1));
        w.WriteEndObject();
    }

    static void WriteObject(Utf8JsonWriter w, GameObject go)
    {
        w.WriteStartObject();
        w.WriteString("path", go.Transform.GetPath());
        w.WriteString("name", go.Name);
        w.WriteString("tag", go.Tag);
        w.WriteNumber("layer", go.Layer);
        w.WriteBoolean("active", go.ActiveInHierarchy);
        WriteVector(w, "position", go.Transform.Position);
        WriteVector(w, "scale", go.Transform.localScale);
        w.WriteStartObject("components");
        var seen = new Dictionary<string, int>();
        foreach (var c in go.Components)
        {
            if (c is Transform || !c.IsAlive) continue;
            var name = c.GetType().Name;
            seen[name] = seen.TryGetValue(name, out int n) ? n + 1 : 1;
            w.WriteStartObject(seen[name] == 1 ? name : $"{name}#{seen[name]}");
            if (c.Enabled == false) w.WriteBoolean("enabled", false);
            WriteMembers(w, c);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    static void WriteMembers(Utf8JsonWriter w, Component c)
    {
        var written = new HashSet<string>();
        for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (written.Add(f.Name)) TryWriteValue(w, f.Name, f.GetValue(c));
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is null || !IsSimple(p.PropertyType) || !written.Add(p.Name)) continue;
                object? value;
                try { value = p.GetValue(c); } catch (TargetInvocationException) { continue; }
                TryWriteValue(w, p.Name, value);
            }
        }
    }

    static bool IsSimple(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4);

    static void TryWriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case bool b: w.WriteBoolean(name, b); break;
            case string s: w.WriteString(name, s); break;
            case Enum e: w.WriteString(name, e.ToString()); break;
            case float f: WriteNumber(w, name, f); break;
            case double d: WriteNumber(w, name, d); break;
            case int or long or short or byte or uint or ushort or sbyte: w.WriteNumber(name, Convert.ToInt64(value)); break;
            case Vector2 v: WriteVector(w, name, v.X, v.Y); break;
            case Vector3 v: WriteVector(w, name, v); break;
            case Vector4 v: WriteVector(w, name, v.X, v.Y, v.Z, v.W); break;
            default: break; // references and collections are not part of the report
        }
    }

    static void WriteVector(Utf8JsonWriter w, string name, Vector3 v) => WriteVector(w, name, v.X, v.Y, v.Z);

    static void WriteVector(Utf8JsonWriter w, string name, params ReadOnlySpan<float> parts)
    {
        w.WriteStartArray(name);
        foreach (var p in parts) WriteNumberValue(w, p);
        w.WriteEndArray();
    }

    // JSON has no NaN or infinity: those are written as their names, as in the save file.
    static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        w.WritePropertyName(name);
        WriteNumberValue(w, value);
    }

    static void WriteNumber(Utf8JsonWriter w, string name, float value)
    {
        w.WritePropertyName(name);
        WriteNumberValue(w, value);
    }

    static void WriteNumberValue(Utf8JsonWriter w, double value)
    {
        if (double.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    static void WriteNumberValue(Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value)) w.WriteNumberValue(value);
        else w.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
