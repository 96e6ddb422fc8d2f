using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Keeps its object through scene loads; its end clears the "PlayAudio" key.</summary>
public sealed class KeepAcrossScenes : Component
{
    protected override void OnCreate() => World.Scenes.DontDestroyOnLoad(GameObject);

    protected override void OnDestroy() => World.Prefs.DeleteKey(SaveKeys.PlayAudio);
}
