/*
 * Turns the JSON text into the two tables a PhysicsSettings holds: names indexed by layer number,
 * and one collision mask per layer. The top-level keys are checked first; then layers are read
 * before collisions, because the pairs are looked up in the finished name table. The first mistake
 * throws, so no partly read settings are returned.
 */
using System.Text.Json;

namespace Vantu.Engine;

/// <summary>
/// Reads the physics settings document:
/// <code>{ "layers": { "Default": 0, "Ground": 1, … }, "collisions": [ ["Player", "EnemyHitbox"], … ] }</code>
/// Each collisions entry names two layers that meet (a layer may meet itself); all other pairs do not.
/// Every mistake is reported with the file and the field it is in.
/// </summary>
static class PhysicsSettingsReader
{
    public static PhysicsSettings Read(string json, string fileName)
    {
        using var document = ContentJson.Parse(json, fileName);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new ContentException(fileName, null, null, "must be an object with \"layers\" and \"collisions\"");
        var root = new ContentFields(fileName, "", document.RootElement);
        var seen = new HashSet<string>();
        foreach (var property in root.Element.EnumerateObject())
        {
            if (property.Name is not ("layers" or "collisions"))
                throw root.Error(property.Name, "is not a physics setting (expected \"layers\" and \"collisions\")");
            // EnumerateObject yields a repeated key each time it occurs, so a second "layers"
            // block is refused rather than one of the two being silently ignored.
            if (!seen.Add(property.Name)) throw root.Error(property.Name, "appears twice");
        }
        var names = ReadLayers(root, root.Get("layers", JsonValueKind.Object));
        var masks = ReadCollisions(root, root.Get("collisions", JsonValueKind.Array), names);
        return new PhysicsSettings(names, masks);
    }

    static string[] ReadLayers(ContentFields root, JsonElement layers)
    {
        var names = new string[PhysicsSettings.LayerCount];
        // Unnamed slots must hold "" and not null: the length check below reads them.
        Array.Fill(names, "");
        foreach (var property in layers.EnumerateObject())
        {
            string field = "layers." + property.Name;
            if (property.Name.Trim().Length == 0) throw root.Error(field, "a layer name must not be empty");
            // The kind is tested first because TryGetInt32 throws on anything but a number; for
            // 1.5 it returns false.
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int layer)
                || layer < 0 || layer >= PhysicsSettings.LayerCount)
                throw root.Error(field, $"must be a whole layer number from 0 to {PhysicsSettings.LayerCount - 1}, not {ContentFields.Clip(property.Value.GetRawText())}");
            // Names match exactly, so "Player" and "player" are two layers.
            if (Array.IndexOf(names, property.Name) >= 0) throw root.Error(field, "is named twice");
            if (names[layer].Length > 0) throw root.Error(field, $"layer {layer} is already named \"{names[layer]}\"");
            names[layer] = property.Name;
        }
        return names;
    }

    static int[] ReadCollisions(ContentFields root, JsonElement collisions, string[] names)
    {
        // Masks start at 0, so a layer in no entry meets nothing.
        var masks = new int[PhysicsSettings.LayerCount];
        int index = 0;
        foreach (var entry in collisions.EnumerateArray())
        {
            string field = $"collisions[{index}]";
            if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != 2)
                throw root.Error(field, "must be a pair of layer names, like [\"Player\", \"Zone\"]");
            int a = LayerOf(root, entry[0], names, field + "[0]");
            int b = LayerOf(root, entry[1], names, field + "[1]");
            // Each pair is stored both ways, so one bit is enough to catch a repeat, even in
            // reverse order.
            if ((masks[a] & (1 << b)) != 0) throw root.Error(field, $"\"{names[a]}\" and \"{names[b]}\" are already listed");
            // For layers 3 and 5, masks[3] gains 32 and masks[5] gains 8; a layer paired with
            // itself sets the same bit twice.
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
            index++;
        }
        return masks;
    }

    static int LayerOf(ContentFields root, JsonElement element, string[] names, string field)
    {
        if (element.ValueKind != JsonValueKind.String) throw root.Error(field, "must be a layer name");
        string name = element.GetString()!;
        // An empty name would otherwise match the first unnamed slot, which holds "".
        int layer = name.Length == 0 ? -1 : Array.IndexOf(names, name);
        if (layer < 0) throw root.Error(field, $"\"{ContentFields.Clip(name)}\" is not a layer named in \"layers\"");
        return layer;
    }
}
