using Vantu.Platform.Localisation;

namespace Vantu.Tests.Localisation;

/// <summary>
/// The system fonts the shaping tests read (Debian: fonts-noto-core and fonts-dejavu-core, installed by
/// run-tests.sh). A missing font fails the test with the package to install, rather than passing quietly.
/// </summary>
static class Fonts
{
    public const string Naskh = "Noto Naskh Arabic";
    public const string Nastaliq = "Noto Nastaliq Urdu";
    public const string DejaVu = "DejaVu Sans";

    static readonly FontConfigQuery Query = new();

    public static FontFace Open(string family, FontLibrary library)
    {
        var files = Query.FilesOf(family);
        if (files.Count == 0) throw new InvalidOperationException($"the font \"{family}\" is not installed (Debian: fonts-noto-core, fonts-dejavu-core)");
        return library.Open(files[0]);
    }

    /// <summary>A shaper that uses only the given families, in that order.</summary>
    public static TextShaper Shaper(FontLibrary library, string language, params string[] families)
    {
        var faces = new List<FontFace>();
        foreach (var family in families) faces.Add(Open(family, library));
        return new TextShaper(new FontChain(faces), language);
    }
}

/// <summary>A test that opens system fonts, each once, and closes them when it ends.</summary>
public abstract class FontTest : IDisposable
{
    protected readonly FontLibrary library = new();

    public void Dispose()
    {
        library.Dispose();
        GC.SuppressFinalize(this);
    }
}
