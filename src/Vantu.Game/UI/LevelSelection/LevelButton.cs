using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A level on a level page. Choosing it sets the level the second cut-scene starts and opens that
/// cut-scene. A level whose scene is not in the game yet stays locked and shows its "coming" mark
/// (which carries its own lock) instead of the progression lock, whatever the stored progression says.
/// </summary>
public sealed class LevelButton : Component
{
    public int world = Constants.BROOKLYN_WORLD_ID;
    public int level = 1;
    public GameObject? comingMark;
    public GameObject? lockIcon;

    Button? button;

    public string SceneName => LevelNames.Scene(world, level);

    /// <summary>The level's scene is in the scene list.</summary>
    public bool IsBuilt => LevelManager.IsInSceneList(World, SceneName);

    protected override void OnCreate() => button = GetComponent<Button>();

    // The progression lock only ever locks or hides its icon, so the two may start in either order.
    protected override void OnStart()
    {
        bool built = IsBuilt;
        comingMark?.SetActive(!built);
        if (built) return;
        if (button is not null) button.interactable = false;
        lockIcon?.SetActive(false);
    }

    public void ChooseBtnCallBack()
    {
        if (!IsBuilt)
        {
            World.Log.Warning($"LevelButton: level {SceneName} is not in the game yet");
            return;
        }
        var manager = MenuManager.Instance
            ?? throw new InvalidOperationException($"LevelButton: '{Transform.GetPath()}' is in a run without a menu manager");
        manager.currentPlayingWorld = world;
        manager.currentPlayingLevel = level;
        manager.PushMenu(GameState.CutScene2);
    }
}
