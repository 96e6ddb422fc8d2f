using Vantu.Engine;

namespace Vantu.Tests.Prefs;

/// <summary>
/// The child the save-crash test kills: `dotnet Vantu.Tests.dll save-loop DIR` opens the store in DIR
/// as a game start does (recovering a damaged file), then saves a growing counter as fast as it can.
/// It says "ready" before opening, "open N" with the counter it found, and "saved N" after each save.
/// </summary>
public static class SaveLoop
{
    public const string Command = "save-loop", Key = "Counter", Padding = "Padding";

    public static int Main(string[] args)
    {
        if (args is not [Command, var folder]) return 2;
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        var store = PreferenceStore.Open(folder, new Logger());
        int n = store.GetInt(Key, 0);
        Console.Out.WriteLine($"open {n}");
        Console.Out.Flush();
        // A large save takes long enough for kills to land inside it.
        store.SetString(Padding, new string('x', 256 * 1024));
        while (true)
        {
            store.SetInt(Key, ++n);
            store.Save();
            Console.Out.WriteLine($"saved {n}");
            Console.Out.Flush();
        }
    }
}
