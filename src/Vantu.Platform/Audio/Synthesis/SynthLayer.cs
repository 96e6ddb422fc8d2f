namespace Vantu.Platform.Audio;

/// <summary>One oscillator of a sound: its wave, pitch (with an optional sweep), level, start delay,
/// envelope and filter. Sounds stack layers: a thump under a noise crack makes a punch.</summary>
public sealed record SynthLayer(
    Waveform Wave,
    float Frequency,
    float SweepTo,
    float SweepTime,
    float Gain,
    float Delay,
    Envelope Envelope,
    FilterSpec Filter);
