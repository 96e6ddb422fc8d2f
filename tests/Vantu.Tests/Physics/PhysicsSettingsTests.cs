/*
 * Checks the layer table that decides which colliders may meet. Some tests load the game's own
 * settings file and pin its layer names and colliding pairs, while others parse small inline
 * tables to test the reading rules and error messages. The static LayerMask helpers are checked
 * against a world that has been made current. A pair listed once counts in both directions, and a
 * pair not listed in a parsed table does not meet.
 */
using Vantu.Engine;
using static Vantu.Tests.Physics.PhysicsScene;

namespace Vantu.Tests.Physics;

public class PhysicsSettingsTests
{
    [Fact]
    public void The_game_table_names_its_layers_and_keeps_parked_hitboxes_out_of_combat()
    {
        var settings = PhysicsSettings.Load(GameSettingsPath);
        Assert.Equal(0, settings.NameToLayer("Default"));
        string[] combat = { "Player", "Enemy", "PlayerHitbox", "EnemyHitbox", "Projectile", "Breakable" };
        foreach (var name in combat)
        {
            int layer = settings.NameToLayer(name);
            // Greater than 0 excludes both the Default layer and the -1 that an unknown name
            // gives. The name is passed as the message so that a failure shows which layer is
            // wrong.
            Assert.True(layer > 0, name);
            Assert.Equal(name, settings.LayerToName(layer));
            // A hitbox is parked by putting it on layer 0, which works only while that layer meets
            // none of the combat layers.
            Assert.False(settings.LayersCollide(0, layer), "Default must not meet " + name);
        }
    }

    /// <summary>
    /// The false rows matter as much as the true ones: they fail if someone adds a pair to the file
    /// that lets, for example, a player meet its own hitbox.
    /// </summary>
    [Theory]
    [InlineData("Player", "EnemyHitbox", true)]
    [InlineData("Player", "Projectile", true)]
    [InlineData("Zone", "Player", true)]
    [InlineData("Enemy", "PlayerHitbox", true)]
    [InlineData("EnemyHitbox", "PlayerHitbox", true)]
    [InlineData("Breakable", "PlayerHitbox", true)]
    [InlineData("Player", "Interactive", true)]
    [InlineData("Player", "PlayerHitbox", false)]
    [InlineData("Enemy", "EnemyHitbox", false)]
    [InlineData("Enemy", "Zone", false)]
    [InlineData("Player", "Player", false)]
    [InlineData("Ground", "Player", false)]
    public void The_game_matrix_lets_exactly_the_combat_and_zone_pairs_meet(string a, string b, bool collide)
    {
        var settings = PhysicsSettings.Load(GameSettingsPath);
        int la = settings.NameToLayer(a), lb = settings.NameToLayer(b);
        Assert.Equal(collide, settings.LayersCollide(la, lb));
        // Asked again with the layers swapped, since callers may pass a pair in either order.
        Assert.Equal(collide, settings.LayersCollide(lb, la));
    }

