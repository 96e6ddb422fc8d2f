/*
 * Clones in two passes that share one map from each original object to its copy. CloneTree first
 * builds all objects, transforms and components and fills the map; only then does CopyFields set
 * the component data, with CopyValue looking references up in the map. The split is needed because
 * a field may point to an object that comes later in the tree and would not yet have a copy.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vantu.Engine;

/// <summary>
/// Copies an object tree as a template copy must be: new objects and components, data fields copied
/// (arrays, lists and [Serializable] classes deeply; assets shared), and every reference into the
/// copied tree pointed at its counterpart in the copy. Run-time state starts fresh from the constructor.
/// </summary>
static class Cloner
{
    public static GameObject Clone(GameObject original, World world, string name)
    {
        // Compares by identity, so a component type that overrides Equals cannot be mistaken for
        // another one.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, world, null, map);
        copy.Name = name;
        // Transforms are left out because CopyTransform has already set them.
        foreach (var (from, to) in map.ToArray())
            if (from is Component fc && to is Component tc && fc is not Transform)
                CopyFields(fc, tc, map);
        return copy;
    }

    static GameObject CloneTree(GameObject src, World world, Transform? parent, Dictionary<object, object> map)
    {
        // The transform kind is fixed at construction, so it is not replaced after the map has
        // recorded it.
        var dst = new GameObject(src.Name, world, isTemplate: false, rect: src.Transform is RectTransform)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        // Set before any component is added, so World.ComponentAdded already finds the object
        // inactive.
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        CopyTransform(src.Transform, dst.Transform);
        // Lets fields that hold a Transform be remapped like those of any other component.
        map[src.Transform] = dst.Transform;
        // Joined to the parent before components are added, so ActiveInHierarchy already counts an
        // inactive ancestor.
        if (parent is not null) dst.Transform.SetParent(parent, false);
        foreach (var c in src.components)
        {
            // The copy got its transform from its constructor, and destroyed components are not
            // carried over.
            if (c is Transform || c.destroyed) continue;
            var cc = dst.AddComponent(c.GetType());
            // Sets the flag without notifying the world, unlike the Enabled property.
            cc.SetEnabledSilently(c.Enabled);
            map[c] = cc;
        }
        foreach (var child in src.Transform.children)
            if (child.IsAlive) CloneTree(child.GameObject, world, dst.Transform, map);
        return dst;
    }

    static void CopyTransform(Transform from, Transform to)
    {
        to.localPosition = from.localPosition;
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.anchorMin = rf.anchorMin;
            rt.anchorMax = rf.anchorMax;
            rt.pivot = rf.pivot;
            rt.anchoredPosition = rf.anchoredPosition;
            rt.sizeDelta = rf.sizeDelta;
        }
    }

    /// <summary>
    /// Both objects must be of the same type. Fields that SerializedFields does not list keep what
    /// the constructor gave them.
    /// </summary>
    static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in SerializedFields.Of(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
    }

    /// <summary>A value as the copy must hold it.</summary>
    internal static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case GameObject or Component:
                // An object outside the copied tree has no entry, so the copy goes on pointing at
                // the same one.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var elementType = array.GetType().GetElementType()!;
                var result = Array.CreateInstance(elementType, array.Length);
                for (int i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
                return result;
            }
            // Only List<T> itself is rebuilt here; a subclass is handled by the rules further
            // down.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var elementType = value.GetType().GetGenericArguments()[0];
                var result = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) result.Add(CopyValue(item, elementType, map));
                return result;
            }
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsValueType)
        {
            if (!HasReferenceFields(type)) return value;
            // No constructor runs, so CopyAllFields must write every field, private ones included;
            // CopyFields would leave the unlisted ones at zero.
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyAllFields(value, boxed, map);
            return boxed;
        }
        // Delegates are shared, not rebuilt. The new instance is not put in the map, so two fields
        // holding the same object get a copy each.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true) ?? RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, copy, map);
            return copy;
        }
        return value; // assets and other shared data
    }

    static void CopyAllFields(object from, object to, Dictionary<object, object> map)
    {
        foreach (var f in from.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
    }

    /// <summary>
    /// Remembers the answer per type, since the reflection walk would otherwise run for each struct
    /// value copied.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> referenceFields = new();

    /// <summary>Whether a struct holds references that a copy must remap (plain value structs are copied as they are).</summary>
    static bool HasReferenceFields(Type t) => referenceFields.GetOrAdd(t, static type =>
    {
        // Primitives describe themselves with a field of their own type: they hold no references.
        if (type.IsPrimitive || type.IsEnum || type.IsPointer) return false;
        // A struct of floats such as Vector3 gives false; one with a string, or with a nested
        // struct that holds a list, gives true.
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType || (f.FieldType != type && HasReferenceFields(f.FieldType))) return true;
        return false;
    });
}
