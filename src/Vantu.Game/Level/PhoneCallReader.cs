using System.Globalization;
using System.Text;
using System.Xml;

namespace Vantu.Game;

/// <summary>
/// Reads a phone call's lines from its XML file: "dialogue" elements in playing order inside the
/// root "dialogues", each with a speaker "name", a "type" and a "duration" in seconds. The file's own
/// encoding declaration is followed; line texts are kept exactly as written.
/// </summary>
public static class PhoneCallReader
{
    public enum DialogueType { PC = 0, NPC = 1, NPC1 = 2 }

    public readonly record struct Dialogue(DialogueType type, string name, string text, float duration);

    static readonly XmlReaderSettings Settings = new()
    {
        // A dialogue needs no document type; refusing one keeps entity tricks out.
        DtdProcessing = DtdProcessing.Prohibit,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>Parses the stream and hands the lines on. A malformed file throws
    /// <see cref="XmlException"/>; a line without a usable duration throws <see cref="FormatException"/>.</summary>
    public static void Read(MemoryStream stream, Action<Dialogue[]> callback) => callback(Parse(stream));

    public static Dialogue[] Read(string filename)
    {
        using var file = File.OpenRead(filename);
        return Parse(file);
    }

    public static MemoryStream GenerateStreamFromString(byte[] value) => new(value, writable: false);

    public static Dialogue[] Parse(Stream stream)
    {
        var lines = new List<Dialogue>();
        using var reader = XmlReader.Create(stream, Settings);
        try
        {
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.EndElement && reader.Name == "dialogues") break;
                if (reader.NodeType == XmlNodeType.Element && reader.Name == "dialogue") lines.Add(ReadLine(reader, lines.Count + 1));
            }
        }
        catch (ArgumentException e)
        {
            // The XML reader itself trips over some damaged declarations and encodings instead of
            // reporting them: to the game they are one more unreadable file.
            throw new XmlException($"not readable XML ({e.Message})", e);
        }
        return lines.ToArray();
    }

    static Dialogue ReadLine(XmlReader reader, int number)
    {
        string name = reader.GetAttribute("name") ?? "";
        var type = reader.GetAttribute("type") switch
        {
            "PC" => DialogueType.PC,
            "NPC" => DialogueType.NPC,
            _ => DialogueType.NPC1,
        };
        float duration = ParseDuration(reader.GetAttribute("duration"), number);
        return new Dialogue(type, name, ReadText(reader), duration);
    }

    /// <summary>A point is the decimal separator on every machine, whatever its language.</summary>
    static float ParseDuration(string? value, int number)
    {
        if (value is null) throw new FormatException($"dialogue {number} has no \"duration\"");
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) || !float.IsFinite(seconds))
            throw new FormatException($"dialogue {number}: \"duration\" \"{value}\" is not a number of seconds");
        return seconds;
    }

    /// <summary>Every piece of text inside the element, nested ones included, whitespace kept.</summary>
    static string ReadText(XmlReader reader)
    {
        if (reader.IsEmptyElement) return "";
        int depth = reader.Depth;
        var text = new StringBuilder();
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth) break;
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
                text.Append(reader.Value);
        }
        return text.ToString();
    }
}
