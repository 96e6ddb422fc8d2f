using System.Collections;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// An action a designer ties to one moment of its object's life or to a contact with its trigger,
/// run at once or after a delay in scaled time, once or every time.
/// </summary>
public abstract class ConditionalExecution : Component
{
    public enum Condition { OnStart = 0, OnAwake = 1, OnEnable = 2, OnDisable = 3, OnDestroy = 4, OnTriggerEnter = 5, OnTriggerExit = 6 }

    public Condition condition;
    public float delay;
    public bool onlyOnce = true;
    public bool doneOnce;

    public abstract void Execute(Collider2D? other);

    protected override void OnCreate() => Resolve(Condition.OnAwake, null);
    protected override void OnStart() => Resolve(Condition.OnStart, null);
    protected override void OnEnable() => Resolve(Condition.OnEnable, null);
    protected override void OnDisable() => Resolve(Condition.OnDisable, null);
    protected override void OnDestroy() => Resolve(Condition.OnDestroy, null);
    protected override void OnTriggerEnter2D(Collider2D other) => Resolve(Condition.OnTriggerEnter, other);
    protected override void OnTriggerExit2D(Collider2D other) => Resolve(Condition.OnTriggerExit, other);

    void Resolve(Condition incoming, Collider2D? other)
    {
        if (doneOnce || incoming != condition) return;
        if (delay <= 0f) Execute(other);
        else StartCoroutine(ExecuteLater(other));
        // Spent as it is resolved, so a delayed action still runs only once.
        if (onlyOnce) doneOnce = true;
    }

    IEnumerator ExecuteLater(Collider2D? other)
    {
        yield return new WaitForSeconds(delay);
        Execute(other);
    }
}
