/*
 * Checks what winning a level stores, pays and opens, and the scripted raise of progression.
 * WinRig builds a fight with panels, a level loader and a win box out of reach; Touch moves the
 * box to the origin to trigger the win. Progression and stars are read a couple of frames later,
 * Mana and the victory panel only once the dance has run its time. Saved values must go in through
 * the rig's before callback, as the box has already started when the constructor returns.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;
using Vantu.Tests.UI.Panels;

namespace Vantu.Tests.LevelFlow;

public class WinBoxTests
{
    sealed class WinRig
    {
        public readonly FightFixture Fight;
        /// <summary>
        /// Filled inside the callback below, where C# does not allow a readonly field to be
        /// assigned.
        /// </summary>
        public PanelRig Panels = null!;
        public readonly WinBox Box;
        public readonly LevelLoader Loader;

        public WinRig(Neighbourhood n, int level, int reward = 40, Action<World>? before = null)
        {
            // Saved values go in first, then the panels, and the win box only after the fixture is
            // done, so each of them starts with the test's prefs in place.
            Fight = new FightFixture(beforePlayer: f =>
            {
                // The tutorial has been seen, so no panel is open when the level ends.
                f.World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
                before?.Invoke(f.World); Panels = new PanelRig(f.World, withAds: false);
            });
            Loader = new GameObject("Continue", Fight.World).AddComponent<LevelLoader>();
            Loader.triggerOn = LevelLoader.Condition.None;
            // A placeholder destination, 1-1, that differs from the box's own next scene, so a
            // test can tell that the win replaced it.
            Loader.scenes = new[] { new LevelLoader.LevelOperation(new SceneUtlities.Scene("1-1", 3), LevelManager.OperationType.Load) };
            Panels.Get<VictoryPanel>(PanelRig.Victory).levelLoader = Loader;
            Panels.Get<VictoryPanel>(PanelRig.Victory).manaText = new GameObject("ManaText", Fight.World).AddComponent<Text>();
            var go = new GameObject("WinBox", Fight.World) { Layer = CallRig.ZoneLayer };
            go.Transform.Position = new Vector3(30f, 0f, 0f);
            FightFixture.Box(go, Vector2.Zero, new Vector2(1f, 2f));
            Box = go.AddComponent<WinBox>();
            Box.neighbourhood = n;
            Box.levelCompleted = level;
            Box.winMana = reward;
            Box.nextScene = new SceneUtlities.Scene("1-3", 5);
            // Lets the box start while it is still 30 units away, so whatever it does on loading
            // is done before a test touches it.
            Fight.Step();
        }

        public void Touch() => Box.Transform.Position = Vector3.Zero;
    }

    /// <summary>
    /// No stored value or a lower one rises to the level won; a stored 3 stays 3 when level 2 is
    /// won again.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 2, 2)]
    public void Winning_raises_progression_only_upward_and_pays_every_time(int? stored, int level, int after)
    {
        var rig = new WinRig(Neighbourhood.Brooklyn, level, before: w =>
        {
            if (stored is int s) w.Prefs.SetInt(SaveKeys.Brooklyn, s);
            w.Prefs.SetInt(SaveKeys.Mana, 100);
        });
        rig.Touch();
        // Two frames after the touch progression is stored and Vantu is held, but the Mana is
        // still 100. It is paid 61 frames later: 100 + 40 = 140.
        rig.Fight.Step(2);
        Assert.Equal(after, rig.Fight.World.Prefs.GetInt(SaveKeys.Brooklyn));
        Assert.True(rig.Fight.Player.isWon);
        Assert.True(rig.Fight.Touch.freezeInput);
        Assert.Equal(100, rig.Fight.World.Prefs.GetInt(SaveKeys.Mana));

        rig.Fight.Step(61);
        Assert.Equal(140, rig.Fight.World.Prefs.GetInt(SaveKeys.Mana));
        Assert.False(rig.Box.Enabled);
    }

    [Fact]
    public void The_victory_panel_opens_after_the_dance_on_the_next_scene()
    {
        var rig = new WinRig(Neighbourhood.Queens, 1, reward: 25);
        rig.Touch();
        rig.Fight.Step(2);
        // The dance runs on game time: 200 frames with time stopped must not open the panel, and
        // 61 with it running must.
        rig.Fight.World.Time.TimeScale = 0f;
        rig.Fight.Step(200);
        Assert.False(rig.Panels.IsOpen(PanelRig.Victory));
        rig.Fight.World.Time.TimeScale = 1f;
        rig.Fight.Step(61);

        Assert.True(rig.Panels.IsOpen(PanelRig.Victory));
        var victory = rig.Panels.Get<VictoryPanel>(PanelRig.Victory);
        Assert.Equal(25, victory.winMana);
        Assert.Equal("25", victory.manaText!.text);
        // The loader was built with 1-1; the win has put the box's next scene in its place.
        Assert.Equal("1-3", rig.Loader.scenes[0].scene.name);
        Assert.Equal(LevelManager.OperationType.Load, rig.Loader.scenes[0].type);
    }

    [Theory]
    [InlineData(Neighbourhood.Bronx, 3, false, "bronx_completed", true)]
    [InlineData(Neighbourhood.Bronx, 3, true, "bronx_completed", false)]
    [InlineData(Neighbourhood.Bronx, 2, false, "bronx_completed", false)]
    [InlineData(Neighbourhood.Manhattan, 5, false, "manhattan_completed", true)]
    [InlineData(Neighbourhood.Manhattan, 3, false, "manhattan_completed", false)]
    public void The_final_level_flags_its_achievement_when_it_loads(Neighbourhood n, int level, bool claimed, string key, bool popup)
    {
        var rig = new WinRig(n, level, before: w => { if (claimed) w.Prefs.SetInt(key + "_Claimed", 1); });
        // The key depends on the level alone, so a claimed achievement still gets it and only the
        // popup is held back. The box is never touched here: loading the level is enough.
        bool flagged = NeighbourhoodKeys.FinalLevel(n) == level;
        Assert.Equal(flagged, rig.Fight.World.Prefs.HasKey(key));
        if (flagged) Assert.Equal("1", rig.Fight.World.Prefs.GetString(key));
        Assert.Equal(popup ? 1 : 0, rig.Fight.Posts("UI_StartMenu_AchievementUnlockPopup"));
        Assert.Equal(popup, rig.Box.IsInvoking(WinBox.SendBackOperation));
    }

    /// <summary>
    /// Half health still earns three stars and 49 loses one; a booster costs another, so 10 with a
    /// booster leaves one. A stored 3 is not lowered by it.
    /// </summary>
    [Theory]
    // health of 100 at the win, a booster used in the level, stars stored before, stars after
    [InlineData(100, false, null, 3)]
    [InlineData(50, false, null, 3)]
    [InlineData(49, false, null, 2)]
    [InlineData(100, true, null, 2)]
    [InlineData(10, true, null, 1)]
    [InlineData(10, true, 3, 3)]
    [InlineData(100, false, 1, 3)]
    public void The_win_stores_the_level_s_stars_keeping_the_best(int health, bool booster, int? before, int after)
    {
        var rig = new WinRig(Neighbourhood.Queens, 2, before: w => { if (before is int b) w.Prefs.SetInt("Stars_Queens_2", b); });
        var vantu = rig.Fight.Player;
        if (booster) vantu.UseHealthBooster(10);
        // Set after the booster, so that its healing cannot change the health the row asks for.
        vantu.health = health;
        rig.Touch();
        rig.Fight.Step(2);
        Assert.Equal(after, rig.Fight.World.Prefs.GetInt("Stars_Queens_2"));
        Assert.False(rig.Fight.World.Prefs.HasKey("Stars_Queens_1"));
    }

    [Theory]
    // health of 100 at the win (10: two stars), the difficulty played, stars and their difficulty stored before, both after
    [InlineData(100, Difficulty.Hard, null, null, 3, Difficulty.Hard)]
    [InlineData(100, Difficulty.Easy, null, null, 3, Difficulty.Easy)]
    [InlineData(100, Difficulty.Easy, 3, Difficulty.Hard, 3, Difficulty.Hard)]    // as many stars on an easier difficulty: kept
    [InlineData(100, Difficulty.Hard, 3, Difficulty.Easy, 3, Difficulty.Hard)]    // as many on a harder one: the better result
    [InlineData(10, Difficulty.Hard, 3, Difficulty.Easy, 3, Difficulty.Easy)]     // fewer stars change nothing
    [InlineData(100, Difficulty.Easy, 2, Difficulty.Hard, 3, Difficulty.Easy)]    // more stars take their own difficulty
    [InlineData(100, Difficulty.Normal, 3, null, 3, Difficulty.Normal)]           // stars kept before the difficulty was
    public void The_win_stores_the_difficulty_beside_the_stars_it_won(
        int health, Difficulty played, int? starsBefore, Difficulty? difficultyBefore, int starsAfter, Difficulty difficultyAfter)
    {
        var rig = new WinRig(Neighbourhood.Queens, 2, before: w =>
        {
            DifficultySetting.Store(w, played);
            if (starsBefore is int b) w.Prefs.SetInt("Stars_Queens_2", b);
            // A null leaves the key out altogether, which is how the last row gets stars with no
            // difficulty beside them.
            if (difficultyBefore is Difficulty d) w.Prefs.SetInt("Stars_Queens_2_Difficulty", (int)d);
        });
        rig.Fight.Player.health = health;
        rig.Touch();
        rig.Fight.Step(2);
        var prefs = rig.Fight.World.Prefs;
        Assert.Equal(starsAfter, prefs.GetInt("Stars_Queens_2"));
        // The default of -1 makes a missing key fail instead of passing for a difficulty numbered
        // zero.
        Assert.Equal((int)difficultyAfter, prefs.GetInt("Stars_Queens_2_Difficulty", -1));
    }

    [Theory]
    [InlineData(null, 2, 2)]
    [InlineData(4, 2, 4)]
    [InlineData(1, 3, 3)]
    public void A_scripted_raise_never_lowers(int? stored, int value, int after)
    {
        var rig = new LevelRig();
        if (stored is int s) rig.World.Prefs.SetInt(SaveKeys.Queens, s);
        var raise = rig.Zone<SetProgressionData>("Raise", 0f);
        raise.neighbourhood = Neighbourhood.Queens;
        raise.valueToSet = value;
        raise.condition = ConditionalExecution.Condition.OnTriggerEnter;
        // The walker is placed at 0, where the zone is, so they overlap from the start and a few
        // frames are enough for the trigger.
        rig.Walker(x: 0f);
        rig.Step(3);
        Assert.Equal(after, rig.World.Prefs.GetInt(SaveKeys.Queens));
    }
}
