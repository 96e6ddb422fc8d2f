using Vantu.Engine;

namespace Vantu.Platform.Skeletal;

/// <summary>Rigs by name from the content folder: <c>skeletons/&lt;name&gt;.json</c>.</summary>
public static class SkeletonContent
{
    public const string Folder = "skeletons";

    /// <exception cref="ContentException">The name is not a plain file name, the file is missing or malformed.</exception>
    public static SkeletonData Load(IContentFiles files, string name)
    {
        // Names come from scene data: refuse anything that could reach outside the rig folder.
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || name.Contains("..", StringComparison.Ordinal))
            throw new ContentException($"{Folder}/{name}.json", null, null, $"'{name}' is not a rig name");
        return ContentInheritance.Read(files, Folder, name, SkeletonData.Inheritance, SkeletonData.Read);
    }
}
