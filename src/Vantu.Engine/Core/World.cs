using System.Buffers;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Vantu.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, input, physics, animation, timers, resources and
/// preferences. Everything that the game's code reaches "globally" belongs to the world that runs on
/// the current thread (<see cref="Current"/>), so two worlds — two tests — never share state.
/// The frame order is documented on <see cref="Component"/>.
/// </summary>
public sealed class World
{
    /// <summary>
    /// Each thread has its own slot, so a thread that has neither made, stepped nor chosen a world
    /// finds null here.
    /// </summary>
    [ThreadStatic] static World? current;

    readonly List<GameObject> objects = new();
    readonly List<Component> updatables = new();
    readonly List<Component> pendingStart = new();
    // Sized for a busy frame's deaths, so a world's first destruction in play adds no room.
    readonly List<GameObject> pendingDestroy = new(64);
    readonly List<Component> pendingComponentDestroy = new(16);
    readonly List<GameObject> constructed = new();
    readonly Dictionary<Type, object> services = new();
    static readonly ConcurrentDictionary<Type, bool> updateOverridden = new();
    int constructionDepth;
    int objectCounter, componentCounter;
    bool listsDirty;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        // Set first so that World.Current already gives this world inside the constructors below.
        // They receive a world still being built, whose properties assigned further down are null
        // until then.
        current = this;
        Log = options.Log ?? new Logger();
        Random = new Rng(options.Seed);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState(options.Input);
        Prefs = options.Prefs ?? new PreferenceStore();
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new Physics2DWorld(this);
        Physics3D = new Physics3DWorld(this);
        Animators = new AnimatorSystem(this);
        Resources = new ResourceCatalog(this);
        Rendering = new RenderWorld(this);
        Ui = new UiSystem(this);
    }

    /// <summary>The world running on this thread: the last one created or stepped here.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no game world runs on this thread");
    public static World? CurrentOrNull => current;
    public void MakeCurrent() => current = this;

    public GameTime Time { get; } = new();
    public InputState Input { get; }
    public Logger Log { get; }
    public Rng Random { get; }
    public ScreenInfo Screen { get; }
    public SceneManager Scenes { get; }
    public Physics2DWorld Physics { get; }
    public Physics3DWorld Physics3D { get; }
    public AnimatorSystem Animators { get; }
    public ResourceCatalog Resources { get; }
    public PreferenceStore Prefs { get; }
    public RenderWorld Rendering { get; }
    public UiSystem Ui { get; }
    internal Scheduler Scheduler { get; }
    internal WebRequestQueue WebRequests { get; } = new();

    /// <summary>Live objects in creation order (templates excluded).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    // ---- services: the game's one-per-run singletons belong to the world -----------------------

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T? service) where T : class
    {
        if (service is null) services.Remove(typeof(T));
        else services[typeof(T)] = service;
    }

    // ---- the frame -------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> unscaled seconds.</summary>
    public void Step(float deltaSeconds)
    {
        if (deltaSeconds < 0f || float.IsNaN(deltaSeconds)) throw new ArgumentOutOfRangeException(nameof(deltaSeconds));
        current = this;
        Time.BeginFrame(deltaSeconds);
        WebRequests.DeliverAll();
        Input.BeginFrame(Time.FrameCount, Time.UnscaledDeltaTime);
        Ui.Focus.Navigate();
        RunStarts();
        RunUpdates();
        // Comes after the updates, so a call invoked with no delay during OnUpdate runs in the
        // same frame.
        Scheduler.Tick();
        Animators.Update(Time.DeltaTime);
        Physics.Step();
        Physics3D.Step();
        EndOfFrame();
    }

    void RunStarts()
    {
        // A component queued by an OnStart lies beyond n: the RemoveRange below keeps it and it
        // starts next frame.
        int n = pendingStart.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            // Cleared even when the component is inactive now and gets skipped, so that CallEnable
            // can queue it again later.
            c.startQueued = false;
            if (c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            c.OnStart();
        }
        pendingStart.RemoveRange(0, n);
    }

    void RunUpdates()
    {
        // Components added by an update lie beyond n and are left for the next frame; destroyed
        // ones are still listed and must be passed over.
        int n = updatables.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updatables[i];
            if (c.started && !c.destroyed && c.IsActiveAndEnabled) c.OnUpdate();
        }
    }

    void EndOfFrame()
    {
        // Destroying can destroy more (an OnDestroy that removes a partner): run until quiet.
        while (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0)
        {
            // Count is read anew each round, so components queued by a hook are handled in this
            // same pass and are not lost to the Clear.
            for (int i = 0; i < pendingComponentDestroy.Count; i++) DestroyComponentNow(pendingComponentDestroy[i]);
            pendingComponentDestroy.Clear();
            for (int i = 0; i < pendingDestroy.Count; i++) DestroyImmediate(pendingDestroy[i]);
            pendingDestroy.Clear();
        }
        Scenes.ProcessPending();
        if (listsDirty) Compact();
    }

    void Compact()
    {
        listsDirty = false;
        objects.RemoveAll(static o => !o.IsAlive);
        updatables.RemoveAll(static c => c.destroyed);
    }

    /// <summary>
    /// After a scene load: the world's lists of objects, updated components, renderers and colliders
    /// get room for twice what they hold, so the copies a fight switches on (waves, effects, a boss's
    /// win box) join them without growing them.
    /// </summary>
    internal void MakeRoomForPlay()
    {
        objects.EnsureCapacity(objects.Count * 2);
        updatables.EnsureCapacity(updatables.Count * 2);
        pendingStart.EnsureCapacity(updatables.Count);
        Rendering.MakeRoomForPlay();
        Physics.MakeRoomForPlay();
    }

    // ---- creation and lifecycle ------------------------------------------------------------------

    internal void Register(GameObject go)
    {
        go.creationOrder = objectCounter++;
        if (go.IsTemplate) return;
        objects.Add(go);
        var scene = Scenes.SceneForNewObjects();
        go.scene = scene;
        scene.roots.Add(go);
        if (constructionDepth > 0) constructed.Add(go);
        else go.awakened = true;
    }

    /// <summary>A template object: it lives in no scene and never runs; copies of it do.</summary>
    public GameObject CreateTemplateObject(string name, bool rect = false) => new(name, this, isTemplate: true, rect: rect);

    /// <summary>Objects made inside a construction scope get their creation hooks only when the
    /// outermost scope ends, after all their fields are set (scene loads and template copies).</summary>
    public void BeginConstruction() => constructionDepth++;

    /// <summary>
    /// Only the end that brings the depth to 0 runs hooks: with two scopes open, the first call
    /// goes from 2 to 1 and returns.
    /// </summary>
    public void EndConstruction()
    {
        if (constructionDepth == 0) throw new InvalidOperationException("no construction scope is open");
        if (--constructionDepth > 0) return;
        // Copied and cleared first, because a hook may open a scope of its own and fill the list
        // again.
        var batch = constructed.ToArray();
        constructed.Clear();
        // The whole batch is marked before any hook runs, so a hook that activates another object
        // of the batch, or adds a component to it, takes effect at once.
        foreach (var go in batch) go.awakened = true;
        foreach (var go in batch)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            // Components added by an earlier object's OnCreate are already handled.
            for (int i = 0; i < go.components.Count; i++) Awaken(go.components[i]);
        }
    }

    internal void ComponentAdded(Component c)
    {
        c.creationOrder = componentCounter++;
        var go = c.GameObject;
        if (go.IsTemplate) return;
        if (UpdateIsOverridden(c.GetType())) updatables.Add(c);
        if (go.awakened && go.ActiveInHierarchy) Awaken(c);
    }

    /// <summary>
    /// The lookup yields the most derived OnUpdate, whose declaring type is Component only when no
    /// subclass declares its own. The answer depends on the type alone, so all worlds share the
    /// cache.
    /// </summary>
    static bool UpdateIsOverridden(Type t) => updateOverridden.GetOrAdd(t, static type =>
        type.GetMethod("OnUpdate", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component));

    void Awaken(Component c)
    {
        if (c.created || c.destroyed) return;
        // Marked before OnCreate so that a nested call cannot create it twice. OnCreate may also
        // switch the component off or already have it enabled, hence the fresh checks after it.
        c.created = true;
        c.OnCreate();
        if (c.Enabled && c.IsActiveAndEnabled && !c.enabledCalled) CallEnable(c);
    }

    void CallEnable(Component c)
    {
        c.enabledCalled = true;
        c.OnEnable();
        // OnStart runs once in a component's life: neither a second enabling while it is queued
        // nor one after the start queues it again.
        if (!c.started && !c.startQueued) { c.startQueued = true; pendingStart.Add(c); }
    }

    void CallDisable(Component c)
    {
        // Without a matching OnEnable there is nothing to undo, so OnDisable is called at most
        // once per enabling.
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        c.OnDisable();
    }

    internal void ComponentEnabledChanged(Component c)
    {
        var go = c.GameObject;
        if (go.IsTemplate || !go.awakened || !go.ActiveInHierarchy || c.destroyed) return;
        if (c.Enabled) { if (!c.created) Awaken(c); else if (!c.enabledCalled) CallEnable(c); }
        else CallDisable(c);
    }

    internal void HierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (go.IsTemplate || !go.awakened || !go.IsAlive) return;
        for (int i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            if (nowActive)
            {
                if (!c.created) Awaken(c);
                else if (c.Enabled && !c.enabledCalled) CallEnable(c);
            }
            else
            {
                CallDisable(c);
                // Deactivation ends the component's routines for good, and activating the object
                // again does not resume them. Its named calls stay queued.
                Scheduler.StopAll(c);
            }
        }
        var children = go.Transform.children;
        // A child that is inactive itself stays inactive either way.
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) HierarchyActiveChanged(children[i].GameObject, nowActive);
    }

    internal void ParentChanged(GameObject go, GameObject oldRoot, bool wasActive)
    {
        if (go.IsTemplate) return;
        bool wasRoot = oldRoot == go;
        bool isRoot = go.Transform.Parent is null;
        // Only roots are listed in a scene, so the entry follows the change; an object that
        // becomes a root takes the scene of its old root.
        if (wasRoot && !isRoot) go.scene?.roots.Remove(go);
        else if (!wasRoot && isRoot) { go.scene = oldRoot.scene; go.scene?.roots.Add(go); }
        bool nowActive = go.ActiveInHierarchy;
        if (nowActive != wasActive) HierarchyActiveChanged(go, nowActive);
    }

    // ---- copies ----------------------------------------------------------------------------------

    public GameObject Instantiate(GameObject original) => Instantiate(original, null, false, null, 0f);
    public GameObject Instantiate(GameObject original, Transform parent) => Instantiate(original, parent, false, null, 0f);
    public GameObject Instantiate(GameObject original, Vector3 position, float rotation = 0f, Transform? parent = null)
        => Instantiate(original, parent, true, position, rotation);

    GameObject Instantiate(GameObject original, Transform? parent, bool place, Vector3? position, float rotation)
    {
        if (!original.IsAlive) throw new InvalidOperationException($"cannot copy '{original.Name}': it has been destroyed");
        // The scope delays OnCreate until parent and place are set. It must close even if copying
        // fails, or the depth would stay above 0 and objects made later would get no creation
        // hooks.
        BeginConstruction();
        GameObject copy;
        try
        {
            copy = Cloner.Clone(original, this, original.Name + "(Clone)");
            if (parent is not null) copy.Transform.SetParent(parent, false);
            if (place)
            {
                // Set after the parent, since Position is a world value and is converted through
                // the parent chain.
                copy.Transform.Position = position!.Value;
                copy.Transform.Rotation = rotation;
            }
        }
        finally { EndConstruction(); }
        return copy;
    }

    // ---- destruction -----------------------------------------------------------------------------

    /// <summary>Destroys the object and its children at the end of this frame, or after
    /// <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(GameObject go, float delay = 0f)
    {
        // A second request in the same frame is ignored. A delayed one sets no mark, so an object
        // may hold several and the earliest wins.
        if (!go.IsAlive || go.destroyPending) return;
        if (delay > 0f) { Scheduler.DestroyLater(go, delay); return; }
        go.destroyPending = true;
        pendingDestroy.Add(go);
    }

    public void Destroy(Component c)
    {
        // A Transform takes its whole object along.
        if (c is Transform) { Destroy(c.GameObject); return; }
        if (!c.destroyed) pendingComponentDestroy.Add(c);
    }

    /// <summary>Destroys the object now, children included: disable hooks, then destroy hooks.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (!go.IsAlive) return;
        if (go.IsTemplate) { MarkDeadTree(go); return; }
        // Must come before MarkDeadTree, as HierarchyActiveChanged returns early on a dead object
        // and OnDisable would be missed.
        if (go.ActiveInHierarchy && go.awakened) HierarchyActiveChanged(go, false);
        CallDestroyHooks(go);
        // Only the top object is unlinked; below it the tree stays whole so that MarkDeadTree can
        // still reach each child.
        go.Transform.Parent?.children.Remove(go.Transform);
        if (go.Transform.Parent is null) go.scene?.roots.Remove(go);
        MarkDeadTree(go);
        listsDirty = true;
    }

    void CallDestroyHooks(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            Scheduler.StopAll(c);
            // Routines and calls are dropped before OnDestroy runs; a component that was never
            // created gets no OnDestroy.
            Scheduler.CancelInvoke(c, null);
            if (c.created && !c.destroyed) c.OnDestroy();
        }
        // A hook may change the children: they are gone through as they were, from a rented copy, so a death allocates nothing.
        var children = go.Transform.children;
        int n = children.Count;
        if (n == 0) return;
        // The rented array may be longer than n, so n bounds the loop. It is cleared before its
        // return, or the pool would keep the dead transforms from being collected.
        var copy = ArrayPool<Transform>.Shared.Rent(n);
        children.CopyTo(copy);
        for (int i = 0; i < n; i++) CallDestroyHooks(copy[i].GameObject);
        Array.Clear(copy, 0, n);
        ArrayPool<Transform>.Shared.Return(copy);
    }

    static void MarkDeadTree(GameObject go)
    {
        go.MarkDead();
        foreach (var child in go.Transform.children) MarkDeadTree(child.GameObject);
    }

    void DestroyComponentNow(Component c)
    {
        // The same component can be queued more than once; later entries end here.
        if (c.destroyed) return;
        var go = c.GameObject;
        if (go.ActiveInHierarchy && !go.IsTemplate) CallDisable(c);
        Scheduler.StopAll(c);
        Scheduler.CancelInvoke(c, null);
        if (c.created) c.OnDestroy();
        c.destroyed = true;
        go.components.Remove(c);
        listsDirty = true;
    }

    // ---- finding ---------------------------------------------------------------------------------

    public GameObject? Find(string name)
    {
        // Dead objects stay listed until Compact, hence the IsAlive test. With equal names the one
        // created first wins.
        foreach (var o in objects)
            if (o.IsAlive && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var o in objects)
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) list.Add(o);
        return list.ToArray();
    }

    /// <summary>The first enabled component of type T on an active object.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (!o.IsAlive || !o.ActiveInHierarchy) continue;
            // T may be an interface, since each component is tested by cast; objects are tried in
            // creation order and components in the order of their object's list.
            foreach (var c in o.components)
                if (c is T t && !c.destroyed) return t;
        }
        return null;
    }
}
