using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Audio;
using Vantu.Platform.Fitness;

namespace Vantu.Tests.Economy;

/// <summary>A clock the test sets by hand, in UTC.</summary>
sealed class ManualClock : TimeProvider
{
    public DateTimeOffset Now;
    public ManualClock(DateTime localNow) => Now = new DateTimeOffset(localNow, TimeSpan.Zero);
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>Navigation that only records the states pushed.</summary>
sealed class RecordingNavigation : IMenuNavigation
{
    public readonly List<GameState> Pushed = new();
    public void PushMenu(GameState state) => Pushed.Add(state);
}

/// <summary>Step data handed over as given, or a failure with a code.</summary>
sealed class FixedSource : IStepSource
{
    readonly Func<DateTime, StepHistory> load;
    public FixedSource(Func<DateTime, StepHistory> load) => this.load = load;
    public StepHistory Load(DateTime localNow) => load(localNow);

    public static FixedSource Failing(int code, string message) => new(_ => throw new StepImportException(code, message));

    /// <summary>The given steps on the days before today, oldest first, ending with today's.</summary>
    public static FixedSource Days(params long[] stepsEndingToday) => new(now =>
    {
        var h = new StepHistory();
        var today = DateOnly.FromDateTime(now);
        for (int i = 0; i < stepsEndingToday.Length; i++) h.AddDay(today.AddDays(i - stepsEndingToday.Length + 1), stepsEndingToday[i]);
        return h;
    });
}

/// <summary>A world with the registry, a sound engine that records posts, a hand-set clock, a
/// recording navigation and a fitness service over a source the test picks.</summary>
sealed class EconomyWorld
{
    public const float Frame = 1 / 60f;
    public static readonly DateTime Start = new(2026, 3, 14, 9, 30, 0);
    public readonly World World;
    public readonly AudioEngine Audio;
    public readonly ManualClock Clock = new(Start);
    public readonly RecordingNavigation Navigation = new();
    public readonly Ads.KeysAndTouches Input = new();

    public EconomyWorld(IStepSource? source = null, bool sound = true, PreferenceStore? prefs = null)
    {
        World = new World(new WorldOptions { Prefs = prefs, Input = Input });
        World.Resources.Register(Params.ResourceName, new Params());
        World.Prefs.SetInt(SaveKeys.Sound, sound ? 1 : 0);
        Audio = new AudioEngine(SoundBank.Empty, World.Log);
        Audio.Register(World);
        World.SetService<TimeProvider>(Clock);
        World.SetService<IMenuNavigation>(Navigation);
        FitnessService.Register(World, new DesktopFitnessService(World, source ?? FixedSource.Days(5000), Clock, waitForResults: true));
    }

    public PreferenceStore Prefs => World.Prefs;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Press(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Lift(key);
        Step();
    }

    public int Posts(string eventName) => Audio.PostedEvents.Count(p => p.EventName == eventName);

    /// <summary>An object holding a T, built in one construction so its fields can be set before it wakes.</summary>
    public T Add<T>(string name, Action<T>? setup = null, bool active = true) where T : Component, new()
    {
        World.BeginConstruction();
        var go = new GameObject(name, World);
        go.UseRectTransform();
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        go.SetActive(active);
        World.EndConstruction();
        return c;
    }

    public GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, World);
        go.UseRectTransform().SetParent(parent.Transform, false);
        return go;
    }
}
