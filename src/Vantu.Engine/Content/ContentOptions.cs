using System.Reflection;

namespace Vantu.Engine;

/// <summary>How a world finds its content.</summary>
public sealed class ContentOptions
{
    /// <summary>Searched before the built-in folder (the command line's --content-dir).</summary>
    public string? ExtraFolder { get; init; }
    public string BuiltInFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>Where component and data-asset classes are looked up by name; the engine's own are always included.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];
    /// <summary>Physics layer names to numbers; without it a layer is written as its number.</summary>
    public Func<string, int?>? LayerNames { get; init; }
}
