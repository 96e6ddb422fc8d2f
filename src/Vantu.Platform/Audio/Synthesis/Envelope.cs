namespace Vantu.Platform.Audio;

/// <summary>Attack, decay, sustain level and release, in seconds; the release starts when the gate closes.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Default = new(0.005f, 0.1f, 0.7f, 0.05f);

    /// <summary>Level at <paramref name="t"/> seconds for a note held <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        float released = (t - gate) / Release;
        return released >= 1f ? 0f : HeldLevel(gate) * (1f - released);
    }

    float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}
