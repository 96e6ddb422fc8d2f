/*
 * Pins how the manager hands out its two sector places and six parking places, how it re-sorts
 * their occupants, and how freezing, the K key and a change of player reach the enemies. Several
 * tests write occupants straight into the public arrays and then call the manager, so that the
 * arrays, the return value and the enemy's own record can be checked against one another. Only the
 * K test steps frames; elsewhere the enemies stay exactly where they were spawned.
 */
using System.Globalization;
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Enemies;

public class EnemyManagerPlacesTests
{
    /// <summary>
    /// Any code other than "self" and "other", such as "-", gives null, which the manager treats as
    /// a free place.
    /// </summary>
    static Enemy? Holder(string code, Enemy self, Enemy other) => code switch { "self" => self, "other" => other, _ => null };

    /// <summary>
    /// Place 0 is left and place 1 is right of the player at the origin, and a tie at x = 0 goes to
    /// the left. A place held by another enemy is passed over, so an enemy at x = 3 settles for the
    /// left when the right is taken. One that already holds the left keeps it at x = 3, although
    /// the free right place is nearer.
    /// </summary>
    [Theory]
    [InlineData(0f, "-", "-", true, 0, "self -")]
    [InlineData(-3f, "-", "-", true, 0, "self -")]
    [InlineData(3f, "-", "-", true, 1, "- self")]
    [InlineData(3f, "-", "other", true, 0, "self other")]
    [InlineData(-3f, "other", "-", true, 1, "other self")]
    [InlineData(3f, "other", "other", false, -1, "other other")]
    [InlineData(3f, "self", "-", true, 0, "self -")]
    [InlineData(-3f, "other", "self", true, 1, "other self")]
    // Taking the left sector does not give up the right one it held.
    [InlineData(-3f, "-", "self", true, 0, "self self")]
    public void Sector_choice(float enemyX, string left, string right, bool answer, int sector, string holders)
    {
        var rig = new EnemyRig();
        var self = rig.Spawn("self", enemyX, animator: false);
        var other = rig.Spawn("other", 1f, animator: false);
        // Filling the array directly leaves self without a sector number, so the number read below
        // was set by the call under test, or is still -1 when both places were taken.
        rig.Manager.sectorsEnemies[0] = Holder(left, self, other);
        rig.Manager.sectorsEnemies[1] = Holder(right, self, other);

        Assert.Equal(answer, rig.Manager.AssignNearestAvailableSector(self));
        Assert.Equal(sector, self.GetSector());
        Assert.Equal(holders, string.Join(" ", rig.Manager.sectorsEnemies.Select(e => e?.Name ?? "-")));
        if (sector >= 0) Assert.Equal(rig.Manager.GetSectorSlotByID(sector), self.targetSector);
    }

    /// <summary>
    /// With slot 0 taken, an enemy at (6, 1) is 23.3 squared from slot 1 and 40.7 from slot 5, so
    /// it gets 1; at (6, -1) the two distances change places and it gets 5. In the "self 3" row the
    /// search starts from slot 3 at distance 11, and slot 5 is the nearest free one after it, while
    /// the still nearer slot 0 lies before it.
    /// </summary>
    [Theory]
    [InlineData(6f, 0f, "", 0)]
    [InlineData(-6f, 0f, "", 3)]
    [InlineData(0f, 5f, "", 1)] // level between slots 1 and 2: the lower number wins
    [InlineData(0f, -5f, "", 4)]
    [InlineData(6f, 1f, "0", 1)]
    [InlineData(6f, -1f, "0", 5)]
    [InlineData(6f, 0f, "0 1 5", 2)]
    [InlineData(6f, 0f, "0 1 2 3 4 5", -1)]
    // The slot already held is taken as the best so far; only a nearer free slot after it replaces it.
    [InlineData(6f, 0f, "self 3", 5)]
    [InlineData(6f, 0f, "self 5", 5)]
    public void Parking_choice(float x, float y, string taken, int expected)
    {
        var rig = new EnemyRig();
        var self = rig.Spawn("self", x, y, animator: false);
        var other = rig.Spawn("other", 20f, animator: false);
        // Dropping empty entries turns "" into no slots at all; a plain split would yield one
        // empty string, which int.Parse rejects.
        var slots = taken.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A leading "self" changes the owner of the listed slots from other to self; it is not a
        // slot number itself and is skipped below.
        bool mine = slots.Length > 0 && slots[0] == "self";
        foreach (var s in slots.Skip(mine ? 1 : 0)) rig.Manager.parkingEnemies[int.Parse(s)] = mine ? self : other;

        Assert.Equal(expected >= 0, rig.Manager.AssignNearestAvailableParking(self));
        if (expected < 0) return;
        Assert.Same(self, rig.Manager.parkingEnemies[expected]);
        Assert.Equal(rig.Manager.parkingSlots[expected], self.parkingTarget);
    }

