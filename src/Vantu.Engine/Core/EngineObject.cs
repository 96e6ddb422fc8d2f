namespace Vantu.Engine;

/// <summary>Anything the world can destroy: a scene object or one of its components.</summary>
public interface IEngineObject
{
    /// <summary>False once the object has been destroyed; a destroyed object must not be used.</summary>
    bool IsAlive { get; }
}

public static class EngineObject
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Alive(IEngineObject? obj) => obj is not null && obj.IsAlive;
}
