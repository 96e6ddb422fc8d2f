using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>
/// The software mixer the window streams from: a fixed pool of voices, a gain per bus that glides
/// (so a mute fades rather than clicks), and a limiter on the master. <see cref="Render"/> may run on
/// the audio thread; it takes its orders from a queue the main thread fills and allocates nothing.
/// </summary>
public sealed class Mixer : IAudioRenderer
{
    public const int DefaultSampleRate = 48000;
    const int BlockFrames = 512;
    /// <summary>Bus gains glide to a new value within about this long.</summary>
    const float BusGlideSeconds = 0.02f;

    readonly MixerVoice[] voices;
    readonly MixerCommandQueue commands;
    readonly BusLevels levels;
    readonly float[] busGains = new float[AudioBuses.Count];
    readonly float[][] busRamps;
    readonly float[] mono = new float[BlockFrames];
    readonly float glide, fadeStep;
    MasterLimiter limiter;

    internal Mixer(int voiceCount, MixerCommandQueue commands, BusLevels levels, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        voices = new MixerVoice[voiceCount];
        this.commands = commands;
        this.levels = levels;
        limiter = new MasterLimiter(sampleRate);
        glide = 1f - MathF.Exp(-1f / (BusGlideSeconds / 5f * sampleRate));
        fadeStep = 1f / (MixerVoice.StopFadeSeconds * sampleRate);
        busRamps = new float[AudioBuses.Count][];
        for (int b = 0; b < AudioBuses.Count; b++)
        {
            busRamps[b] = new float[BlockFrames];
            busGains[b] = levels.Target(b);
        }
    }

    public int SampleRate { get; }

    /// <summary>Voices sounding as of the last render (the audio thread's view).</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int count = 0;
            foreach (var voice in voices) if (voice.Active) count++;
            return count;
        }
    }

    public void Render(Span<float> interleavedStereo)
    {
        ApplyCommands();
        int frames = interleavedStereo.Length / 2;
        for (int done = 0; done < frames; done += BlockFrames)
        {
            int count = Math.Min(BlockFrames, frames - done);
            RenderBlock(interleavedStereo.Slice(done * 2, count * 2), count);
        }
        if ((interleavedStereo.Length & 1) != 0) interleavedStereo[^1] = 0f;
    }

    void ApplyCommands()
    {
        while (commands.TryDequeue(out var command))
        {
            switch (command.Kind)
            {
                case MixerCommandKind.Start: voices[command.Slot].Start(command); break;
                case MixerCommandKind.Stop: voices[command.Slot].Stopping = true; break;
                case MixerCommandKind.StopAll:
                    for (int i = 0; i < voices.Length; i++) voices[i].Stopping = true;
                    break;
            }
        }
    }

    bool BusSounding(int bus)
    {
        foreach (var voice in voices) if (voice.Active && voice.Bus == bus && voice.Position > 0) return true;
        return false;
    }

    void RenderBlock(Span<float> output, int frames)
    {
        for (int b = 0; b < AudioBuses.Count; b++)
        {
            float target = levels.Target(b);
            // A bus nobody hears takes its new gain at once: a sound posted after a mute starts silent.
            float gain = BusSounding(b) ? busGains[b] : target;
            var ramp = busRamps[b];
            for (int i = 0; i < frames; i++) ramp[i] = gain += (target - gain) * glide;
            busGains[b] = gain;
        }
        var mix = mono.AsSpan(0, frames);
        mix.Clear();
        for (int v = 0; v < voices.Length; v++)
            if (voices[v].Active) voices[v].MixInto(mix, busRamps[voices[v].Bus], fadeStep);
        for (int i = 0; i < frames; i++)
        {
            output[2 * i] = limiter.Process(mix[i], mix[i], out float right);
            output[2 * i + 1] = right;
        }
    }
}
