using Vantu.Engine;
using Vantu.Platform.BehaviourTrees;

namespace Vantu.Game;

/// <summary>
/// The service registry: every shared manager is a tool found here by name. It is made by the first
/// request of the run, builds its tools in a fixed order and lives, with them, through every scene
/// load. Each world has its own registry, so two games never share tools.
/// </summary>
public sealed class Toolbox : Component
{
    public const string ObjectName = "Toolbox";

    readonly Dictionary<string, Component> tools = new(StringComparer.Ordinal);

    /// <summary>The registry of the running world, made on first request; a destroyed one counts as none.</summary>
    public static Toolbox Instance
    {
        get
        {
            var world = World.Current;
            var registry = world.GetService<Toolbox>();
            return registry is not null && registry.IsAlive ? registry : Create(world);
        }
        set => World.Current.SetService(value);
    }

    static Toolbox Create(World world)
    {
        var go = new GameObject(ObjectName, world);
        world.Scenes.DontDestroyOnLoad(go);
        // Adding the component builds the tools at once; it is stored only when they all exist.
        var registry = go.AddComponent<Toolbox>();
        world.SetService(registry);
        return registry;
    }

    /// <summary>The tool registered as <paramref name="objName"/> if it is a T, else none.
    /// A name never registered raises <see cref="KeyNotFoundException"/>.</summary>
    public T? GetTool<T>(string objName) where T : class => tools[objName] as T;

    /// <summary>Makes a child object named <paramref name="objName"/> carrying a new T and registers it.</summary>
    public T AddTool<T>(string objName) where T : Component, new()
    {
        if (tools.ContainsKey(objName)) throw new ArgumentException($"the tool '{objName}' is already registered", nameof(objName));
        var go = new GameObject(objName, World);
        go.Transform.SetParent(Transform, true);
        var tool = go.AddComponent<T>();
        tools.Add(objName, tool);
        return tool;
    }

    protected override void OnCreate()
    {
        var parameters = World.Resources.Load<Params>(Params.ResourceName);
        AddTool<BehaviorManager>("BehaviorManager");
        var levelManager = AddTool<LevelManager>("LevelManager");
        // The parameters are first needed here; without them the remaining tools cannot be built.
        if (parameters is null)
        {
            World.Log.Error($"Toolbox: the resource \"{Params.ResourceName}\" is missing; the registry stops after \"LevelManager\" and the other tools do not exist");
            return;
        }
        levelManager.printSceneOps = parameters.printLeveManagerSceneOps;
        AddTool<EnemyManager>("EnemyManager");
        AddTool<AudioEngineManager>("AudioEngineManager").InstantiateAudioEngine(parameters.audioEnginePrefab);
        AddTool<PersistentData>("ProgressionData").Setup("Progression_");
        AddTool<PersistentData>("SettingsData").Setup("Settings_");
        var canvasManager = AddTool<ScreenCanvasManager>("ScreenCanvasManager");
        canvasManager.comboResetThreshold = parameters.comboResetThresholdInSeconds;
        canvasManager.comboPrefab = parameters.comboPrefab;
    }
}
