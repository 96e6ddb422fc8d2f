using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Game;

/// <summary>Silences every sound, music included, when its object goes (a scene being left).</summary>
public sealed class StopAudio : Component
{
    protected override void OnDestroy() => AudioEngine.Of(World)?.StopAll();
}
