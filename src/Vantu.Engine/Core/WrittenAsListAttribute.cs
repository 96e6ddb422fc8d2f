namespace Vantu.Engine;

/// <summary>
/// Lets scene files write a data class that is mostly one list as that list alone:
/// <c>"onClick": [ … ]</c> stands for <c>"onClick": {"calls": [ … ]}</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class WrittenAsListAttribute : Attribute
{
    public WrittenAsListAttribute(string field) => Field = field;
    public string Field { get; }
}
