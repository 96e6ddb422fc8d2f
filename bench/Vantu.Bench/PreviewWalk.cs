using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Bench;

/// <summary>
/// Walks a backdrop preview's camera along the street and back at a running pace, the parallax
/// manager following it, so the window bench sees a backdrop slide and recycle as in play.
/// </summary>
sealed class PreviewWalk : Component
{
    const float Pace = 0.1f;        // units a frame: 6 a second, a player running
    const int Leg = 300;            // frames each way
    int frame;
    ParallaxManager? manager;

    /// <summary>The frames a preview is shown: one leg out, one back.</summary>
    public const int Frames = 2 * Leg;

    protected internal override void OnUpdate()
    {
        manager ??= World.FindObjectOfType<ParallaxManager>();
        if (manager is not null) manager.cam = Transform;
        float step = frame++ % Frames < Leg ? Pace : -Pace;
        Transform.Position += new Vector3(step, 0f, 0f);
    }

    /// <summary>A scene without a level is a backdrop preview: walk its main camera and show it for <see cref="Frames"/>.</summary>
    public static bool Attach(World world)
    {
        if (world.FindObjectOfType<Level>() is not null) return false;
        var camera = world.Rendering.MainCamera ?? throw new InvalidOperationException("a preview without a camera");
        camera.GameObject.AddComponent<PreviewWalk>();
        return true;
    }
}
