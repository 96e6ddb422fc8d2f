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
                    int start = (int)Math.Round((repeat * track.PatternSteps + note.Step) * stepSamples);
                    float gate = note.Steps * sequence.StepSeconds * track.Gate;
                    var samples = track.Voice is { } voice
                        ? LayerRenderer.Render(voice, note.Frequency, gate, sampleRate, SoundRenderer.Seed("track", t * 4096 + start))
                        : hitSound(track.HitSound!);
                    AddWrapped(trackBuffer, samples, start);
                }
            if (track.Voice is { } filtered) new OnePoleFilter(filtered.Filter, sampleRate).ProcessLoop(trackBuffer);
            for (int i = 0; i < length; i++) mix[i] += trackBuffer[i] * track.Gain;
        }
        return mix;
    }

    static void AddWrapped(float[] loop, float[] samples, int start)
    {
        for (int i = 0; i < samples.Length; i++) loop[(start + i) % loop.Length] += samples[i];
    }
}
