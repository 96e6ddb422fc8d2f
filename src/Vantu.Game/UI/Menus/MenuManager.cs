using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Owns the menus: registers each under its game state, keeps the navigation stack and shows the
/// menu of the state on top. In <see cref="Mode.Templates"/> a menu is a template copied under the
/// object tagged "Canvas" each time it is shown and destroyed when hidden, so a menu survives the
/// scene that showed it only as its template; in <see cref="Mode.Objects"/> menus are scene objects
/// switched on and off. One per world; it survives scene loads and later copies remove themselves.
/// </summary>
public sealed class MenuManager : Component, IMenuNavigation
{
    public enum Mode { Templates = 0, Objects = 1 }

    public const string ObjectTag = "MenuManager";
    public const string CanvasTag = "Canvas";

    public BaseMenu[] menus = Array.Empty<BaseMenu>();
    public Mode mode;
    public int currentPlayingWorld = Constants.BROOKLYN_WORLD_ID;
    public int currentPlayingLevel = 1;

    readonly Dictionary<GameState, BaseMenu> menuTable = new();
    readonly Dictionary<GameState, BaseMenu> createdMenus = new();
    readonly Stack<GameState> navigationStack = new();
    bool duplicate;
    // A page to show once the menus' scene has been loaded again (the way back from a level).
    GameState? pendingPage;

    /// <summary>The registered manager, else the first one found in the loaded scenes.</summary>
    public static MenuManager? Instance => WorldInstance.Of<MenuManager>(World.Current);

    /// <summary>The stack from the bottom to the top state.</summary>
    public GameState[] NavigationStackBottomUp()
    {
        var states = navigationStack.ToArray();
        Array.Reverse(states);
        return states;
    }

    protected override void OnCreate()
    {
        duplicate = !WorldInstance.KeepFirst(this, ObjectTag);
        if (duplicate) return;
        // The fitcoin screens push their next state through the world's navigation.
        World.SetService<IMenuNavigation>(this);
        if (UIStack.Instance is { } holder) holder.GameStateChanged += Ignore;
    }

    static void Ignore(GameState g) { }

    protected override void OnStart()
    {
        if (duplicate) return;
        PopulateMenuHashTable();
        navigationStack.Clear();
        HideAllMenus();
        PushMenu(Holder().initialState);
    }

