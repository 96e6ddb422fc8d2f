using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The panel the win box opens; it holds the loader of the next level for its continue control.</summary>
public sealed class VictoryPanel : ResultPanel
{
    public LevelLoader? levelLoader;
    public Text? manaText;
    public int winMana;

    protected override string ResultSound => "Result_Screen_YouWin";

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
