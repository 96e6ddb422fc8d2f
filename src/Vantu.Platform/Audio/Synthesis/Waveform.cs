/*
 * LayerRenderer turns these into samples; Noise ignores the oscillator's phase.
 */
namespace Vantu.Platform.Audio;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }
