using System.Text;
using System.Text.Json;

namespace Vantu.Tools.ContentFormat;

/// <summary>
/// Lays out a content file for people: what fits in <see cref="Width"/> columns stays on one line
/// (a record of plain values, like a shape or a key, up to <see cref="RecordWidth"/>), lists of
/// numbers and short values fill their lines, longer objects and lists put one member per line. Member order, strings and comments are kept; numbers lose only redundant zeros ("48.0" is 48),
/// so the file loads to exactly the same values.
/// </summary>
public static class JsonLayout
{
    public const int Width = 120;
    public const int RecordWidth = 160;
    const string Step = "  ";

    abstract record Node(List<string> Comments);
    sealed record Scalar(string Text, bool IsNumber, List<string> Comments) : Node(Comments);
    sealed record Container(bool IsObject, List<(string? Key, Node Value)> Items, List<string> Comments, List<string> Trailing) : Node(Comments);

    /// <exception cref="FormatException">the text is not JSON (comments and trailing commas allowed).</exception>
    public static string Format(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow, AllowTrailingCommas = true });
        var pending = new List<string>();
        Node root;
        try
        {
            root = Read(ref reader, pending, bytes) ?? throw new FormatException("the file holds no JSON value");
            var after = new List<string>();
            while (reader.Read())
            {
                if (reader.TokenType != JsonTokenType.Comment) throw new FormatException("more than one JSON value in the file");
                after.Add(Comment(ref reader, bytes));
            }
            var output = new StringBuilder();
            foreach (var c in root.Comments) output.Append(c).Append('\n');
            Write(root, "", "", output);
            output.Append('\n');
            foreach (var c in after) output.Append(c).Append('\n');
            return output.ToString();
        }
        catch (JsonException e) { throw new FormatException($"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e); }
    }

    /// <summary>The next value with the comments written before it.</summary>
    static Node? Read(ref Utf8JsonReader reader, List<string> pending, byte[] source)
    {
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Comment: pending.Add(Comment(ref reader, source)); continue;
                case JsonTokenType.StartObject or JsonTokenType.StartArray: return ReadContainer(ref reader, Take(pending), source);
                case JsonTokenType.EndObject or JsonTokenType.EndArray: return null;
                case JsonTokenType.PropertyName: throw new FormatException("a field name where a value belongs");
                default: return ScalarOf(ref reader, Take(pending));
            }
        }
        return null;
    }

    static Container ReadContainer(ref Utf8JsonReader reader, List<string> comments, byte[] source)
    {
        bool isObject = reader.TokenType == JsonTokenType.StartObject;
        var items = new List<(string?, Node)>();
        var pending = new List<string>();
        while (true)
        {
            if (isObject)
            {
                if (!reader.Read()) throw new FormatException("unfinished object");
                if (reader.TokenType == JsonTokenType.Comment) { pending.Add(Comment(ref reader, source)); continue; }
                if (reader.TokenType == JsonTokenType.EndObject) break;
                var key = Encoding.UTF8.GetString(reader.ValueSpan);
                var keyComments = Take(pending);
                var value = Read(ref reader, pending, source) ?? throw new FormatException($"field \"{key}\" has no value");
                value.Comments.InsertRange(0, keyComments);
                items.Add((key, value));
            }
            else
            {
                var value = Read(ref reader, pending, source);
                if (value is null) break;
                items.Add((null, value));
            }
        }
        return new Container(isObject, items, comments, Take(pending));
    }

    static Scalar ScalarOf(ref Utf8JsonReader reader, List<string> comments)
    {
        var raw = Encoding.UTF8.GetString(reader.ValueSpan);
        return reader.TokenType switch
        {
            JsonTokenType.String => new Scalar("\"" + raw + "\"", false, comments),
            JsonTokenType.Number => new Scalar(Number(raw), true, comments),
            _ => new Scalar(raw, false, comments),
        };
    }

    /// <summary>"48.0" → "48", "0.50" → "0.5"; exponents and everything else as written.</summary>
    static string Number(string raw)
    {
        if (raw.Contains('e') || raw.Contains('E') || !raw.Contains('.')) return raw;
        var trimmed = raw.TrimEnd('0');
        return trimmed.EndsWith('.') ? trimmed[..^1] : trimmed;
    }

    /// <summary>A comment as it was written: a block stays a block, a line comment stays a line comment.</summary>
    static string Comment(ref Utf8JsonReader reader, byte[] source)
    {
        var body = reader.GetComment();
        return source[reader.TokenStartIndex + 1] == (byte)'*' ? "/*" + body + "*/" : "//" + body;
    }

    static List<string> Take(List<string> pending)
    {
        var taken = new List<string>(pending);
        pending.Clear();
        return taken;
    }

    static void Write(Node node, string indent, string prefix, StringBuilder output)
    {
        if (node is Scalar s) { output.Append(s.Text); return; }
        var c = (Container)node;
        var line = OneLine(c);
        if (line is not null && indent.Length + prefix.Length + line.Length + 1 <= (IsRecord(c) ? RecordWidth : Width)) { output.Append(line); return; }

        var inner = indent + Step;
        output.Append(c.IsObject ? '{' : '[').Append('\n');
        if (!c.IsObject && IsFlat(c)) Fill(c.Items.Select((item, i) => OneLine(item.Value)! + (i < c.Items.Count - 1 ? "," : "")), inner, output);
        else
            for (int i = 0; i < c.Items.Count;)
            {
                var (key, value) = c.Items[i];
                var keyText = key is null ? "" : "\"" + key + "\": ";
                if (key is not null && IsPlain(value))
                {
                    // A run of plain fields ("name", "length", a position) shares its lines.
                    var run = new List<string>();
                    for (; i < c.Items.Count && c.Items[i].Key is { } k && IsPlain(c.Items[i].Value); i++)
                        run.Add("\"" + k + "\": " + OneLine(c.Items[i].Value) + (i < c.Items.Count - 1 ? "," : ""));
                    Fill(run, inner, output);
                    continue;
                }
                foreach (var comment in value.Comments) output.Append(inner).Append(comment).Append('\n');
                output.Append(inner).Append(keyText);
                Write(value, inner, keyText, output);
                if (i < c.Items.Count - 1) output.Append(',');
                output.Append('\n');
                i++;
            }
        foreach (var comment in c.Trailing) output.Append(inner).Append(comment).Append('\n');
        output.Append(indent).Append(c.IsObject ? '}' : ']');
    }

    /// <summary>Short values fill their lines instead of taking one line each.</summary>
    static void Fill(IEnumerable<string> texts, string indent, StringBuilder output)
    {
        var line = new StringBuilder(indent);
        foreach (var text in texts)
        {
            if (line.Length > indent.Length && line.Length + 1 + text.Length > Width)
            {
                output.Append(line).Append('\n');
                line.Clear().Append(indent);
            }
            if (line.Length > indent.Length) line.Append(' ');
            line.Append(text);
        }
        output.Append(line).Append('\n');
    }

    /// <summary>A value that shares a line with its neighbours: a number, a text, a short vector.</summary>
    static bool IsPlain(Node value)
        => value.Comments.Count == 0
           && (value is Scalar || (value is Container c && IsNumbers(c) && OneLine(c) is { } text && text.Length <= Width / 3));

    static bool IsFlat(Container c)
    {
        foreach (var (_, value) in c.Items)
            if (value.Comments.Count > 0 || OneLine(value) is not { } text || text.Length > Width / 3
                || (value is Container inner && !IsNumbers(inner))) return false;
        return c.Items.Count > 0;
    }

    /// <summary>An object of plain values and number lists: a shape, a key, a component's settings.</summary>
    static bool IsRecord(Container c)
    {
        if (!c.IsObject) return false;
        foreach (var (_, value) in c.Items)
            if (value is Container inner && !IsNumbers(inner)) return false;
        return true;
    }

    /// <summary>Numbers, or lists of them: a vector, a list of points.</summary>
    static bool IsNumbers(Container c)
    {
        if (c.IsObject) return false;
        foreach (var (_, value) in c.Items)
            if (value is not Scalar { IsNumber: true } && (value is not Container inner || !IsNumbers(inner))) return false;
        return true;
    }

    /// <summary>The value on one line, or none when a comment inside must keep its own line.</summary>
    static string? OneLine(Node node)
    {
        if (node is Scalar s) return s.Text;
        var c = (Container)node;
        if (c.Trailing.Count > 0) return null;
        var text = new StringBuilder(c.IsObject ? "{" : "[");
        for (int i = 0; i < c.Items.Count; i++)
        {
            var (key, value) = c.Items[i];
            if (value.Comments.Count > 0 || OneLine(value) is not { } inner) return null;
            if (i > 0) text.Append(", ");
            if (key is not null) text.Append('"').Append(key).Append("\": ");
            text.Append(inner);
            if (text.Length > RecordWidth) return null;
        }
        return text.Append(c.IsObject ? '}' : ']').ToString();
    }
}
