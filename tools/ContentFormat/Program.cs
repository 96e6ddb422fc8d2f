using Vantu.Tools.ContentFormat;

// Rewrites content files in place in the compact layout a person edits: a vector on one line, short
// objects and lists on one line, fields in the order they were written, comments kept.
// Usage: dotnet run --project tools/ContentFormat -- FILES…   (--check: change nothing, list files that differ)
bool check = args.Contains("--check");
var files = args.Where(a => a != "--check").ToArray();
if (files.Length == 0)
{
    Console.Error.WriteLine("usage: ContentFormat [--check] FILE.json…");
    return 2;
}
int differing = 0, failed = 0;
foreach (var file in files)
{
    try
    {
        var text = File.ReadAllText(file);
        var formatted = JsonLayout.Format(text);
        if (formatted == text) continue;
        differing++;
        if (check) Console.WriteLine($"{file}: not in the compact layout");
        else File.WriteAllText(file, formatted);
    }
    catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
    {
        failed++;
        Console.Error.WriteLine($"{file}: {e.Message}");
    }
}
if (!check) Console.WriteLine($"{files.Length} files, {differing} rewritten");
return failed > 0 ? 1 : check && differing > 0 ? 1 : 0;
