using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Game;

/// <summary>Starts the sound engine by copying its start-up template under this tool.</summary>
public sealed class AudioEngineManager : Component
{
    public AudioInitializer? audioInitializer;

    public void InstantiateAudioEngine(GameObject? template)
    {
        if (template is null)
        {
            World.Log.Warning("AudioEngineManager: ToolboxParams has no audio engine template; the game runs without sound");
            return;
        }
        var engine = Instantiate(template, Transform);
        audioInitializer = engine.GetComponent<AudioInitializer>();
        if (audioInitializer is null)
            World.Log.Warning($"AudioEngineManager: the audio engine template '{template.Name}' has no AudioInitializer");
        // The player's volumes from the first sound on.
        GameOptions.Of(World).ApplyAudio();
    }
}
