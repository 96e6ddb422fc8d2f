/*
 * Lets the sharp test player fight one arena per test and watches the foes from outside, reading
 * their state after each step. Events such as a hop, a feint or a raised guard are found by
 * comparing this frame with the last, so the remembered values are updated once the comparisons
 * are done. Loops stop when the fight is decided or a frame budget is spent, and the counts
 * gathered on the way are checked afterwards. Most of these checks ask only that a behaviour was
 * seen at least once, as the course of the fight is not scripted.
 */
using Vantu.Game;
using Vantu.Tests.Levels;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies;

/// <summary>
/// Manhattan's fighters in their scene, played by the sharp test player: the bodyguards cover each
/// other, the switcher hops lanes and feints without a blow, Don Vuvov changes his moves and calls his
/// bodyguards in once, and his defeat counts as a Vuvov one.
/// </summary>
public class ManhattanFightsTests
{
    /// <summary>
    /// Has to be passed to each run, because StatenFightersRun loads the Staten Island scene by
    /// default.
    /// </summary>
    const string Scene = "manhattan-fighters";

    [Fact]
    public void A_bodyguard_guards_while_his_partner_strikes_and_steps_in_when_his_partner_is_hit()
    {
        var run = new StatenFightersRun("ArenaBodyguards", BotSkill.Sharp, Scene);
        var (a, b) = (run.Foes[0], run.Foes[1]);
        // The hit frames start far in the past so that a strike before any hit is not taken for a
        // step-in: at frame 0 the gap is 1000, well over 20.
        int covers = 0, stepIns = 0, hitA = -1000, hitB = -1000;
        var before = (a: S.Idle, b: S.Idle);

        for (int i = 0; i < 60 * 60 && !run.AllDown; i++)
        {
            run.Run.Step();
            // Hits are noted before strikes are judged, so a partner who strikes on the very frame
            // of the hit counts, with a gap of 0.
            if (Entered(a, before.a, S.Hit)) hitA = i;
            if (Entered(b, before.b, S.Hit)) hitB = i;
            if (Entered(a, before.a, S.Defend) && b.currentCharacterState == S.Strike) covers++;
            if (Entered(b, before.b, S.Defend) && a.currentCharacterState == S.Strike) covers++;
            // Twenty frames are a third of a second. After a hit on frame 100, a strike begun on
            // frame 118 is a step-in and one begun on 121 is not.
            if (Entered(a, before.a, S.Strike) && i - hitB <= 20) stepIns++;
            if (Entered(b, before.b, S.Strike) && i - hitA <= 20) stepIns++;
            before = (a.currentCharacterState, b.currentCharacterState);
        }

        Assert.True(covers > 0, $"no cover in {run.Run.Frames} frames");
        Assert.True(stepIns > 0, $"no step-in in {run.Run.Frames} frames");
    }

    /// <summary>
    /// True only on the first frame in a state, so a guard held for 30 frames counts once.
    /// </summary>
    static bool Entered(Enemy e, S before, S state) => e.currentCharacterState == state && before != state;

    [Fact]
    public void The_switcher_hops_across_lanes_and_his_feint_lands_nothing_and_ends_in_idle()
    {
        var run = new StatenFightersRun("ArenaSwitcher", BotSkill.Sharp, Scene);
        var switcher = run.Foes[0];
        int feints = 0, feintFrames = 0, longestFeint = 0;
        float hops = 0f, lastY = switcher.Transform.Position.Y, lastX = switcher.Transform.Position.X;
        var after = new List<S>();
        bool inFeint = false;
        float healthAtFeint = 0f;

        for (int i = 0; i < 60 * 60 && !run.AllDown; i++)
        {
            run.Run.Step();
            var p = switcher.Transform.Position;
            // A hop moves him in depth only.
            if (p.X == lastX && MathF.Abs(p.Y - lastY) > 0.05f) hops++;
            (lastX, lastY) = (p.X, p.Y);
            bool feinting = switcher.currentCharacterState == S.Feint;
            // Vantu's health is taken as the feint begins, and the frame count starts afresh so
            // that feints are measured one by one.
            if (feinting && !inFeint) { feints++; feintFrames = 0; healthAtFeint = run.Run.Vantu!.health; }
            if (feinting) longestFeint = Math.Max(longestFeint, ++feintFrames);
            if (!feinting && inFeint)
            {
                after.Add(switcher.currentCharacterState);
                // Checked only for a feint that ran out into Idle, not for one cut short by a
                // blow. Health may be higher than before, since the test player can heal.
                if (switcher.currentCharacterState == S.Idle) Assert.True(run.Run.Vantu!.health >= healthAtFeint, "a feint hurt Vantu");
            }
            inFeint = feinting;
        }

        Assert.True(hops > 0, "the switcher never hopped across a lane");
        Assert.True(feints > 0, "the switcher never feinted");
        // A quarter to two thirds of a second at 60 frames a second.
        Assert.InRange(longestFeint, 15, 40);
        Assert.All(after, s => Assert.True(s is S.Idle or S.Hit or S.KnockedBack or S.Dead, $"a feint ended in {s}"));
    }

