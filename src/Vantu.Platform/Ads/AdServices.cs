using Vantu.Engine;

namespace Vantu.Platform.Ads;

/// <summary>The advertising services of a world: those registered on it (tests register recording
/// ones), or the house ads, made on first use.</summary>
public static class AdServices
{
    public static IPrimaryAds Primary(World world)
    {
        var service = world.GetService<IPrimaryAds>();
        if (service is not null) return service;
        service = new HousePrimaryAds(HouseAdHost.For(world), world.Time);
        world.SetService(service);
        return service;
    }

    public static ISecondaryAds Secondary(World world)
    {
        var service = world.GetService<ISecondaryAds>();
        if (service is not null) return service;
        service = new HouseSecondaryAds(HouseAdHost.For(world));
        world.SetService(service);
        return service;
    }
}
