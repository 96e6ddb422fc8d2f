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

/// <summary>Produces the game's sound: the window streams it to the device, tests render it to a buffer.
/// Kept as a world service.</summary>
public interface IAudioRenderer
{
    int SampleRate { get; }
    /// <summary>Fills interleaved stereo samples (-1..1) and advances the sound by that much.</summary>
    void Render(Span<float> interleavedStereo);
}
