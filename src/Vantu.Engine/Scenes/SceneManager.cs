namespace Vantu.Engine;

/// <summary>
/// The scene list and the loaded scenes. Loads and unloads are applied at the end of the frame
/// (the one fixed point for structural change); an asynchronous load takes two frames, so progress
/// can be watched. Objects marked to survive loads live in a scene of their own.
/// </summary>
public sealed class SceneManager
{
    sealed class Pending
    {
        public required SceneEntry? Entry;
        public required Scene? Unload;
        public required LoadSceneMode Mode;
        public required AsyncOperation Operation;
        public int FramesLeft;
    }

    readonly World world;
    readonly List<SceneEntry> catalogue = new();
    readonly List<Scene> loaded = new();
    readonly List<Pending> pending = new();
    Scene? active;
    Scene? building;
    Scene? fallback;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene("DontDestroyOnLoad", "DontDestroyOnLoad", -1) { IsLoaded = true };
    }

    /// <summary>Home of the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<SceneEntry> Catalogue => catalogue;

    /// <summary>Adds a scene to the list that can be loaded; names, paths and indices must be unique.</summary>
    public void Register(SceneEntry entry)
    {
        foreach (var e in catalogue)
            if (e.Name == entry.Name || e.Path == entry.Path || e.BuildIndex == entry.BuildIndex)
                throw new InvalidOperationException($"scene '{entry.Name}' ({entry.Path}, index {entry.BuildIndex}) clashes with '{e.Name}'");
        catalogue.Add(entry);
    }

    /// <summary>The scene entry with this name, path or path without its folder part.</summary>
    public SceneEntry? FindEntry(string nameOrPath)
    {
        foreach (var e in catalogue) if (e.Path == nameOrPath) return e;
        foreach (var e in catalogue) if (e.Name == nameOrPath) return e;
        return null;
    }

    public SceneEntry? FindEntry(int buildIndex)
    {
        foreach (var e in catalogue) if (e.BuildIndex == buildIndex) return e;
        return null;
    }

    public int SceneCount => loaded.Count;
    public Scene GetSceneAt(int index) => loaded[index];
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The active scene: new objects go into it.</summary>
    public Scene? ActiveScene => active;

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        active = scene;
        return true;
    }

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded) if (s.Name == name) return s;
        return null;
    }

    public Scene? GetSceneByPath(string path)
    {
        foreach (var s in loaded) if (s.Path == path) return s;
        return null;
    }

    public Scene? GetSceneByBuildIndex(int index)
    {
        foreach (var s in loaded) if (s.BuildIndex == index) return s;
        return null;
    }

    /// <summary>Marks a root object (or the root of this one) to survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.IsTemplate || root.scene == Persistent) return;
        root.scene?.roots.Remove(root);
        root.scene = Persistent;
        Persistent.roots.Add(root);
    }

    // ---- loading ---------------------------------------------------------------------------------

    /// <summary>Loads at the end of this frame; a single-mode load replaces every open scene.</summary>
    public void LoadScene(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single)
        => Enqueue(Resolve(nameOrPath), mode, frames: 0);

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
        => Enqueue(FindEntry(buildIndex) ?? throw new ArgumentException($"no scene has build index {buildIndex}"), mode, frames: 0);

    /// <summary>Loads the first scene of a run before its first frame.</summary>
    public Scene LoadInitialScene(string nameOrPath) => LoadNow(Resolve(nameOrPath), LoadSceneMode.Single);

    /// <summary>Starts a load that completes at the end of the next frame.</summary>
    public AsyncOperation LoadSceneAsync(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single)
        => Enqueue(Resolve(nameOrPath), mode, frames: 1);

    /// <summary>Unloads at the end of this frame. Unknown or unloaded scenes give none.</summary>
    public AsyncOperation? UnloadSceneAsync(string nameOrPath)
    {
        var scene = GetSceneByPath(nameOrPath) ?? GetSceneByName(nameOrPath);
        if (scene is null) return null;
        var op = new AsyncOperation { Scene = scene };
        pending.Add(new Pending { Entry = null, Unload = scene, Mode = LoadSceneMode.Additive, Operation = op });
        return op;
    }

    /// <summary>Releasing unused assets: content is kept in memory here, so it is done at once.</summary>
    public AsyncOperation UnloadUnusedAssets() => new() { IsDone = true, Progress = 1f };

    SceneEntry Resolve(string nameOrPath)
        => FindEntry(nameOrPath) ?? throw new ArgumentException($"scene '{nameOrPath}' is not in the scene list");

    AsyncOperation Enqueue(SceneEntry entry, LoadSceneMode mode, int frames)
    {
        var op = new AsyncOperation();
        pending.Add(new Pending { Entry = entry, Unload = null, Mode = mode, Operation = op, FramesLeft = frames });
        return op;
    }

    internal void ProcessPending()
    {
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var p in batch)
        {
            if (p.Unload is not null) { UnloadNow(p.Unload); p.Operation.Progress = 1f; p.Operation.IsDone = true; continue; }
            if (p.FramesLeft > 0)
            {
                p.FramesLeft--;
                p.Operation.Progress = 0.5f;
                pending.Add(p);
                continue;
            }
            p.Operation.Scene = LoadNow(p.Entry!, p.Mode);
            p.Operation.Progress = 1f;
            p.Operation.IsDone = true;
        }
    }

    Scene LoadNow(SceneEntry entry, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray()) UnloadNow(s);
        if (fallback is not null && fallback.IsLoaded && fallback.roots.Count == 0) UnloadNow(fallback);
        var scene = new Scene(entry.Name, entry.Path, entry.BuildIndex) { IsLoaded = true };
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || active is null) active = scene;
        var previous = building;
        building = scene;
        world.BeginConstruction();
        try { entry.Build(world, scene); }
        finally
        {
            building = previous;
            world.EndConstruction();
        }
        world.MakeRoomForPlay();
        return scene;
    }

    void UnloadNow(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) world.DestroyImmediate(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene) active = loaded.Count > 0 ? loaded[0] : null;
    }

    /// <summary>New objects go into the scene being built, else the active scene, else a scene made for them.</summary>
    internal Scene SceneForNewObjects()
    {
        if (building is not null) return building;
        if (active is not null) return active;
        fallback = new Scene("Untitled", "Untitled", -1) { IsLoaded = true };
        loaded.Add(fallback);
        active = fallback;
        return fallback;
    }
}
