namespace Vantu.Engine;

/// <summary>A set of physics layers, one bit per layer (bit n = layer n). Names come from the physics
/// settings of the world running on this thread.</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>The mask of the named layers; names that are not layers add nothing.</summary>
    public static int GetMask(params string[] names) => CurrentSettings.GetMask(names);

    /// <summary>The layer's number, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => CurrentSettings.NameToLayer(name);

    /// <summary>The layer's name, or "" for an unnamed layer.</summary>
    public static string LayerToName(int layer) => CurrentSettings.LayerToName(layer);

    public bool Contains(int layer) => (uint)layer < PhysicsSettings.LayerCount && (value & (1 << layer)) != 0;

    static PhysicsSettings CurrentSettings => World.CurrentOrNull?.Physics.Settings ?? PhysicsSettings.Default;

    public override string ToString() => $"LayerMask(0x{value:X8})";
}
