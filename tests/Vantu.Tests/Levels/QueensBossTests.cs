using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Levels;

/// <summary>The fights at the end of 4-2 and 4-3: Vuvov gets away and Carmine falls, and each leaves the
/// level's win box where the fight ended.</summary>
public class QueensBossTests
{
    [Theory]
    [InlineData("4-2", "Vuvov", 2, 120, "4-3", "CallVuvov", null, true)]
    [InlineData("4-3", "Carmine", 3, 180, "5-1", "CallBoss", "MUS_Boss", false)]
    public void The_last_fighter_waits_for_his_arena_and_where_he_leaves_the_fight_the_win_box_appears(
        string scene, string name, int level, int mana, string next, string call, string? music, bool getsAway)
    {
        var run = new BrooklynRun(scene);
        var boss = LevelRoad.AssertWaitingLastFighter(run, name, Neighbourhood.Queens, level, mana, next, call, music);
        Assert.Equal(getsAway, boss.winBoxOnEscape);

        float bossX = float.NaN, bossXWhenBoxCame = float.NaN;
        WinBox? box = null;
        while (run.Frames < 60 * 60 * 8 && run.Victory is null)
        {
            run.Step();
            Assert.False(run.Vantu is null || run.Vantu.currentCharacterState == Player.CharacterState.Dead, run.Where());
            if (box is null && run.World.FindObjectOfType<WinBox>() is { } found)
            {
                box = found;
                bossXWhenBoxCame = boss.IsAlive ? boss.Transform.Position.X : bossX;
            }
            if (boss.IsAlive) bossX = boss.Transform.Position.X;
        }
        Assert.NotNull(run.Victory);
        Assert.NotNull(box);
        Assert.Equal(level, box!.levelCompleted);
        Assert.Equal(mana, box.winMana);
        Assert.Equal(next, box.nextScene.name);
        Assert.InRange(box.Transform.Position.X, bossXWhenBoxCame - 0.5f, bossXWhenBoxCame + 0.5f);
        // Vuvov runs off with health left: no kill, but once more beaten towards his own achievement.
        // Carmine goes down and counts as a boss killed.
        Assert.Equal(getsAway, boss.GetHealth() > 0f);
        Assert.Equal(getsAway ? "0" : "1", run.World.Prefs.GetString(SaveKeys.KillBosses10Times, "0"));
        Assert.Equal(getsAway ? "1" : "0", run.World.Prefs.GetString(SaveKeys.KillVuvov5Times, "0"));
        if (music is not null) Assert.Contains(Vantu.Platform.Audio.AudioEngine.Of(run.World)!.PostedEvents, p => p.EventName == music);
    }
}
