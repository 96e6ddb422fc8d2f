using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>
/// Each level played to its win by the auto-player, twice in one world's thread: the first play runs
/// every path once, the second counts what the game allocates — while an arena's fight against
/// minions is on (waves switched on, blows, deaths, combos, smashed scenery), and in every frame after
/// the scene load, calls, a boss's entrance and fall, the win and the victory panel's first second included. The player's own deciding
/// is taken out.
/// </summary>
[Collection(SteadyAllocation.Name)]
public class BrooklynFightAllocationTests
{
    const int MaxFrames = 60 * 60 * 8;

    [Theory]
    [InlineData("1-1")]
    [InlineData("1-2")]
    [InlineData("1-3")]
    public void A_levels_fights_against_minions_allocate_nothing(string scene)
    {
        Play(scene, out _);
        var fights = Play(scene, out bool won);

        Assert.True(won, $"{scene} was not won");
        Assert.True(fights.Frames > 0, "no arena fight was measured");
        Assert.Empty(fights.Allocating);
    }

    /// <summary>Every level of the build list, so a level added to the game is measured the day it lands.</summary>
    public static TheoryData<string> Levels()
    {
        var build = System.Text.Json.JsonSerializer.Deserialize<string[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", SceneOrder.BuildFile)))!;
        var levels = new TheoryData<string>();
        foreach (var name in build)
            if (System.Text.RegularExpressions.Regex.IsMatch(name, @"^\d+-\d+$")) levels.Add(name);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_frame_of_a_level_after_its_load_allocates_nothing(string scene)
    {
        Play(scene, out _, _ => true, PanelFrames);
        var play = Play(scene, out bool won, _ => true, PanelFrames);

        Assert.True(won, $"{scene} was not won");
        Assert.Empty(play.Allocating);
    }

    sealed record Fights(int Frames, List<string> Allocating);

    static Fights Play(string scene, out bool won) => Play(scene, out won, Fighting);

    /// <summary>Frames of the victory panel measured after it opens: its buttons take the focus then.</summary>
    const int PanelFrames = 60;

    static Fights Play(string scene, out bool won, Func<World, bool> measuring, int panelFrames = 0)
    {
        var (world, bot) = BotPlayer.Open(scene);
        world.Step(1f / 60f);
        bot.TakeAllocated();
        var allocating = new List<string>();
        int measured = 0;
        won = false;
        int panelShown = 0;
        for (int frame = 1; frame < MaxFrames && (!won || panelShown < panelFrames); frame++)
        {
            if (won) panelShown++;
            bool fighting = measuring(world);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(1f / 60f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before - bot.TakeAllocated();
            if (fighting)
            {
                measured++;
                if (allocated > 0) allocating.Add($"frame {frame}: {allocated} B");
            }
            won = won || BotPlayer.Won(world);
        }
        return new Fights(measured, allocating);
    }

    // An arena of the scene or one a choreography opened is fighting, and no boss has joined the fight or fallen.
    static bool Fighting(World world)
    {
        bool arena = false;
        foreach (var o in world.Objects)
        {
            if (!o.IsAlive) continue;
            if (o.GetComponent<Enemy>() is { } e && !e.IsInTier(Enemy.CharacterTier.Minion) && (e.IsRegistered() || e.GetHealth() <= 0f)) return false;
            if (o.GetComponent<Arena>() is { playerEntered: true } a && a.currentState != Arena.State.End) arena = true;
        }
        return arena;
    }
}
