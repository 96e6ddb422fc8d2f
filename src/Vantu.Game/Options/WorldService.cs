using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The options' one-per-world pieces, made on first request.</summary>
static class WorldService
{
    /// <param name="create">a static lambda, so a request in a steady frame allocates nothing</param>
    public static T Of<T>(World world, Func<World, T> create) where T : class
    {
        var service = world.GetService<T>();
        if (service is null)
        {
            service = create(world);
            world.SetService(service);
        }
        return service;
    }
}

/// <summary>What a prompt shows now: it redraws only when the device or the bindings changed.</summary>
public struct PromptShown
{
    InputDevice device;
    int version;
    bool drawn;

    public bool Changed(InputDevice now, InputBindings bindings)
    {
        if (drawn && now == device && bindings.Version == version) return false;
        drawn = true;
        device = now;
        version = bindings.Version;
        return true;
    }
}
