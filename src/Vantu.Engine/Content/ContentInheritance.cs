/*
 * Turns a variant file into a full JSON document by editing a mutable copy of its base. The two
 * public readers differ only in how they find a base by name; both parse the file, pass it through
 * Resolve and hand the result to the caller's delegate. Merge recurses to the deepest base first,
 * and each level on the way back applies its own file to the same JsonObject. The order within a
 * level is fixed: proportions, palette, plain fields, node patches, then insertions. One list of
 * shown file names travels down the recursion to catch loops.
 */
using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vantu.Engine;

/// <summary>
/// Resolves a content file that names a <c>"base"</c> in its folder into the whole document it stands
/// for, following <see cref="InheritanceRules"/>. Done once when the file is read, before its own
/// reader checks it, so a variant is checked like any other file and errors in what it states name it.
/// </summary>
public static class ContentInheritance
{
    public const string BaseField = "base";
    const string PaletteField = "palette", ProportionsField = "proportions", NodesField = "nodes", BeforeField = "insertBefore", AfterField = "insertAfter";
    const string RemoveField = "remove", ChildrenField = "children", LabelField = "name";

    /// <summary>The file's document with its base chain applied; a file without a base is returned as it is.</summary>
    /// <param name="findBase">finds a file of the same folder by name: its full path and the name errors show</param>
    public static JsonElement Resolve(JsonElement root, string file, InheritanceRules rules,
        Func<string, (string FullPath, string Shown)?> findBase)
    {
        // The test is for the property being there, not for its value, so "base": null goes on to
        // Merge and is reported there as missing.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(BaseField, out _)) return root;
        var chain = new List<string> { file };
        var merged = Merge(root, file, rules, findBase, chain);
        // Written out and read back by the plain reader: the serializer would first build its whole
        // reflection machinery, tens of milliseconds of a start.
        var written = new ArrayBufferWriter<byte>();
        // The writer has to be disposed before the buffer is read, since disposing flushes what it
        // still holds.
        using (var writer = new Utf8JsonWriter(written)) merged.WriteTo(writer);
        using var document = JsonDocument.Parse(written.WrittenMemory);
        // The clone owns its memory, so it outlives the document disposed on return.
        return document.RootElement.Clone();
    }

    /// <summary>Reads <c>folder/name.json</c> of the content files with its base chain applied.</summary>
    public static T Read<T>(IContentFiles files, string folder, string name, InheritanceRules rules, Func<JsonElement, string, T> read)
    {
        var relative = $"{folder}/{name}.json";
        var path = files.Resolve(relative) ?? throw new ContentException(relative, null, null, "no such content file");
        // Bases go through the same lookup as the file itself and are shown by relative path, the
        // form in which the loop check compares names.
        return Read(path, relative, rules, other => files.Resolve($"{folder}/{other}.json") is { } found ? (found, $"{folder}/{other}.json") : null, read);
    }

