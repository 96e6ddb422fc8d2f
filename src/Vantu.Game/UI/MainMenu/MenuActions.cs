using Vantu.Engine;
using Vantu.Platform.Analytics;
using Vantu.Platform.Browser;

namespace Vantu.Game;

/// <summary>What the front-door menus' buttons share: their sounds, screen views and links.</summary>
public static class MenuActions
{
    public static PersistentData Store() => Toolbox.Instance.GetTool<PersistentData>("ProgressionData")
        ?? throw new InvalidOperationException("the registry has no ProgressionData store");

    /// <summary>A sound that plays whatever "SOUND" says (back, skip and selection sounds).</summary>
    public static void PostAlways(Component on, string eventName) => GameAudio.Post(on.World, eventName, on.GameObject);

    public static void View(World world, string screen) => AnalyticsService.For(world).SendView(screen);

    public static void OpenLink(World world, string address) => LinkOpener.For(world).Open(address);
}
