/*
 * Checks when 2D trigger contacts begin, last and end. The usual pattern is to place boxes, attach
 * logs, step the world, and compare what each log took since the last check. A new overlap gives
 * one enter, later steps give stays, and the end of the contact gives one exit, whether the cause
 * is movement, disabling, destruction or a layer change. A contact needs at least one trigger, two
 * different objects and layers that meet. The last test compares the result for many random boxes
 * with a check of every pair.
 */
using System.Numerics;
using Vantu.Engine;
using static Vantu.Tests.Physics.PhysicsScene;

namespace Vantu.Tests.Physics;

public class TriggerContactTests
{
    const float Frame = 1f / 60f;

    static void MoveTo(Component c, float x, float y = 0f) => c.Transform.Position = new Vector3(x, y, 0f);

    [Fact]
    public void A_body_walking_through_a_trigger_gets_enter_then_stays_then_exit_on_both_sides()
    {
        var world = new World();
        var zone = Box(world, "zone", 0f, 0f, 2f, 2f, trigger: true);
        var body = Box(world, "body", -5f, 0f);
        var zoneLog = zone.Log();
        var bodyLog = body.Log();

        world.Step(Frame);
        Assert.Empty(zoneLog.Take());

        // The zone spans x from -1 to 1 and the body is 1 wide, so its right edge is now at -0.7.
        MoveTo(body, -1.2f); // its right edge reaches into the zone
        world.Step(Frame);
        Assert.Equal(new[] { "enter:body" }, zoneLog.Take());
        Assert.Equal(new[] { "enter:zone" }, bodyLog.Take());

        world.Step(Frame);
        // The left edge is at 0.9, still inside the zone, so moving across it gives a stay and not
        // a new enter.
        MoveTo(body, 1.4f);
        world.Step(Frame);
        Assert.Equal(new[] { "stay:body", "stay:body" }, zoneLog.Take());
        Assert.Equal(new[] { "stay:zone", "stay:zone" }, bodyLog.Take());

        MoveTo(body, 5f);
        world.Step(Frame);
        // A second step after leaving shows that the exit is not repeated.
        world.Step(Frame);
        Assert.Equal(new[] { "exit:body" }, zoneLog.Take());
        Assert.Equal(new[] { "exit:zone" }, bodyLog.Take());
    }

    [Fact]
    public void Without_a_trigger_or_within_one_object_there_is_no_contact()
    {
        var world = new World();
        var solidA = Box(world, "solidA", 0f, 0f);
        Box(world, "solidB", 0.5f, 0f);
        var own = solidA.GameObject.AddComponent<BoxCollider2D>(); // a second shape of the same body
        own.isTrigger = true;
        // solidB begins at x = 0, so this trigger has to end to the left of that; otherwise the
        // log would rightly hold an enter from solidB.
        own.offset = new Vector2(-0.6f, 0f); // overlaps its own body only, not solidB
        // The log hears contacts of both shapes because they share one object.
        var log = solidA.Log();

        world.Step(Frame);

        Assert.Empty(log.Take());
    }

