using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A sound of its own object outside the scripted audio (a typing tick): one bank event
/// played on demand, silent while muted. The volume is kept for the voice that plays it.</summary>
public sealed class AudioSource : Component
{
    public string clip = "";
    public bool mute;
    public float volume = 1f;

    public void Play()
    {
        if (mute || clip.Length == 0) return;
        GameAudio.Post(World, clip, GameObject);
    }
}
