/*
 * Checks how an orthographic Camera maps world points to a virtual screen of 1280 by 720 and back,
 * and how a world picks its main camera. MakeCamera places a camera in the given world; the
 * conversion tests compare exact points and round trips, and the last test changes tags and states
 * in one world step by step, so its order matters.
 */
using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.Rendering;

public class CameraTests
{
    static Camera MakeCamera(World world, Vector3 at, float size = 5f, string tag = "Untagged")
    {
        var go = new GameObject("cam", world) { Tag = tag };
        go.Transform.localPosition = at;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// Size 5 is half the visible height, so 10 units span 720 pixels, or 72 per unit. The point
    /// (3, 5) lands at 640 + 216 = 856 across and 360 + 360 = 720 up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(3f, 5f, 640f + 3f * 72f, 720f)]
    [InlineData(-8.8888889f, -5f, 0f, 0f)]
    public void World_points_land_on_the_virtual_screen_around_the_camera(float wx, float wy, float sx, float sy)
    {
        var cam = MakeCamera(new World(), new Vector3(0, 0, -10));
        var s = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, s.X, 3);
        Assert.Equal(sy, s.Y, 3);
        // Z carries the distance from the camera, 0 - (-10) = 10, which the way back needs to
        // restore the world Z.
        Assert.Equal(10f, s.Z, 5);
    }

    [Theory]
    [InlineData(12f, -3f, 1.5f, 2.5f)]
    [InlineData(-100f, 40f, 0f, 8f)]
    public void Conversions_round_trip(float cx, float cy, float wx, float wy)
    {
        var cam = MakeCamera(new World(), new Vector3(cx, cy, -10), size: 3.5f);
        var world = new Vector3(wx, wy, 0);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
        var viaViewport = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world));
        Assert.Equal(world.X, viaViewport.X, 3);
        // Viewport (1, 1) is the top right corner. With size 3.5 it lies 3.5 above the centre and
        // 3.5 * 1280 / 720, about 6.22, to the right.
        var corner = cam.ViewportToWorldPoint(new Vector3(1, 1, 10));
        Assert.Equal(cx + 3.5f * 1280f / 720f, corner.X, 3);
        Assert.Equal(cy + 3.5f, corner.Y, 3);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_MainCamera_else_the_first()
    {
        var world = new World();
        Assert.Null(world.Rendering.MainCamera);
        var first = MakeCamera(world, Vector3.Zero);
        var tagged = MakeCamera(world, Vector3.Zero, tag: "MainCamera");
        Assert.Same(tagged, Camera.Main);
        // A disabled camera loses its claim despite the tag, and an inactive object rules its
        // camera out too, leaving null.
        tagged.Enabled = false;
        Assert.Same(first, world.Rendering.MainCamera);
        first.GameObject.SetActive(false);
        Assert.Null(world.Rendering.MainCamera);
    }
}
