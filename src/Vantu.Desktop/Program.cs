using Vantu.Desktop.Boot;
using Vantu.Desktop.Cli;

namespace Vantu.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        RunOptions options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"vantu: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 1;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return GameRun.Execute(options);
    }
}
