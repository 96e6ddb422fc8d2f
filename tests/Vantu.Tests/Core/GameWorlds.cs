using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Core;

/// <summary>Worlds set up as the game starts them: the "ToolboxParams" resource and a few scenes,
/// each holding one object named "in-" + its name.</summary>
static class GameWorlds
{
    public const float Frame = 1 / 60f;

    public static World Create(Params? parameters = null, PreferenceStore? prefs = null)
    {
        var world = new World(new WorldOptions { Prefs = prefs });
        world.Resources.Register("ToolboxParams", parameters ?? new Params());
        return world;
    }

    public static World WithScenes(params string[] names)
    {
        var world = Create();
        for (int i = 0; i < names.Length; i++)
        {
            string name = names[i];
            world.Scenes.Register(new SceneEntry(name, LevelManager.ScenePrefix + name, i, (w, s) => new GameObject("in-" + name, w)));
        }
        return world;
    }

    /// <summary>Loads the scene through the engine and runs the frame that applies it.</summary>
    public static void Open(this World world, string scene)
    {
        world.Scenes.LoadScene(scene);
        world.Step(Frame);
    }

    public static void Frames(this World world, int count)
    {
        for (int i = 0; i < count; i++) world.Step(Frame);
    }
}
