namespace Vantu.Platform.Audio;

/// <summary>One sound playing in the mixer: a clip read at a pitch-scaled speed.</summary>
struct MixerVoice
{
    /// <summary>A stopped voice fades out over this long instead of cutting off with a click.</summary>
    public const float StopFadeSeconds = 0.006f;

    public float[]? Samples;
    public double Position;
    public float Step;
    public float Gain;
    public int Bus;
    public bool Loop;
    /// <summary>1 while playing; falls to 0 once stopped.</summary>
    public float Fade;
    public bool Stopping;

    public readonly bool Active => Samples is not null;

    public void Start(in MixerCommand command)
    {
        Samples = command.Samples;
        Position = 0;
        Step = command.Pitch;
        Gain = command.Gain;
        Bus = (int)command.Bus;
        Loop = command.Loop;
        Fade = 1f;
        Stopping = false;
    }

    /// <summary>Adds this voice into <paramref name="mix"/>, each sample scaled by its bus's gain.</summary>
    public void MixInto(Span<float> mix, ReadOnlySpan<float> busGain, float fadeStep)
    {
        var samples = Samples!;
        int length = samples.Length;
        for (int i = 0; i < mix.Length; i++)
        {
            int index = (int)Position;
            if (index >= length)
            {
                if (!Loop) { Samples = null; return; }
                Position -= length;
                index -= length;
            }
            float frac = (float)(Position - index);
            int nextIndex = index + 1;
            float next = nextIndex < length ? samples[nextIndex] : Loop ? samples[0] : 0f;
            float value = samples[index] + (next - samples[index]) * frac;
            mix[i] += value * Gain * Fade * busGain[i];
            Position += Step;
            if (Stopping && (Fade -= fadeStep) <= 0f) { Samples = null; return; }
        }
    }
}
