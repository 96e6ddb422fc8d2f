/*
 * Holds the work a world puts off in three lists (calls by method name, routines, objects to
 * destroy) and goes through them in that order on each Tick. Invoke, Start and DestroyLater
 * append, while cancelling or stopping only marks an entry. Tick drops marked entries after its
 * pass, so code run from inside a pass can add or cancel without upsetting the indexes. Realtime
 * waits follow the unscaled clock and frame waits the frame number, so both run on during a pause.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantu.Engine;

/// <summary>
/// Delayed calls of an operation by name, suspended routines and delayed destruction: all in scaled
/// time, so they stand still while the game is paused. Run in the timer step of the frame.
/// </summary>
sealed class Scheduler
{
    sealed class Call
    {
        public Component target = null!;
        public string method = "";
        public Action<Component> action = null!;
        public double due;
        public float rate; // < 0: once
        public bool done;
    }

    readonly struct DelayedDestroy
    {
        public DelayedDestroy(GameObject go, double due) { Go = go; Due = due; }
        public GameObject Go { get; }
        public double Due { get; }
    }

    // One open caller per type and operation, shared by every component of the type, so a call
    // made in play builds no delegate.
    static readonly ConcurrentDictionary<(Type, string), Action<Component>?> callers = new();
    static readonly MethodInfo openCaller = typeof(Scheduler).GetMethod(nameof(OpenCaller), BindingFlags.Static | BindingFlags.NonPublic)!;
    readonly World world;
    readonly List<Call> calls = new(CallsReady);
    readonly Stack<Call> freeCalls = new();
    readonly List<Routine> routines = new(CallsReady);
    readonly List<DelayedDestroy> destroys = new(CallsReady);
    bool callsDirty, routinesDirty;

    // Calls, routines and delayed destructions waiting at once in a busy level stay well under this:
    // a fight's first ones find their room ready.
    const int CallsReady = 64;

    public Scheduler(World world)
    {
        this.world = world;
        for (int i = 0; i < CallsReady; i++) freeCalls.Push(new Call());
    }

    public void Invoke(Component target, string method, float delay, float rate)
    {
        // A null result is cached too, so a wrong name costs the reflection search once per type,
        // though the warning is logged on each Invoke.
        var action = callers.GetOrAdd((target.GetType(), method), static key => FindCaller(key.Item1, key.Item2));
        if (action is null)
        {
            world.Log.Warning($"Invoke: {target.GetType().Name} has no operation '{method}' without arguments");
            return;
        }
        var call = freeCalls.Count > 0 ? freeCalls.Pop() : new Call();
        call.target = target;
        call.method = method;
        call.action = action;
        call.due = world.Time.Time + Math.Max(0f, delay);
        call.rate = rate;
        call.done = false;
        calls.Add(call);
    }

    static Action<Component>? FindCaller(Type type, string name)
    {
        var mi = FindMethod(type, name);
        // T is the declaring type, not the component's own: a method inherited from a base class
        // gets a caller for that base, whose cast accepts the subclass.
        return mi is null ? null : (Action<Component>)openCaller.MakeGenericMethod(mi.DeclaringType!).Invoke(null, [mi])!;
    }

    static Action<Component> OpenCaller<T>(MethodInfo mi) where T : Component
    {
        var call = mi.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    static MethodInfo? FindMethod(Type type, string name)
    {
        // Climbs class by class because reflection on a subclass does not return private methods
        // of its bases. The most derived match wins; one that returns a value is passed over.
        for (var t = type; t is not null && typeof(Component).IsAssignableFrom(t); t = t.BaseType)
        {
            var mi = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (mi is not null && mi.ReturnType == typeof(void)) return mi;
        }
        return null;
    }

    public void CancelInvoke(Component target, string? method)
    {
        foreach (var c in calls)
            if (c.target == target && (method is null || c.method == method)) { c.done = true; callsDirty = true; }
    }

    public bool IsInvoking(Component target, string method)
    {
        foreach (var c in calls)
            if (!c.done && c.target == target && c.method == method) return true;
        return false;
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        routines.Add(r);
        // Runs the body up to its first yield before returning, so a body that never yields comes
        // back already done.
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.stopped = true;
        r.IsDone = true;
        routinesDirty = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
            if (r.owner == owner && !r.IsDone) { r.stopped = true; r.IsDone = true; routinesDirty = true; }
    }

    public void DestroyLater(GameObject go, float delay) => destroys.Add(new DelayedDestroy(go, world.Time.Time + delay));

    public void Tick()
    {
        double now = world.Time.Time;
        // The count is taken up front: calls added by the actions below land past n and wait for
        // the next Tick.
        int n = calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c.done) continue;
            if (!c.target.IsAlive) { c.done = true; callsDirty = true; continue; }
            if (now < c.due) continue;
            // Settled before the action runs, so a one-time call no longer counts as pending
            // inside its own action. A repeat steps from its due time, not from now, so lateness
            // does not add up: due 2.0 at rate 0.5, run at 2.03, is next due at 2.5. The minimum
            // step keeps a zero rate moving forward.
            if (c.rate < 0f) { c.done = true; callsDirty = true; }
            else c.due += Math.Max(c.rate, 1e-4f);
            c.action(c.target);
        }
        if (callsDirty) { ReleaseDoneCalls(); callsDirty = false; }

        n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (!r.owner.IsAlive) { r.IsDone = true; routinesDirty = true; continue; }
            if (Ready(r)) Advance(r);
        }
        if (routinesDirty) { routines.RemoveAll(static r => r.IsDone); routinesDirty = false; }

        // An object already gone with its scene is let go at once, not held until its time comes.
        for (int i = destroys.Count - 1; i >= 0; i--)
        {
            if (now < destroys[i].Due && destroys[i].Go.IsAlive) continue;
            world.Destroy(destroys[i].Go);
            destroys.RemoveAt(i);
        }
    }

    // Finished calls go back to the free list, the rest keep their order.
    void ReleaseDoneCalls()
    {
        // Closes the gaps in one pass: with A and C done, A B C D becomes B D, kept is 2 and the
        // last two slots are cut. Clearing the target keeps the free list from holding on to
        // components.
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.done) { c.target = null!; freeCalls.Push(c); }
            else calls[kept++] = c;
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    bool Ready(Routine r)
    {
        var t = world.Time;
        if (t.FrameCount < r.resumeFrame) return false;
        if (t.Time < r.resumeAt) return false;
        if (t.UnscaledTime < r.resumeAtUnscaled) return false;
        if (r.waitingOn is not null && !r.waitingOn.IsDone) return false;
        return true;
    }

    void Advance(Routine r)
    {
        var t = world.Time;
        r.waitingOn = null;
        r.resumeAt = r.resumeAtUnscaled = double.NegativeInfinity;
        if (!r.body.MoveNext())
        {
            r.IsDone = true;
            routinesDirty = true;
            return;
        }
        // The body may have stopped its own routine during MoveNext; going on would still start an
        // enumerator it yielded.
        if (r.stopped) return;
        // The least wait is one frame. Yielding in frame 10, null resumes in 11, WaitForFrames of
        // 3 in 13 and of 0 in 11.
        r.resumeFrame = t.FrameCount + 1;
        switch (r.body.Current)
        {
            case null: break;
            case WaitForSeconds w: r.resumeAt = t.Time + w.Seconds; break;
            case WaitForSecondsRealtime w: r.resumeAtUnscaled = t.UnscaledTime + w.Seconds; break;
            case WaitForFrames w: r.resumeFrame = t.FrameCount + Math.Max(1, w.Frames); break;
            // The nested body becomes a separate routine behind this one in the list, so when it
            // ends during a Tick, this one resumes in the next.
            case IEnumerator nested: r.waitingOn = Start(r.owner, nested); break;
            case IYieldInstruction y: r.waitingOn = y; break;
            default: break;
        }
    }
}