    [Fact]
    public void Masks_and_names_follow_the_settings_of_the_current_world()
    {
        var world = GameWorld();
        // LayerMask calls take no world argument, so the world whose table they should read is
        // made current first.
        world.MakeCurrent();
        // Ground is layer 1 and Breakable layer 9, giving 2 + 512 = 514. The unknown name adds no
        // bit and raises no error.
        Assert.Equal((1 << 1) | (1 << 9), LayerMask.GetMask("Ground", "Breakable", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.Equal("Zone", LayerMask.LayerToName(6));
        // Layer 31 has no name in the table, and the answer is an empty string, not null.
        Assert.Equal("", LayerMask.LayerToName(31));
        LayerMask mask = LayerMask.GetMask("Enemy");
        Assert.True(mask.Contains(3));
        Assert.False(mask.Contains(2));
        int raw = mask;
        // Enemy is layer 3, so the mask converts to 1 << 3 = 8: a set of bits, not the layer
        // number.
        Assert.Equal(8, raw);
    }

    [Fact]
    public void A_new_world_starts_with_every_layer_meeting_every_layer()
    {
        var settings = new World().Physics.Settings;
        // Compares references: the new world holds the shared Default table itself, not an equal
        // copy. GameWorld replaces the whole Settings object instead of editing it.
        Assert.Same(PhysicsSettings.Default, settings);
        Assert.Equal("Default", settings.LayerToName(0));
        Assert.True(settings.LayersCollide(0, 0));
        Assert.True(settings.LayersCollide(5, 31));
    }

    [Fact]
    public void A_small_table_reads_its_pairs_symmetrically()
    {
        // "A" and "B" meet, and "B" also meets itself. "A" is not paired with itself, so layer 3
        // does not collide with layer 3, and its collision mask holds bit 7 alone, which is 128.
        var settings = PhysicsSettings.Parse("""{ "layers": { "Default": 0, "A": 3, "B": 7 }, "collisions": [["A", "B"], ["B", "B"]] }""", "test.json");
        Assert.True(settings.LayersCollide(7, 3));
        Assert.True(settings.LayersCollide(7, 7));
        Assert.False(settings.LayersCollide(3, 3));
        Assert.Equal(1 << 7, settings.CollisionMask(3));
    }

    /// <summary>
    /// Each row holds one mistake and the start of the message it must produce. The path in the
    /// message leads to the faulty spot with indexes from zero: collisions[1][1] is the second name
    /// of the second pair. A pair repeated in reverse order counts as a duplicate because pairs
    /// have no direction.
    /// </summary>
    [Theory]
    [InlineData("""{ "layers": { "A": 1 }, "collisions": [] """, "game.json: not valid JSON")]
    [InlineData("""[1, 2]""", "game.json: must be an object")]
    [InlineData("""{ "collisions": [] }""", "game.json: layers: is missing")]
    [InlineData("""{ "layers": {} }""", "game.json: collisions: is missing")]
    [InlineData("""{ "layers": {}, "collisions": [], "gravity": 9.8 }""", "game.json: gravity: is not a physics setting")]
    [InlineData("""{ "layers": [], "collisions": [] }""", "game.json: layers: expected an object")]
    [InlineData("""{ "layers": { "A": 32 }, "collisions": [] }""", "game.json: layers.A: must be a whole layer number from 0 to 31, not 32")]
    [InlineData("""{ "layers": { "A": 1.5 }, "collisions": [] }""", "game.json: layers.A: must be a whole layer number")]
    [InlineData("""{ "layers": { "A": "1" }, "collisions": [] }""", "game.json: layers.A: must be a whole layer number")]
    [InlineData("""{ "layers": { "A": 1, "B": 1 }, "collisions": [] }""", "game.json: layers.B: layer 1 is already named \"A\"")]
    [InlineData("""{ "layers": { "A": 1, "A": 2 }, "collisions": [] }""", "game.json: layers.A: is named twice")]
    [InlineData("""{ "layers": { " ": 1 }, "collisions": [] }""", "game.json: layers. : a layer name must not be empty")]
    [InlineData("""{ "layers": { "A": 1 }, "collisions": {} }""", "game.json: collisions: expected an array")]
    [InlineData("""{ "layers": { "A": 1 }, "collisions": [["A"]] }""", "game.json: collisions[0]: must be a pair of layer names")]
    [InlineData("""{ "layers": { "A": 1 }, "collisions": [["A", "A"], ["A", "Plyer"]] }""", "game.json: collisions[1][1]: \"Plyer\" is not a layer named in \"layers\"")]
    [InlineData("""{ "layers": { "A": 1 }, "collisions": [["A", 1]] }""", "game.json: collisions[0][1]: must be a layer name")]
    [InlineData("""{ "layers": { "A": 1, "B": 2 }, "collisions": [["A", "B"], ["B", "A"]] }""", "game.json: collisions[1]: \"B\" and \"A\" are already listed")]
    public void Mistakes_in_the_table_name_the_file_and_the_field(string json, string expectedStart)
    {
        var error = Assert.Throws<ContentException>(() => PhysicsSettings.Parse(json, "game.json"));
        // Only the beginning is compared, so a row may leave out the tail of a message, as the one
        // for 1.5 does.
        Assert.StartsWith(expectedStart, error.Message);
    }
}
