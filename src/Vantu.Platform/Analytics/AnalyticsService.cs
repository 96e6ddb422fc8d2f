using Vantu.Engine;

namespace Vantu.Platform.Analytics;

/// <summary>The analytics service of a world: the one registered on it, or local analytics beside
/// the preference file (in memory only when the store has no file), made on first use.</summary>
public static class AnalyticsService
{
    public static IAnalytics For(World world)
    {
        var service = world.GetService<IAnalytics>();
        if (service is not null) return service;
        var prefsFile = world.Prefs.FilePath;
        service = new LocalAnalytics(prefsFile is null ? null : Path.GetDirectoryName(prefsFile), world.Log);
        world.SetService(service);
        return service;
    }
}
