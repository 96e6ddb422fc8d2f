using System.Numerics;
using Vantu.Engine;

namespace Vantu.Platform.BehaviourTrees;

/// <summary>
/// Runs a tree on its scene object. Each component builds its own tasks and variables from
/// <see cref="tree"/> the first time they are needed, so the game may write variables ("health",
/// "meleeDist") at its creation, before the tree starts. It is ticked by the world's
/// <see cref="BehaviorManager"/>; without one it does not run. While the component is disabled it is
/// paused where it stands. Trigger contacts of the object go to the running tasks and to the
/// conditionals that watch them.
/// </summary>
public sealed class BehaviorTree : Component
{
    public BehaviorTreeAsset? tree;
    /// <summary>Starts the tree at the component's start; otherwise <see cref="EnableBehavior"/> does.</summary>
    public bool startWhenEnabled = true;
    /// <summary>Runs the tree again from its root after it succeeded or failed, on the next tick.</summary>
    public bool restartWhenComplete;

    TreeInstance? instance;
    BehaviorManager? manager;
    bool awakened;

    /// <summary>The tree is started (and not stopped or finished); it ticks while it has a manager and the component is enabled.</summary>
    public bool IsBehaviorEnabled { get; private set; }
    /// <summary>The answer of the last complete run of the tree, none before the first.</summary>
    public TaskStatus? LastResult { get; private set; }
    internal bool HasManager => manager is not null;

    /// <summary>The tasks of this instance in tree order; empty without a tree.</summary>
    public IReadOnlyList<Task> Tasks => Instance?.Tasks ?? Array.Empty<Task>();

    TreeInstance? Instance => instance ??= tree is null ? null : TreeInstance.Create(tree, this);

    protected override void OnStart()
    {
        if (startWhenEnabled) EnableBehavior();
    }

    protected override void OnDestroy() => DisableBehavior();

    // ---- starting and stopping -------------------------------------------------------------------

    public void EnableBehavior()
    {
        if (IsBehaviorEnabled) return;
        var running = Instance;
        if (running is null)
        {
            World.Log.Warning($"{GameObject.Name}: its behaviour tree has no tree to run");
            return;
        }
        if (!awakened)
        {
            awakened = true;
            running.Root.Awake();
        }
        IsBehaviorEnabled = true;
        World.GetService<BehaviorManager>()?.Register(this);
    }

    /// <summary>Stops the tree: running tasks are ended, unless <paramref name="pause"/> keeps them for a later <see cref="EnableBehavior"/>.</summary>
    public void DisableBehavior(bool pause = false)
    {
        if (!IsBehaviorEnabled) return;
        IsBehaviorEnabled = false;
        manager?.Unregister(this);
        if (!pause) instance?.Root.Abort();
    }

    internal void AttachManager(BehaviorManager? value) => manager = value;

    internal void Tick()
    {
        if (!IsBehaviorEnabled || !IsActiveAndEnabled || instance is null) return;
        var status = instance.Root.Tick();
        if (status == TaskStatus.Running) return;
        LastResult = status;
        if (!restartWhenComplete) DisableBehavior();
    }

    // ---- contacts --------------------------------------------------------------------------------

    protected override void OnTriggerEnter2D(Collider2D other) => Deliver(other, entered: true);
    protected override void OnTriggerExit2D(Collider2D other) => Deliver(other, entered: false);

    void Deliver(Collider2D other, bool entered)
    {
        if (IsBehaviorEnabled) instance?.Root.DeliverContact(other, entered);
    }

    // ---- variables -------------------------------------------------------------------------------

    /// <summary>The variable of that name, or none when the tree declares none.</summary>
    public SharedVariable? GetVariable(string name)
        => Instance is { } running && running.Variables.TryGetValue(name, out var variable) ? variable : null;

    public T? GetVariable<T>(string name) where T : SharedVariable => GetVariable(name) as T;

    public bool HasVariable(string name) => GetVariable(name) is not null;

    /// <summary>Puts another variable object under a name the tree declares (same kind); tasks bound to the name keep the old one.</summary>
    public void SetVariable(string name, SharedVariable value)
    {
        var current = Require<SharedVariable>(name);
        if (current.GetType() != value.GetType())
            throw new InvalidOperationException($"{Describe()}: variable '{name}' is of kind {current.Kind}, not {value.Kind}");
        value.Name = name;
        instance!.Variables[name] = value;
    }

    public float GetFloat(string name) => Require<SharedFloat>(name).Value;
    public int GetInt(string name) => Require<SharedInt>(name).Value;
    public bool GetBool(string name) => Require<SharedBool>(name).Value;
    public string GetString(string name) => Require<SharedString>(name).Value;
    public Vector3 GetVector3(string name) => Require<SharedVector3>(name).Value;
    public GameObject? GetGameObject(string name) => Require<SharedGameObject>(name).Value;
    public Transform? GetTransform(string name) => Require<SharedTransform>(name).Value;

    public void SetFloat(string name, float value) => Require<SharedFloat>(name).Value = value;
    public void SetInt(string name, int value) => Require<SharedInt>(name).Value = value;
    public void SetBool(string name, bool value) => Require<SharedBool>(name).Value = value;
    public void SetString(string name, string value) => Require<SharedString>(name).Value = value;
    public void SetVector3(string name, Vector3 value) => Require<SharedVector3>(name).Value = value;
    public void SetGameObject(string name, GameObject? value) => Require<SharedGameObject>(name).Value = value;
    public void SetTransform(string name, Transform? value) => Require<SharedTransform>(name).Value = value;

    T Require<T>(string name) where T : SharedVariable
    {
        var variable = GetVariable(name) ?? throw new KeyNotFoundException($"{Describe()}: the tree declares no variable '{name}'");
        return variable as T
            ?? throw new InvalidOperationException($"{Describe()}: variable '{name}' is of kind {variable.Kind}, not {SharedVariableKinds.KindOf(typeof(T))}");
    }

    string Describe() => $"{GameObject.Name} ({tree?.FileName ?? "no tree"})";
}