    [Fact]
    public void Parking_slots_ring_the_player_at_radius_five_from_straight_right()
    {
        var slots = new EnemyRig().Manager.parkingSlots;
        // Slot i stands at i times 60 degrees: slot 1 is (5 cos 60°, 5 sin 60°) = (2.5, 4.3301),
        // and the numbering runs counterclockwise. The other tests here rely on that numbering.
        var expected = new[] { (5f, 0f), (2.5f, 4.3301f), (-2.5f, 4.3301f), (-5f, 0f), (-2.5f, -4.3301f), (2.5f, -4.3301f) };
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(expected[i].Item1, slots[i].X, 3);
            Assert.Equal(expected[i].Item2, slots[i].Y, 3);
        }
    }

    [Fact]
    public void No_player_no_places()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f, animator: false);
        // All places are still free at this point, so the missing player alone must make both
        // calls answer false.
        rig.Manager.DeregisterPlayer();

        Assert.False(rig.Manager.AssignNearestAvailableSector(enemy));
        Assert.False(rig.Manager.AssignNearestAvailableParking(enemy));
    }

    /// <summary>Occupants as "x,y@place" separated by ";" ; the answer is each occupant's place after the sort.</summary>
    [Theory]
    [InlineData(6, "-5,0@0", "3")]
    [InlineData(6, "5,0@0;5.1,0.5@3", "0;1")]
    [InlineData(6, "0,0@0;0,0@1", "0;1")] // all equally far: lower entry, then lower place first
    [InlineData(6, "2.5,-4.3@0;-5,0@4;5,0@5", "5;3;0")]
    [InlineData(2, "-2,0@1;2,0@0", "0;1")] // sectors held crosswise swap
    [InlineData(2, "2,0@1", "1")]
    public void Many_to_many_sort_gives_each_occupant_its_nearest_free_place(int places, string occupants, string expected)
    {
        // In the second row o0 stands exactly on slot 0, while o1 at (5.1, 0.5) is 0.26 squared
        // away from it. The closer one keeps slot 0, and o1 goes to slot 1 at about 21.4 rather
        // than slot 5 at about 30.1.
        var rig = new EnemyRig();
        var array = new Enemy?[places];
        // The number of places also selects the positions, two for sectors and otherwise the
        // parking ring, so array and slots must have matching lengths.
        var slots = places == 2 ? rig.Manager.sectorsSlots : rig.Manager.parkingSlots;
        // ToList runs the spawning once and before the sort. Left lazy, the query would fill the
        // array only when the assertions enumerate it, and would spawn new enemies each time.
        var list = occupants.Split(';').Select((text, i) =>
        {
            var parts = text.Split('@');
            var xy = parts[0].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            var enemy = rig.Spawn("o" + i, xy[0], xy[1], animator: false);
            array[int.Parse(parts[1])] = enemy;
            return enemy;
        }).ToList();

        rig.Manager.ManyToManySort(places, array, slots);

        Assert.Equal(expected, string.Join(";", list.Select(e => Array.IndexOf(array, e))));
        // IndexOf finds only the first place of an enemy, so the count is what catches one left
        // standing in two places.
        Assert.Equal(list.Count, array.Count(e => e is not null));
    }

    [Fact]
    public void Refresh_tells_each_occupant_its_new_place()
    {
        var rig = new EnemyRig();
        var left = rig.Spawn("left", -2f, animator: false);
        var right = rig.Spawn("right", 2f, animator: false);
        var waiting = rig.Spawn("waiting", -5f, animator: false);
        // The array and each enemy's own sector record are both set crosswise, because the refresh
        // has to correct the two together. The waiting enemy likewise starts in slot 0 at x = 5
        // while standing on slot 3 at x = -5.
        rig.Manager.sectorsEnemies[0] = right;
        rig.Manager.sectorsEnemies[1] = left;
        right.AssignSector(rig.Manager.sectorsSlots[0], 0);
        left.AssignSector(rig.Manager.sectorsSlots[1], 1);
        rig.Manager.parkingEnemies[0] = waiting;
        waiting.SetParkingTarget(rig.Manager.parkingSlots[0]);

        rig.Manager.RefreshSlotAssignments();

        Assert.Equal((0, new Vector3(-1, 0, 0)), (left.GetSector(), left.targetSector));
        Assert.Equal((1, new Vector3(1, 0, 0)), (right.GetSector(), right.targetSector));
        Assert.Same(waiting, rig.Manager.parkingEnemies[3]);
        Assert.Equal(rig.Manager.parkingSlots[3], waiting.parkingTarget);
    }

    [Fact]
    public void Freezing_holds_the_enemies_in_places_only()
    {
        var rig = new EnemyRig();
        var fighter = rig.Spawn("fighter", 3f, animator: false);
        var parked = rig.Spawn("parked", 6f, animator: false);
        // This one is registered but gets no sector or parking slot, which shows that holding a
        // place decides who freezes, not being registered.
        var loose = rig.Spawn("loose", 9f, animator: false);
        foreach (var e in new[] { fighter, parked, loose }) rig.Manager.RegisterEnemy(e);
        rig.Manager.AssignNearestAvailableSector(fighter);
        rig.Manager.AssignNearestAvailableParking(parked);

        rig.Manager.SetEnemyFreezeStates(true);
        Assert.Equal(new[] { true, true, false }, new[] { fighter.freeze, parked.freeze, loose.freeze });
        rig.Manager.SetEnemyFreezeStates(false);
        Assert.False(fighter.freeze || parked.freeze);
    }

    [Fact]
    public void The_other_sector_holder_is_the_first_occupant_that_is_not_me()
    {
        var rig = new EnemyRig();
        var me = rig.Spawn("me", -3f, animator: false);
        var mate = rig.Spawn("mate", 3f, animator: false);
        // With both sectors empty there is no other holder, and the answer is null.
        Assert.Null(rig.Manager.GetEnemyFromOtherSector(me));
        rig.Manager.AssignNearestAvailableSector(me);
        rig.Manager.AssignNearestAvailableSector(mate);

        Assert.Same(mate, rig.Manager.GetEnemyFromOtherSector(me));
        Assert.Same(me, rig.Manager.GetEnemyFromOtherSector(mate));
    }

    [Fact]
    public void Key_K_deals_a_hundred_to_every_registered_enemy_once_per_press()
    {
        var rig = new EnemyRig();
        var enemies = new[] { rig.Spawn("a", 3f), rig.Spawn("b", 4f), rig.Spawn("c", 5f) };
        var unregistered = rig.Spawn("d", 6f);
        foreach (var e in enemies) rig.Manager.RegisterEnemy(e);
        rig.Step();

        // The key stays down for three frames, yet health goes from 50 to -50, one hit of a
        // hundred; a hit in each frame would leave -250. The step before lets the enemies start,
        // and the one after shows that the release deals nothing.
        rig.Fight.Input.Hold(Key.K);
        rig.Step(3);
        rig.Fight.Input.Release(Key.K);
        rig.Step();

        Assert.All(enemies, e => Assert.Equal(-50f, e.health));
        Assert.Equal(50f, unregistered.health);
    }

    [Fact]
    public void The_player_registered_later_reaches_every_listed_enemy()
    {
        var rig = new EnemyRig();
        var enemy = rig.Spawn("e", 3f);
        rig.Manager.RegisterEnemy(enemy);
        // Deregistering also clears the player from the listed enemies, so the reference found at
        // the end must come from the new registration.
        rig.Manager.DeregisterPlayer();
        Assert.Null(enemy.GetPlayer());

        rig.Manager.RegisterPlayer(rig.Player);

        Assert.Same(rig.Player, enemy.GetPlayer());
    }
}
