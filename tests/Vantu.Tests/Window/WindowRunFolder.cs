using Vantu.Tests.Cli;

namespace Vantu.Tests.Window;

/// <summary>
/// A window test's own folder for the input it plays, the save data, screenshots and reports, gone when
/// the test ends; and the game run in the real window on it.
/// </summary>
public abstract class WindowRunFolder : IDisposable
{
    protected readonly string Dir;

    protected WindowRunFolder(string prefix) => Dir = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose() => Directory.Delete(Dir, recursive: true);

    /// <summary>A file of the folder.</summary>
    protected string At(string name) => Path.Combine(Dir, name);

    /// <summary>Writes the scripted input lines to <paramref name="name"/>; its path.</summary>
    protected string Input(string name, params string[] lines)
    {
        var path = At(name);
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>Plays <paramref name="args"/> in the window with its save data in <paramref name="dataDir"/>
    /// and its report to <paramref name="report"/>, and checks the game ends cleanly.</summary>
    protected static void RunInWindow(IEnumerable<string> args, string dataDir, string report)
    {
        var run = GameProcess.RunInWindow([.. args, "--data-dir", dataDir, "--report", report]);
        Assert.True(run.ExitCode == 0, run.Stdout + run.Stderr);
    }
}
