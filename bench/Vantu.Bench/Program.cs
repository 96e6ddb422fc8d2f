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
            case "render": RenderBench.Run(); return 0;
            case "enemies": EnemiesBench.Run(); return 0;
            case "level": LevelBench.Run(args.Length > 1 ? args[1] : "1-3"); return 0;
            case "text": TextBench.Run(); return 0;
            default:
                Console.Error.WriteLine("usage: Vantu.Bench engine-frame | training | enemies | level [SCENE] | render | text");
                return 1;
        }
    }
}
