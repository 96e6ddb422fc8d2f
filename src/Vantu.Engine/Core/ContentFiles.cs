namespace Vantu.Engine;

/// <summary>
/// The game's data files (scenes, templates, sound bank, dialogues…) by path relative to the content
/// folder, searched in the extra content folder first. Kept as a world service.
/// </summary>
public interface IContentFiles
{
    /// <summary>The full path of an existing content file, or none.</summary>
    string? Resolve(string relativePath);
    /// <summary>Content files below a folder with an extension, relative paths, extra folder first.</summary>
    IReadOnlyList<string> List(string folder, string extension);
}
