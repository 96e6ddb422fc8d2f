using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;

namespace Vantu.Tests.LevelFlow;

/// <summary>
/// A bare level: the registry's parameters, the game's physics layers, a sound engine that records
/// posts, an "Audio" object and a walker on the player's layer that zones on the Zone layer notice.
/// </summary>
sealed class LevelRig
{
    public const float Frame = 1 / 60f;
    public const int PlayerLayer = 2, ZoneLayer = 6;
    static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    public readonly World World;
    public readonly AudioEngine Audio;
    public readonly GameObject AudioObject;

    public LevelRig(bool music = true, bool sound = true)
    {
        World = new World(new WorldOptions { Seed = 3 });
        World.Resources.Register(Params.ResourceName, new Params());
        World.Physics.Settings = PhysicsSettings.Load(Path.Combine(ContentDir, "physics.json"));
        SetFlag(SaveKeys.Music, music);
        SetFlag(SaveKeys.Sound, sound);
        Audio = new AudioEngine(SoundBank.Empty, World.Log);
        Audio.Register(World);
        AudioObject = new GameObject(GameAudio.AudioObjectName, World);
    }

    public PersistentData Store => Toolbox.Instance.GetTool<PersistentData>("ProgressionData")!;

    public void SetFlag(string key, bool on) => World.Prefs.SetInt(key, on ? 1 : 0);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until the condition holds, at most the given frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) Step();
        Assert.True(condition(), "the condition never held");
    }

    public int Posts(string eventName, string? emitter = null)
    {
        int count = 0;
        foreach (var p in Audio.PostedEvents)
            if (p.EventName == eventName && (emitter is null || p.Emitter == emitter)) count++;
        return count;
    }

    /// <summary>A zone with a trigger box at x; T is added after the box.</summary>
    public T Zone<T>(string name, float x, float width = 1f) where T : Component, new()
    {
        var go = new GameObject(name, World) { Layer = ZoneLayer };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        Box(go, width);
        return go.AddComponent<T>();
    }

    /// <summary>Something on the player's layer that is not the player, far from every zone.</summary>
    public GameObject Walker(string name = "Walker", float x = -100f)
    {
        var go = new GameObject(name, World) { Layer = PlayerLayer };
        go.Transform.Position = new Vector3(x, 0f, 0f);
        Box(go, 1f);
        return go;
    }

    public static void MoveTo(GameObject go, float x) => go.Transform.Position = new Vector3(x, 0f, 0f);

    static void Box(GameObject go, float width)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(width, 2f);
        box.isTrigger = true;
    }
}
