/*
 * Covers the Toolbox registry: its creation on first request, the named tools it holds as child
 * objects, and its lifetime. Toolbox.Instance answers for the current world, so a test makes its
 * world current, directly or through the world helpers, before asking. The registry then reads the
 * "ToolboxParams" resource while building its tools, which means resources must be registered
 * before that first request. Further tests cover scene loads, replacement and destruction of the
 * registry, and the KeepAcrossScenes component and world identifiers.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;
using Vantu.Platform.BehaviourTrees;

namespace Vantu.Tests.Core;

public class ToolboxTests
{
    /// <summary>
    /// The order matters: it is compared with the registry's children in sequence, so it has to
    /// match the order in which the tools are added.
    /// </summary>
    static readonly string[] ToolNames =
        { "BehaviorManager", "LevelManager", "EnemyManager", "AudioEngineManager", "ProgressionData", "SettingsData", "ScreenCanvasManager" };

    sealed class Asker : Component
    {
        public Toolbox? tb;
        /// <summary>
        /// Asking from OnStart puts both askers' first request inside the same world step, which is
        /// where a second registry could appear.
        /// </summary>
        protected internal override void OnStart() => tb = Toolbox.Instance;
    }

    [Fact]
    public void Two_first_requests_in_one_frame_share_one_registry_with_its_seven_tools()
    {
        var world = GameWorlds.Create();
        var a = new GameObject("a", world).AddComponent<Asker>();
        var b = new GameObject("b", world).AddComponent<Asker>();
        world.Step(GameWorlds.Frame);

        Assert.NotNull(a.tb);
        Assert.Same(a.tb, b.tb);
        var registry = Assert.Single(world.Objects, o => o.Name == "Toolbox");
        Assert.Same(registry, a.tb!.GameObject);
        Assert.Equal(ToolNames, registry.Transform.Children.Select(c => c.GameObject.Name));
        // Belonging to the persistent scene is what lets the registry outlive scene loads.
        Assert.Same(world.Scenes.Persistent, registry.Scene);
    }

    [Fact]
    public void Tools_have_the_types_of_their_names()
    {
        var tb = ToolboxFor(GameWorlds.Create());
        Assert.NotNull(tb.GetTool<BehaviorManager>("BehaviorManager"));
        Assert.NotNull(tb.GetTool<LevelManager>("LevelManager"));
        Assert.NotNull(tb.GetTool<EnemyManager>("EnemyManager"));
        Assert.NotNull(tb.GetTool<AudioEngineManager>("AudioEngineManager"));
        Assert.Equal("Progression_", tb.GetTool<PersistentData>("ProgressionData")!.Prefix);
        Assert.Equal("Settings_", tb.GetTool<PersistentData>("SettingsData")!.Prefix);
        Assert.NotNull(tb.GetTool<ScreenCanvasManager>("ScreenCanvasManager"));
    }

    static Toolbox ToolboxFor(World world)
    {
        // Instance takes no world argument, so the wanted world must be made current first or the
        // registry of another world would come back.
        world.MakeCurrent();
        return Toolbox.Instance;
    }

    [Fact]
    public void A_wrong_type_gives_none_and_an_unknown_name_raises()
    {
        var tb = ToolboxFor(GameWorlds.Create());
        Assert.Null(tb.GetTool<LevelManager>("EnemyManager"));
        // Names are case-sensitive, and an unknown one raises instead of returning null; null is
        // the answer for a known name asked for with the wrong type.
        Assert.Throws<KeyNotFoundException>(() => tb.GetTool<LevelManager>("levelmanager"));
        Assert.Throws<KeyNotFoundException>(() => tb.GetTool<Component>("Missing"));
    }

    [Fact]
    public void A_name_is_registered_once()
    {
        var tb = ToolboxFor(GameWorlds.Create());
        // Counted before the rejected call, so the comparison below shows that a duplicate name
        // leaves no orphaned child object.
        int children = tb.Transform.ChildCount;
        Assert.Throws<ArgumentException>(() => tb.AddTool<LevelManager>("LevelManager"));
        Assert.Equal(children, tb.Transform.ChildCount);
        var extra = tb.AddTool<EnemyManager>("Extra");
        Assert.Same(extra, tb.GetTool<EnemyManager>("Extra"));
        Assert.Same(tb.Transform, extra.Transform.Parent);
    }

    [Fact]
    public void Tools_survive_a_scene_load()
    {
        var world = GameWorlds.WithScenes("Menu", "1-1");
        world.Open("Menu");
        var pd = Toolbox.Instance.GetTool<PersistentData>("ProgressionData");
        world.Open("1-1");

        Assert.Same(pd, Toolbox.Instance.GetTool<PersistentData>("ProgressionData"));
        Assert.True(EngineObject.Alive(pd));
        // Finding the same tool is not enough; a second registry created by the load would show up
        // here.
        Assert.Single(world.Objects, o => o.Name == "Toolbox");
    }

    [Fact]
    public void Each_world_has_its_own_registry()
    {
        var first = ToolboxFor(GameWorlds.Create());
        var second = ToolboxFor(GameWorlds.Create());
        Assert.NotSame(first, second);
        // The first registry is still the service of its own world although the second world is
        // now current.
        Assert.Same(first, first.World.GetService<Toolbox>());
    }

    [Fact]
    public void A_destroyed_registry_counts_as_none()
    {
        var world = GameWorlds.Create();
        var old = ToolboxFor(world);
        // Destroyed at once and not at the end of a step, so the next request already meets a dead
        // registry and has to build a new one.
        world.DestroyImmediate(old.GameObject);
        var fresh = Toolbox.Instance;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive);
    }

    [Fact]
    public void The_setter_replaces_the_stored_registry()
    {
        var world = GameWorlds.Create();
        // Adding the component by hand does not go through the getter; the assignment below is
        // what makes this registry the stored one.
        var own = new GameObject("other", world).AddComponent<Toolbox>();
        Toolbox.Instance = own;
        Assert.Same(own, Toolbox.Instance);
    }

    [Fact]
    public void The_parameters_reach_the_tools_and_the_audio_engine_starts_under_its_manager()
    {
        var world = GameWorlds.Create();
        var audio = world.CreateTemplateObject("AudioEngine");
        audio.AddComponent<AudioInitializer>();
        var combo = world.CreateTemplateObject("Combo");
        // Registered before ToolboxFor, because the registry reads its parameters while it is
        // being built.
        world.Resources.Register("ToolboxParams", new Params
        {
            printLeveManagerSceneOps = true,
            audioEnginePrefab = audio,
            comboResetThresholdInSeconds = 2.5f,
            comboPrefab = combo,
        });
        var tb = ToolboxFor(world);

        Assert.True(tb.GetTool<LevelManager>("LevelManager")!.printSceneOps);
        var scm = tb.GetTool<ScreenCanvasManager>("ScreenCanvasManager")!;
        Assert.Equal(2.5f, scm.comboResetThreshold);
        Assert.Same(combo, scm.comboPrefab);
        var aem = tb.GetTool<AudioEngineManager>("AudioEngineManager")!;
        Assert.NotNull(aem.audioInitializer);
        // The manager holds a copy of the template, parented to itself, while the combo template
        // above is passed on as the same object.
        Assert.NotSame(audio, aem.audioInitializer!.GameObject);
        Assert.Same(aem.Transform, aem.audioInitializer.Transform.Parent);
    }

    [Fact]
    public void Default_parameters_give_the_default_combo_time_and_no_audio_engine()
    {
        var world = GameWorlds.Create();
        var tb = ToolboxFor(world);
        Assert.Equal(1f, tb.GetTool<ScreenCanvasManager>("ScreenCanvasManager")!.comboResetThreshold);
        Assert.Null(tb.GetTool<AudioEngineManager>("AudioEngineManager")!.audioInitializer);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("audio engine template"));
    }

    [Fact]
    public void Without_ToolboxParams_the_registry_stops_early_and_says_why()
    {
        // A bare World has no "ToolboxParams" resource, unlike the worlds made by
        // GameWorlds.Create.
        var world = new World();
        var tb = ToolboxFor(world);

        var error = Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("\"ToolboxParams\"", error.Text);
        // LevelManager is added before the parameters are needed and EnemyManager after, so the
        // early stop leaves a partial registry. That registry stays stored and is not rebuilt on
        // the next request.
        Assert.NotNull(tb.GetTool<LevelManager>("LevelManager"));
        Assert.Throws<KeyNotFoundException>(() => tb.GetTool<EnemyManager>("EnemyManager"));
        Assert.Same(tb, Toolbox.Instance);
    }

    [Fact]
    public void KeepAcrossScenes_survives_loads_and_clears_PlayAudio_when_destroyed()
    {
        var world = GameWorlds.WithScenes("Menu", "1-1");
        world.Open("Menu");
        var keeper = new GameObject("Music", world);
        keeper.AddComponent<KeepAcrossScenes>();
        world.Prefs.SetInt("PlayAudio", 1);
        world.Open("1-1");
        Assert.True(keeper.IsAlive);
        // The key must survive the scene load, since only the destruction of the keeper may remove
        // it.
        Assert.True(world.Prefs.HasKey("PlayAudio"));

        world.Destroy(keeper);
        world.Step(GameWorlds.Frame);
        Assert.False(world.Prefs.HasKey("PlayAudio"));
    }

    [Fact]
    public void The_world_identifiers_put_Bronx_before_Queens()
    {
        // The array lists the constants in the expected order, so swapping the Bronx and Queens
        // values would give 1, 2, 4, 3, 5 and fail.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, new[]
        {
            Constants.BROOKLYN_WORLD_ID, Constants.STATENISLAND_WORLD_ID, Constants.BRONX_WORLD_ID,
            Constants.QUEENS_WORLD_ID, Constants.MANHATTAN_WORLD_ID,
        });
    }
}
