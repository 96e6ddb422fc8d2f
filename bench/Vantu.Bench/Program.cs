/*
 * Runs the benchmark named by the first argument and turns the outcome into the process exit code:
 * 0 after a run, the soak bench's own result for soak, and 1 with a usage line when no case
 * matches.
 */
namespace Vantu.Bench;

/// <summary>Benchmarks, run by hand: <c>dotnet run -c Release --project bench/Vantu.Bench -- NAME</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        switch (name)
        {
            case "engine-frame": EngineFrameBench.Run(); return 0;
            case "training": TrainingBench.Run(); return 0;
            case "render": RenderBench.Run(args.Length > 1 ? args[1] : "1-3"); return 0;
            case "enemies": EnemiesBench.Run(); return 0;
            case "level": LevelBench.Run(Scenes(args)); return 0;
            case "window-level": WindowLevelBench.Run(Scenes(args)); return 0;
            case "startup": StartupBench.Run(args.Length > 1 ? [args[1]] : [StartupBench.FirstScene, "1-1"], args.Length > 2 ? args[2] : null); return 0;
            case "bare-window": StartupBench.BareWindow(); return 0;
            case "text": TextBench.Run(); return 0;
            case "soak": return SoakBench.Run();
            case "difficulty": DifficultyBench.Run(Scenes(args)); return 0;
            // Needs both a scene and a folder; with fewer arguments the guard fails and the call
            // ends in the usage text.
            case "shots" when args.Length > 2: LevelShots.Run(args[1], args[2]); return 0;
            default:
                Console.Error.WriteLine("usage: Vantu.Bench engine-frame | training | enemies | level [SCENE...] | window-level [SCENE...] | startup [SCENE [GAME_DLL]] | render [SCENE] | text | soak | difficulty [SCENE...] | shots SCENE FOLDER");
                return 1;
        }
    }

    static readonly string[] Levels = { "1-1", "1-2", "1-3" };

    /// <summary>
    /// Takes what follows the bench name as scenes, unchecked: "level 1-2" gives just 1-2, a bare
    /// "level" gives the three defaults.
    /// </summary>
    static IReadOnlyList<string> Scenes(string[] args) => args.Length > 1 ? args[1..] : Levels;
}
