namespace Vantu.Engine;

/// <summary>Marks a non-public field as part of a component's data: scene files set it and copies keep it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
