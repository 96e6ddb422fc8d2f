using System.Numerics;
using Vantu.Engine;

namespace Vantu.Tests.UI.Animation;

/// <summary>Builds interface objects with their fields set before the creation hooks run, and steps time.</summary>
static class AnimationWorld
{
    /// <summary>A quarter second: exact in binary, so a one-second run ends on its fourth frame.</summary>
    public const float Quarter = 0.25f;

    public static T Make<T>(World world, Action<T> setup, Action<GameObject>? withParts = null, Transform? parent = null)
        where T : Component, new()
    {
        world.BeginConstruction();
        var go = new GameObject(typeof(T).Name, world);
        go.UseRectTransform();
        if (parent is not null) go.Transform.SetParent(parent, false);
        withParts?.Invoke(go);
        var component = go.AddComponent<T>();
        setup(component);
        world.EndConstruction();
        return component;
    }

    public static void Frames(World world, int count, float dt = Quarter)
    {
        for (int i = 0; i < count; i++) world.Step(dt);
    }

    public static Sprite[] Sprites(int count)
    {
        var sprites = new Sprite[count];
        for (int i = 0; i < count; i++) sprites[i] = new Sprite("frame" + i, Vector2.One, new Vector2(0.5f, 0.5f), 100f, Array.Empty<ShapeSpec>());
        return sprites;
    }
}

/// <summary>A scene listener target: counts the calls bound to it in data.</summary>
public sealed class EndCounter : Component
{
    public int count;
    public void Count() => count++;
}
