using Vantu.Fuzz;

namespace Vantu.Tests.Fuzz;

/// <summary>
/// The fuzzing targets replayed without the fuzzer: every seed file, every corpus entry kept in
/// fuzz/corpus/ and every crash or hang the fuzzer found (Cases/&lt;target&gt;/, each one a fixed bug)
/// must be read or refused with the reader's own error, quickly.
/// </summary>
public class FuzzReplayTests
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    static string RepoRoot
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Vantu.sln"))) return d.FullName;
            throw new InvalidOperationException("the repository root is not above the test folder");
        }
    }

    public static TheoryData<string> Targets()
    {
        var names = new TheoryData<string>();
        foreach (var name in FuzzTargets.Names) names.Add(name);
        return names;
    }

    static IEnumerable<string> Inputs(FuzzTarget target)
    {
        foreach (var seed in target.SeedFiles(RepoRoot)) yield return seed;
        foreach (var folder in new[] { Path.Combine(RepoRoot, "fuzz", "corpus", target.Name), Path.Combine(RepoRoot, "tests", "Vantu.Tests", "Fuzz", "Cases", target.Name) })
            if (Directory.Exists(folder))
                foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal)) yield return file;
    }

    [Theory, MemberData(nameof(Targets))]
    public async Task Every_seed_corpus_entry_and_found_case_is_read_or_refused_cleanly(string name)
    {
        var target = FuzzTargets.Find(name)!;
        var inputs = Inputs(target).ToList();
        Assert.NotEmpty(inputs);
        foreach (var file in inputs)
        {
            var bytes = File.ReadAllBytes(file);
            // On a thread of its own: a suite that keeps the pool busy must not make a quick read look like a hang.
            var run = Task.Factory.StartNew(() => target.Run(bytes), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            // A hang found by the fuzzer fails here instead of stopping the suite.
            Assert.True(await Task.WhenAny(run, Task.Delay(Limit)) == run, $"{name}: {file} took longer than {Limit.TotalSeconds} s");
            await run;
        }
    }

    [Fact]
    public void Only_the_readers_own_refusal_is_swallowed_anything_else_is_a_finding()
    {
        var refusing = new FuzzTarget("probe", [], _ => throw new FormatException("bad file"), e => e is FormatException);
        refusing.Run([]);
        var crashing = new FuzzTarget("probe", [], _ => throw new InvalidOperationException("reader bug"), e => e is FormatException);
        Assert.Throws<InvalidOperationException>(() => crashing.Run([]));
    }
}
