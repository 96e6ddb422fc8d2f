namespace Vantu.Engine;

/// <summary>
/// The named sorting layers of a world, back to front. A renderer names its layer; the number is
/// the layer's place in this list. Unknown names sort with "Default".
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";
    readonly List<string> names = new() { "Background", DefaultName, "Foreground", "Effects" };

    public IReadOnlyList<string> Names => names;

    /// <summary>Replaces the layers, back to front; "Default" is added at the back when missing.</summary>
    public void Define(params string[] backToFront)
    {
        names.Clear();
        foreach (var n in backToFront)
        {
            if (string.IsNullOrWhiteSpace(n)) throw new ArgumentException("a sorting layer needs a name", nameof(backToFront));
            if (names.Contains(n)) throw new ArgumentException($"sorting layer '{n}' is named twice", nameof(backToFront));
            names.Add(n);
        }
        if (!names.Contains(DefaultName)) names.Insert(0, DefaultName);
    }

    public bool Contains(string name) => names.Contains(name);

    public int IndexOf(string name)
    {
        for (int i = 0; i < names.Count; i++) if (names[i] == name) return i;
        return names.IndexOf(DefaultName);
    }

    public string NameOf(int index) => index >= 0 && index < names.Count ? names[index] : DefaultName;
}
