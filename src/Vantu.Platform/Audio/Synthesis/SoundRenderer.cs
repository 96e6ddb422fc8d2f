/*
 * Renders a SoundSpec down one of three paths: Sequencer if it has a sequence (whatever its Loop
 * flag says), RenderLoop if it loops, else RenderOneShot. The last two render each layer through
 * LayerRenderer, filter it on its own and sum the results. Render then scales by the sound's gain
 * in place, which relies on each path returning a buffer made for that call.
 */
namespace Vantu.Platform.Audio;

/// <summary>Turns a sound of the bank into samples once, at load, so playing it costs a copy.</summary>
static class SoundRenderer
{
    /// <summary>Below this a tail is inaudible and is cut off.</summary>
    const float SilenceLevel = 1e-4f;

    public static float[] Render(SoundSpec spec, Func<string, float[]> hitSound, int sampleRate)
    {
        var samples = spec.Sequence is { } sequence
            ? Sequencer.Render(sequence, hitSound, sampleRate)
            : spec.Loop ? RenderLoop(spec, sampleRate) : RenderOneShot(spec, sampleRate);
        for (int i = 0; i < samples.Length; i++) samples[i] *= spec.Gain;
        return samples;
    }

    static float[] RenderOneShot(SoundSpec spec, int sampleRate)
    {
        int length = 0;
        foreach (var layer in spec.Layers) length = Math.Max(length, LayerRenderer.LengthInSamples(layer, GateOf(spec, layer), sampleRate));
        var mix = new float[length];
        for (int l = 0; l < spec.Layers.Count; l++)
        {
            var layer = spec.Layers[l];
            var rendered = LayerRenderer.Render(layer, layer.Frequency, GateOf(spec, layer), sampleRate, Seed(spec.Name, l));
            new OnePoleFilter(layer.Filter, sampleRate).Process(rendered);
            for (int i = 0; i < rendered.Length; i++) mix[i] += rendered[i];
        }
        // The cut is judged before spec.Gain is applied; a wholly silent mix gives an empty array.
        return mix[..AudibleLength(mix)];
    }

    /// <summary>A loop is held for its whole length; filters wrap round so the end meets the start.</summary>
    static float[] RenderLoop(SoundSpec spec, int sampleRate)
    {
        int length = (int)MathF.Round(spec.Length * sampleRate);
        var mix = new float[length];
        for (int l = 0; l < spec.Layers.Count; l++)
        {
            // With no delay, attack or decay and full sustain, the level stays at 1 while held, so
            // the loop's end is as loud as its start.
            var layer = spec.Layers[l] with { Delay = 0f, Envelope = spec.Layers[l].Envelope with { Attack = 0f, Decay = 0f, Sustain = 1f } };
            // The slice drops the release tail, which would overrun the loop.
            var rendered = LayerRenderer.Render(layer, layer.Frequency, spec.Length, sampleRate, Seed(spec.Name, l))[..length];
            new OnePoleFilter(layer.Filter, sampleRate).ProcessLoop(rendered);
            for (int i = 0; i < length; i++) mix[i] += rendered[i];
        }
        return mix;
    }

    /// <summary>
    /// Layers release together however late they start: Length 0.5 with Delay 0.2 gives a gate of
    /// 0.3.
    /// </summary>
    static float GateOf(SoundSpec spec, SynthLayer layer) => MathF.Max(0f, spec.Length - layer.Delay);

    static int AudibleLength(float[] samples)
    {
        int end = samples.Length;
        while (end > 0 && MathF.Abs(samples[end - 1]) < SilenceLevel) end--;
        return end;
    }

    /// <summary>
    /// Hashes the characters itself, since string.GetHashCode differs between processes and the
    /// noise must repeat on every run; the index sets layers of one sound apart.
    /// </summary>
    internal static uint Seed(string name, int index)
    {
        uint hash = 2166136261u;
        foreach (char c in name) hash = (hash ^ c) * 16777619u;
        return hash ^ (uint)(index * 0x9E3779B9);
    }
}
