using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>Starts the sound engine when it is created (it sits on the audio start-up template).</summary>
public sealed class AudioInitializer : Component
{
}