    [Fact]
    public void A_disabled_collider_sends_its_exits_next_step_and_enters_again_when_enabled()
    {
        var world = new World();
        var zone = Box(world, "zone", 0f, 0f, trigger: true);
        var body = Box(world, "body", 0.5f, 0f);
        var zoneLog = zone.Log();
        var bodyLog = body.Log();
        world.Step(Frame);
        // Throws away the first enters so that the later checks see only what disabling causes.
        zoneLog.Take();
        bodyLog.Take();

        // The body does not move, so the exit comes from the flag alone, and enabling it later
        // gives an enter at the same place.
        body.Enabled = false;
        world.Step(Frame);
        Assert.Equal(new[] { "exit:body" }, zoneLog.Take());
        Assert.Equal(new[] { "exit:zone" }, bodyLog.Take()); // its object's other components still hear it
        world.Step(Frame);
        Assert.Empty(zoneLog.Take());

        body.Enabled = true;
        world.Step(Frame);
        Assert.Equal(new[] { "enter:body" }, zoneLog.Take());
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object switched off")]
    [InlineData("collider destroyed")]
    [InlineData("layer that does not meet")]
    public void Every_way_of_leaving_gives_the_zone_one_exit(string way)
    {
        var world = new World();
        // Only Default and Body meet. Ghost is in no pair, so moving the body to layer 2 ends the
        // contact without any movement.
        world.Physics.Settings = PhysicsSettings.Parse(
            """{ "layers": { "Default": 0, "Body": 1, "Ghost": 2 }, "collisions": [["Default", "Body"]] }""", "test.json");
        var zone = Box(world, "zone", 0f, 0f, trigger: true);
        var body = Box(world, "body", 0.5f, 0f, layer: 1);
        var zoneLog = zone.Log();
        world.Step(Frame);
        Assert.Equal(new[] { "enter:body" }, zoneLog.Take());

        switch (way)
        {
            case "collider disabled": body.Enabled = false; break;
            case "object switched off": body.GameObject.SetActive(false); break;
            case "collider destroyed": world.Destroy(body); break;
            case "layer that does not meet": body.GameObject.Layer = 2; break;
        }
        // Three steps leave room for a way of leaving that takes effect a step later, and for a
        // repeated exit to show up.
        world.Step(Frame);
        world.Step(Frame);
        world.Step(Frame);

        // Stays are dropped because their number may depend on the way of leaving. Single fails on
        // no entry as well as on two, so exactly one must remain, and it must be the exit.
        Assert.Equal("exit:body", zoneLog.Take().Where(e => e != "stay:body").Single());
    }

    [Fact]
    public void A_destroyed_body_sends_its_exit_only_to_the_side_still_alive()
    {
        var world = new World();
        var zone = Box(world, "zone", 0f, 0f, trigger: true);
        var body = Box(world, "body", 0.5f, 0f);
        var zoneLog = zone.Log();
        var bodyLog = body.Log();
        world.Step(Frame);
        zoneLog.Take();
        bodyLog.Take();

        // Destruction takes effect only after this frame's contacts, so the next step still
        // reports a stay and the exit follows one step later.
        world.Destroy(body.GameObject); // gone at the end of this frame, after its contacts
        world.Step(Frame);
        Assert.Equal(new[] { "stay:body" }, zoneLog.Take());
        // Empties the dying body's log, so that the empty check below speaks only of the exit
        // step.
        bodyLog.Take();

        world.Step(Frame);
        Assert.Equal(new[] { "exit:body" }, zoneLog.Take());
        Assert.Empty(bodyLog.Take());
        // Only the zone is left, so the destroyed collider has also been removed from the physics
        // world.
        Assert.Equal(1, world.Physics.ColliderCount);
    }

    [Fact]
    public void A_hitbox_parked_on_layer_0_leaves_and_gets_a_fresh_enter_when_put_back_on_its_layer()
    {
        var world = GameWorld();
        int hitboxLayer = LayerMask.NameToLayer("PlayerHitbox");
        var enemy = Box(world, "enemy", 0f, 0f, layer: LayerMask.NameToLayer("Enemy"), trigger: true);
        // The fist spans x from -0.1 to 0.9 and overlaps the enemy, which ends at 0.5, throughout
        // the test. Only the layer changes, so it alone must start and end the contact. Both boxes
        // are triggers, and two triggers do meet.
        var hitbox = Box(world, "fist", 0.4f, 0f, layer: 0, trigger: true); // parked while the move is not running
        var enemyLog = enemy.Log();
        var hitboxLog = hitbox.Log();

        world.Step(Frame);
        Assert.Empty(enemyLog.Take());

        hitbox.GameObject.Layer = hitboxLayer; // the move starts
        world.Step(Frame);
        Assert.Equal(new[] { "enter:fist" }, enemyLog.Take());
        Assert.Equal(new[] { "enter:enemy" }, hitboxLog.Take());

        hitbox.GameObject.Layer = 0; // the move has landed
        world.Step(Frame);
        Assert.Equal(new[] { "exit:fist" }, enemyLog.Take());

        // The exit in between is what makes a new enter possible; without it the second move would
        // give the enemy only a stay.
        hitbox.GameObject.Layer = hitboxLayer; // the next move, still overlapping the same body
        world.Step(Frame);
        Assert.Equal(new[] { "enter:fist" }, enemyLog.Take());
    }

    [Fact]
    public void All_contacts_of_a_step_are_found_before_any_receiver_runs()
    {
        var world = new World();
        var zone = Box(world, "zone", 0f, 0f, 4f, 2f, trigger: true);
        var first = Box(world, "first", -1f, 0f);
        var second = Box(world, "second", 1f, 0f);
        var zoneLog = zone.Log();
        var secondLog = second.Log();
        var firstLog = first.Log();
        // The first contact switches the zone off and throws the second body out.
        firstLog.onEnter = _ =>
        {
            zone.Enabled = false;
            MoveTo(second, 50f);
        };

        world.Step(Frame);

        Assert.Equal(new[] { "enter:first", "enter:second" }, zoneLog.Take());
        Assert.Equal(new[] { "enter:zone" }, secondLog.Take());

        world.Step(Frame);
        // The changes made by the receiver count from this step on. Both contacts end because the
        // zone is disabled, even though the first body never moved, and the log on the zone's
        // object still receives the exits.
        Assert.Equal(new[] { "exit:first", "exit:second" }, zoneLog.Take());
        Assert.Equal(new[] { "exit:zone" }, secondLog.Take());
    }

    [Fact]
    public void Receivers_can_tell_which_contact_step_is_being_delivered()
    {
        var world = new World();
        var zone = Box(world, "zone", 0f, 0f, trigger: true);
        var body = Box(world, "body", 5f, 0f);
        var seen = new List<(int step, bool delivering)>();
        // Reads the counters inside the callback, since DeliveringContacts is true only while
        // receivers run.
        zone.Log().onEnter = _ => seen.Add((world.Physics.StepCount, world.Physics.DeliveringContacts));

        world.Step(Frame);
        world.Step(Frame);
        MoveTo(body, 0.5f);
        world.Step(Frame);

        // Two steps pass without contact and the third brings the enter, so StepCount already
        // includes the step being delivered. The single entry also shows that the callback ran
        // once.
        Assert.Equal(new[] { (3, true) }, seen);
        Assert.False(world.Physics.DeliveringContacts);
    }

    [Fact]
    public void Layers_that_do_not_meet_in_the_matrix_make_no_contact()
    {
        var world = GameWorld();
        var zone = Box(world, "arena", 0f, 0f, layer: LayerMask.NameToLayer("Zone"), trigger: true);
        // The enemy sits exactly on the zone's centre, so only the matrix can keep it out, while
        // the player next to it is reported.
        Box(world, "enemy", 0f, 0f, layer: LayerMask.NameToLayer("Enemy"));
        Box(world, "player", 0.2f, 0f, layer: LayerMask.NameToLayer("Player"));
        var log = zone.Log();

        world.Step(Frame);

        Assert.Equal(new[] { "enter:player" }, log.Take());
    }

    [Fact]
    public void A_trigger_box_crossed_by_a_ground_line_touches_it()
    {
        var world = new World();
        // The zone covers x from 2.5 to 3.5 and y from -0.3 to 0.7. There the slope rises from
        // 0.25 to 0.35, so it passes through the box without an end point inside it. The high line
        // covers the same x range but stays at y = 5.
        var zone = Box(world, "zone", 3f, 0.2f, trigger: true);
        Edge(world, "slope", 0, new Vector2(0f, 0f), new Vector2(10f, 1f));
        Edge(world, "high line", 0, new Vector2(0f, 5f), new Vector2(10f, 5f));
        var log = zone.Log();

        world.Step(Frame);

        Assert.Equal(new[] { "enter:slope" }, log.Take());
    }

    [Fact]
    public void Contacts_over_many_colliders_match_a_brute_force_check()
    {
        var world = new World();
        // A fixed seed gives the same layout on each run, so a failure can be repeated. Changing
        // the order of the NextSingle calls would change the layout.
        var rng = new Random(7);
        var colliders = new List<BoxCollider2D>();
        for (int i = 0; i < 120; i++)
            colliders.Add(Box(world, "c" + i, rng.NextSingle() * 40f, rng.NextSingle() * 4f,
                0.2f + rng.NextSingle() * 2f, 0.2f + rng.NextSingle(), trigger: i % 3 == 0));
        // ToArray attaches the logs now. A lazy Select would run only when it is read, after the
        // step, and the logs would miss their contacts.
        var counts = colliders.Select(c => c.Log()).ToArray();

        world.Step(Frame);

        for (int i = 0; i < colliders.Count; i++)
        {
            // Counts the partners of box i by testing it against each other box. A pair is counted
            // from both sides, just as both objects receive an enter. This is the first step, so
            // every entry in a log is an enter and its length is the number of contacts.
            int expected = 0;
            for (int j = 0; j < colliders.Count; j++)
                if (i != j && (colliders[i].isTrigger || colliders[j].isTrigger) && colliders[i].Bounds.Intersects(colliders[j].Bounds))
                    expected++;
            Assert.Equal(expected, counts[i].Take().Length);
        }
    }
}
