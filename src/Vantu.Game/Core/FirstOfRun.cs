using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// For components every level brings along but only one of which may act in a run: the first one
/// takes the world's slot, a later copy removes itself silently (duplicate singletons are removed
/// without a word) and is told so, so it does nothing before its removal at the end of the frame.
/// </summary>
static class FirstOfRun
{
    public static bool Claim<T>(T component) where T : Component
    {
        var world = component.World;
        var first = world.GetService<T>();
        if (first is not null && first.IsAlive && first != component)
        {
            world.Destroy(component);
            return false;
        }
        world.SetService(component);
        return true;
    }
}
