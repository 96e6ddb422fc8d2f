namespace Vantu.Platform.Audio;

/// <summary>A sound as the bank describes it: layers held for <see cref="Length"/> seconds (then released),
/// or a sequenced music loop.</summary>
public sealed record SoundSpec(string Name, float Length, float Gain, bool Loop, IReadOnlyList<SynthLayer> Layers, MusicSequence? Sequence);

/// <summary>A looping tune: tracks of notes (or hits of another sound) on a step grid.
/// <paramref name="Swing"/> delays every second step by that part of a step (0 plays straight).</summary>
public sealed record MusicSequence(float Tempo, int StepsPerBeat, int Steps, IReadOnlyList<MusicTrack> Tracks, float Swing = 0f)
{
    public float StepSeconds => 60f / Tempo / StepsPerBeat;
}

/// <summary>A track plays its pattern again and again to fill the loop. A voice track plays notes
/// with its layer; a hit track drops another sound of the bank on every hit.</summary>
public sealed record MusicTrack(SynthLayer? Voice, string? HitSound, float Gain, float Gate, IReadOnlyList<PatternNote> Notes, int PatternSteps, TrackEcho Echo = default);

/// <summary>Repeats of a track <see cref="Steps"/> steps apart, each <see cref="Feedback"/> times the last,
/// the first at <see cref="Mix"/>; they wrap round the loop like everything else. Steps 0 is no echo.</summary>
public readonly record struct TrackEcho(int Steps, float Feedback, float Mix);

/// <summary>A note starting at a step, held some steps; the frequency is 0 for a hit.</summary>
public readonly record struct PatternNote(int Step, int Steps, float Frequency);
