namespace Vantu.Engine;

/// <summary>
/// Layer names (0 to 31) and which layers meet in trigger contacts. Ray casts and point tests do not
/// consult the matrix: their caller's layer mask decides. The game's table is content/physics.json.
/// </summary>
public sealed class PhysicsSettings
{
    public const int LayerCount = 32;

    readonly string[] names;
    readonly int[] collisionMasks;

    internal PhysicsSettings(string[] names, int[] collisionMasks)
    {
        this.names = names;
        this.collisionMasks = collisionMasks;
    }

    /// <summary>What a world starts with until the game installs its table: only "Default" is named
    /// and every layer meets every layer.</summary>
    public static PhysicsSettings Default { get; } = CreateDefault();

    static PhysicsSettings CreateDefault()
    {
        var names = new string[LayerCount];
        Array.Fill(names, "");
        names[0] = "Default";
        var masks = new int[LayerCount];
        Array.Fill(masks, ~0);
        return new PhysicsSettings(names, masks);
    }

    /// <summary>Reads a settings document; errors name <paramref name="fileName"/> and the field.</summary>
    public static PhysicsSettings Parse(string json, string fileName) => PhysicsSettingsReader.Read(json, fileName);

    /// <summary>Reads the settings file at <paramref name="path"/>.</summary>
    public static PhysicsSettings Load(string path) => Parse(ContentJson.ReadText(path, Path.GetFileName(path)), Path.GetFileName(path));

    public string LayerToName(int layer) => (uint)layer < LayerCount ? names[layer] : "";

    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < LayerCount; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether colliders on these two layers report trigger contacts to each other.</summary>
    public bool LayersCollide(int a, int b) =>
        (uint)a < LayerCount && (uint)b < LayerCount && (collisionMasks[a] & (1 << b)) != 0;

    /// <summary>The layers that meet <paramref name="layer"/>, as a mask.</summary>
    public int CollisionMask(int layer) => (uint)layer < LayerCount ? collisionMasks[layer] : 0;
}
