using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The quit control: asks the host running the world to end the game.</summary>
public sealed class UiController : Component
{
    public void quit()
    {
        var host = World.GetService<IApplicationQuit>();
        if (host is null) World.Log.Info("UiController: quit asked, but no host can end this run");
        else host.Quit();
    }
}
