using Vantu.Engine;

namespace Vantu.Platform.Fitness;

/// <summary>
/// The fitness service of a world: the one registered on it, or one made on first use over the
/// source chosen in the settings (the player's step file, else the demo history). A world on a
/// fixed clock is a replay, so its service hands results over in the very next frame.
/// </summary>
public static class FitnessService
{
    public static IFitnessService For(World world)
    {
        var service = world.GetService<IFitnessService>();
        if (service is not null) return service;
        var clock = WorldClock.For(world);
        var desktop = new DesktopFitnessService(world, () => FitnessSettings.Source(world), clock, waitForResults: clock is WorldClock);
        Register(world, desktop);
        return desktop;
    }

    /// <summary>Registers <paramref name="service"/> and has its results handed over each frame.</summary>
    public static void Register(World world, DesktopFitnessService service)
    {
        world.SetService<IFitnessService>(service);
        var go = new GameObject("FitnessDeliveries", world);
        world.Scenes.DontDestroyOnLoad(go);
        go.AddComponent<FitnessDeliveries>().service = service;
    }
}

/// <summary>Hands the fitness service's finished results to their handlers, once a frame.</summary>
public sealed class FitnessDeliveries : Component
{
    internal DesktopFitnessService? service;

    protected override void OnUpdate() => service?.Deliver();
}
