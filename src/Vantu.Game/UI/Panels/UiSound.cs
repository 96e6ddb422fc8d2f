using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Game;

/// <summary>Interface sounds: posted on the control's own object, and only while "SOUND" is on.</summary>
public static class UiSound
{
    public static void Post(Component on, PersistentData? pd, string eventName)
    {
        if (pd is null || !pd.GetBool(SaveKeys.Sound, false)) return;
        AudioEngine.Of(on.World)?.PostEvent(eventName, on.GameObject);
    }
}
