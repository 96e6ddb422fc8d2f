namespace Vantu.Engine;

/// <summary>
/// An interface event: listeners bound in scene data (<see cref="calls"/>, called first, in order)
/// and listeners added at run time.
/// </summary>
[Serializable]
[WrittenAsList(nameof(calls))]
public sealed class UiEvent
{
    public PersistentCall[] calls = Array.Empty<PersistentCall>();
    [NonSerialized] readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    /// <summary>Removes the run-time listeners; those of the scene stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < calls.Length; i++) calls[i].Invoke();
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }
}

/// <summary>An interface event that carries a value (a slider's new value). Scene listeners
/// without an argument of their own receive the value.</summary>
[Serializable]
[WrittenAsList(nameof(calls))]
public sealed class UiEvent<T>
{
    public PersistentCall[] calls = Array.Empty<PersistentCall>();
    [NonSerialized] readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < calls.Length; i++) calls[i].Invoke(value);
        for (int i = 0; i < listeners.Count; i++) listeners[i](value);
    }
}
