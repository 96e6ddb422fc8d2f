/*
 * Plays a fight until the player dies and then counts frames through the consequences: the defeat
 * panel opens, an ad is requested and time stops.
 */
using Vantu.Game;
using Vantu.Tests.Combat;

namespace Vantu.Tests.UI.Panels;

public class DefeatFlowTests
{
    [Fact]
    public void Two_seconds_after_the_player_dies_the_defeat_panel_opens_asks_for_an_ad_at_0_8_s_and_stops_the_game_at_1_s()
    {
        PanelRig rig = null!;
        // The rig is built in the fixture's callback because it needs the fight's own world, and
        // the variable is filled before the constructor returns.
        var fight = new FightFixture(beforePlayer: f =>
        {
            f.World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
            rig = new PanelRig(f.World);
        });
        fight.Player.health = 7;
        var enemy = fight.EnemyReachingBody();
        fight.Step();
        FightFixture.Swing(enemy, Enemy.CharacterState.Attack);
        fight.Step(2);
        Assert.True(fight.Player.health <= 0);
        double diedAt = fight.World.Time.Time;

        while (!rig.IsOpen(PanelRig.Defeat) && fight.World.Time.Time < diedAt + 3) fight.Step();
        double openedAt = fight.World.Time.Time;
        // The small margin below absorbs rounding in the summed time; above, up to two frames of
        // delay are accepted.
        Assert.InRange(openedAt - diedAt, 2.0 - 1e-6, 2.0 + 2 * FightFixture.Frame);
        Assert.False(rig.PauseButton.interactable);
        Assert.Empty(fight.Menu.defeatToggles);

        // Counted from the opening, frame 48 is 0.8 s and frame 60 is 1 s, so each check sits one
        // frame either side.
        fight.Step(47);
        Assert.Equal(0, rig.Ads.Shown);
        fight.Step();
        Assert.Equal(1, rig.Ads.Shown);
        fight.Step(11);
        Assert.Equal(1f, fight.World.Time.TimeScale);
        fight.Step();
        Assert.Equal(0f, fight.World.Time.TimeScale);
        Assert.Equal(1, fight.Posts("Result_Screen_YouLoose"));
    }
}
