using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Interface sounds: posted on the control's own object, and only while "SOUND" is on.</summary>
public static class UiSound
{
    public static void Post(Component on, PersistentData? pd, string eventName)
    {
        if (GameAudio.IsOn(pd, SaveKeys.Sound)) GameAudio.Post(on.World, eventName, on.GameObject);
    }
}