    [Fact]
    public void The_returning_Ferryman_steps_into_Vantus_lane_and_rushes_twice_the_second_time_after_a_shorter_crouch()
    {
        var run = new StatenFightersRun("ArenaLieutenant", BotSkill.Sharp, Scene);
        var ferryman = run.Foes[0];
        var windUps = new List<(int start, int frames, float laneGap)>();
        int windUp = 0, lastRushEnd = -1000, doubles = 0;

        for (int i = 0; i < 60 * 150 && !run.AllDown; i++)
        {
            run.Run.Step();
            if (ferryman.chargePhase == Enemy.ChargePhase.WindUp)
            {
                // The lane gap is measured as the crouch starts; its length is still unknown and
                // stands at 0 until the crouch ends.
                if (windUp == 0) windUps.Add((i, 0, MathF.Abs(ferryman.Transform.Position.Y - run.Run.Vantu!.Transform.Position.Y)));
                windUp++;
                continue;
            }
            if (windUp > 0)
            {
                // The entry is a value tuple, so it is replaced whole, with the counted frames
                // filled in.
                var (start, _, gap) = windUps[^1];
                windUps[^1] = (start, windUp, gap);
                // A short crouch soon after the last rush ended is the way back.
                if (windUp is >= 30 and <= 36 && start - lastRushEnd <= 150) doubles++;
                windUp = 0;
            }
            // Moves on with each frame of the stagger and so ends on its last one. If that is
            // frame 1000, a crouch of 33 frames begun on 1100 counts as the rush back, while one
            // begun on 1151 comes too late.
            if (ferryman.chargePhase == Enemy.ChargePhase.None && ferryman.currentCharacterState == S.DefenseBroken) lastRushEnd = i;
        }

        Assert.True(doubles > 0, $"no rush back among {windUps.Count} crouches: {string.Join(", ", windUps)}");
        Assert.Contains(windUps, w => w.frames is >= 45 and <= 51 && w.laneGap < 0.05f);
    }

    [Fact]
    public void Don_Vuvov_hops_lanes_only_once_hurt_calls_two_bodyguards_once_below_half_and_his_defeat_counts_as_a_Vuvov_one()
    {
        var run = new StatenFightersRun("ArenaVuvov", BotSkill.Sharp, Scene);
        var vuvov = run.Foes[0];
        int guardsAtHalf = -1, mostGuards = 0, calledAt = -1, hopsAboveTwoThirds = 0, hopsBelow = 0;
        float lastY = vuvov.Transform.Position.Y, lastX = vuvov.Transform.Position.X;

        // Ends with Vuvov himself, not with AllDown.
        for (int i = 0; i < 60 * 180 && vuvov.IsAlive && vuvov.GetHealth() > 0f; i++)
        {
            run.Run.Step();
            int guards = CountBodyguards(run.Run.World);
            mostGuards = Math.Max(mostGuards, guards);
            if (calledAt < 0 && vuvov.HealthShare < 0.5f) calledAt = i;
            // Counts two seconds after he first falls below half, to let the called guards arrive.
            // If he is beaten sooner, the count stays at -1 and the test fails.
            if (calledAt >= 0 && i == calledAt + 120) guardsAtHalf = guards;
            var p = vuvov.Transform.Position;
            // X must be exactly unchanged while Y jumps more than 0.05 in one frame, which is over
            // 3 units a second.
            bool hop = p.X == lastX && MathF.Abs(p.Y - lastY) > 0.05f && vuvov.currentCharacterState == S.Move;
            if (hop && vuvov.HealthShare >= 0.67f) hopsAboveTwoThirds++;
            else if (hop) hopsBelow++;
            (lastX, lastY) = (p.X, p.Y);
        }

        Assert.True(calledAt >= 0, $"Vuvov never fell below half: {run.Run.Where()}");
        Assert.Equal(2, guardsAtHalf);
        Assert.Equal(2, mostGuards);
        Assert.Equal(0, hopsAboveTwoThirds);
        Assert.True(hopsBelow > 0, "Vuvov never hopped across a lane once hurt");
        Assert.True(vuvov.GetHealth() <= 0f, $"Vuvov not beaten: {run.Run.Where()}");
        // A few more frames for the defeat to reach the saved counts; one defeat must add to both
        // the Vuvov and the boss count.
        for (int i = 0; i < 10; i++) run.Run.Step();
        Assert.Equal("1", run.Run.World.Prefs.GetString(SaveKeys.KillVuvov5Times, "0"));
        Assert.Equal("1", run.Run.World.Prefs.GetString(SaveKeys.KillBosses10Times, "0"));
    }

    /// <summary>
    /// The prefix also matches names with something added at the end. Health is not looked at, so a
    /// fallen guard counts until his object is gone.
    /// </summary>
    static int CountBodyguards(Vantu.Engine.World world)
    {
        int count = 0;
        foreach (var o in world.Objects)
            if (o.IsAlive && o.Name.StartsWith("ManhattanBodyguard", StringComparison.Ordinal) && o.GetComponent<Enemy>() is not null) count++;
        return count;
    }
}
