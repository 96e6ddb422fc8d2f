namespace Vantu.Fuzz;

/// <summary>
/// One reader under attack: <see cref="Run"/> feeds it a file's bytes and swallows only the reader's
/// own clear refusal. Anything else that escapes — a crash of the reader — is what the fuzzer hunts.
/// </summary>
public sealed class FuzzTarget
{
    readonly Action<byte[]> read;
    readonly Func<Exception, bool> isRefusal;

    readonly string[] seeds;

    /// <param name="seeds">"folder/*.ext" patterns, from the repository root, of the files that seed the corpus.</param>
    public FuzzTarget(string name, string[] seeds, Action<byte[]> read, Func<Exception, bool> isRefusal)
    {
        Name = name;
        this.seeds = seeds;
        this.read = read;
        this.isRefusal = isRefusal;
    }

    public string Name { get; }

    public IEnumerable<string> SeedFiles(string repoRoot)
    {
        foreach (var pattern in seeds)
        {
            var folder = Path.Combine(repoRoot, Path.GetDirectoryName(pattern)!);
            foreach (var file in Directory.GetFiles(folder, Path.GetFileName(pattern), SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                yield return file;
        }
    }

    public void Run(byte[] input)
    {
        try { read(input); }
        catch (Exception e) when (isRefusal(e)) { }
    }
}
