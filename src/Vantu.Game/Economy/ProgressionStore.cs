namespace Vantu.Game;

/// <summary>The registry's "ProgressionData" store for the economy's components, which cannot work without it.</summary>
public static class ProgressionStore
{
    public static PersistentData Required(Toolbox tb, object owner)
        => tb.GetTool<PersistentData>("ProgressionData")
           ?? throw new InvalidOperationException($"{owner.GetType().Name}: the registry has no ProgressionData store");
}
