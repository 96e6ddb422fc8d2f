using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Core;

namespace Vantu.Tests.UI.Menus;

/// <summary>A menu that writes each hook it gets into its world's journal (copies share it that way).</summary>
sealed class ProbeMenu : BaseMenu
{
    void Write(string hook) => World.GetService<List<string>>()?.Add($"{state}.{hook}");

    protected internal override void OnCreate() => Write("Create");
    public override void MenuWillAppear() => Write("WillAppear");
    public override void MenuDidAppear() => Write("DidAppear");
    public override void MenuWillDisappear() => Write("WillDisappear");
    public override void MenuDidDisappear() => Write("DidDisappear");
}

/// <summary>
/// The navigation as the first scene holds it: a state holder starting at <c>MainMenu</c>, a menu
/// manager in the mode asked for and a canvas tagged "Canvas"; the menus are templates (Templates
/// mode) or hidden scene objects (Objects mode) with a <see cref="ProbeMenu"/> each.
/// </summary>
sealed class MenuRig
{
    public readonly World World = GameWorlds.Create();
    public readonly UIStack Holder;
    public readonly MenuManager Manager;
    public readonly GameObject Canvas;
    public readonly List<string> Journal = new();
    readonly Dictionary<GameState, ProbeMenu> menus = new();

    public MenuRig(MenuManager.Mode mode, params GameState[] states) : this(mode, Array.Empty<GameState>(), states) { }

    public MenuRig(MenuManager.Mode mode, GameState[] popups, params GameState[] states)
    {
        World.SetService(Journal);
        World.BeginConstruction();
        Canvas = new GameObject("Canvas", World) { Tag = MenuManager.CanvasTag };
        Canvas.UseRectTransform();
        var list = new List<BaseMenu>();
        foreach (var s in states.Concat(popups))
        {
            var go = mode == MenuManager.Mode.Templates ? World.CreateTemplateObject(s.ToString(), rect: true) : new GameObject(s.ToString(), World);
            if (mode == MenuManager.Mode.Objects) go.Transform.SetParent(Canvas.Transform, false);
            go.SetActive(false);
            var menu = go.AddComponent<ProbeMenu>();
            menu.state = s;
            menu.isPopup = popups.Contains(s);
            menus[s] = menu;
            list.Add(menu);
        }
        Holder = Singleton<UIStack>("UIStack", UIStack.ObjectTag);
        Holder.initialState = GameState.MainMenu;
        Manager = Singleton<MenuManager>("MenuManager", MenuManager.ObjectTag);
        Manager.mode = mode;
        Manager.menus = list.ToArray();
        World.EndConstruction();
        World.Step(GameWorlds.Frame);
    }

    T Singleton<T>(string name, string tag) where T : Component, new() => new GameObject(name, World) { Tag = tag }.AddComponent<T>();

    /// <summary>The live menus of a state: its copies under the canvas (Templates) or its object (Objects), shown or not.</summary>
    public List<ProbeMenu> Live(GameState s)
    {
        var found = new List<ProbeMenu>();
        foreach (var go in World.Objects)
            if (go.IsAlive && !go.IsTemplate && go.GetComponent<ProbeMenu>() is { } m && m.state == s) found.Add(m);
        return found;
    }

    public bool Shown(GameState s) => Live(s).Any(m => m.GameObject.ActiveInHierarchy);

    public GameState[] Stack => Manager.NavigationStackBottomUp();

    public void Frames(int n) => World.Frames(n);
}
