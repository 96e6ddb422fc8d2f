namespace Vantu.Engine;

/// <summary>Two colliders that touched in a step, the lower id first.</summary>
readonly struct ContactPair<T> where T : class
{
    public ContactPair(T a, T b, long key)
    {
        A = a;
        B = b;
        Key = key;
    }

    public T A { get; }
    public T B { get; }
    public long Key { get; }
}

/// <summary>
/// This step's touching pairs against the last step's: a pair only in this step has entered, one in
/// both stays, one only in the last has ended. Both steps' lists and key sets are reused, so a steady
/// scene makes no garbage.
/// </summary>
sealed class ContactDiff<T> where T : class
{
    // Room for a crowded fight from the start, so the first busy moment of a level grows nothing.
    const int Room = 512;
    List<ContactPair<T>> current = new(Room), previous = new(Room);
    HashSet<long> currentKeys = new(Room), previousKeys = new(Room);

    public List<ContactPair<T>> Current => current;
    public List<ContactPair<T>> Previous => previous;

    /// <summary>Makes this step's pairs the last step's and starts an empty list.</summary>
    public void BeginStep()
    {
        (current, previous) = (previous, current);
        (currentKeys, previousKeys) = (previousKeys, currentKeys);
        current.Clear();
        currentKeys.Clear();
    }

    public void Add(T a, int idA, T b, int idB)
    {
        if (idA > idB) { (a, b) = (b, a); (idA, idB) = (idB, idA); }
        long key = ((long)idA << 32) | (uint)idB;
        if (currentKeys.Add(key)) current.Add(new ContactPair<T>(a, b, key));
    }

    public bool WasTouching(in ContactPair<T> pair) => previousKeys.Contains(pair.Key);
    public bool IsTouching(in ContactPair<T> pair) => currentKeys.Contains(pair.Key);
}
