/*
 * Opens the window first because the world is built on its input, then returns the run's exit
 * code; an InvalidOperationException becomes one stderr line and exit code 1.
 */
using Vantu.Desktop.Window;
using Vantu.Engine;

namespace Vantu.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            using var host = new WindowHost(new WindowOptions { Title = "Vantu", Width = 1280, Height = 720 });
            var world = new World(new WorldOptions { Input = host.Input });
            return host.Run(world, new WindowRunOptions());
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Vantu: {e.Message}");
            return 1;
        }
    }
}