    /// <summary>Reads one file with its base chain applied, bases found beside it.</summary>
    /// <param name="shown">the file as errors name it</param>
    public static T ReadFile<T>(string path, string shown, InheritanceRules rules, Func<JsonElement, string, T> read)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // Keeps the part up to the last slash, so "content/scenes/a.json" gives "content/scenes/"
        // and a bare name gives nothing. A base is thus shown in the same style as the first file,
        // and a chain that returns to it is recognised by name.
        var shownFolder = shown.Contains('/') ? shown[..(shown.LastIndexOf('/') + 1)] : "";
        return Read(path, shown, rules, other =>
        {
            var sibling = Path.Combine(folder, other + ".json");
            // A null here is not an error yet; Merge turns it into a message naming the file that
            // asked for the base.
            return other.Length > 0 && !other.Contains("..") && !Path.IsPathRooted(other) && File.Exists(sibling)
                ? (sibling, shownFolder + other + ".json") : null;
        }, read);
    }

    static T Read<T>(string path, string shown, InheritanceRules rules, Func<string, (string FullPath, string Shown)?> findBase,
        Func<JsonElement, string, T> read)
    {
        using var doc = ContentJson.Parse(ContentJson.ReadText(path, shown), shown);
        // The delegate runs while the parsed document is open. A file without a base passes an
        // element of that very document, so the delegate must not keep the element in what it
        // returns.
        return read(Resolve(doc.RootElement, shown, rules, findBase), shown);
    }

    /// <summary>
    /// Returns the base's document changed in place by the variant. With a factor of 2 in the
    /// middle file and 1.5 in the last, a length of 10 in the deepest base ends as 30, because each
    /// level scales what the levels below it produced.
    /// </summary>
    static JsonObject Merge(JsonElement variant, string file, InheritanceRules rules,
        Func<string, (string FullPath, string Shown)?> findBase, List<string> chain)
    {
        var where = new ContentFields(file, "", variant);
        var baseName = where.Name(BaseField);
        var found = findBase(baseName) ?? throw where.Error(BaseField, $"no file named \"{ContentFields.Clip(baseName)}\" beside this one");
        // The chain starts with the first file, so a naming b and b naming a stops with "a -> b ->
        // a", before the repeated file is read again.
        if (chain.Contains(found.Shown)) throw where.Error(BaseField, $"the bases loop ({string.Join(" -> ", chain)} -> {found.Shown})");
        chain.Add(found.Shown);

        using var baseDoc = ContentJson.Parse(ContentJson.ReadText(found.FullPath, found.Shown), found.Shown);
        var result = baseDoc.RootElement.ValueKind == JsonValueKind.Object && baseDoc.RootElement.TryGetProperty(BaseField, out _)
            ? Merge(baseDoc.RootElement, found.Shown, rules, findBase, chain)
            : JsonNode.Parse(baseDoc.RootElement.GetRawText()) as JsonObject
              ?? throw new ContentException(found.Shown, null, null, "a base must be a JSON object");

        // Scaling and recolouring come before the variant's own fields are set, so sizes and
        // colours the variant states itself are taken as written.
        if (rules.Lengths.Count > 0 && where.Has(ProportionsField)) Scale(result, Proportions(where), false, rules);
        if (rules.Palette && where.Has(PaletteField)) Recolour(result, Palette(where));
        foreach (var property in variant.EnumerateObject())
        {
            // The fields that steer the merge stay out of the result. Apart from "base", each is
            // held back only when the rules switch its feature on; otherwise it is merged as an
            // ordinary field.
            if (property.Name is BaseField) continue;
            if (rules.Palette && property.Name is PaletteField) continue;
            if (rules.Lengths.Count > 0 && property.Name is ProportionsField) continue;
            if (rules.NodeTree is not null && property.Name is NodesField or BeforeField or AfterField) continue;
            Set(result, property.Name, property.Value, property.Name, where, rules);
        }
        if (rules.NodeTree is { } tree)
        {
            // The index looks into the result as it now stands, so paths see a tree changed by the
            // plain fields above, labels changed by patches, and nodes added by earlier
            // insertions.
            var nodes = new NodeIndex(result, tree, where);
            if (where.Has(NodesField))
                foreach (var patch in where.Get(NodesField, JsonValueKind.Object).EnumerateObject())
                {
                    var node = nodes.Find(patch.Name, NodesField);
                    var fields = where.Inner(patch.Value, $"{NodesField}.{patch.Name}");
                    // A patch replaces each named field whole, even an object or a list; nothing
                    // below it is merged.
                    foreach (var field in fields.Element.EnumerateObject()) node[field.Name] = JsonNode.Parse(field.Value.GetRawText());
                }
            Insert(nodes, where, BeforeField, 0);
            Insert(nodes, where, AfterField, 1);
        }
        return result;
    }

    /// <summary>Sets one field of the merged document: objects merge, keyed lists match items, the rest replaces.</summary>
    static void Set(JsonObject target, string key, JsonElement value, string path, ContentFields where, InheritanceRules rules)
    {
        var existing = target[key];
        if (existing is JsonObject inner && value.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in value.EnumerateObject()) Set(inner, p.Name, p.Value, path + "." + p.Name, where, rules);
            return;
        }
        if (existing is JsonArray list && value.ValueKind == JsonValueKind.Array && rules.KeyedLists.TryGetValue(path, out var keys))
        {
            MergeKeyed(list, value, keys, path, where, rules);
            return;
        }
        // A null in the variant also lands here and leaves the key present with a null value,
        // which ContentFields.Has counts as not given.
        target[key] = JsonNode.Parse(value.GetRawText());
    }

    /// <summary>
    /// Matches each item of the variant with the first item of the base that has equal keys, then
    /// merges, removes or, without a match, appends it. The list changes as it goes, so a later
    /// item can match one appended just before.
    /// </summary>
    static void MergeKeyed(JsonArray list, JsonElement items, string[] keys, string path, ContentFields where, InheritanceRules rules)
    {
        int index = 0;
        foreach (var item in items.EnumerateArray())
        {
            var field = $"{path}[{index++}]";
            var fields = where.Inner(item, field);
            var match = -1;
            for (int i = 0; i < list.Count && match < 0; i++)
                if (list[i] is JsonObject candidate && SameKey(candidate, item, keys, fields, field)) match = i;
            bool remove = fields.Bool(RemoveField, false);
            if (remove)
            {
                if (match < 0) throw fields.Error(RemoveField, "the base has no such item to remove");
                list.RemoveAt(match);
                continue;
            }
            if (match < 0) { list.Add(JsonNode.Parse(item.GetRawText())); continue; }
            var target = (JsonObject)list[match]!;
            // The path carries no index, unlike the field name used in errors: a list "b" inside
            // items of "a" is looked up in KeyedLists as "a.b", whichever item it sits in.
            foreach (var p in item.EnumerateObject()) Set(target, p.Name, p.Value, path + "." + p.Name, where, rules);
        }
    }

    /// <summary>
    /// Every key must agree. Values are compared as JSON text, so 1 and 1.0 are different keys; a
    /// key missing from the variant's item is an error, while one missing from the base's item is
    /// just no match.
    /// </summary>
    static bool SameKey(JsonObject candidate, JsonElement item, string[] keys, ContentFields fields, string field)
    {
        foreach (var key in keys)
        {
            var mine = fields.Required(key);
            if (candidate[key] is not { } theirs || theirs.ToJsonString() != JsonNode.Parse(mine.GetRawText())!.ToJsonString()) return false;
        }
        return true;
    }

    static decimal Proportions(ContentFields where)
    {
        var factor = where.Get(ProportionsField, JsonValueKind.Number);
        return factor.TryGetDecimal(out var f) && f > 0m && f <= 100m ? f : throw where.Error(ProportionsField, "must be a number above 0 and at most 100");
    }

    /// <summary>Multiplies every number under a length field by the factor.</summary>
    static void Scale(JsonNode? node, decimal factor, bool isLength, InheritanceRules rules)
    {
        switch (node)
        {
            case JsonObject obj:
                // The keys are copied first because the loop assigns to the object it walks.
                foreach (var key in obj.Select(p => p.Key).ToArray())
                {
                    // An excluded name cuts off its whole subtree, even inside a length field.
                    if (rules.NotLengths.Contains(key)) continue;
                    var child = obj[key];
                    // Being a length is inherited downwards: with "size" among the lengths and a
                    // factor of 1.5, "size": [2, 3] becomes [3.0, 4.5].
                    if (child is JsonValue v && (isLength || rules.Lengths.Contains(key)) && Scaled(v, factor) is { } scaled) obj[key] = scaled;
                    else Scale(child, factor, isLength || rules.Lengths.Contains(key), rules);
                }
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    if (array[i] is JsonValue v && isLength && Scaled(v, factor) is { } scaled) array[i] = scaled;
                    else Scale(array[i], factor, isLength, rules);
                }
                break;
        }
    }

    /// <summary>
    /// Decimal arithmetic keeps written fractions exact: 0.1 times 3 is 0.3, with no binary
    /// rounding tail. Null means the value is not scaled, as for a text or a bool.
    /// </summary>
    static JsonNode? Scaled(JsonValue value, decimal factor)
        => value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<decimal>(out var d) ? JsonValue.Create(d * factor) : null;

    static Dictionary<string, string> Palette(ContentFields where)
    {
        // Lookup is by text without regard to case: "#ff0000" finds "#FF0000", but "#FF0000FF" is
        // a different entry. If a colour is listed twice, the last one wins.
        var palette = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in where.Get(PaletteField, JsonValueKind.Object).EnumerateObject())
        {
            var field = $"{PaletteField}.{entry.Name}";
            if (!Color.TryParseHex(entry.Name, out _)) throw where.Error(field, $"'{ContentFields.Clip(entry.Name)}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
            var to = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : "";
            if (!Color.TryParseHex(to, out _)) throw where.Error(field, "must be the colour that replaces it, \"#RRGGBB\" or \"#RRGGBBAA\"");
            palette[entry.Name] = to;
        }
        return palette;
    }

    /// <summary>Every colour text of the base that the palette names becomes its new colour.</summary>
    static void Recolour(JsonNode? node, Dictionary<string, string> palette)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(p => p.Key).ToArray())
                {
                    // Each text is looked up once and its replacement is not looked up again, so a
                    // palette can swap two colours.
                    if (obj[key] is JsonValue v && v.TryGetValue<string>(out var text) && palette.TryGetValue(text, out var to)) obj[key] = to;
                    else Recolour(obj[key], palette);
                }
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    if (array[i] is JsonValue v && v.TryGetValue<string>(out var text) && palette.TryGetValue(text, out var to)) array[i] = to;
                    else Recolour(array[i], palette);
                }
                break;
        }
    }

    /// <summary>
    /// Offset 0 puts the nodes before the named one and 1 after it, in their written order: with
    /// the node at index 2 and offset 1, two new nodes land at 3 and 4.
    /// </summary>
    static void Insert(NodeIndex nodes, ContentFields where, string field, int offset)
    {
        if (!where.Has(field)) return;
        foreach (var entry in where.Get(field, JsonValueKind.Object).EnumerateObject())
        {
            var (siblings, index) = nodes.Place(entry.Name, field);
            if (entry.Value.ValueKind != JsonValueKind.Array) throw where.Error($"{field}.{entry.Name}", "expected a list of nodes");
            int at = index + offset;
            foreach (var node in entry.Value.EnumerateArray()) siblings.Insert(at++, JsonNode.Parse(node.GetRawText()));
        }
    }

    /// <summary>Finds nodes of a tree by a path that starts at a labelled node: "jab", "jab/2", "choose/jab/1".</summary>
    readonly struct NodeIndex(JsonObject document, string rootField, ContentFields where)
    {
        public JsonObject Find(string path, string field)
        {
            var (siblings, index) = Place(path, field);
            return siblings[index] as JsonObject ?? throw where.Error($"{field}.{path}", "is not a node object");
        }

        /// <summary>The list holding the node and its index in it.</summary>
        public (JsonArray Siblings, int Index) Place(string path, string field)
        {
            var parts = path.Split('/');
            var found = new List<(JsonArray, int)>();
            if (document[rootField] is JsonObject root) Collect(root, parts[0], found);
            // The first part must be a label found exactly once below the root. The root itself
            // cannot be named, as it sits in no list of siblings.
            if (found.Count != 1)
                throw where.Error($"{field}.{path}", found.Count == 0 ? $"the base has no node labelled \"{ContentFields.Clip(parts[0])}\"" : $"the base has {found.Count} nodes labelled \"{ContentFields.Clip(parts[0])}\"");
            var (siblings, index) = found[0];
            for (int i = 1; i < parts.Length; i++)
            {
                var children = (siblings[index] as JsonObject)?[ChildrenField] as JsonArray;
                // Later parts step through direct children, and a number is read as an index
                // before labels are tried. "choose/jab/1" takes the node labelled "choose", its
                // first child labelled "jab", then that one's second child.
                int next = children is null ? -1 : int.TryParse(parts[i], out var n) ? n : LabelIndex(children, parts[i]);
                if (children is null || next < 0 || next >= children.Count)
                    throw where.Error($"{field}.{path}", $"\"{ContentFields.Clip(string.Join('/', parts[..(i + 1)]))}\" is not a node of the base");
                (siblings, index) = (children, next);
            }
            return (siblings, index);
        }

        /// <summary>
        /// Searches the whole depth and gathers every match instead of stopping at the first, so
        /// that Place can refuse an ambiguous label and say how many there are.
        /// </summary>
        static void Collect(JsonObject node, string label, List<(JsonArray, int)> found)
        {
            if (node[ChildrenField] is not JsonArray children) return;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i] is not JsonObject child) continue;
                if (child[LabelField] is JsonValue v && v.TryGetValue<string>(out var name) && name == label) found.Add((children, i));
                Collect(child, label, found);
            }
        }

        static int LabelIndex(JsonArray children, string label)
        {
            for (int i = 0; i < children.Count; i++)
                if ((children[i] as JsonObject)?[LabelField] is JsonValue v && v.TryGetValue<string>(out var name) && name == label) return i;
            return -1;
        }
    }
}
