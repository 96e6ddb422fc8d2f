namespace Vantu.Engine;

/// <summary>
/// A scene object: name, tag, physics layer, active flag, a transform and components. Templates are
/// objects that live in no scene and never run; <see cref="World.Instantiate(GameObject)"/> copies them.
/// </summary>
public sealed class GameObject : IEngineObject
{
    internal readonly List<Component> components = new();
    bool activeSelf = true;
    bool alive = true;
    internal bool destroyPending;
    internal bool awakened;
    internal Scene? scene;
    internal int creationOrder;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }
    public World World { get; }
    public Transform Transform { get; private set; }
    /// <summary>A template: kept outside every scene, never started or updated.</summary>
    public bool IsTemplate { get; }

    public bool IsAlive => alive;
    public bool ActiveSelf => activeSelf;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return alive;
        }
    }

    /// <summary>The scene this object belongs to: that of its root. None for templates.</summary>
    public Scene? Scene => Transform.Root.GameObject.scene;

    /// <summary>A new object in the world running on this thread, in its active scene.</summary>
    public GameObject(string name) : this(name, World.Current) { }

    public GameObject(string name, World world) : this(name, world, isTemplate: false, rect: false) { }

    internal GameObject(string name, World world, bool isTemplate, bool rect)
    {
        Name = name;
        World = world;
        IsTemplate = isTemplate;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        world.Register(this);
    }

    // ---- components ---------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!alive) throw new InvalidOperationException($"'{Name}' has been destroyed");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        if (type == typeof(Transform)) return Transform;
        if (type == typeof(RectTransform)) return UseRectTransform();
        var c = (Component)Activator.CreateInstance(type)!;
        c.Attach(this);
        components.Add(c);
        World.ComponentAdded(c);
        return c;
    }

    /// <summary>Interface objects place themselves with a rectangle: the plain transform is replaced,
    /// keeping its placement, parent and children.</summary>
    public RectTransform UseRectTransform()
    {
        if (Transform is RectTransform rt) return rt;
        var old = Transform;
        rt = new RectTransform();
        rt.Attach(this);
        rt.TakePlaceOf(old);
        components[0] = rt;
        Transform = rt;
        return rt;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills a list the caller owns, so repeated look-ups make no garbage.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
        foreach (var child in Transform.children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>On this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- activation ---------------------------------------------------------------------------

    public void SetActive(bool value)
    {
        if (activeSelf == value || !alive) return;
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        activeSelf = value;
        if (parentActive) World.HierarchyActiveChanged(this, value);
    }

    internal void ComponentEnabledChanged(Component c) => World.ComponentEnabledChanged(c);

    internal void MarkDead()
    {
        alive = false;
        foreach (var c in components) c.destroyed = true;
    }

    // ---- finding ------------------------------------------------------------------------------

    /// <summary>The first live, active object with this name in the world running on this thread.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    public override string ToString() => Name;
}
