using System.Numerics;

namespace Vantu.Engine;

/// <summary>
/// An orthographic view of the world onto the virtual screen. The camera looks down −z from its
/// position; <see cref="orthographicSize"/> is half the visible height in world units.
/// Screen points are virtual pixels (origin bottom-left, y up); viewport points run 0..1.
/// The z of a screen or viewport point is the distance along the view from the camera.
/// </summary>
public sealed class Camera : Component
{
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.12f, 0.16f, 0.27f);

    /// <summary>The main camera of the world running on this thread.</summary>
    public static Camera? Main => World.Current.Rendering.MainCamera;

    public float Aspect => (float)World.Screen.Width / World.Screen.Height;
    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => World.Screen.Height / (2f * orthographicSize);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Transform.Position;
        float halfH = orthographicSize, halfW = orthographicSize * Aspect;
        return new Vector3((world.X - c.X) / (2f * halfW) + 0.5f, (world.Y - c.Y) / (2f * halfH) + 0.5f, world.Z - c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = Transform.Position;
        float halfH = orthographicSize, halfW = orthographicSize * Aspect;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2f * halfW, c.Y + (viewport.Y - 0.5f) * 2f * halfH, c.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * World.Screen.Width, v.Y * World.Screen.Height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / World.Screen.Width, screen.Y / World.Screen.Height, screen.Z));

    protected internal override void OnEnable() => World.Rendering.AddCamera(this);
    protected internal override void OnDisable() => World.Rendering.RemoveCamera(this);
}
