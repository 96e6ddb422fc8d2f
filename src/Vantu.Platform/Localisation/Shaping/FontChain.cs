namespace Vantu.Platform.Localisation;

/// <summary>
/// The fonts a language's texts are drawn with, best first.
/// </summary>
public sealed class FontChain
{
    // Nastaliq is how Urdu is read; Naskh serves Arabic and stands in for Urdu; DejaVu has Latin and basic Arabic.
    static readonly string[] Urdu = { "Noto Nastaliq Urdu", "Noto Naskh Arabic", "Noto Sans Arabic" };
    static readonly string[] Arabic = { "Noto Naskh Arabic", "Noto Sans Arabic" };
    static readonly string[] Tail = { "DejaVu Sans", "Noto Sans", "Noto Naskh Arabic", "Noto Sans Arabic" };

    readonly List<FontFace> faces;

    public FontChain(IReadOnlyList<FontFace> faces)
    {
        if (faces.Count == 0) throw new ArgumentException("a font chain needs at least one font", nameof(faces));
        this.faces = new List<FontFace>(faces);
    }

    /// <summary>The families tried for a language, best first.</summary>
    public static IReadOnlyList<string> Families(string language)
    {
        var families = new List<string>(language switch { "ur" => Urdu, "ar" => Arabic, _ => Array.Empty<string>() });
        foreach (var family in Tail) if (!families.Contains(family)) families.Add(family);
        return families;
    }

    /// <summary>The installed fonts of the language's families.</summary>
    /// <exception cref="InvalidOperationException">None of them is installed.</exception>
    public static FontChain Find(string language, IFontQuery query, FontLibrary library, bool bold = false)
    {
        var faces = new List<FontFace>();
        foreach (var family in Families(language))
        {
            var files = query.FilesOf(family, bold);
            if (files.Count == 0) continue;
            try
            {
                var face = library.Open(files[0]);
                if (!faces.Contains(face)) faces.Add(face);
            }
            catch (Exception e) when (e is IOException or InvalidDataException) { }
        }
        return faces.Count > 0
            ? new FontChain(faces)
            : throw new InvalidOperationException($"no font for \"{language}\": install one of {string.Join(", ", Families(language))} (Debian: fonts-noto-core, fonts-dejavu-core)");
    }

    public IReadOnlyList<FontFace> Faces => faces;

    public FontFace Primary => faces[0];

    /// <summary>
    /// The font for a character: a letter takes the first font that has it, so a word never drifts into a
    /// fallback font; spaces, digits, punctuation and marks stay in <paramref name="current"/> when it has them.
    /// </summary>
    public FontFace For(int codepoint, FontFace? current)
    {
        bool letter = BidiClasses.Of(codepoint) is BidiClass.L or BidiClass.R or BidiClass.AL;
        if (!letter && current != null && current.Covers(codepoint)) return current;
        foreach (var face in faces) if (face.Covers(codepoint)) return face;
        return current ?? faces[0];
    }
}
