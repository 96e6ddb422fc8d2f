using System.Text.Json;

namespace Vantu.Engine;

/// <summary>Reading content files: comments and trailing commas are allowed, since people write these by hand.</summary>
public static class ContentJson
{
    public static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses one file's text; a syntax error is a content error naming the file and the line.</summary>
    public static JsonDocument Parse(string text, string file)
    {
        try { return JsonDocument.Parse(text, Options); }
        catch (JsonException e)
        {
            throw new ContentException(file, null, null, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    internal static T Read<T>((string FullPath, string Shown) file, Func<JsonElement, T> use)
    {
        using var doc = Parse(ReadText(file.FullPath, file.Shown), file.Shown);
        return use(doc.RootElement);
    }

    /// <summary>A file's text; one that cannot be read is a content error naming it.</summary>
    public static string ReadText(string fullPath, string shown)
    {
        try { return File.ReadAllText(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, null, null, "cannot be read: " + e.Message, e);
        }
    }

    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>A number that is finite as a float: 1e39 would load as Infinity and break every sum it meets.</summary>
    public static bool TryFloat(JsonElement v, out float value)
    {
        value = 0f;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue) return false;
        value = (float)d;
        return true;
    }

    /// <summary>A number that is finite as a double.</summary>
    public static bool TryDouble(JsonElement v, out double value)
    {
        value = 0d;
        return v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out value) && double.IsFinite(value);
    }
}
