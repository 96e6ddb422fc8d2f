/*
 * Tests when the boss bar appears, what it shows and what hides it. Rig adds a bar to an enemy
 * street, and the tests spawn, register, hurt or remove enemies, stepping a frame after each
 * change so that the bar can react before its panel is read. The name lookup is static and is
 * tested apart, with only a world, content files and a language.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Enemies;

namespace Vantu.Tests.Combat.Hud;

/// <summary>The boss bar shows while a boss fights: registered with the enemy manager and still standing.</summary>
public class BossBarTests
{
    /// <summary>
    /// A street without sound plus a hand-built bar, stepped once so that the bar has started
    /// before a test spawns anyone.
    /// </summary>
    sealed class Rig
    {
        public readonly EnemyRig Street = new(sound: false);
        public readonly BossBar Bar;
        public readonly GameObject Panel;
        public readonly Text Name;
        public readonly RectTransform Fill;

        public Rig()
        {
            var world = Street.World;
            world.BeginConstruction();
            var go = new GameObject("BossBar", world);
            Panel = new GameObject("Panel", world);
            // The bar sits on the parent of the panel it hides, so hiding the panel does not
            // switch off the bar itself.
            Panel.Transform.SetParent(go.Transform);
            Name = new GameObject("Name", world).AddComponent<Text>();
            Name.Transform.SetParent(Panel.Transform);
            Fill = new GameObject("Fill", world).UseRectTransform();
            Fill.Transform.SetParent(Panel.Transform);
            Bar = go.AddComponent<BossBar>();
            Bar.panel = Panel;
            Bar.bossName = Name;
            Bar.fill = Fill;
            world.EndConstruction();
            Street.Step();
        }
    }

    [Fact]
    public void A_minion_shows_no_bar_a_registered_boss_does_and_its_fall_hides_it()
    {
        var rig = new Rig();
        // The minion has the higher threat, 5 against 1, so a bar that went by threat would pick
        // the wrong enemy.
        var minion = rig.Street.Spawn("Brawler", 3f, threat: 5f);
        var boss = rig.Street.Spawn<TestBoss>("Sledge", -3f, threat: 1f);
        rig.Street.Step();
        // A boss who is merely in the street does not count; he has to be registered first.
        Assert.False(rig.Panel.ActiveSelf);

        rig.Street.Manager.RegisterEnemy(minion);
        rig.Street.Step();
        Assert.False(rig.Panel.ActiveSelf);
        Assert.Null(rig.Bar.Shown);

        rig.Street.Manager.RegisterEnemy(boss);
        rig.Street.Step();
        Assert.True(rig.Panel.ActiveSelf);
        Assert.Same(boss, rig.Bar.Shown);
        Assert.Equal("SLEDGE", rig.Name.text);
        Assert.Equal(1f, rig.Fill.localScale.X, 4);

        // Losing 40% of the maximum leaves 0.6, and the fill's horizontal scale is that share of
        // health.
        boss.TakeDamage(boss.maxHealth * 0.4f);
        rig.Street.Step();
        Assert.Equal(0.6f, rig.Fill.localScale.X, 4);

        // More than the 60% he has left, so he falls. The test does not take him off the manager
        // itself, yet the bar must go.
        boss.TakeDamage(boss.maxHealth);
        rig.Street.Step();
        Assert.False(rig.Panel.ActiveSelf);
        Assert.Null(rig.Bar.Shown);
    }

    [Fact]
    public void A_boss_taken_off_the_manager_hides_the_bar()
    {
        var rig = new Rig();
        var boss = rig.Street.Spawn<TestBoss>("Vuvov", 3f);
        rig.Street.Step();
        rig.Street.Manager.RegisterEnemy(boss);
        rig.Street.Step();
        Assert.True(rig.Panel.ActiveSelf);

        // He is unhurt, so only his removal can hide the bar.
        rig.Street.Manager.RemoveEnemy(boss);
        rig.Street.Step();
        Assert.False(rig.Panel.ActiveSelf);
    }

    /// <summary>
    /// The name is translated where the language has an entry and put in capitals, as Ferryman
    /// becomes PASSEUR. An unknown name such as Nobody Known is shown as given, in capitals.
    /// </summary>
    [Theory]
    [InlineData("en", "Sledge", "SLEDGE")]
    [InlineData("en", "Big Tony", "BIG TONY")]
    [InlineData("ar", "Big Tony", "توني الكبير")]
    [InlineData("fr", "Ferryman", "PASSEUR")]
    [InlineData("es", "Nobody Known", "NOBODY KNOWN")]
    public void The_bar_names_the_boss_by_his_callers_name_in_the_players_language(string language, string name, string shown)
    {
        var world = new World();
        world.SetService<IContentFiles>(Vantu.Tests.Localisation.Tables.Content);
        // The language is chosen through the stored preference, as BarName takes only the world
        // and the name.
        world.Prefs.SetString(Vantu.Platform.Localisation.LanguageChoice.PreferenceKey, language);
        Assert.Equal(shown, BossBar.BarName(world, name));
    }
}
