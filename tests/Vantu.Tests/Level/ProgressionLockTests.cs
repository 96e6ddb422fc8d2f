/*
 * Checks how stored progression decides what the level menu shows and allows, and how the two
 * tester controls rewrite that store. The tests put values into the world's preferences, build the
 * objects between BeginConstruction and EndConstruction, and run one frame so that the components
 * act on them. LockedButton does this for the level locks, while the star tests build their own
 * groups. The tester controls are run directly through Execute and judged by the keys left behind.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Core;
using static Vantu.Game.LevelProgressionDisabler;

namespace Vantu.Tests.LevelFlow;

/// <summary>Level buttons locked by stored progression, stars shown from stored counts, and the two tester controls.</summary>
public class ProgressionLockTests
{
    /// <summary>
    /// Builds a card holding a level button, which in turn holds the lock icon. The card carries
    /// the Image because an unlock shows its picture on the button's parent.
    /// </summary>
    static (World world, Button button, GameObject lockIcon, Image picture) LockedButton(
        Operator op, int value, int? stored, DisablingObject what = DisablingObject.Button, Sprite? unlocked = null)
    {
        var world = GameWorlds.Create();
        // Null leaves the key out altogether, which the disabler treats differently from a stored
        // 0.
        if (stored is int s) world.Prefs.SetInt(SaveKeys.Queens, s);
        world.BeginConstruction();
        var parent = new GameObject("Card", world);
        var picture = parent.AddComponent<Image>();
        var go = new GameObject("Level", world);
        go.Transform.SetParent(parent.Transform, false);
        var button = go.AddComponent<Button>();
        var lockIcon = new GameObject("Lock", world);
        lockIcon.Transform.SetParent(go.Transform, false);
        var disabler = go.AddComponent<LevelProgressionDisabler>();
        // The neighbourhood must match the key written above, or the disabler would look at
        // progression that was never stored.
        disabler.neighbourhood = Neighbourhood.Queens;
        disabler.comparisonType = op;
        disabler.comparisonValue = value;
        disabler.disablingObject = what;
        disabler.lockIcon = lockIcon;
        disabler.unlockedImage = unlocked;
        world.EndConstruction();
        world.Frames(1);
        return (world, button, lockIcon, picture);
    }

    /// <summary>
    /// Each row gives the operator, the value compared with, the stored progression and whether the
    /// button stays usable. The stored number stands on the left: LessThan with 2 and 1 asks
    /// whether 1 &lt; 2 and passes. In the last row a stored 0 passes "at least 0", while the same
    /// test without a stored value stays locked.
    /// </summary>
    public static TheoryData<Operator, int, int?, bool> Comparisons => new()
    {
        // A neighbourhood never reached locks whatever the comparison says.
        { Operator.LessThan, 1, null, false },
        { Operator.NotEquals, 5, null, false },
        { Operator.GreaterThanOrEquals, 0, null, false },
        { Operator.LessThan, 2, 1, true }, { Operator.LessThan, 2, 2, false },
        { Operator.LessThanOrEquals, 2, 2, true }, { Operator.LessThanOrEquals, 2, 3, false },
        { Operator.GreaterThan, 2, 3, true }, { Operator.GreaterThan, 2, 2, false },
        { Operator.GreaterThanOrEquals, 2, 2, true }, { Operator.GreaterThanOrEquals, 2, 1, false },
        { Operator.Equals, 2, 2, true }, { Operator.Equals, 2, 3, false },
        { Operator.NotEquals, 2, 3, true }, { Operator.NotEquals, 2, 2, false },
        { Operator.GreaterThanOrEquals, 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void A_level_button_stays_usable_exactly_when_the_stored_progression_passes_its_test(Operator op, int value, int? stored, bool usable)
    {
        var (_, button, lockIcon, _) = LockedButton(op, value, stored);
        Assert.Equal(usable, button.interactable);
        // Only an unlock by "at least" takes the lock away.
        Assert.Equal(!(usable && op == Operator.GreaterThanOrEquals), lockIcon.ActiveSelf);
    }

    [Fact]
    public void An_unlock_by_at_least_shows_the_unlocked_picture_on_the_parent()
    {
        var open = new Sprite("open", Vector2.One, new Vector2(0.5f, 0.5f), 100f, Array.Empty<ShapeSpec>());
        // The stored 2 passes "at least 1", so the unlocked picture has to reach the card.
        var (_, _, _, picture) = LockedButton(Operator.GreaterThanOrEquals, 1, 2, unlocked: open);
        Assert.Same(open, picture.sprite);
    }

    /// <summary>
    /// A missing value and a stored 0 both fail "at least 1", so both hide the object.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_lock_of_the_whole_object_hides_it(int? stored, bool shown)
    {
        var (_, button, _, _) = LockedButton(Operator.GreaterThanOrEquals, 1, stored, DisablingObject.GameObject);
        Assert.Equal(shown, button.GameObject.ActiveSelf);
        // This kind of lock acts on the object alone: the button's own flag stays true even when
        // the object is hidden.
        Assert.True(button.interactable);
    }

    [Fact]
    public void An_operator_outside_the_six_leaves_the_button_as_it_is()
    {
        // C# lets any number be cast to an enum, so 9 reaches the disabler as an operator without
        // a meaning. With 0 stored, "at least 1" would have locked the button.
        var (_, button, lockIcon, _) = LockedButton((Operator)9, 1, 0);
        Assert.True(button.interactable);
        Assert.True(lockIcon.ActiveSelf);
    }

    /// <summary>
    /// A stored 7 is cut down to three stars, and a missing value counts as none.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 3)]
    public void A_star_group_shows_as_many_of_its_first_three_stars_as_stored(int? stored, int shown)
    {
        var world = GameWorlds.Create();
        if (stored is int s) world.Prefs.SetInt("Stars_Bronx_2", s);
        world.BeginConstruction();
        var group = new GameObject("Stars", world);
        // The fourth child has to stay off even when 7 is stored. All start inactive, so an active
        // one must have been switched on by the enabler.
        var stars = new GameObject[4];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = new GameObject("S" + i, world);
            stars[i].Transform.SetParent(group.Transform, false);
            stars[i].SetActive(false);
        }
        var enabler = group.AddComponent<LevelStarEnabler>();
        enabler.neighbourhood = Neighbourhood.Bronx;
        enabler.level = 2;
        world.EndConstruction();
        world.Frames(1);
        // Star i is expected on when i is below the count: 2 gives on, on, off, off.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < shown).ToArray(), stars.Select(x => x.ActiveSelf).ToArray());
    }

    [Theory]
    [InlineData(null, null, "")]                     // not won
    [InlineData(2, null, "")]                        // won before the difficulty was kept
    [InlineData(2, (int)Difficulty.Easy, "EASY")]
    [InlineData(3, (int)Difficulty.Normal, "NORMAL")]
    [InlineData(1, (int)Difficulty.Hard, "HARD")]
    [InlineData(null, (int)Difficulty.Hard, "")]     // a difficulty without stars is no win
    [InlineData(2, 9, "")]                           // a damaged value shows nothing
    public void A_star_group_marks_the_difficulty_its_stars_were_won_on(int? stars, int? difficulty, string mark)
    {
        var world = GameWorlds.Create();
        if (stars is int s) world.Prefs.SetInt("Stars_Bronx_2", s);
        // The difficulty has a key of its own beside the star count, so either can be stored
        // without the other.
        if (difficulty is int d) world.Prefs.SetInt("Stars_Bronx_2_Difficulty", d);
        world.BeginConstruction();
        // This group has no star children, so the enabler also has to manage with fewer than
        // three.
        var group = new GameObject("Stars", world);
        var enabler = group.AddComponent<LevelStarEnabler>();
        enabler.neighbourhood = Neighbourhood.Bronx;
        enabler.level = 2;
        enabler.difficultyMark = new GameObject("Difficulty", world).AddComponent<Text>();
        // The leftover text makes an empty result meaningful: the enabler must clear the mark, not
        // merely leave it alone.
        enabler.difficultyMark.text = "stale";
        world.EndConstruction();
        world.Frames(1);
        Assert.Equal(mark, enabler.difficultyMark.text);
    }

    [Fact]
    public void Unlock_all_opens_every_neighbourhood_to_its_last_level_over_what_was_stored()
    {
        var world = GameWorlds.Create();
        // The stored 9 is above Manhattan's 5, so ending at 5 shows that the value is overwritten,
        // not just raised.
        world.Prefs.SetInt(SaveKeys.Manhattan, 9);
        new GameObject("Testers", world).AddComponent<UnlockAllLevels>().Execute();
        Assert.Equal(new[] { 3, 3, 3, 3, 5 },
            new[] { SaveKeys.Brooklyn, SaveKeys.StatenIsland, SaveKeys.Queens, SaveKeys.Bronx, SaveKeys.Manhattan }.Select(k => world.Prefs.GetInt(k)));
    }

    [Fact]
    public void Reset_removes_every_key_of_every_part_and_saves()
    {
        // A store on disk is needed because the test also asks whether the reset was saved.
        var dir = Directory.CreateTempSubdirectory("vantu-reset").FullName;
        try
        {
            var prefs = PreferenceStore.Open(dir, new Logger());
            var world = GameWorlds.Create(prefs: prefs);
            foreach (var key in new[] { SaveKeys.Brooklyn, SaveKeys.Mana, SaveKeys.Sound, SaveKeys.ShowTutorial, SaveKeys.GDPRAgree }) prefs.SetInt(key, 1);
            // The keys are written to disk before the reset. Otherwise the reopened store would
            // lack them even if the reset had saved nothing.
            prefs.Save();
            new GameObject("Testers", world).AddComponent<ResetSaveData>().Execute();
            Assert.False(world.Prefs.HasKey(SaveKeys.Brooklyn) || world.Prefs.HasKey(SaveKeys.Sound) || world.Prefs.HasKey(SaveKeys.GDPRAgree));
            // A second store opened on the same folder sees only what reached the disk, not what
            // the first one holds in memory.
            Assert.False(PreferenceStore.Open(dir, new Logger()).HasKey(SaveKeys.Mana));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
