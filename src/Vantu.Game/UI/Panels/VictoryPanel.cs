using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The panel the win box opens; it holds the loader of the next level for its continue control.</summary>
public sealed class VictoryPanel : ResultPanel
{
    public LevelLoader? levelLoader;
    public Text? manaText;
    public int winMana;

    protected override string ResultSound => "Result_Screen_YouWin";

    /// <summary>
    /// The continue control: the win box's next scene (the next level, or the ending after Manhattan's
    /// last), or the next neighbourhood's page after a neighbourhood's last level.
    /// </summary>
    public void ContinueBtnCallBack()
    {
        bool hasLoader = levelLoader is not null && levelLoader.scenes.Length > 0;
        string next = hasLoader ? levelLoader!.scenes[0].scene.name : "";
        if (LevelRoute.ContinueToNextPage(World, next)) return;
        if (!hasLoader)
        {
            World.Log.Warning($"VictoryPanel: '{Transform.GetPath()}' has no level loader to continue with");
            return;
        }
        LevelRoute.Continued(next);
        levelLoader!.LoadLevel();
    }

    /// <summary>Points the loader's first operation at <paramref name="nextScene"/>, keeping its operation type.</summary>
    public void SetLevelToLoad(SceneUtlities.Scene nextScene)
    {
        if (levelLoader is null || levelLoader.scenes.Length == 0)
        {
            World.Log.Warning($"VictoryPanel: '{Transform.GetPath()}' has no level loader with an operation to point at '{nextScene.name}'");
            return;
        }
        levelLoader.scenes[0].scene = nextScene;
    }
}
