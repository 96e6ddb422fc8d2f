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
        JsonDocument document;
        try { document = JsonDocument.Parse(json); }
        catch (JsonException e) { throw Error(fileName, "(document)", "is not valid JSON: " + e.Message); }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Error(fileName, "(document)", "must be an object with \"layers\" and \"collisions\"");
            JsonElement? layers = null, collisions = null;
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "layers" when layers is null: layers = property.Value; break;
                    case "collisions" when collisions is null: collisions = property.Value; break;
                    case "layers" or "collisions": throw Error(fileName, property.Name, "appears twice");
                    default: throw Error(fileName, property.Name, "is not a physics setting (expected \"layers\" and \"collisions\")");
                }
            }
            if (layers is null) throw Error(fileName, "layers", "is missing");
            if (collisions is null) throw Error(fileName, "collisions", "is missing");
            var names = ReadLayers(layers.Value, fileName);
            var masks = ReadCollisions(collisions.Value, names, fileName);
            return new PhysicsSettings(names, masks);
        }
    }

    static string[] ReadLayers(JsonElement layers, string fileName)
    {
        if (layers.ValueKind != JsonValueKind.Object) throw Error(fileName, "layers", "must be an object of layer name to layer number");
        var names = new string[PhysicsSettings.LayerCount];
        Array.Fill(names, "");
        foreach (var property in layers.EnumerateObject())
        {
            string field = "layers." + property.Name;
            if (property.Name.Trim().Length == 0) throw Error(fileName, field, "a layer name must not be empty");
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int layer)
                || layer < 0 || layer >= PhysicsSettings.LayerCount)
                throw Error(fileName, field, $"must be a whole layer number from 0 to {PhysicsSettings.LayerCount - 1}, not {property.Value.GetRawText()}");
            if (Array.IndexOf(names, property.Name) >= 0) throw Error(fileName, field, "is named twice");
            if (names[layer].Length > 0) throw Error(fileName, field, $"layer {layer} is already named \"{names[layer]}\"");
            names[layer] = property.Name;
        }
        return names;
    }

    static int[] ReadCollisions(JsonElement collisions, string[] names, string fileName)
    {
        if (collisions.ValueKind != JsonValueKind.Array) throw Error(fileName, "collisions", "must be an array of [layer, layer] pairs");
        var masks = new int[PhysicsSettings.LayerCount];
        int index = 0;
        foreach (var entry in collisions.EnumerateArray())
        {
            string field = $"collisions[{index}]";
            if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != 2)
                throw Error(fileName, field, "must be a pair of layer names, like [\"Player\", \"Zone\"]");
            int a = LayerOf(entry[0], names, fileName, field + "[0]");
            int b = LayerOf(entry[1], names, fileName, field + "[1]");
            if ((masks[a] & (1 << b)) != 0) throw Error(fileName, field, $"\"{names[a]}\" and \"{names[b]}\" are already listed");
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
            index++;
        }
        return masks;
    }

    static int LayerOf(JsonElement element, string[] names, string fileName, string field)
    {
        if (element.ValueKind != JsonValueKind.String) throw Error(fileName, field, "must be a layer name");
        string name = element.GetString()!;
        int layer = name.Length == 0 ? -1 : Array.IndexOf(names, name);
        if (layer < 0) throw Error(fileName, field, $"\"{name}\" is not a layer named in \"layers\"");
        return layer;
    }

    static FormatException Error(string fileName, string field, string problem) => new($"{fileName}: {field}: {problem}");
}
