using System.Collections;

namespace Vantu.Engine;

/// <summary>What a built field value needs from the object tree being built and from the library.</summary>
interface IValueContext
{
    GameObject ObjectAt(string path);
    GameObject Template(string name);
    object Resource(string path);
    object Asset(Type kind, string name);
}

/// <summary>
/// A field value read and checked once from a content file; <see cref="Create"/> makes a fresh value
/// for every object built from it, so two copies of a scene never share a list.
/// </summary>
abstract class ValueNode
{
    public abstract object? Create(IValueContext context);
    /// <summary>The same value with its object paths moved under <paramref name="prefix"/> (a template placed in a file).</summary>
    public virtual ValueNode Rebase(string prefix) => this;
    public virtual void CollectReferences(List<ObjectReference> into) { }

    /// <summary>The part of an object a reference field wants: the object, its transform or a component.</summary>
    public static object? Pick(GameObject go, Type wanted)
    {
        if (wanted == typeof(GameObject)) return go;
        foreach (var c in go.Components)
            if (wanted.IsInstanceOfType(c)) return c;
        return null;
    }
}

sealed class ConstantValue(object? value) : ValueNode
{
    public object? Value => value;
    public override object? Create(IValueContext context) => value;
}

abstract class CompositeValue(ValueNode[] items) : ValueNode
{
    protected ValueNode[] Items => items;
    protected ValueNode[] RebaseItems(string prefix) => Array.ConvertAll(items, i => i.Rebase(prefix));

    public override void CollectReferences(List<ObjectReference> into)
    {
        foreach (var item in items) item.CollectReferences(into);
    }
}

sealed class ArrayValue(Type elementType, ValueNode[] items) : CompositeValue(items)
{
    public override object Create(IValueContext context)
    {
        var array = Array.CreateInstance(elementType, Items.Length);
        for (int i = 0; i < Items.Length; i++) array.SetValue(Items[i].Create(context), i);
        return array;
    }

    public override ValueNode Rebase(string prefix) => new ArrayValue(elementType, RebaseItems(prefix));
}

sealed class ListValue(Type listType, ValueNode[] items) : CompositeValue(items)
{
    public override object Create(IValueContext context)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in Items) list.Add(item.Create(context));
        return list;
    }

    public override ValueNode Rebase(string prefix) => new ListValue(listType, RebaseItems(prefix));
}

/// <summary>A nested [Serializable] class or struct: fields not written keep the constructor's defaults.</summary>
sealed class RecordValue(Type type, FieldValue[] fields) : ValueNode
{
    public override object Create(IValueContext context)
    {
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var f in fields) f.Field.SetValue(record, f.Value.Create(context));
        return record;
    }

    public override ValueNode Rebase(string prefix)
        => new RecordValue(type, Array.ConvertAll(fields, f => f with { Value = f.Value.Rebase(prefix) }));

    public override void CollectReferences(List<ObjectReference> into)
    {
        foreach (var f in fields) f.Value.CollectReferences(into);
    }
}

/// <summary>An object, transform or component of the same file, by path; checked once the whole tree is known.</summary>
sealed class ObjectReference(string path, Type wanted, ContentLocation where, string fieldName) : ValueNode
{
    public string Path => path;
    public Type Wanted => wanted;
    public ContentLocation Where => where;
    public string Field => fieldName;

    public override object? Create(IValueContext context) => Pick(context.ObjectAt(path), wanted);
    public override ValueNode Rebase(string prefix) => new ObjectReference(ObjectModel.Join(prefix, path), wanted, where, fieldName);
    public override void CollectReferences(List<ObjectReference> into) => into.Add(this);
}

sealed class TemplateValue(string name, Type wanted) : ValueNode
{
    public override object? Create(IValueContext context) => Pick(context.Template(name), wanted);
}

sealed class ResourceValue(string path, Type wanted) : ValueNode
{
    public override object? Create(IValueContext context)
    {
        var resource = context.Resource(path);
        return resource is GameObject go ? Pick(go, wanted) : resource;
    }
}

sealed class AssetValue(Type kind, string name) : ValueNode
{
    public override object Create(IValueContext context) => context.Asset(kind, name);
}
