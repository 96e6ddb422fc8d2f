namespace Vantu.Platform.Localisation;

/// <summary>Every font file opened by the game, each once, numbered so a glyph is known by font and id across languages.</summary>
public sealed class FontLibrary : IDisposable
{
    readonly Dictionary<string, FontFace> byPath = new(StringComparer.Ordinal);
    readonly List<FontFace> faces = new();

    /// <exception cref="FileNotFoundException">No font file there.</exception>
    /// <exception cref="InvalidDataException">Not a font.</exception>
    public FontFace Open(string path)
    {
        if (byPath.TryGetValue(path, out var known)) return known;
        var face = FontFace.Open(path, faces.Count);
        byPath[path] = face;
        faces.Add(face);
        return face;
    }

    public FontFace this[int id] => faces[id];

    public void Dispose()
    {
        foreach (var face in faces) face.Dispose();
        faces.Clear();
        byPath.Clear();
    }
}
