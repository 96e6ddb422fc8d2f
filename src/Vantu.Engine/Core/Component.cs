using System.Collections;
using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// A piece of behaviour or data on a scene object. The world calls the hooks below; one frame runs
/// in this fixed order (see docs/frame-loop.md):
/// <list type="number">
/// <item>files: web requests sent during the previous frame are delivered (waiting for their reads);</item>
/// <item>input: the input source is read and interface controls take the presses that begin on them;
/// then the focus of the top-most screen takes the keys and pad buttons that move or press it;</item>
/// <item>start: <see cref="OnStart"/> of components that have not started yet (creation order);</item>
/// <item>update: <see cref="OnUpdate"/> of every enabled component on an active object (creation order);</item>
/// <item>timers: due delayed calls (<see cref="Invoke"/>) and suspended routines, in scaled time;</item>
/// <item>animation: animators advance, fire clip events and state enter hooks;</item>
/// <item>contacts: trigger contacts of the step are computed first, then delivered (2D, then the 3D channel);</item>
/// <item>end of frame: destruction of objects, then scene loads and unloads.</item>
/// </list>
/// Objects and components created during a frame get <see cref="OnCreate"/> and <see cref="OnEnable"/> at once
/// and <see cref="OnStart"/> at the next start step. Destruction is deferred to the end of the frame.
/// </summary>
public abstract class Component : IEngineObject
{
    GameObject? owner;
    bool enabled = true;

    internal bool created, started, startQueued, destroyed, enabledCalled;
    internal int creationOrder;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public bool IsAlive => !destroyed && owner is not null && owner.IsAlive;

    /// <summary>A disabled component gets no updates; its object and the other components go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && owner is not null && owner.ActiveInHierarchy && !destroyed;

    internal void Attach(GameObject go) => owner = go;
    internal void SetEnabledSilently(bool value) => enabled = value;

    // ---- hooks -------------------------------------------------------------------------------

    /// <summary>Once, when the object is first active (at once for objects made during play).</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Once, before the first update.</summary>
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    /// <summary>The separate 3D trigger channel (scene loaders listen on it).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- look-ups ----------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // ---- the world, from a component -----------------------------------------------------------

    protected GameTime Time => World.Time;
    protected InputState Input => World.Input;
    protected Rng Random => World.Random;

    protected GameObject Instantiate(GameObject original) => World.Instantiate(original);
    protected GameObject Instantiate(GameObject original, Transform parent) => World.Instantiate(original, parent);
    protected GameObject Instantiate(GameObject original, Vector3 position, float rotation = 0f, Transform? parent = null)
        => World.Instantiate(original, position, rotation, parent);
    protected void Destroy(GameObject go, float delay = 0f) => World.Destroy(go, delay);
    protected void Destroy(Component component) => World.Destroy(component);

    // ---- delayed calls and routines ------------------------------------------------------------

    /// <summary>Calls the parameterless operation <paramref name="method"/> of this component after
    /// <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string method, float delay) => World.Scheduler.Invoke(this, method, delay, -1f);
    public void InvokeRepeating(string method, float delay, float rate) => World.Scheduler.Invoke(this, method, delay, rate);
    public void CancelInvoke() => World.Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string method) => World.Scheduler.CancelInvoke(this, method);
    public bool IsInvoking(string method) => World.Scheduler.IsInvoking(this, method);

    /// <summary>Runs the routine up to its first wait at once, then resumes it in the timer step.
    /// It ends with the component: destroying or deactivating the object stops it.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Scheduler.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine is not null) World.Scheduler.Stop(routine); }
    public void StopAllCoroutines() => World.Scheduler.StopAll(this);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
