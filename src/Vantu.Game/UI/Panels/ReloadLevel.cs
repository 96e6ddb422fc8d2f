using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The retry control: plays the level of this object's scene again.</summary>
public sealed class ReloadLevel : Component
{
    public void ReloadCurrentLevel()
    {
        var scene = GameObject.Scene;
        if (scene is null) return;
        Time.TimeScale = 1f;
        World.Scenes.LoadScene(scene.Name);
    }
}
