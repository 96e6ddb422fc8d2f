namespace Vantu.Platform.Audio;

/// <summary>Renders a music loop. Notes that ring past the end of the loop wrap round to its start,
/// and filters run round the loop, so the loop point is as smooth as any other moment.</summary>
static class Sequencer
{
    public static float[] Render(MusicSequence sequence, Func<string, float[]> hitSound, int sampleRate)
    {
        double stepSamples = sequence.StepSeconds * (double)sampleRate;
        int length = (int)Math.Round(sequence.Steps * stepSamples);
        var mix = new float[length];
        var trackBuffer = new float[length];
        for (int t = 0; t < sequence.Tracks.Count; t++)
        {
            var track = sequence.Tracks[t];
            Array.Clear(trackBuffer);
            for (int repeat = 0; repeat < sequence.Steps / track.PatternSteps; repeat++)
                foreach (var note in track.Notes)
                {
                    int step = repeat * track.PatternSteps + note.Step;
                    double swing = step % 2 == 1 ? sequence.Swing : 0.0;
                    int start = (int)Math.Round((step + swing) * stepSamples);
                    float gate = note.Steps * sequence.StepSeconds * track.Gate;
                    var samples = track.Voice is { } voice
                        ? LayerRenderer.Render(voice, note.Frequency, gate, sampleRate, SoundRenderer.Seed("track", t * 4096 + start))
                        : hitSound(track.HitSound!);
                    AddWrapped(trackBuffer, samples, start);
                }
            if (track.Voice is { } filtered) new OnePoleFilter(filtered.Filter, sampleRate).ProcessLoop(trackBuffer);
            if (track.Echo.Steps > 0) AddEcho(trackBuffer, track.Echo, (int)Math.Round(track.Echo.Steps * stepSamples));
            for (int i = 0; i < length; i++) mix[i] += trackBuffer[i] * track.Gain;
        }
        return mix;
    }

    /// <summary>Echo taps read the dry track round the loop, so repeats of the last bar sound over the first.</summary>
    static void AddEcho(float[] track, TrackEcho echo, int delaySamples)
    {
        const float Inaudible = 0.002f;
        const int MaxTaps = 16;
        var dry = (float[])track.Clone();
        float level = echo.Mix;
        for (int tap = 1; tap <= MaxTaps && level >= Inaudible; tap++, level *= echo.Feedback)
        {
            int offset = (int)((long)tap * delaySamples % track.Length);
            for (int i = 0; i < track.Length; i++)
            {
                int from = i - offset;
                if (from < 0) from += track.Length;
                track[i] += dry[from] * level;
            }
        }
    }

    static void AddWrapped(float[] loop, float[] samples, int start)
    {
        int at = start % loop.Length;
        for (int i = 0; i < samples.Length; i++)
        {
            loop[at] += samples[i];
            if (++at == loop.Length) at = 0;
        }
    }
}
