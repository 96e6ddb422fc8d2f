using SharpFuzz;
using Vantu.Fuzz;

// `Vantu.Fuzz TARGET` runs one target under the fuzzer, its input on the fuzzer's channel;
// `Vantu.Fuzz --seeds TARGET REPO` lists the files that seed its corpus.
if (args is ["--seeds", var seedsOf, var repo] && FuzzTargets.Find(seedsOf) is { } listed)
{
    foreach (var file in listed.SeedFiles(repo)) Console.WriteLine(file);
    return 0;
}
if (args.Length != 1 || FuzzTargets.Find(args[0]) is not { } target)
{
    Console.Error.WriteLine($"usage: Vantu.Fuzz TARGET | --seeds TARGET REPO   (targets: {string.Join(", ", FuzzTargets.Names)})");
    return 2;
}
Fuzzer.OutOfProcess.Run(stream =>
{
    using var copy = new MemoryStream();
    stream.CopyTo(copy);
    target.Run(copy.ToArray());
});
return 0;
