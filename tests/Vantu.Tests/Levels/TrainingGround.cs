using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;
using Vantu.Tests.Combat;

namespace Vantu.Tests.Levels;

/// <summary>The shipped training scene, opened from the game's content and driven frame by frame
/// with keys and touches.</summary>
sealed class TrainingGround
{
    public const float Frame = 1 / 60f;

    public readonly FakeInput Input = new();
    public readonly World World;
    public readonly Player Vantu;

    public TrainingGround()
    {
        World = new World(new WorldOptions { Input = Input, Seed = 3 });
        // A returning player: the first-visit tutorial does not cover the street.
        World.Prefs.SetInt(SaveKeys.ShowTutorial, 1);
        GameContent.Open(World);
        World.Scenes.LoadInitialScene("training");
        Step();
        Vantu = World.Find("Vantu")!.GetComponent<Player>()!;
    }

    public AudioEngine Audio => AudioEngine.Of(World)!;

    public Camera Camera => World.Rendering.MainCamera!;

    public Player.CharacterState State => Vantu.currentCharacterState;

    public Vector3 Position => Vantu.Transform.Position;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Where a point of the street is on the screen now.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Holds a direction key until Vantu's feet pass <paramref name="x"/> (or a long walk has
    /// gone by), then lets go; the frames walked.</summary>
    public int WalkUntil(Key key, Func<float, bool> reached, int maxFrames = 600)
    {
        Input.Hold(key);
        int frames = 0;
        while (!reached(Position.X) && frames < maxFrames)
        {
            Step();
            frames++;
        }
        Input.Release(key);
        Step();
        return frames;
    }

    public void TouchDown(Vector2 at)
    {
        Input.Touch(0, TouchPhase.Began, at.X, at.Y);
        Step();
    }

    public void TouchStay(Vector2 at, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Input.Touch(0, TouchPhase.Stationary, at.X, at.Y);
            Step();
        }
    }

    public void TouchUp(Vector2 at)
    {
        Input.Touch(0, TouchPhase.Ended, at.X, at.Y);
        Step();
    }

    /// <summary>Steps until Vantu is in <paramref name="state"/>, at most <paramref name="maxFrames"/>; whether he got there.</summary>
    public bool StepUntil(Player.CharacterState state, int maxFrames = 120)
    {
        for (int i = 0; i < maxFrames && State != state; i++) Step();
        return State == state;
    }

    /// <summary>Objects with a <typeparamref name="T"/> that are alive and switched on (pooled copies wait switched off).</summary>
    public int Live<T>() where T : Component
    {
        int count = 0;
        foreach (var o in World.Objects)
            if (o.IsAlive && o.ActiveInHierarchy && o.GetComponent<T>() is not null) count++;
        return count;
    }

    public List<PostedEvent> PostsSince(int index)
    {
        var posts = new List<PostedEvent>();
        for (int i = index; i < Audio.PostedEvents.Count; i++) posts.Add(Audio.PostedEvents[i]);
        return posts;
    }
}
