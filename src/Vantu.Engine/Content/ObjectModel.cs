using System.Numerics;
using System.Reflection;

namespace Vantu.Engine;

/// <summary>
/// One object as a content file describes it. Unset values (null) leave the template's or the
/// engine's default. <see cref="Path"/> is the object's path in its file: from the scene root
/// ("Level/Spawn1") or, in a template, from the template root (the root itself is "").
/// </summary>
sealed record ObjectModel(
    string Name,
    string Path,
    ContentLocation Where,
    string? Template,
    string? Tag,
    int? Layer,
    bool? Active,
    Vector3? Position,
    float? Rotation,
    Vector3? Scale,
    RectModel? Rect,
    IReadOnlyList<ComponentModel> Components,
    IReadOnlyList<ObjectModel> Children)
{
    public static string Join(string prefix, string path)
        => prefix.Length == 0 ? path : path.Length == 0 ? prefix : prefix + "/" + path;
}

sealed record RectModel(Vector2? AnchorMin, Vector2? AnchorMax, Vector2? Pivot, Vector2? AnchoredPosition, Vector2? SizeDelta)
{
    public RectModel Over(RectModel? baseRect) => baseRect is null ? this : new RectModel(
        AnchorMin ?? baseRect.AnchorMin, AnchorMax ?? baseRect.AnchorMax, Pivot ?? baseRect.Pivot,
        AnchoredPosition ?? baseRect.AnchoredPosition, SizeDelta ?? baseRect.SizeDelta);
}

sealed record ComponentModel(Type Type, bool? Enabled, IReadOnlyList<FieldValue> Fields);

sealed record FieldValue(FieldInfo Field, ValueNode Value);
