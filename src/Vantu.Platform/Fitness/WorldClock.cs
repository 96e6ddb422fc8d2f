using Vantu.Engine;

namespace Vantu.Platform.Fitness;

/// <summary>
/// The date and time a world lives at. A window run uses the computer's clock; a headless run
/// registers a clock that starts at a fixed moment and moves with the world's unscaled time, so
/// the same run sees the same dates every time.
/// </summary>
public sealed class WorldClock : TimeProvider
{
    readonly World world;
    readonly DateTimeOffset start;
    readonly TimeZoneInfo zone;

    public WorldClock(World world, DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        this.world = world;
        this.start = start;
        this.zone = zone ?? TimeZoneInfo.Utc;
    }

    public override DateTimeOffset GetUtcNow() => start.ToUniversalTime().AddSeconds(world.Time.UnscaledTime);
    public override TimeZoneInfo LocalTimeZone => zone;

    /// <summary>The clock registered on the world, else the computer's.</summary>
    public static TimeProvider For(World world) => world.GetService<TimeProvider>() ?? System;

    /// <summary>Now on the world's clock, as local time of its zone.</summary>
    public static DateTime LocalNow(World world)
    {
        var clock = For(world);
        return TimeZoneInfo.ConvertTime(clock.GetUtcNow(), clock.LocalTimeZone).DateTime;
    }
}
