using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A button action that loads a scene by build index at once, outside the scene queue.</summary>
public sealed class LoadSceneOnClick : Component
{
    public void LoadByIndex(int sceneIndex) => World.Scenes.LoadScene(sceneIndex);
}
