using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Moves the background layers against the camera's sideways motion and recycles their tiles so
/// the street never runs out. It waits, frame after frame, for a player that has a camera.
/// </summary>
public sealed partial class ParallaxManager : Component
{
    public float backgroundSize;
    public Layer[] layers = { new() };
    [NonSerialized] public Transform? cam;
    [NonSerialized] public float prevPosX;

    protected override void OnStart()
    {
        foreach (var layer in layers) layer.currentLast = layer.elements.Length - 1;
    }

    protected override void OnUpdate()
    {
        if (cam is null) cam = FindCamera();
        else
        {
            float camX = cam.Position.X;
            if (camX != prevPosX)
            {
                foreach (var layer in layers) layer.Slide(prevPosX - camX);
                foreach (var layer in layers) layer.Loop(camX, backgroundSize);
            }
        }
        if (cam is not null) prevPosX = cam.Position.X;
    }

    Transform? FindCamera()
    {
        var player = World.FindWithTag(Player.BodyTag)?.GetComponent<Player>();
        return player is not null && player.playerCamera is not null ? player.GetCameraTransform() : null;
    }
}
