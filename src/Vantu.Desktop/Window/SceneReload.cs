using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Desktop.Window;

/// <summary>
/// The designers' development key F5: the scene on screen is built again in a fresh world from the
/// content files as they are on disk now, with Vantu and the camera where they stood. A file that
/// does not load leaves the last good world frozen under its error until F5 succeeds.
/// </summary>
public sealed class SceneReload
{
    public const Key ReloadKey = Key.F5;

    readonly Func<World, World> reopen;
    readonly IInputSource? keys;
    bool held;

    /// <param name="reopen">Builds a new world in the old one's scene, reading every file again; throws on a content error.</param>
    /// <param name="keys">The world's input source, read here while the world is frozen.</param>
    public SceneReload(Func<World, World> reopen, IInputSource? keys)
    {
        this.reopen = reopen;
        this.keys = keys;
    }

    /// <summary>Why the last reload failed; none while the game runs.</summary>
    public string? Error { get; private set; }

    /// <summary>After a logic frame of a running world: on F5, the world to go on with.</summary>
    public World AfterStep(World world) => Pressed(world.Input.GetKey(ReloadKey)) ? Reload(world) : world;

    /// <summary>Instead of a logic frame while the error is shown: the frozen world's input is read
    /// here, so only F5 does anything.</summary>
    public World WhileFrozen(World world)
    {
        var frame = new InputFrame();
        keys?.Poll(frame);
        return Pressed(frame.IsKeyDown(ReloadKey)) ? Reload(world) : world;
    }

    // A key held across the swap is not a second press: the fresh world first sees it already down.
    bool Pressed(bool down)
    {
        bool pressed = down && !held;
        held = down;
        return pressed;
    }

    World Reload(World old)
    {
        try
        {
            var fresh = reopen(old);
            KeepPlace(old, fresh);
            Error = null;
            fresh.Log.Info($"reloaded \"{fresh.Scenes.ActiveScene?.Name}\" from the content files");
            return fresh;
        }
        // Scene data faults surface as content errors, or as a component missing what the scene must give it.
        catch (Exception e) when (e is ContentException or InvalidOperationException)
        {
            old.MakeCurrent();
            Error = e.Message;
            old.Log.Warning($"reload failed: {e.Message}");
            return old;
        }
    }

    /// <summary>Vantu stays where he stood and the camera where it looked, when both worlds have them.</summary>
    static void KeepPlace(World old, World fresh)
    {
        if (old.FindObjectOfType<Player>() is { } was && fresh.FindObjectOfType<Player>() is { } now)
            now.Transform.Position = was.Transform.Position;
        if (old.FindObjectOfType<CameraController>() is { } oldCamera && fresh.FindObjectOfType<CameraController>() is { } newCamera)
        {
            var p = newCamera.Transform.Position;
            newCamera.Transform.Position = new Vector3(oldCamera.Transform.Position.X, p.Y, p.Z);
        }
    }
}
