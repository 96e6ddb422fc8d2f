namespace Vantu.Platform.Audio;

/// <summary>Runs a <see cref="FilterSpec"/> over a buffer in place.</summary>
struct OnePoleFilter
{
    readonly FilterKind kind;
    readonly float coefficient;
    float state;

    public OnePoleFilter(FilterSpec spec, int sampleRate)
    {
        kind = spec.Kind;
        coefficient = spec.Kind == FilterKind.None ? 1f : 1f - MathF.Exp(-2f * MathF.PI * spec.Cutoff / sampleRate);
        state = 0f;
    }

    public void Process(Span<float> samples)
    {
        if (kind == FilterKind.None) return;
        for (int i = 0; i < samples.Length; i++)
        {
            state += coefficient * (samples[i] - state);
            samples[i] = kind == FilterKind.LowPass ? state : samples[i] - state;
        }
    }

    /// <summary>For loops: a first pass leaves the state the end of the loop hands to its start,
    /// so the filtered loop joins without a step.</summary>
    public void ProcessLoop(Span<float> samples)
    {
        if (kind == FilterKind.None || samples.Length == 0) return;
        Process(samples.ToArray());
        Process(samples);
    }
}
