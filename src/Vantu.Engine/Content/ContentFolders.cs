namespace Vantu.Engine;

/// <summary>
/// The content folders: the extra folder given on the command line first, then the built-in one next
/// to the executable. A file in the extra folder hides the built-in file of the same relative path.
/// </summary>
sealed class ContentFolders : IContentFiles
{
    readonly (string Root, string Shown)[] roots;

    public ContentFolders(string? extraFolder, string builtInFolder)
    {
        var list = new List<(string, string)>();
        if (!string.IsNullOrEmpty(extraFolder)) list.Add((Path.GetFullPath(extraFolder), extraFolder.TrimEnd('/', '\\')));
        list.Add((Path.GetFullPath(builtInFolder), "content"));
        roots = list.ToArray();
    }

    public string? Resolve(string relativePath)
    {
        var found = Find(relativePath);
        return found?.FullPath;
    }

    /// <summary>The file and the name it is shown under in error messages ("content/scenes/1-1.json").</summary>
    public (string FullPath, string Shown)? Find(string relativePath)
    {
        if (!IsSafeRelative(relativePath)) return null;
        foreach (var (root, shown) in roots)
        {
            var full = Path.Combine(root, relativePath);
            if (File.Exists(full)) return (full, shown + "/" + relativePath.Replace('\\', '/'));
        }
        return null;
    }

    public IReadOnlyList<string> List(string folder, string extension)
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (!IsSafeRelative(folder)) return result;
        foreach (var (root, _) in roots)
        {
            var dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            var files = Directory.GetFiles(dir, "*" + extension, SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (seen.Add(relative)) result.Add(relative);
            }
        }
        return result;
    }

    /// <summary>Content names come from data files; a name must never reach outside the content folders.</summary>
    static bool IsSafeRelative(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return false;
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }
}
