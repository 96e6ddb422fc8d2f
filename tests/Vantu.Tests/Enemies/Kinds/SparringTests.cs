/*
 * Steps a SparringStreet frame by frame and reads the fighters' state after each step, so each
 * fight is judged from what changed between two frames. The first fight gets no key presses and
 * runs in three stages, taking places, the beating and the celebration, each with a frame budget
 * and checks that rest on the stage before. The second taps keys to beat one enemy and keeps a
 * frame count to time his corpse. In both, a local function compares or records after stepping, so
 * a step taken past it has to be accounted for by hand.
 */
using Vantu.Engine;
using Vantu.Game;
using S = Vantu.Game.Enemy.CharacterState;

namespace Vantu.Tests.Enemies.Kinds;

/// <summary>Whole fights on the sparring street: six enemies of the three kinds and Vantu.</summary>
public class SparringTests
{
    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame, and once
    /// more at the end, so success on the last allowed frame counts. The condition runs more often
    /// than the world steps and must not change anything.
    /// </summary>
    static bool StepUntil(SparringStreet s, Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++) s.Step();
        return done();
    }

    [Fact]
    public void A_player_who_does_nothing_is_fought_by_two_circled_by_four_beaten_and_celebrated()
    {
        var s = new SparringStreet();
        var enemies = SparringStreet.ByThreat.Select(n => s.Enemies[n]).ToArray();
        // A fall in his health must equal one of these values. Two blows landing within one step
        // would show up as their sum.
        var everyBlow = enemies.SelectMany(e => new[] { e.attackFullDmg, e.strikeFullDmg }).ToHashSet();
        var drops = new List<float>();
        float last = s.Vantu.health;
        // Has to run after each step: a skipped step would merge its blow with the next one into a
        // single drop.
        void Watch()
        {
            if (s.Vantu.health < last) drops.Add(last - s.Vantu.health);
            Assert.True(s.Vantu.health <= last, "his health only falls");
            last = s.Vantu.health;
        }

        // Everyone notices him, registers by threat, and takes a place.
        bool placed = false;
        for (int i = 0; i < 8 * 60 && !placed; i++)
        {
            s.Step();
            Watch();
            // The array is in threat order, so the first two are the expected fighters and the
            // other four the waiting ones. All of it must hold on the same frame, within 480
            // frames or eight seconds.
            placed = s.Registered.Count() == 6 && enemies.Skip(2).All(e => e.isParked) && enemies.Take(2).All(e => e.IsEngaged());
        }
        Assert.True(placed, string.Join(", ", enemies.Select(e => $"{e.GameObject.Name}: {e.currentCharacterState} sector {e.GetSector()} parked {e.isParked}")));
        Assert.Equal(SparringStreet.ByThreat, s.Registered.Select(e => e.GameObject.Name));
        var threats = s.Registered.Select(e => e.threatLevel).ToArray();
        Assert.Equal(threats.OrderByDescending(t => t), threats);

        // Exactly the two most threatening hold the two sectors, one on each side of him.
        Assert.Equal(new[] { "Bruiser", "KickerA" }, s.Manager.sectorsEnemies.Select(e => e!.GameObject.Name).OrderBy(n => n));
        // Sorted because either of the two may hold either sector; the loop below ties sector 1 to
        // his right and sector 0 to the other side.
        Assert.Equal(new[] { 0, 1 }, enemies.Take(2).Select(e => e.GetSector()).OrderBy(k => k));
        foreach (var e in enemies.Take(2))
            Assert.Equal(e.GetSector() == 1, e.Transform.Position.X > s.Vantu.Transform.Position.X);
        // The others wait on parking slots, on the street, without a sector, facing him.
        foreach (var e in enemies.Skip(2))
        {
            Assert.Equal(-1, e.GetSector());
            Assert.False(e.IsEngaged());
            Assert.Contains(e, s.Manager.parkingEnemies);
            Assert.InRange(e.Transform.Position.Y, s.Vantu.minVerticalBuffer, s.Vantu.maxVerticalBuffer);
            // A positive X scale faces left, so an enemy to his right needs one and an enemy to
            // his left must not have it.
            Assert.Equal(e.Transform.Position.X > s.Vantu.Transform.Position.X, e.Transform.localScale.X > 0f);
        }

        // He is beaten down, blow by blow, by the enemies' own damage values.
        bool dead = false;
        for (int i = 0; i < 60 * 60 && !dead; i++)
        {
            s.Step();
            Watch();
            dead = s.Vantu.currentCharacterState == Player.CharacterState.Dead;
        }
        Assert.True(dead, $"health {s.Vantu.health}");
        Assert.True(drops.Count >= 5, $"{drops.Count} blows");
        Assert.All(drops, d => Assert.Contains((int)d, everyBlow));

        // and every one of the six celebrates, for good.
        Assert.True(StepUntil(s, () => enemies.All(e => e.IsInState(S.Win)), 30));
        s.Step(120);
        Assert.All(enemies, e => Assert.True(e.IsInState(S.Win) && e.IsAlive));
    }

    [Fact]
    public void The_players_blows_take_his_damage_values_and_a_dead_enemy_vanishes_after_its_corpse_time()
    {
        var s = new SparringStreet();
        s.Vantu.health = 100000; // he must outlast the bruiser
        var bruiser = s.Enemies["Bruiser"];
        Assert.True(StepUntil(s, () => bruiser.IsEngaged() && bruiser.IsInState(S.Idle) && bruiser.GetSector() == 1, 10 * 60));
        Assert.True(bruiser.Transform.Position.X > s.Vantu.Transform.Position.X); // in front of him: he faces right

        var p = s.Vantu;
        var values = new[] { p.attackFullDmg, p.attackTiedDmg, p.strikeFullDmg, p.strikeTiedDmg, p.strikeDefendedDmg };
        var drops = new List<float>();
        float max = bruiser.maxHealth;
        var corpse = bruiser.GameObject;
        // Minus one means not yet seen. Frames are counted from here, once the bruiser has taken
        // his place, and only their differences matter.
        int frame = 0, diedAt = -1, goneAt = -1;
        // Notes the first frame on which the bruiser is Dead and the first on which his object is
        // gone; the tests for a negative value keep later frames from overwriting them.
        void Advance(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                s.Step();
                frame++;
                if (diedAt < 0 && bruiser.IsInState(S.Dead)) diedAt = frame;
                if (goneAt < 0 && !corpse.IsAlive) goneAt = frame;
            }
        }
        for (int blow = 0; blow < 200 && bruiser.GetHealth() > 0; blow++)
        {
            float before = bruiser.GetHealth();
            // Two Z blows, then one X kick: blows 0 and 1 are Z, blow 2 is X. Both kinds must land
            // for the later checks on attack and strike damage.
            bool kick = blow % 3 == 2;
            s.Tap(kick ? Key.X : Key.Z);
            // The tap is counted as a frame by hand because it does not go through Advance.
            frame++;
            // Gives the blow time to play out before health is read; whatever he loses in this
            // window is recorded as one drop.
            Advance(kick ? 50 : 35);
            if (bruiser.GetHealth() < before) drops.Add(before - bruiser.GetHealth());
        }

        Assert.True(bruiser.GetHealth() <= 0, $"health {bruiser.GetHealth()} after {drops.Count} blows landed");
        // The drops add up to the full bar only if he started full, never healed and lost nothing
        // unrecorded. With 100 at the start and drops of 104, the health left must be -4.
        Assert.Equal(max, drops.Sum() + bruiser.GetHealth(), 3);
        Assert.All(drops, d => Assert.Contains((int)d, values));
        Assert.Contains((float)p.attackFullDmg, drops);
        Assert.Contains((float)p.strikeFullDmg, drops);

        // Down: out of the ranking and its sector, which the next most threatening takes.
        Assert.True(diedAt > 0);
        Assert.False(s.Manager.IsEnemyRegistered(bruiser));
        Assert.DoesNotContain(bruiser, s.Manager.sectorsEnemies);
        var next = s.Enemies["BrawlerA"];
        // Steps through Advance so that the corpse vanishing during this wait is still noted.
        for (int i = 0; i < 5 * 60 && !(next.GetSector() >= 0 && next.IsEngaged()); i++) Advance(1);
        Assert.True(next.GetSector() >= 0 && next.IsEngaged());

        // The corpse lies its time, then vanishes in a puff.
        float lying = bruiser.durationCorpse;
        while (goneAt < 0 && frame - diedAt < (lying + 1) * 60) Advance(1);
        Assert.True(goneAt > 0, "the corpse stayed");
        // Allows about one frame early (0.02 s) and six frames late (0.1 s).
        Assert.InRange((goneAt - diedAt) * SparringStreet.Frame, lying - 0.02f, lying + 0.1f);
        Assert.NotNull(s.World.FindObjectOfType<PoofEffect>());
        Assert.Contains("Bruiser is dead", s.World.Log.Entries.Select(e => e.Text));
    }
}
