using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The state holder of the navigation: the initial, current and previous game state, the
/// state-changed event and the entry points scene controls use to switch state. One per world; it
/// survives scene loads and a copy brought by a later scene removes itself at creation.
/// </summary>
public sealed class UIStack : Component
{
    public const string ObjectTag = "UIStack";
    public const float ConfigureDelay = 0.05f;
    public const float DirtySeconds = 2f;

    public delegate void OnGameStateChange(GameState g);

    public GameState initialState;
    public GameState currentState;
    public GameState previousState;
    public bool isUIStateDirty;

    public event OnGameStateChange? GameStateChanged;

    // A copy brought by a later scene is gone at the end of its first frame; until then it does nothing.
    bool duplicate;

    /// <summary>The registered holder, else the first one found in the loaded scenes.</summary>
    public static UIStack? Instance => WorldInstance.Of<UIStack>(World.Current);

    protected override void OnCreate()
    {
        currentState = initialState;
        duplicate = !WorldInstance.KeepFirst(this, ObjectTag);
        if (!duplicate) Instance!.GameStateChanged += Ignore;
    }

    protected override void OnStart()
    {
        if (!duplicate) makeUIDirtyState();
    }

    static void Ignore(GameState g) { }

    /// <summary>Tells listeners; the state itself is set by the menu manager around this call.</summary>
    public void ChangeGameStateTo(GameState g)
    {
        GameStateChanged?.Invoke(g);
        previousState = currentState;
    }

    public void ConfigureLevelAndStateByID(int levelID, GameState state) => Configure(state);

    public void ConfigureLevelAndStateByName(string levelName, GameState state) => Configure(state);

    void Configure(GameState state)
    {
        currentState = state;
        Invoke(nameof(PushMenu), ConfigureDelay);
    }

    void PushMenu()
    {
        MenuManager.Instance?.PushMenu(currentState);
        World.Log.Info("isLoaded");
    }

    /// <summary>Loads the scene named after the state at once, replacing every open scene; the stack stays as it is.</summary>
    public void BackToState(GameState g) => World.Scenes.LoadScene(g.ToString());

    public void makeUIDirtyState()
    {
        isUIStateDirty = true;
        Invoke(nameof(stopUIDirtyState), DirtySeconds);
    }

    void stopUIDirtyState() => isUIStateDirty = false;
}
