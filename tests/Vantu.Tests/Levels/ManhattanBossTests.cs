using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.BehaviourTrees;

namespace Vantu.Tests.Levels;

/// <summary>
/// The last fights of 5-2 to 5-5: Vuvov gets away twice and the Ferryman falls, each leaving the level's
/// win box where the fight ended; on the rooftop Don Vuvov goes through his phases, calls his bodyguards
/// once and falls, and his win box leads to the ending.
/// </summary>
public class ManhattanBossTests
{
    const int MaxFrames = LevelRoad.MaxSeconds * 60 + 60;

    // The Vuvov counter as it stands after the Bronx and Queens (he got away once in each): Manhattan's
    // three meetings bring it to five, the last on the rooftop.
    [Theory]
    [InlineData("5-2", "Vuvov", false, 2, 180, "5-3", 16, "2", "3", null, "prop_subway_entrance")]
    [InlineData("5-3", "Ferryman", true, 3, 200, "5-4", 17, "3", "3", "1", "prop_subway_entrance")]
    [InlineData("5-4", "Vuvov", false, 4, 220, "5-5", 18, "3", "4", null, "prop_subway_entrance")]
    [InlineData("5-5", "Don Vuvov", true, 5, 250, "Ending", 19, "4", "5", "1", "prop_roof_door")]
    public void The_last_fight_waits_for_vantu_and_leaves_the_win_box_where_it_ends(
        string scene, string name, bool falls, int level, int mana, string next, int nextIndex,
        string vuvovBefore, string vuvovAfter, string? bossKillsAfter, string boxLook)
    {
        var run = new BrooklynRun(scene);
        run.World.Prefs.SetString(SaveKeys.KillVuvov5Times, vuvovBefore);
        var boss = run.World.Find("Level")!.Transform.Find(name)!.GetComponent<MiniBoss>()!;
        Assert.True(boss.freeze, $"{name} waits until Vantu walks into his arena");
        Assert.Equal(Neighbourhood.Manhattan, boss.neighbourhood);
        Assert.Equal((level, mana, next, nextIndex), (boss.levelCompleted, boss.winMana, boss.nextScene.name, boss.nextScene.index));
        Assert.Equal(!falls, boss.winBoxOnEscape);
        Assert.DoesNotContain(run.World.Objects, o => o.IsAlive && o.ActiveInHierarchy && o.GetComponent<WinBox>() is not null);

        float endedAt = float.NaN;
        bool died = false, ran = false;
        WinBox? box = null;
        while (run.Frames < MaxFrames && run.Victory is null)
        {
            run.Step();
            if (float.IsNaN(endedAt) && boss.IsAlive && (boss.GetHealth() <= 0f || boss.gettingAway)) endedAt = boss.Transform.Position.X;
            if (boss.IsAlive) (died, ran) = (died || boss.currentCharacterState == Enemy.CharacterState.Dead, ran || boss.gettingAway);
            box ??= run.World.FindObjectOfType<WinBox>();
            Assert.False(run.Vantu is null || run.Vantu.currentCharacterState == Player.CharacterState.Dead, run.Where());
        }

        Assert.NotNull(run.Victory);
        Assert.Equal((falls, !falls), (died, ran));
        Assert.NotNull(box);
        Assert.Equal((level, next, nextIndex), (box!.levelCompleted, box.nextScene.name, box.nextScene.index));
        Assert.InRange(box.Transform.Position.X, endedAt - 0.5f, endedAt + 0.5f);
        // The way out looks like where it stands: a subway entrance in the streets, the stair door on the roof.
        Assert.Equal(boxLook, box.Transform.Find("Entrance")!.GetComponent<SpriteRenderer>()!.sprite!.Name);
        Assert.Equal(next, run.Victory!.levelLoader!.scenes[0].scene.name);
        Assert.Contains(Vantu.Platform.Audio.AudioEngine.Of(run.World)!.PostedEvents, p => p.EventName == "MUS_Boss");
        Assert.Equal(vuvovAfter, run.World.Prefs.GetString(SaveKeys.KillVuvov5Times, ""));
        Assert.Equal(bossKillsAfter, run.World.Prefs.HasKey(SaveKeys.KillBosses10Times) ? run.World.Prefs.GetString(SaveKeys.KillBosses10Times) : null);
    }

    [Fact]
    public void Don_Vuvov_goes_through_his_phases_under_his_own_bar_and_calls_his_bodyguards_in_once_at_half_his_health()
    {
        var run = new BrooklynRun("5-5");
        var vuvov = run.World.Find("Level")!.Transform.Find("Don Vuvov")!.GetComponent<Boss>()!;
        var tree = vuvov.GetComponent<BehaviorTree>()!;
        var bar = run.World.FindObjectOfType<BossBar>()!;
        var guards = new HashSet<Enemy>();
        var bands = new HashSet<int>();
        float healthAtCall = float.NaN, shareWhenCalled = float.NaN;
        string barName = "";

        while (run.Frames < MaxFrames && vuvov.IsAlive && vuvov.GetHealth() > 0f)
        {
            run.Step();
            if (vuvov.freeze) continue;
            // Phase one above two thirds, two down to a third, three below.
            bands.Add(vuvov.HealthShare >= 2f / 3f ? 1 : vuvov.HealthShare >= 1f / 3f ? 2 : 3);
            if (float.IsNaN(shareWhenCalled) && tree.GetBool("calledHelp")) shareWhenCalled = vuvov.HealthShare;
            if (bar.Shown == vuvov) barName = bar.bossName!.text;
            foreach (var o in run.World.Objects)
            {
                if (!o.IsAlive || !o.ActiveInHierarchy || o.GetComponent<Enemy>() is not { } e || e == vuvov) continue;
                if (e.GetComponent<BehaviorTree>()?.tree?.Name != "manhattan_bodyguard" || !guards.Add(e)) continue;
                if (float.IsNaN(healthAtCall)) healthAtCall = vuvov.GetHealth();
            }
        }

        Assert.True(vuvov.GetHealth() <= 0f, $"Don Vuvov still stands: {run.Where()}");
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, bands);
        Assert.Equal("DON VUVOV", barName);
        // His wave of the helipad arena: two men, once, when he is down to half.
        Assert.Equal(2, guards.Count);
        Assert.InRange(healthAtCall, 0f, vuvov.maxHealth * 0.5f);
        Assert.InRange(shareWhenCalled, 0f, 0.5f);
    }
}
