namespace Vantu.Platform.Audio;

enum MixerCommandKind : byte { Start, Stop, StopAll }

/// <summary>What the main thread asks of the mixer. The main thread picks the voice slot, so both
/// sides agree on which voice a stop means without asking each other.</summary>
struct MixerCommand
{
    public MixerCommandKind Kind;
    public int Slot;
    public float[]? Samples;
    public bool Loop;
    public float Gain;
    public float Pitch;
    public AudioBus Bus;
}
