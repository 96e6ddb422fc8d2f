/*
 * Builds the level 1-1 world through the game's own content and scene loading and checks the HUD
 * objects found in it. Level gives each test a fresh world that has run one frame, and All then
 * collects the live components to assert on. Nothing is shared between the tests but the key list,
 * which they only read.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Combat.Hud;

/// <summary>The level HUD as shipped: mouse-sized booster buttons with their own keys, and the boss bar waiting hidden.</summary>
public class ShippedHudTests
{
    // Fight and development keys no booster may take.
    static readonly Key[] Taken = { Key.Z, Key.X, Key.C, Key.H, Key.K, Key.W, Key.A, Key.S, Key.D, Key.Left, Key.Right, Key.Up, Key.Down, Key.Enter, Key.Space, Key.Escape };

    /// <summary>
    /// Gives at most one T per object, since GetComponent returns a single component; OfType drops
    /// the nulls of objects that have none.
    /// </summary>
    static T[] All<T>(World world) where T : Component
        => world.Objects.Where(o => o.IsAlive).Select(o => o.GetComponent<T>()).OfType<T>().ToArray();

    static World Level()
    {
        var world = new World(new WorldOptions());
        world.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        GameContent.Open(world);
        world.Scenes.LoadInitialScene("1-1");
        world.Step(1 / 60f);
        return world;
    }

    [Fact]
    public void The_boosters_have_their_keys_pad_shoulders_and_captions_and_are_sized_for_a_mouse()
    {
        var world = Level();
        // Sorting by type makes the result independent of the order of objects in the world, so
        // the key tuples below can list Damage first.
        var boosters = All<Booster>(world).OrderBy(b => b.boosterType).ToArray();
        Assert.Equal(new[] { Booster.BoosterType.Damage, Booster.BoosterType.Health }, boosters.Select(b => b.boosterType));
        Assert.Equal(new[] { (Key.E, PadButton.RightShoulder, "E"), (Key.Q, PadButton.LeftShoulder, "Q") },
            boosters.Select(b => (InputBindings.Of(world).KeyOf(b.Action), InputBindings.Of(world).PadOf(b.Action), b.keyCaption!.text)));
        foreach (var booster in boosters)
        {
            Assert.DoesNotContain(InputBindings.Of(world).KeyOf(booster.Action), Taken);
            var size = booster.GameObject.UseRectTransform().sizeDelta;
            // Both ends are allowed, and only the width is checked.
            Assert.InRange(size.X, 48f, 72f);
        }
    }

    [Fact]
    public void The_boss_bar_is_in_the_hud_and_hidden_while_no_boss_fights()
    {
        var world = Level();
        var bar = Assert.Single(All<BossBar>(world));
        Assert.NotNull(bar.bossName);
        Assert.NotNull(bar.fill);
        Assert.False(bar.panel!.ActiveSelf);
    }
}
