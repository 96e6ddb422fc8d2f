/*
 * Calls panel actions directly, without simulated presses, and checks what they leave behind: a
 * stored flag and a sound for the return to base, and a changed scene list for the victory panel.
 */
using Vantu.Game;

namespace Vantu.Tests.UI.Panels;

public class PanelActionTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Return_to_base_from_the_pause_panel_marks_the_return_and_sounds_with_sound_on(bool sound, int posts)
    {
        var hud = new HudWorld(sound: sound);
        hud.Rig.Menu.TogglePanel(PanelRig.Pause);
        hud.Step();

        hud.Rig.Get<PausePanel>(PanelRig.Pause).ReturnToBaseBtnCallBack();

        // The flag is expected in both cases; the sound setting decides only whether the event is
        // posted.
        Assert.Equal(1, hud.World.Prefs.GetInt(SaveKeys.ReturnToBase));
        Assert.Equal(posts, hud.Posts("UI_Generic_PauseMenu_ReturnToBase"));
    }

    [Fact]
    public void The_victory_panel_points_its_loader_at_the_next_level_keeping_the_operation()
    {
        var hud = new HudWorld();
        var victory = hud.Rig.Get<VictoryPanel>(PanelRig.Victory);
        var loader = hud.Rig.Panels[PanelRig.Victory].GameObject.AddComponent<LevelLoader>();
        // Two entries with different operations show that SetLevelToLoad replaces the scene of the
        // first entry alone: its operation stays AsyncLoadAdditive and the Loading entry is
        // untouched.
        loader.scenes = new[]
        {
            new LevelLoader.LevelOperation(new SceneUtlities.Scene("1-1", 2), LevelManager.OperationType.AsyncLoadAdditive),
            new LevelLoader.LevelOperation(new SceneUtlities.Scene("Loading", 1), LevelManager.OperationType.Load),
        };
        victory.levelLoader = loader;

        victory.SetLevelToLoad(new SceneUtlities.Scene("1-2", 3));

        Assert.Equal("1-2", loader.scenes[0].scene.name);
        Assert.Equal(3, loader.scenes[0].scene.index);
        Assert.Equal(LevelManager.OperationType.AsyncLoadAdditive, loader.scenes[0].type);
        Assert.Equal("Loading", loader.scenes[1].scene.name);
    }
}
