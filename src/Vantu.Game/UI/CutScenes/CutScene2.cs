using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The second story cut-scene, before a level: it names the level about to start, and skipping it
/// (or its own end) loads that level's scene and brings up the heads-up display.
/// </summary>
public sealed class CutScene2 : RegistryMenu
{
    /// <summary>Shows which level starts, e.g. "BROOKLYN · LEVEL 1-2".</summary>
    public Text? levelCaption;
    /// <summary>The language-table keys of the neighbourhoods' names by world number from 1.</summary>
    public string[] worldKeys = Array.Empty<string>();

    LevelManager? levelManager;

    public CutScene2() => state = GameState.CutScene2;

    protected override void OnCreate() => tb = Toolbox.Instance;

    protected override void OnStart()
    {
        base.OnStart();
        levelManager = tb!.GetTool<LevelManager>("LevelManager");
        if (levelCaption is not null && MenuManager.Instance is { } manager) Words.Built(levelCaption, Caption(manager));
    }

    string Caption(MenuManager manager)
    {
        int world = manager.currentPlayingWorld;
        string level = LevelNames.Scene(world, manager.currentPlayingLevel);
        var words = Words.Of(World);
        return world >= 1 && world <= worldKeys.Length ? words.Format("cut.levelOf", words.Text(worldKeys[world - 1]), level) : words.Format("pages.level", level);
    }

    public void SkipBtnCallBack()
    {
        tb ??= Toolbox.Instance;
        Sound("UI_Generic_SkipCutscene");
        var manager = MenuManager.Instance
            ?? throw new InvalidOperationException("CutScene2: no menu manager knows which level to start");
        string scene = LevelNames.Scene(manager.currentPlayingWorld, manager.currentPlayingLevel);
        UIStack.Instance?.ConfigureLevelAndStateByName(scene, GameState.HUD);
        (levelManager ??= tb.GetTool<LevelManager>("LevelManager"))!.Enqueue(new LevelManager.Operation(scene, LevelManager.OperationType.Load, false));
    }
}
