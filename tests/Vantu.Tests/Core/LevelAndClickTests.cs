/*
 * Checks how Level.Set spreads its layer roots along z and when a LoadByIndex call takes effect.
 * The first test calls Set directly and steps no frame; the second has to step, because the old
 * scene stays active until the frame has run.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Core;

public class LevelAndClickTests
{
    [Fact]
    public void Set_places_the_layer_roots_by_depth()
    {
        var world = GameWorlds.Create();
        var level = new GameObject("Level", world).AddComponent<Level>();
        Transform Layer(string name)
        {
            var t = new GameObject(name, world).Transform;
            t.SetParent(level.Transform, false);
            // Starts off zero on each axis, so Set has to overwrite x, y and z.
            t.localPosition = new Vector3(5, 6, 7);
            return t;
        }
        level.Transform.localPosition = new Vector3(1, 2, 3);
        level.foreground = Layer("fg");
        level.middleground = Layer("mg");
        level.background = Layer("bg");
        level.envviornment = Layer("env");
        level.zOffset = 4f;

        level.Set();

        // With zOffset 4 the expected depths are -0.5, 0, 1 and 2 times that value. They are world
        // positions: the level's own (1, 2, 3) must not show in them.
        Assert.Equal(new Vector3(0, 0, -2), level.foreground.Position);
        Assert.Equal(Vector3.Zero, level.middleground.Position);
        Assert.Equal(new Vector3(0, 0, 4), level.background.Position);
        Assert.Equal(new Vector3(0, 0, 8), level.envviornment.Position);
    }

    [Fact]
    public void LoadByIndex_loads_in_single_mode_at_the_end_of_the_frame()
    {
        var world = GameWorlds.WithScenes("A", "B");
        world.Open("A");
        var button = new GameObject("Button", world).AddComponent<LoadSceneOnClick>();
        button.LoadByIndex(1);
        Assert.Equal("A", world.Scenes.ActiveScene!.Name);
        world.Step(GameWorlds.Frame);
        Assert.Equal("B", world.Scenes.ActiveScene!.Name);
        Assert.Null(world.Scenes.GetSceneByName("A"));
    }
}
