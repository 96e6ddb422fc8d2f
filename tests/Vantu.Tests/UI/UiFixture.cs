/*
 * Gives interface tests a world driven by scripted touches. Canvas makes a root rect and Button
 * hangs a clickable one under it; the touch helpers put an event into Input and then step World by
 * a 60th of a second, so the event's frame has run when they return.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Tests.Rendering;

namespace Vantu.Tests.UI;

/// <summary>A world with scripted input and helpers to build a small interface.</summary>
public sealed class UiFixture
{
    public readonly ScriptedInput Input = new();
    public readonly World World;

    public UiFixture() => World = new World(new WorldOptions { Input = Input });

    public RectTransform Canvas(string name = "Canvas", int order = 0)
    {
        // Anchors from zero to one with no extra size stretch the rect over the whole screen.
        var rt = Showcase.Rect(World, name, null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
        rt.GameObject.AddComponent<Canvas>().sortingOrder = order;
        return rt;
    }

    /// <summary>A 200×100 button centred at <paramref name="centre"/> of a full-screen parent.</summary>
    public Button Button(RectTransform parent, string name, Vector2 centre)
    {
        // Turns a screen point into an offset from the centre of a 1280×720 screen: (640, 460)
        // becomes (0, 100).
        var rt = Showcase.Rect(World, name, parent, centre - new Vector2(640, 360), new Vector2(200, 100));
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    public void Press(Vector2 at, int finger = 0) { Input.Touch(TouchPhase.Began, at, finger); World.Step(1 / 60f); }
    public void Move(Vector2 at, int finger = 0) { Input.Touch(TouchPhase.Moved, at, finger); World.Step(1 / 60f); }
    public void Release(Vector2 at, int finger = 0) { Input.Touch(TouchPhase.Ended, at, finger); World.Step(1 / 60f); }
    /// <summary>
    /// Takes two frames, one with the finger down and one with it lifted.
    /// </summary>
    public void Tap(Vector2 at) { Press(at); Release(at); }
}
