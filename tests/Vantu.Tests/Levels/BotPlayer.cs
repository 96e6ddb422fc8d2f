using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>
/// The level tests' auto-player, with what it allocates while it decides kept apart: a frame's
/// allocation minus <see cref="TakeAllocated"/> is the game's alone. The benchmarks play with it too.
/// </summary>
sealed class BotPlayer : IInputSource
{
    // As the level tests play a level to its win box: it goes for the enemies of an arena rather than wait at its edge.
    readonly BrooklynBot bot = new() { PinnedInArenas = false };
    long allocated;

    public World? World { get => bot.World; set => bot.World = value; }

    public void Poll(InputFrame frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        bot.Poll(frame);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Bytes the player allocated since the last call.</summary>
    public long TakeAllocated()
    {
        long n = allocated;
        allocated = 0;
        return n;
    }

    /// <summary>A world on <paramref name="scene"/> as the level tests open it: a returning player, the bot at the keys.</summary>
    public static (World world, BotPlayer bot) Open(string scene, int seed = 3)
    {
        var bot = new BotPlayer();
        var world = new World(new WorldOptions { Input = bot, Seed = seed });
        bot.World = world;
        world.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        GameContent.Open(world);
        world.Scenes.LoadInitialScene(scene);
        return (world, bot);
    }

    /// <summary>The victory panel is up.</summary>
    public static bool Won(World world) => world.FindObjectOfType<VictoryPanel>() is not null;
}