    public void PopulateMenuHashTable()
    {
        menuTable.Clear();
        createdMenus.Clear();
        foreach (var menu in menus)
        {
            World.Log.Info("Creating Menu " + menu.state);
            if (!menuTable.TryAdd(menu.state, menu))
            {
                World.Log.Error($"MenuManager: a second menu for {menu.state} ('{menu.Transform.GetPath()}') is left out");
                continue;
            }
            // Its own creation steps run now, while it stays hidden.
            if (mode == Mode.Objects)
            {
                menu.GameObject.SetActive(true);
                menu.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Loads the menus' scene and then shows <paramref name="page"/>: popped down to when it is on
    /// the stack (the level page a level was chosen on), pushed otherwise.
    /// </summary>
    public void ReturnToPage(GameState page)
    {
        ShowOnReturn(page);
        Holder().BackToState(GameState.MainMenu);
    }

    /// <summary>Shows <paramref name="page"/> as <see cref="ReturnToPage"/> does, once someone else has loaded the menus' scene again.</summary>
    public void ShowOnReturn(GameState page) => pendingPage = page;

    protected override void OnUpdate()
    {
        if (pendingPage is not GameState page || World.Scenes.ActiveScene?.Name != GameState.MainMenu.ToString()) return;
        if (World.FindWithTag(CanvasTag) is null) return;
        pendingPage = null;
        if (navigationStack.Contains(page)) PopMenuToState(page);
        else PushMenu(page);
    }

    public BaseMenu? GetMenuForState(GameState g) => menuTable.TryGetValue(g, out var m) ? m : null;

    /// <summary>The live menu of the state: its copy in <see cref="Mode.Templates"/>, its object otherwise.</summary>
    public BaseMenu? GetShownMenu(GameState g)
    {
        if (mode == Mode.Objects) return GetMenuForState(g);
        return createdMenus.TryGetValue(g, out var copy) && copy.IsAlive ? copy : null;
    }

    public GameState NavigationStackPeek() => navigationStack.Peek();

    public void PurgeNavigationStack() => navigationStack.Clear();

    /// <summary>Shows the state's menu over the stack; a state without a menu is refused and logged.</summary>
    public void PushMenu(GameState g)
    {
        var menu = GetMenuForState(g);
        if (menu is null)
        {
            World.Log.Warning($"MenuManager: no menu is registered for {g}; it is not pushed");
            return;
        }
        if (!menu.isPopup && navigationStack.Count > 0) HideMenuAtState(navigationStack.Peek());
        navigationStack.Push(g);
        var holder = Holder();
        holder.ChangeGameStateTo(g);
        ShowMenu(menu);
        holder.previousState = holder.currentState;
        holder.currentState = g;
    }

    /// <summary>Back to the state below the top; the last state is never popped.</summary>
    public void PopMenu()
    {
        if (navigationStack.Count < 2)
        {
            World.Log.Warning("MenuManager: the last state on the stack is not popped");
            return;
        }
        HideMenuAtState(navigationStack.Pop());
        var top = navigationStack.Peek();
        var holder = Holder();
        holder.ChangeGameStateTo(top);
        ShowMenuAtState(top);
        holder.previousState = holder.currentState;
        holder.currentState = top;
    }

    /// <summary>Pops down to <paramref name="g"/>; a state not on the stack is refused and logged.</summary>
    public void PopMenuToState(GameState g)
    {
        if (!navigationStack.Contains(g))
        {
            World.Log.Warning($"MenuManager: {g} is not on the stack; nothing is popped");
            return;
        }
        HideMenuAtState(navigationStack.Peek());
        while (navigationStack.Peek() != g)
        {
            navigationStack.Pop();
            HideMenuAtState(navigationStack.Peek());
        }
        Holder().ChangeGameStateTo(g);
        ShowMenuAtState(g);
    }

    public void ShowMenuAtState(GameState g)
    {
        if (GetMenuForState(g) is { } menu) ShowMenu(menu);
    }

    public void HideMenuAtState(GameState g)
    {
        if (GetMenuForState(g) is { } menu) HideMenu(menu);
    }

    public void HideAllMenus()
    {
        foreach (var menu in menuTable.Values) HideMenu(menu);
    }

    public void ShowMenu(BaseMenu bm)
    {
        if (mode == Mode.Objects)
        {
            Appear(bm);
            return;
        }
        if (mode != Mode.Templates) return;
        if (createdMenus.TryGetValue(bm.state, out var live) && live.IsAlive)
        {
            Appear(live);
            return;
        }
        // A level brings its own display and no menu canvas: its state's copy stands at the scene's root.
        var canvas = World.FindWithTag(CanvasTag);
        var copyObject = canvas is null ? World.Instantiate(bm.GameObject) : World.Instantiate(bm.GameObject, canvas.Transform);
        copyObject.Transform.localScale = System.Numerics.Vector3.One;
        copyObject.Transform.localPosition = System.Numerics.Vector3.Zero;
        var copy = copyObject.GetComponent<BaseMenu>()!;
        Appear(copy);
        createdMenus[bm.state] = copy;
    }

    public void HideMenu(BaseMenu bm)
    {
        if (mode == Mode.Objects)
        {
            Disappear(bm);
            return;
        }
        if (mode != Mode.Templates) return;
        if (!createdMenus.TryGetValue(bm.state, out var live)) return;
        createdMenus.Remove(bm.state);
        if (!live.IsAlive) return;
        Disappear(live);
        World.Destroy(live.GameObject);
    }

    static void Appear(BaseMenu bm)
    {
        bm.MenuWillAppear();
        bm.GameObject.SetActive(true);
        bm.MenuDidAppear();
    }

    static void Disappear(BaseMenu bm)
    {
        bm.MenuWillDisappear();
        bm.GameObject.SetActive(false);
        bm.MenuDidDisappear();
    }

    UIStack Holder() => UIStack.Instance ?? throw new InvalidOperationException("MenuManager: no UIStack in the loaded scenes");
}
