namespace Vantu.Engine;

/// <summary>Produces the game's sound: the window streams it to the device, tests render it to a buffer.
/// Kept as a world service.</summary>
public interface IAudioRenderer
{
    int SampleRate { get; }
    /// <summary>Fills interleaved stereo samples (-1..1) and advances the sound by that much.</summary>
    void Render(Span<float> interleavedStereo);
}
