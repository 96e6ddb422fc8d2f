using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;

// "Cameras": a namespace called Camera would hide the engine's Camera type in every test namespace.
namespace Vantu.Tests.Cameras;

/// <summary>The level camera and parallax backdrops put into a fight street.</summary>
static class StreetCameras
{
    public static readonly Vector3 CameraStart = new(0f, 0f, -10f);

    /// <summary>A level camera at (0, 0, −10) that takes over from the street's test camera.</summary>
    public static CameraController AddLevelCamera(this FightFixture fight)
    {
        var go = new GameObject("Level Camera", fight.World);
        go.Transform.Position = CameraStart;
        go.AddComponent<Camera>();
        return go.AddComponent<CameraController>();
    }

    public static GameObject Thing(this World world, string name, Vector3 position)
    {
        var go = new GameObject(name, world);
        go.Transform.Position = position;
        return go;
    }

    /// <summary>A layer of tiles at the given x, all at y 3 and z 5.</summary>
    public static ParallaxManager.Layer Layer(World world, float speed, float offset, params float[] tileXs)
    {
        var tiles = new Transform[tileXs.Length];
        for (int i = 0; i < tiles.Length; i++) tiles[i] = world.Thing("Tile" + i, new Vector3(tileXs[i], 3f, 5f)).Transform;
        return new ParallaxManager.Layer { speed = speed, offset = offset, elements = tiles };
    }

    public static ParallaxManager AddParallax(this World world, float backgroundSize, params ParallaxManager.Layer[] layers)
    {
        var manager = world.Thing("Parallax", Vector3.Zero).AddComponent<ParallaxManager>();
        manager.backgroundSize = backgroundSize;
        manager.layers = layers;
        return manager;
    }

    public static float[] Xs(this ParallaxManager.Layer layer)
    {
        var xs = new float[layer.elements.Length];
        for (int i = 0; i < xs.Length; i++) xs[i] = layer.elements[i].Position.X;
        return xs;
    }
}
