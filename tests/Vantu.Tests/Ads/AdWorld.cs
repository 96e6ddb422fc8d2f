using System.Numerics;
using Vantu.Engine;
using Vantu.Game;

namespace Vantu.Tests.Ads;

/// <summary>Keys and touches for the next frame, as a test decides them.</summary>
sealed class KeysAndTouches : IInputSource
{
    readonly List<Touch> touches = new();
    readonly HashSet<Key> held = new();

    public void Touch(TouchPhase phase, Vector2 at) => touches.Add(new Touch(0, phase, at));
    public void Hold(Key key) => held.Add(key);
    public void Lift(Key key) => held.Remove(key);

    public void Poll(InputFrame frame)
    {
        foreach (var t in touches) frame.AddTouch(t);
        touches.Clear();
        foreach (Key k in Enum.GetValues<Key>()) frame.SetKey(k, held.Contains(k));
    }
}

/// <summary>A world as the game starts it, with scripted keys and touches and time stepped by the test.</summary>
sealed class AdWorld
{
    public const float Frame = 1 / 60f;
    public readonly KeysAndTouches Input = new();
    public readonly World World;

    public AdWorld(PreferenceStore? prefs = null)
    {
        World = new World(new WorldOptions { Input = Input, Prefs = prefs });
        World.Resources.Register(Params.ResourceName, new Params());
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Step(Frame);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    public void Tap(Vector2 at)
    {
        Input.Touch(TouchPhase.Began, at);
        World.Step(Frame);
        Input.Touch(TouchPhase.Ended, at);
        World.Step(Frame);
    }

    public void PressKey(Key key)
    {
        Input.Hold(key);
        World.Step(Frame);
        Input.Lift(key);
        World.Step(Frame);
    }
}
