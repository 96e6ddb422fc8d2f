/*
 * Reads one JSON value into a tree of ValueNode objects by recursion on the target field's type.
 * Read is the hub: it tests the type in a fixed order and hands over to one helper, while Items
 * and Record call back into Read for each element or property. The field string grows on the way
 * down, so an error names the exact spot. Templates, resources and assets are looked up in
 * context.Library during the read, but an object path is only wrapped in an ObjectReference.
 * Failures are thrown through where.Error, and no state is kept between calls.
 */
using System.Numerics;
using System.Text.Json;

namespace Vantu.Engine;

/// <summary>Which object paths a file may write: scene paths, template-relative paths, or none (data assets).</summary>
enum PathSpace { Scene, Template, None }

/// <summary>What reading one file needs: the library to look names up in and the file's path space.</summary>
sealed record ReadContext(ContentLibrary Library, PathSpace Paths);

/// <summary>
/// Turns one JSON value into a checked <see cref="ValueNode"/> for a field of a given type. Every
/// mismatch is reported with the file, the object and the field (<c>Arena.waves[2].enemy</c>).
/// </summary>
static class ValueReader
{
    /// <summary>
    /// The order of the tests decides the meaning, because some types fit several of them. Special
    /// structs, asset kinds, scene objects and resource objects are all tried before the general
    /// record rule, and a type that fits nothing ends in the last throw. A new type that IsRecord
    /// would also accept must be tested above it.
    /// </summary>
    public static ValueNode Read(JsonElement json, Type type, ContentLocation where, string field, ReadContext context)
    {
        // Comes before the null test because Scalar handles null itself and lets the JSON kind,
        // not the field type, choose the result.
        if (type == typeof(object)) return Scalar(json, where, field);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Null is settled here for all later branches: a string, list, component or int? field
            // gets a null constant, while int or Vector3 is an error.
            if (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null) return new ConstantValue(null);
            throw where.Error(field, $"expected {TypeName(type)}, not null");
        }
        // From here on int? is treated as int. Boxing gives the same object for both, so the
        // constant fits either field.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return new ConstantValue(Expect(json, JsonValueKind.String, type, where, field).GetString());
        if (type == typeof(bool))
        {
            if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) return new ConstantValue(json.GetBoolean());
            throw Mismatch(json, type, where, field);
        }
        if (type.IsEnum) return new ConstantValue(EnumValue(json, type, where, field));
        if (type.IsPrimitive) return new ConstantValue(Number(json, type, where, field));
        // The vectors are structs, so IsRecord would accept them too; testing them first makes
        // them arrays of numbers instead of JSON objects with named fields.
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)) return new ConstantValue(Vector(json, type, where, field));
        if (type == typeof(Color)) return new ConstantValue(ColorValue(json, where, field));

        // A type with an asset kind is written as the name of an asset, even where the class could
        // also pass as a record.
        var kind = context.Library.Assets.KindFor(type);
        if (kind is not null) return Asset(json, kind, where, field, context);
        if (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type)) return ObjectValue(json, type, where, field, context);
        // Precedes the record branch, so for a class an object whose sole property is "resource"
        // means a resource path, not a field called resource.
        if (IsResourceObject(json) && type.IsClass) return Resource(json.GetProperty("resource"), type, where, field, context);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            return new ArrayValue(element, Items(json, element, where, field, context));
        }
        // Matches List<T> exactly; a subclass or an interface such as IList<T> does not come in
        // here.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new ListValue(type, Items(json, type.GetGenericArguments()[0], where, field, context));
        if (IsRecord(type)) return Record(json, type, where, field, context);
        throw where.Error(field, $"fields of type {TypeName(type)} cannot be set from content");
    }

    /// <summary>The fields of a nested record or data asset, written as a JSON object.</summary>
    public static RecordValue Record(JsonElement json, Type type, ContentLocation where, string field, ReadContext context)
    {
        // Shorthand for a type marked with WrittenAsListAttribute: the array stands for the one
        // field the attribute names. With Field "items", [1, 2] reads like {"items": [1, 2]}, and
        // an error in the first element is reported at items[0]. If the named field is not found,
        // the array goes on to Expect and is refused.
        if (json.ValueKind == JsonValueKind.Array
            && type.GetCustomAttributes(typeof(WrittenAsListAttribute), false) is [WrittenAsListAttribute shorthand]
            && SerializedFields.Find(type, shorthand.Field) is { } listField)
        {
            var items = Read(json, listField.FieldType, where, field + "." + shorthand.Field, context);
            return new RecordValue(type, new[] { new FieldValue(listField, items) });
        }
        Expect(json, JsonValueKind.Object, type, where, field);
        var fields = new List<FieldValue>();
        // The result holds just the properties written in the file, in file order; a name written
        // twice gives two entries. An unknown name throws, so a misspelt field is not silently
        // dropped.
        foreach (var property in json.EnumerateObject())
        {
            var info = SerializedFields.Find(type, property.Name)
                       ?? throw where.Error(field + "." + property.Name, $"{TypeName(type)} has no field \"{property.Name}\"");
            fields.Add(new FieldValue(info, Read(property.Value, info.FieldType, where, field + "." + property.Name, context)));
        }
        return new RecordValue(type, fields.ToArray());
    }

    /// <summary>
    /// Any struct counts, but a class must carry SerializableAttribute itself: the false argument
    /// means that a marked base class is not enough.
    /// </summary>
    static bool IsRecord(Type type)
        => (type.IsValueType && !type.IsPrimitive && !type.IsEnum) || (type.IsClass && type.IsDefined(typeof(SerializableAttribute), false));

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. The count
    /// keeps an object with further properties out, so it can still be read as a record.
    /// </summary>
    static bool IsResourceObject(JsonElement json)
        => json.ValueKind == JsonValueKind.Object && json.TryGetProperty("resource", out _) && json.EnumerateObject().Count() == 1;

    /// <summary>
    /// Reads each element with the list's element type and adds its index to the field, as in
    /// waves[2]. An empty array gives an empty result, and the first bad element stops the whole
    /// read.
    /// </summary>
    static ValueNode[] Items(JsonElement json, Type element, ContentLocation where, string field, ReadContext context)
    {
        if (json.ValueKind != JsonValueKind.Array) throw where.Error(field, $"expected an array, not {ContentJson.Describe(json.ValueKind)}");
        var items = new ValueNode[json.GetArrayLength()];
        int i = 0;
        foreach (var item in json.EnumerateArray()) { items[i] = Read(item, element, where, $"{field}[{i}]", context); i++; }
        return items;
    }

    /// <summary>
    /// A string is an object path; an object must have exactly one property, "template" or
    /// "resource". Null does not arrive here, since Read has already turned it into a constant.
    /// </summary>
    static ValueNode ObjectValue(JsonElement json, Type type, ContentLocation where, string field, ReadContext context)
    {
        if (json.ValueKind == JsonValueKind.String) return PathValue(json.GetString()!, type, where, field, context);
        if (json.ValueKind == JsonValueKind.Object && json.EnumerateObject().Count() == 1)
        {
            if (json.TryGetProperty("template", out var name))
            {
                var templateName = Expect(name, JsonValueKind.String, typeof(string), where, field).GetString()!;
                var root = context.Library.TemplateRootForCheck(templateName, where, field);
                // Without a root there is nothing to inspect, so the component check is skipped
                // and the node is made from the name alone.
                if (root is not null) RequireComponent(root, type, where, field, $"template \"{templateName}\"");
                return new TemplateValue(templateName, type);
            }
            if (json.TryGetProperty("resource", out var path)) return Resource(path, type, where, field, context);
        }
        throw where.Error(field, $"expected an object path, {{\"template\": name}} or {{\"resource\": path}}, not {ContentJson.Describe(json.ValueKind)}");
    }

    /// <summary>
    /// Does not check that the path leads anywhere; the node takes the location and field along
    /// with it, so a later failure can still be reported at this spot.
    /// </summary>
    static ValueNode PathValue(string path, Type type, ContentLocation where, string field, ReadContext context)
    {
        switch (context.Paths)
        {
            case PathSpace.None:
                throw where.Error(field, "a data asset cannot refer to objects by path; use {\"template\": name} or {\"resource\": path}");
            case PathSpace.Template:
                // In a template "." and the empty string both mean the same path and are stored as
                // "". In a scene "." is kept as written and an empty path is an error.
                return new ObjectReference(path == "." ? "" : path, type, where, field);
            default:
                if (path.Length == 0) throw where.Error(field, "empty object path");
                return new ObjectReference(path, type, where, field);
        }
    }

    static ValueNode Resource(JsonElement json, Type type, ContentLocation where, string field, ReadContext context)
    {
        var path = Expect(json, JsonValueKind.String, typeof(string), where, field).GetString()!;
        var (resourceType, root) = context.Library.DescribeResource(path, where, field);
        // A component field pointed at a resource with a root object is judged by what that root
        // offers, because the resource's own type is not the component type. Other cases, a
        // GameObject field included, need a resource type assignable to the field.
        if (root is not null && type != typeof(GameObject) && typeof(Component).IsAssignableFrom(type))
            RequireComponent(root, type, where, field, $"resource \"{path}\"");
        else if (!type.IsAssignableFrom(resourceType))
            throw where.Error(field, $"resource \"{path}\" is {TypeName(resourceType)}, not {TypeName(type)}");
        return new ResourceValue(path, type);
    }

    static void RequireComponent(ObjectModel root, Type type, ContentLocation where, string field, string what)
    {
        if (!ReferenceCheck.Offers(root, type)) throw where.Error(field, $"{what} has no {type.Name}");
    }

    /// <summary>
    /// Checks that the name exists for this kind, then stores kind and name rather than the asset
    /// itself.
    /// </summary>
    static ValueNode Asset(JsonElement json, Type kind, ContentLocation where, string field, ReadContext context)
    {
        var name = Expect(json, JsonValueKind.String, kind, where, field).GetString()!;
        if (!context.Library.Assets.Exists(kind, name))
            throw where.Error(field, $"no {kind.Name} named \"{name}\" in content/{context.Library.Assets.FolderOf(kind)}");
        return new AssetValue(kind, name);
    }

    /// <summary>
    /// Every number becomes a double here, even a whole one: 3 is stored as 3.0, so code that
    /// unboxes the value must expect double.
    /// </summary>
    static ValueNode Scalar(JsonElement json, ContentLocation where, string field) => json.ValueKind switch
    {
        JsonValueKind.String => new ConstantValue(json.GetString()),
        JsonValueKind.Number => new ConstantValue(FiniteDouble(json, where, field)),
        JsonValueKind.True or JsonValueKind.False => new ConstantValue(json.GetBoolean()),
        JsonValueKind.Null => new ConstantValue(null),
        _ => throw where.Error(field, $"expected a string, number, bool or null, not {ContentJson.Describe(json.ValueKind)}"),
    };

    static object EnumValue(JsonElement json, Type type, ContentLocation where, string field)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            var name = json.GetString()!;
            // Names are compared exactly before parsing, since Enum.Parse alone would also take
            // numbers and comma lists. For PathSpace, "Scene" passes but "scene", "0" and "Scene,
            // None" are refused.
            foreach (var member in Enum.GetNames(type))
                if (member == name) return Enum.Parse(type, name);
            throw where.Error(field, $"{type.Name} has no member \"{name}\" (members: {string.Join(", ", Enum.GetNames(type))})");
        }
        // A fraction such as 1.5 fails TryGetInt64 and falls through to the last error.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var number))
        {
            var value = Enum.ToObject(type, number);
            // Combined flags such as 3 for 1 and 2 are usually not defined members, so a [Flags]
            // enum skips the membership test.
            if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false)) return value;
            throw where.Error(field, $"{type.Name} has no member numbered {number}");
        }
        throw where.Error(field, $"expected a {type.Name} member name or number, not {ContentJson.Describe(json.ValueKind)}");
    }

    /// <summary>
    /// Each arm boxes its own numeric type, so the constant matches the field exactly. A
    /// whole-number arm gives null when the value does not fit: for a byte field both 300 and 1.5
    /// end in the error below. The float and double arms throw their own error, and other
    /// primitives, such as char, are refused.
    /// </summary>
    static object Number(JsonElement json, Type type, ContentLocation where, string field)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Mismatch(json, type, where, field);
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Single => FiniteFloat(json, where, field),
            TypeCode.Double => FiniteDouble(json, where, field),
            TypeCode.Int32 => json.TryGetInt32(out var i) ? i : null,
            TypeCode.Int64 => json.TryGetInt64(out var l) ? l : null,
            TypeCode.Int16 => json.TryGetInt16(out var s) ? s : null,
            TypeCode.Byte => json.TryGetByte(out var b) ? b : null,
            TypeCode.SByte => json.TryGetSByte(out var sb) ? sb : null,
            TypeCode.UInt16 => json.TryGetUInt16(out var us) ? us : null,
            TypeCode.UInt32 => json.TryGetUInt32(out var ui) ? ui : null,
            TypeCode.UInt64 => json.TryGetUInt64(out var ul) ? ul : null,
            _ => throw where.Error(field, $"fields of type {TypeName(type)} cannot be set from content"),
        };
        return value ?? throw where.Error(field, $"expected a whole number that fits {type.Name}, not {json.GetRawText()}");
    }

    /// <summary>Vectors as arrays; a Vector3 may leave out z (0), which suits a 2D level.</summary>
    static object Vector(JsonElement json, Type type, ContentLocation where, string field)
    {
        int size = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        var v = Floats(json, where, field);
        // Only Vector3 may be one number short: [1, 2] gives (1, 2, 0), while a Vector4 needs all
        // four. A value that is no array fails with the same message as a wrong length.
        if (v is not null && (v.Length == size || (size == 3 && v.Length == 2)))
        {
            if (size == 2) return new Vector2(v[0], v[1]);
            if (size == 3) return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }
        throw where.Error(field, $"expected an array of {size} numbers");
    }

    static object ColorValue(JsonElement json, ContentLocation where, string field)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(json.GetString()!, out var hex)) return hex;
            throw where.Error(field, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", not \"{json.GetString()}\"");
        }
        var v = Floats(json, where, field);
        if (v is not null && v.Length is 3 or 4)
        {
            // Checked for arrays only. It catches colours written on a 0 to 255 scale: [255, 0, 0]
            // fails at once, while [1, 0.5, 0] passes and gets alpha 1.
            foreach (var x in v)
                if (x is < 0f or > 1f) throw where.Error(field, "colour components go from 0 to 1");
            return new Color(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);
        }
        throw where.Error(field, "expected a colour: [r, g, b, a] from 0 to 1, or \"#RRGGBB\"/\"#RRGGBBAA\"");
    }

    /// <summary>
    /// Returns null when the value is not an array, so that each caller can word its own error. A
    /// bad element throws here, because only this loop knows its index.
    /// </summary>
    static float[]? Floats(JsonElement json, ContentLocation where, string field)
    {
        if (json.ValueKind != JsonValueKind.Array) return null;
        var result = new float[json.GetArrayLength()];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw where.Error($"{field}[{i}]", $"expected a number, not {ContentJson.Describe(item.ValueKind)}");
            result[i] = FiniteFloat(item, where, $"{field}[{i}]");
            i++;
        }
        return result;
    }

    static float FiniteFloat(JsonElement json, ContentLocation where, string field)
        => ContentJson.TryFloat(json, out var f) ? f : throw OutOfRange(json, where, field);

    static double FiniteDouble(JsonElement json, ContentLocation where, string field)
        => ContentJson.TryDouble(json, out var d) ? d : throw OutOfRange(json, where, field);

    /// <summary>
    /// The raw text of a JSON number can be of any length, so it goes through Clip before it enters
    /// the message.
    /// </summary>
    static ContentException OutOfRange(JsonElement json, ContentLocation where, string field)
        => where.Error(field, $"number out of range: {ContentFields.Clip(json.GetRawText())}");

    /// <summary>
    /// Returns the element it was given, so a call can go straight on to GetString, which cannot
    /// yield null once the kind is String. The type serves the message only.
    /// </summary>
    static JsonElement Expect(JsonElement json, JsonValueKind kind, Type type, ContentLocation where, string field)
        => json.ValueKind == kind ? json : throw Mismatch(json, type, where, field);

    static ContentException Mismatch(JsonElement json, Type type, ContentLocation where, string field)
        => where.Error(field, $"expected {TypeName(type)}, not {ContentJson.Describe(json.ValueKind)}");

    /// <summary>
    /// Wording for error messages. Types without a phrase show their runtime name, so a short field
    /// reads as Int16.
    /// </summary>
    public static string TypeName(Type type) => type switch
    {
        _ when type == typeof(string) => "a string",
        _ when type == typeof(bool) => "a bool",
        _ when type == typeof(float) || type == typeof(double) => "a number",
        _ when type == typeof(int) || type == typeof(long) => "a whole number",
        _ => type.Name,
    };
}
