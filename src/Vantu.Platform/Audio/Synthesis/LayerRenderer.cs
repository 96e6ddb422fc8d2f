namespace Vantu.Platform.Audio;

/// <summary>Renders one layer, held for a gate and released, into a fresh buffer (unfiltered).</summary>
static class LayerRenderer
{
    public static int LengthInSamples(SynthLayer layer, float gate, int sampleRate)
        => (int)MathF.Ceiling((layer.Delay + gate + layer.Envelope.Release) * sampleRate);

    /// <param name="frequency">the pitch to play; a voice track's notes replace the layer's own
    /// and carry its sweep along in proportion.</param>
    public static float[] Render(SynthLayer layer, float frequency, float gate, int sampleRate, uint noiseSeed)
    {
        var output = new float[LengthInSamples(layer, gate, sampleRate)];
        float sweepTo = layer.SweepTo > 0f ? layer.SweepTo * (frequency / layer.Frequency) : frequency;
        float sweepTime = layer.SweepTime > 0f ? layer.SweepTime : gate;
        double phase = 0;
        uint noise = noiseSeed | 1u;
        int start = (int)(layer.Delay * sampleRate);
        bool sweeps = sweepTo != frequency;
        for (int i = start; i < output.Length; i++)
        {
            float t = (i - start) / (float)sampleRate;
            float f = sweeps ? frequency * MathF.Pow(sweepTo / frequency, MathF.Min(t / sweepTime, 1f)) : frequency;
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            float wave = layer.Wave == Waveform.Noise ? NextNoise(ref noise) : Oscillator((float)phase, layer.Wave);
            output[i] = wave * layer.Gain * layer.Envelope.Level(t, gate);
        }
        return output;
    }

    static float Oscillator(float phase, Waveform wave) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => 0f,
    };

    // Xorshift: the same noise on every load, so a sound is the same on every run.
    static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
