namespace Vantu.Platform.Audio;

/// <summary>Keeps a pile of hits from clipping: the gain drops quickly when a peak passes the
/// threshold and recovers slowly; a soft knee rounds off whatever still gets past.</summary>
struct MasterLimiter
{
    const float Threshold = 0.8f;
    readonly float attack, release;
    float gain;

    public MasterLimiter(int sampleRate)
    {
        attack = 1f - MathF.Exp(-1f / (0.001f * sampleRate));
        release = 1f - MathF.Exp(-1f / (0.150f * sampleRate));
        gain = 1f;
    }

    public float Process(float left, float right, out float outRight)
    {
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        float wanted = peak > Threshold ? Threshold / peak : 1f;
        gain += (wanted - gain) * (wanted < gain ? attack : release);
        outRight = SoftKnee(right * gain);
        return SoftKnee(left * gain);
    }

    /// <summary>Unchanged below the threshold, then bent smoothly towards 1 and never past it.</summary>
    static float SoftKnee(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= Threshold) return x;
        const float room = 1f - Threshold;
        float bent = Threshold + room * MathF.Tanh((magnitude - Threshold) / room);
        return x < 0f ? -bent : bent;
    }
}
