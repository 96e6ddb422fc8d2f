using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The queue of scene operations: loads, additive loads, unloads and activations run one after
/// another, each only once the previous one is complete, and at most one starts per frame. A registry
/// tool, so the queue survives single-mode loads and goes on in the scene a load brings.
/// </summary>
public sealed class LevelManager : Component
{
    public enum OperationType
    {
        None = 0,
        Load = 1,
        AsyncLoad = 2,
        LoadAdditive = 3,
        AsyncLoadAdditive = 4,
        AsyncUnload = 5,
        Activate = 6,
    }

    /// <summary>One queued operation; two are the same when scene, type and flag all match.</summary>
    public readonly record struct Operation(string scene, OperationType type, bool activateWhenQueueIsEmpty);

    public const string ScenePrefix = "_OstruneStudios/Vantu/Scenes/";

    readonly Queue<Operation> queue = new();
    Operation currentOperation;
    AsyncOperation? asyncOperation;

    public bool printSceneOps;

    /// <summary>The operation last started; the default one (no scene, <see cref="OperationType.None"/>) is complete.</summary>
    public Operation CurrentOperation => currentOperation;

    public void Enqueue(Operation op)
    {
        if (!queue.Contains(op)) queue.Enqueue(op);
    }

    public int GetQueueSize() => queue.Count;

    public bool IsCurrentOperationComplete() => IsComplete(currentOperation);

    public float GetAsyncProgress() => asyncOperation?.Progress ?? 0f;

    /// <summary>Forgets the current operation and everything waiting; a pending load or unload still runs.</summary>
    public void Clear()
    {
        currentOperation = default;
        queue.Clear();
    }

    /// <summary>Whether the scene named after the last '/' of <paramref name="sceneName"/> is loaded.</summary>
    public bool IsLoaded(string sceneName)
    {
        var name = sceneName.AsSpan(sceneName.LastIndexOf('/') + 1);
        var loaded = World.Scenes.Loaded;
        for (int i = 0; i < loaded.Count; i++)
            if (name.SequenceEqual(loaded[i].Name)) return true;
        return false;
    }

    public bool IsActive(string sceneName) => World.Scenes.ActiveScene?.Name == sceneName;

    /// <summary>Loads at once in single mode, outside the queue.</summary>
    public void Load(int sceneIndex) => World.Scenes.LoadScene(sceneIndex);

    /// <summary>Loads at once in single mode, outside the queue; the name gets no prefix.</summary>
    public void Load(string sceneName) => World.Scenes.LoadScene(sceneName);

    public AsyncOperation UnloadResources() => World.Scenes.UnloadUnusedAssets();

    protected override void OnUpdate() => ProcessQueue();

    void ProcessQueue()
    {
        // An unload's handle is never waited for: its completion is the scene being gone.
        if (currentOperation.type != OperationType.AsyncUnload && asyncOperation is not null)
        {
            if (!asyncOperation.IsDone) return;
            asyncOperation = null;
        }
        if (queue.Count == 0 || !IsCurrentOperationComplete()) return;

        var op = queue.Dequeue();
        if (op.type == OperationType.Load)
        {
            // Always performed, even for the scene already open.
            currentOperation = op;
            if (IsKnown(op)) World.Scenes.LoadScene(ScenePrefix + op.scene);
            return;
        }
        if (IsComplete(op)) return;
        currentOperation = op;
        Start(op);
    }

    void Start(Operation op)
    {
        // A scene missing from the list never completes, so the queue waits until Clear.
        if (op.type != OperationType.None && !IsKnown(op)) return;
        string path = ScenePrefix + op.scene;
        switch (op.type)
        {
            case OperationType.AsyncLoad:
                asyncOperation = World.Scenes.LoadSceneAsync(path, LoadSceneMode.Single);
                asyncOperation.AllowSceneActivation = true;
                break;
            case OperationType.AsyncLoadAdditive:
                asyncOperation = World.Scenes.LoadSceneAsync(path, LoadSceneMode.Additive);
                asyncOperation.AllowSceneActivation = true;
                break;
            case OperationType.LoadAdditive:
                World.Scenes.LoadScene(path, LoadSceneMode.Additive);
                break;
            case OperationType.AsyncUnload:
                asyncOperation = World.Scenes.UnloadSceneAsync(path);
                break;
            case OperationType.Activate:
                var scene = World.Scenes.GetSceneByPath(path);
                if (scene is not null) World.Scenes.SetActiveScene(scene);
                break;
        }
    }

    /// <summary>The scene (a name below the scene prefix) is in the world's scene list.</summary>
    public static bool IsInSceneList(World world, string scene) => world.Scenes.FindEntry(ScenePrefix + scene) is not null;

    bool IsKnown(Operation op)
    {
        if (IsInSceneList(World, op.scene)) return true;
        World.Log.Error($"LevelManager: scene \"{ScenePrefix + op.scene}\" is not in the scene list ({op.type})");
        return false;
    }

    bool IsComplete(Operation op) => op.type switch
    {
        OperationType.None or OperationType.Load => true,
        OperationType.AsyncLoad or OperationType.LoadAdditive or OperationType.AsyncLoadAdditive => IsLoaded(op.scene),
        OperationType.AsyncUnload => !IsLoaded(op.scene),
        OperationType.Activate => IsActive(op.scene),
        _ => true,
    };
}
