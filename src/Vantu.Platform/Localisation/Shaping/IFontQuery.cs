namespace Vantu.Platform.Localisation;

/// <summary>The system's font catalogue: the files of an installed family.</summary>
public interface IFontQuery
{
    /// <summary>Font files of the family, regular style first; empty when the family is not installed.</summary>
    IReadOnlyList<string> FilesOf(string family);

    /// <summary>Font files of the family, its bold style first when <paramref name="bold"/>.</summary>
    IReadOnlyList<string> FilesOf(string family, bool bold) => FilesOf(family);
}
