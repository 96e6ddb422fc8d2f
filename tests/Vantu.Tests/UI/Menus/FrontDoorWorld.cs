using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Analytics;
using Vantu.Platform.Audio;
using Vantu.Platform.Browser;

namespace Vantu.Tests.UI.Menus;

/// <summary>The game's own menus' scene opened from content, with presses on its buttons by path.</summary>
sealed class FrontDoorWorld
{
    public const float Frame = 1 / 60f;

    public readonly World World;
    /// <summary>The content the world was opened with, for templates a test places itself.</summary>
    public readonly ContentLibrary Library;

    /// <param name="extraContent">A content folder searched before the game's (fixture scenes).</param>
    public FrontDoorWorld(Action<World>? before = null, string scene = "MainMenu", IInputSource? input = null, string? extraContent = null)
    {
        World = new World(new WorldOptions { Input = input });
        before?.Invoke(World);
        Library = GameContent.Open(World, extraContent);
        World.Scenes.LoadInitialScene(scene);
        Step();
    }

    /// <summary>A returning player: consent given, the first fit-stats showing past, the difficulty asked.</summary>
    public static FrontDoorWorld Returning(Action<World>? before = null, IInputSource? input = null, string? extraContent = null) => new(w =>
    {
        w.Prefs.SetInt(SaveKeys.GDPRAgree, 1);
        w.Prefs.SetInt(SaveKeys.FirstPlay, 1);
        DifficultySetting.Store(w, Difficulty.Normal);
        before?.Invoke(w);
    }, input: input, extraContent: extraContent);

    /// <summary>Pushes a state and lets its menu start.</summary>
    public T Open<T>(GameState state) where T : BaseMenu
    {
        Step(2);
        Manager.PushMenu(state);
        Step(2);
        return Menu<T>(state);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until <paramref name="scene"/> is the active scene, at most <paramref name="limit"/> frames, and checks it is.</summary>
    public void StepUntilScene(string scene, int limit = 20)
    {
        for (int i = 0; i < limit && World.Scenes.ActiveScene!.Name != scene; i++) Step();
        Assert.Equal(scene, World.Scenes.ActiveScene!.Name);
    }

    public MenuManager Manager => MenuManager.Instance!;
    public UIStack Holder => UIStack.Instance!;
    public GameState[] Stack => Manager.NavigationStackBottomUp();

    /// <summary>The shown copy of a state's menu.</summary>
    public T Menu<T>(GameState state) where T : BaseMenu => (T)Manager.GetShownMenu(state)!;

    public GameObject Object(Component menu, string path)
        => menu.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"{menu.Name} has no '{path}'");

    /// <summary>Clicks the button at <paramref name="path"/> below the menu, as a finger would: only a shown, usable button reacts.</summary>
    public void Press(Component menu, string path)
    {
        var button = Object(menu, path).GetComponent<Button>()!;
        Assert.True(button.IsActiveAndEnabled && button.IsInteractable(), $"'{path}' cannot be pressed");
        button.onClick.Invoke();
    }

    public IReadOnlyList<string> Views => AnalyticsService.For(World).ScreenViews;

    public IEnumerable<string> Sounds => AudioEngine.Of(World)!.PostedEvents.Select(e => e.EventName);

    public IReadOnlyList<string> Links => ((RecordingLinkLauncher)LinkOpener.For(World).Launcher).Opened;
}
