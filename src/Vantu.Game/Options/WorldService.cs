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

/// <summary>What a prompt shows now: it redraws only when the device, the bindings or the player's language changed.</summary>
public struct PromptShown
{
    InputDevice device;
    int version, language;
    bool drawn;

    public bool Changed(InputDevice now, InputBindings bindings, Vantu.Platform.Localisation.Localiser words)
    {
        if (drawn && now == device && bindings.Version == version && words.Version == language) return false;
        drawn = true;
        device = now;
        version = bindings.Version;
        language = words.Version;
        return true;
    }
}
