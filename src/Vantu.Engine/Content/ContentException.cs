namespace Vantu.Engine;

/// <summary>
/// A content file that cannot be used. The message names the file, the object path and the field,
/// so a designer can go straight to the line: <c>content/scenes/1-1.json: Level/Spawn1: ArenaSpawn.enemy: no template named "Bruiser"</c>.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string? file, string? objectPath, string? field, string problem, Exception? inner = null)
        : base(Compose(file, objectPath, field, problem), inner)
    {
        File = file;
        ObjectPath = string.IsNullOrEmpty(objectPath) ? null : objectPath;
        Field = string.IsNullOrEmpty(field) ? null : field;
        Problem = problem;
    }

    public string? File { get; }
    /// <summary>The object in the file ("Level/Spawn1", "bone 'hip'"); none for the file as a whole.</summary>
    public string? ObjectPath { get; }
    public string? Field { get; }
    public string Problem { get; }

    static string Compose(string? file, string? objectPath, string? field, string problem)
    {
        var parts = new List<string>(4);
        foreach (var part in new[] { file, objectPath, field, problem })
            if (!string.IsNullOrEmpty(part)) parts.Add(part);
        return string.Join(": ", parts);
    }
}

/// <summary>Where a value was written: the file (as shown to the designer) and the object's path in it.</summary>
readonly record struct ContentLocation(string File, string ObjectPath)
{
    public ContentException Error(string? field, string problem) => new(File, ObjectPath, field, problem);
}
