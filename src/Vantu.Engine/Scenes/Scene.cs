namespace Vantu.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: its name, path, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public string Path { get; }
    public int BuildIndex { get; }
    /// <summary>False once the scene has been unloaded (or replaced by a single-mode load).</summary>
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => roots;

    public override string ToString() => Name;
}

/// <summary>What the scene list knows of a scene before it is loaded: how to build its objects.</summary>
public sealed record SceneEntry(string Name, string Path, int BuildIndex, Action<World, Scene> Build);

/// <summary>A scene load or unload in progress, observed frame by frame.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    /// <summary>0 to 1.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>Whether the scene may activate when loaded; loads here always allow it.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    /// <summary>The scene this operation loads or unloads.</summary>
    public Scene? Scene { get; internal set; }
}
