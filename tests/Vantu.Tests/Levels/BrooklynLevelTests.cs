using Vantu.Engine;
using Vantu.Game;
using Xunit.Abstractions;

namespace Vantu.Tests.Levels;

/// <summary>Each Brooklyn level played by the bot from its first frame to the victory panel.</summary>
public class BrooklynLevelTests
{
    readonly ITestOutputHelper output;

    public BrooklynLevelTests(ITestOutputHelper output) => this.output = output;

    /// <summary>A first-timer's level fits in six minutes; the bot is quicker than a person at fighting.</summary>
    const int MaxSeconds = 6 * 60;

    // The heals are the quality check: the bot guards worse than a person, and still needs at most
    // this many presses of the development heal key (none on the first street).
    [Theory]
    [InlineData("1-1", 1, 50, "1-2", 0)]
    [InlineData("1-2", 2, 75, "1-3", 2)]
    [InlineData("1-3", 3, 120, "2-1", 4)]
    public void The_bot_plays_the_level_to_its_win_box_and_the_neighbourhood_records_it(string scene, int level, int mana, string next, int maxHeals)
    {
        var run = new BrooklynRun(scene);
        Assert.Equal(-1, run.Prefs("Brooklyn"));
        int manaBefore = Math.Max(run.Prefs(SaveKeys.Mana), 0);

        bool won = run.PlayToVictory(maxFrames: 60 * 60 * 8);
        output.WriteLine($"{scene}: {(won ? "won" : "not won")} in {run.Frames} frames ({run.Frames / 60f:0.0} s of play); " +
                         $"blows {run.Bot.Blows}, guards {run.Bot.Guards}, heals {run.Bot.HealsUsed}, lowest health {run.Bot.LowestHealth}");
        Assert.True(won, run.Where());
        Assert.True(run.Bot.HealsUsed <= maxHeals, $"{scene} took {run.Bot.HealsUsed} heals (at most {maxHeals})");
        Assert.True(run.Frames <= MaxSeconds * 60, $"{scene} took {run.Frames / 60f:0} s (at most {MaxSeconds})");

        Assert.Equal(level, run.Prefs("Brooklyn"));
        Assert.Equal(manaBefore + mana, run.Prefs(SaveKeys.Mana));
        Assert.Equal(Player.CharacterState.Win, run.Vantu!.currentCharacterState);
        var loader = run.Victory!.levelLoader!;
        Assert.Equal(next, loader.scenes[0].scene.name);
    }

    [Fact]
    public void The_slow_player_finishes_the_first_street_without_a_heal()
    {
        var run = LevelRoad.Open("1-1", "slow");
        LevelRoad.PlayToWinBox(run, "1-1", maxHeals: 0, output);
    }
}

/// <summary>The pier of 1-3: Sledge waits there, the boss music comes with his call, and his death leaves the win box.</summary>
public class BrooklynBossTests
{
    [Fact]
    public void Sledge_is_the_boss_of_1_3_and_his_death_leaves_the_win_box_the_bot_reaches()
    {
        var run = new BrooklynRun("1-3");
        var sledge = run.World.FindObjectOfType<Boss>()!;
        Assert.NotNull(sledge);
        var sledgeObject = sledge.GameObject;
        Assert.Equal("Sledge", sledgeObject.Name);
        Assert.True(sledge.freeze, "Sledge waits on the pier until Vantu walks into his arena");
        Assert.Equal(Neighbourhood.Brooklyn, sledge.neighbourhood);
        Assert.Equal(3, sledge.levelCompleted);
        Assert.Equal(120, sledge.winMana);
        Assert.Equal("2-1", sledge.nextScene.name);
        Assert.NotNull(sledge.winBoxTemplate?.GetComponent<WinBox>());
        Assert.Equal("boss_sledge", sledgeObject.GetComponent<Vantu.Platform.BehaviourTrees.BehaviorTree>()!.tree!.Name);
        // The pier has no win box of its own: only Sledge's, kept switched off until his fall.
        Assert.DoesNotContain(run.World.Objects, o => o.IsAlive && o.ActiveInHierarchy && o.GetComponent<WinBox>() is not null);
        var boss = run.World.FindObjectOfType<PlayBossAudio>()!;
        Assert.Equal("CallSledge", boss.GameObject.Name);
        Assert.Equal("MUS_Boss", boss.bossBattleAudioEvent);

        LevelRoad.AssertFallLeavesWinBox(run, sledge, 3, "2-1");
        Assert.Contains(Vantu.Platform.Audio.AudioEngine.Of(run.World)!.PostedEvents, p => p.EventName == "MUS_Boss");
    }
}

/// <summary>A player who holds right through every arena, pinned at the screen's edge, still finishes each level:
/// every enemy comes where he can reach it.</summary>
public class BrooklynPinnedTests
{
    readonly ITestOutputHelper output;

    public BrooklynPinnedTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData("1-1")]
    [InlineData("1-2")]
    [InlineData("1-3")]
    public void Vantu_pinned_at_the_right_edge_of_every_arena_still_wins(string scene)
    {
        var run = new BrooklynRun(scene);
        run.Bot.PinnedInArenas = true;
        bool won = run.PlayToVictory(maxFrames: 60 * 60 * 8);
        output.WriteLine($"{scene} pinned: {(won ? "won" : "not won")} in {run.Frames} frames ({run.Frames / 60f:0.0} s); heals {run.Bot.HealsUsed}");
        Assert.True(won, run.Where());
    }
}
