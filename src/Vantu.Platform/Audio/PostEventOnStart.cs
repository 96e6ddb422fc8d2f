using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>Posts one sound event on its object when it starts: ambience and music of a scene, and
/// sound checks, without a script of their own.</summary>
public sealed class PostEventOnStart : Component
{
    public string eventName = "";

    protected override void OnStart()
    {
        if (eventName.Length == 0) return;
        if (AudioEngine.Of(World) is { } engine) engine.PostEvent(eventName, GameObject);
        else World.Log.Warning($"audio: '{eventName}' not posted on start: no sound engine runs (add an AudioInitializer)");
    }
}
