using System.Text.Json;

namespace Vantu.Engine;

/// <summary>Reading content files: comments and trailing commas are allowed, since people write these by hand.</summary>
static class ContentJson
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static T Read<T>((string FullPath, string Shown) file, Func<JsonElement, T> use)
    {
        string text;
        try { text = File.ReadAllText(file.FullPath); }
        catch (IOException e) { throw new ContentException(file.Shown, null, null, "cannot be read: " + e.Message, e); }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, Options); }
        catch (JsonException e)
        {
            throw new ContentException(file.Shown, null, null, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        using (doc) return use(doc.RootElement);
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
}
