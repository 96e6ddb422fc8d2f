/*
 * Follows ScreenCanvasManager.screenCanvas as canvases come and go. Adding a ScreenCanvas
 * component makes it the manager's current one, and destroying a canvas clears the reference only
 * if it is still the current one. Loading another scene destroys the old scene's canvas and so has
 * the same effect.
 */
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Core;

public class ScreenCanvasRegistrationTests
{
    [Fact]
    public void A_scene_without_a_canvas_leaves_none()
    {
        var world = GameWorlds.WithScenes("Menu");
        world.Open("Menu");
        Assert.Null(Toolbox.Instance.GetTool<ScreenCanvasManager>("ScreenCanvasManager")!.screenCanvas);
    }

    [Fact]
    public void Destroying_an_older_canvas_keeps_the_newer_one_and_destroying_that_clears_it()
    {
        var world = GameWorlds.Create();
        var scm = Toolbox.Instance.GetTool<ScreenCanvasManager>("ScreenCanvasManager")!;
        var older = new GameObject("Canvas", world).AddComponent<ScreenCanvas>();
        Assert.Same(older, scm.screenCanvas);
        var newer = new GameObject("Canvas", world).AddComponent<ScreenCanvas>();
        Assert.Same(newer, scm.screenCanvas);

        // The older canvas goes after the newer one has taken its place, so clearing the reference
        // without comparing it would lose a live canvas.
        world.Destroy(older.GameObject);
        // The destruction is given one frame to take effect before the manager is checked.
        world.Step(GameWorlds.Frame);
        Assert.Same(newer, scm.screenCanvas);

        world.Destroy(newer.GameObject);
        world.Step(GameWorlds.Frame);
        Assert.Null(scm.screenCanvas);
    }

    [Fact]
    public void A_level_load_takes_its_canvas_away()
    {
        var world = GameWorlds.Create();
        world.Scenes.Register(new SceneEntry("1-1", LevelManager.ScenePrefix + "1-1", 0, (w, s) => new GameObject("Canvas", w).AddComponent<ScreenCanvas>()));
        // The Menu scene builds nothing, so no new canvas can hide a stale reference to the one
        // from "1-1".
        world.Scenes.Register(new SceneEntry("Menu", LevelManager.ScenePrefix + "Menu", 1, (w, s) => { }));
        world.Open("1-1");
        var scm = Toolbox.Instance.GetTool<ScreenCanvasManager>("ScreenCanvasManager")!;
        Assert.NotNull(scm.screenCanvas);
        world.Open("Menu");
        Assert.Null(scm.screenCanvas);
    }
}
