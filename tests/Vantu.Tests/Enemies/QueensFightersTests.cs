/*
 * Plays the arenas of one scene through StatenFightersRun, which stands Vantu three units left of
 * the arena and hands him to the test player. The clearing theory leaves the whole fight to
 * AssertClears, while the other tests step their own run and read the fighters after each frame.
 * What must hold throughout is asserted inside those loops; what need only happen at some point is
 * kept in counters or flags and judged once the loop ends.
 */
using System.Numerics;
using Vantu.Game;
using Vantu.Tests.Levels;
using Vantu.Engine;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

/// <summary>The test player beats each Queens kind alone and in a mix, sharp and slow, in bounded time; the
/// shield man's lid takes the blows until kicks break it; the dasher darts in, jabs and runs back out;
/// Vuvov gets away uncounted, Carmine's death counts.</summary>
public class QueensFightersTests
{
    const string Scene = "queens-fighters";

    /// <summary>
    /// The seconds become a limit on steps of the game, not on real time, so a slow machine does
    /// not fail a row. Any skill other than "sharp" plays as slow, so a misspelt name would pass
    /// unnoticed.
    /// </summary>
    public static TheoryData<string, string, float> Arenas() => new()
    {
        { "ArenaShield", "sharp", 60f }, { "ArenaShield", "slow", 90f },
        { "ArenaDasher", "sharp", 60f }, { "ArenaDasher", "slow", 90f },
        { "ArenaMix", "sharp", 120f }, { "ArenaMix", "slow", 150f },
        { "ArenaVuvov", "sharp", 120f }, { "ArenaVuvov", "slow", 150f },
        { "ArenaBoss", "sharp", 150f }, { "ArenaBoss", "slow", 180f },
    };

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_test_player_clears_the_arena(string arena, string skill, float seconds)
        => StatenFightersRun.AssertClears(Scene, arena, skill, seconds);

    [Fact]
    public void Nothing_hurts_the_shield_man_until_three_kicks_have_broken_his_lid()
    {
        var run = new StatenFightersRun("ArenaShield", BotSkill.Sharp, Scene);
        var man = run.Foes[0];
        var lid = man.GetComponentInChildren<Shield>(true)!;
        // Grows only when the count changes, so 3, 2, 1, 0 at the end shows that no frame took two
        // steps off and that the lid never recovered.
        var steps = new List<int> { lid.Left };
        float full = man.GetHealth();

        for (int i = 0; i < 60 * 60 && !run.AllDown; i++)
        {
            run.Run.Step();
            if (lid.Left != steps[^1]) steps.Add(lid.Left);
            // Read after the step, so the frame that breaks the lid is already exempt.
            if (lid.IsUp) Assert.Equal(full, man.GetHealth());
        }

        Assert.Equal(new[] { 3, 2, 1, 0 }, steps);
        Assert.True(run.AllDown, run.Run.Where());
        Assert.True(run.Run.Bot.Blows > 3, "punches on the lid besides the kicks");
    }

    [Fact]
    public void The_dasher_darts_in_jabs_and_runs_back_out_without_leaving_the_screen_or_the_street()
    {
        var run = new StatenFightersRun("ArenaDasher", BotSkill.Sharp, Scene);
        run.Run.Bot.World = null; // nobody at the keys
        var vantu = run.Run.Vantu!;
        vantu.Transform.Position = new Vector3(24f, -2.75f, -2.75f);
        var dasher = run.Foes[0];
        var camera = run.Run.World.Rendering.MainCamera!;
        int darts = 0, jabsAfterDart = 0, backOut = 0;
        bool dashing = false, cameIn = false;
        float fastest = 0f, lastX = dasher.Transform.Position.X;

        for (int i = 0; i < 60 * 30; i++)
        {
            run.Run.Step();
            var p = dasher.Transform.Position;
            float distance = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(vantu.Transform.Position.X, vantu.Transform.Position.Y));
            if (dasher.currentCharacterState == S.Dash)
            {
                // One frame's sideways travel times 60 gives units a second, which needs lastX
                // renewed on every frame, the skipped early ones included.
                fastest = MathF.Max(fastest, MathF.Abs(p.X - lastX) * 60f);
                // Here dashing still holds the previous frame's answer, so a dash lasting many
                // frames counts once.
                if (!dashing) darts++;
            }
            dashing = dasher.currentCharacterState == S.Dash;
            if (darts > 0 && distance < 1.4f) cameIn = true;
            // Adds one for every frame that fits, not for every jab, so only its being above zero
            // means anything.
            if (cameIn && dasher.currentCharacterState == S.Attack && dasher.GetOccurance(S.Attack) < 15) jabsAfterDart++;
            // Clearing cameIn makes each trip count once: distances of 1.3, 4.1 and 4.5 give one
            // run out, and the next needs him under 1.4 again.
            if (cameIn && distance > 4f)
            {
                backOut++;
                cameIn = false;
            }
            lastX = p.X;
            if (i < 120) continue; // the camera's first glide to the arena
            var v = camera.WorldToViewportPoint(p);
            Assert.InRange(v.X, 0f, 1f);
            Assert.InRange(p.Y, vantu.minVerticalBuffer - 0.01f, vantu.maxVerticalBuffer + 0.01f);
        }

        Assert.True(darts >= 2, $"darts {darts}");
        Assert.True(backOut >= 2, $"ran back out {backOut} times");
        Assert.True(jabsAfterDart > 0);
        Assert.True(fastest > 2f * dasher.moveSpeed, $"fastest {fastest}");
        Assert.True(vantu.health < vantu.maxHealth, "his jabs land on a player who stands");
    }

    [Theory]
    [InlineData("ArenaVuvov", false, 0, 1)] // he runs off: no death, no kill, beaten once, and the win box is there
    [InlineData("ArenaBoss", true, 1, 0)]   // the boss dies and counts
    public void A_boss_who_gets_away_counts_no_kill_and_one_who_falls_does(string arena, bool dies, int bossKills, int vuvovKills)
    {
        var run = new StatenFightersRun(arena, BotSkill.Sharp, Scene);
        var boss = run.Foes[0];
        bool seenDead = false, seenRunning = false;

        // Until he is gone or has fallen and left the win box (his corpse lies there a while).
        for (int i = 0; i < 60 * 150 && boss.GameObject.IsAlive && !(seenDead && run.Run.World.FindObjectOfType<WinBox>() is not null); i++)
        {
            run.Run.Step();
            // Latched, because the state may have passed by the time the loop ends.
            seenDead |= boss.currentCharacterState == S.Dead;
            seenRunning |= boss.gettingAway;
        }

        // A foe gone from the world counts as down too, so this holds for the escape as well as
        // the death.
        Assert.True(run.AllDown, run.Run.Where());
        if (!dies) Assert.False(boss.GameObject.IsAlive, "gone from the street");
        Assert.Equal(dies, seenDead);
        Assert.Equal(!dies, seenRunning);
        var pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData")!;
        // A key never written reads as "0", the same as no kill.
        Assert.Equal(bossKills.ToString(), pd.GetString(SaveKeys.KillBosses10Times, "0"));
        Assert.Equal(vuvovKills.ToString(), pd.GetString(SaveKeys.KillVuvov5Times, "0"));
        Assert.NotNull(run.Run.World.FindObjectOfType<WinBox>());
    }
}
