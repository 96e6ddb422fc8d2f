/*
 * Turns one entry of a bank's "sounds" into a SoundSpec, checking names, ranges and required
 * fields on the way. Parse takes one of two routes: a sound of layers goes through ParseLayer, a
 * sequence through ParseSequence and ParseTrack, which comes back to ParseLayer for a track's
 * voice. Each nested object gets its own ContentFields with its path, such as "layers[0]", for use
 * in errors. Hit sounds stay plain names here; SoundBankParser looks them up once the whole bank
 * is read.
 */
using System.Text.Json;

using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>Reads the "sounds" of a bank into their descriptions (rendering comes after).</summary>
static class SoundSpecParser
{
    /// <summary>
    /// Upper limit of a sound's length and also of sweep, delay, attack, decay and release times.
    /// </summary>
    const float MaxSeconds = 120f;
    const float MaxFrequency = 20000f;

    public static SoundSpec Parse(string file, string name, JsonElement element)
    {
        var fields = new ContentFields(file, $"sound '{name}'", element);
        fields.AllowOnly("length", "gain", "loop", "layers", "sequence");
        float gain = fields.Float("gain", 1f, 0f, 4f);
        if (fields.Has("sequence"))
        {
            if (fields.Has("layers")) throw fields.Error("layers", "a sound has layers or a sequence, not both");
            // A sequence carries no layers of its own; its length goes in as 0 and it is marked as
            // looping.
            return new SoundSpec(name, 0f, gain, true, System.Array.Empty<SynthLayer>(), ParseSequence(fields.Inner(fields.Required("sequence"), "sequence")));
        }
        // JSON cannot express NaN, so getting the default back means the field was absent.
        float length = fields.Float("length", float.NaN, 0.001f, MaxSeconds);
        if (float.IsNaN(length)) throw fields.Error("length", "is missing");
        var layers = new List<SynthLayer>();
        int index = 0;
        foreach (var layer in fields.List("layers")) layers.Add(ParseLayer(fields.Inner(layer, $"layers[{index++}]")));
        if (layers.Count == 0) throw fields.Error("layers", "needs at least one layer");
        return new SoundSpec(name, length, gain, fields.Bool("loop", false), layers, null);
    }

    static SynthLayer ParseLayer(ContentFields fields)
    {
        fields.AllowOnly("wave", "frequency", "sweepTo", "sweepTime", "gain", "delay", "envelope", "filter");
        var waveName = fields.OptionalName("wave") ?? throw fields.Error("wave", "is missing");
        // Enum.TryParse also accepts numbers: IsDefined stops one without a wave, the digit test
        // one such as "1" that may match a wave. An empty name already fails TryParse, so
        // waveName[0] has a character to read.
        if (!Enum.TryParse<Waveform>(waveName, ignoreCase: true, out var wave) || !Enum.IsDefined(wave) || char.IsDigit(waveName[0]))
            throw fields.Error("wave", $"'{waveName}' is not a wave (sine, square, saw, triangle, noise)");
        // Only the wave is required; a layer that names nothing else plays frequency 440 at gain 1
        // with the default envelope and no filter.
        return new SynthLayer(
            wave,
            fields.Float("frequency", 440f, 1f, MaxFrequency),
            fields.Float("sweepTo", 0f, 0f, MaxFrequency),
            fields.Float("sweepTime", 0f, 0f, MaxSeconds),
            fields.Float("gain", 1f, 0f, 4f),
            fields.Float("delay", 0f, 0f, MaxSeconds),
            fields.Has("envelope") ? ParseEnvelope(fields.Inner(fields.Required("envelope"), "envelope")) : Envelope.Default,
            fields.Has("filter") ? ParseFilter(fields.Inner(fields.Required("filter"), "filter")) : FilterSpec.None);
    }

    static Envelope ParseEnvelope(ContentFields fields)
    {
        fields.AllowOnly("attack", "decay", "sustain", "release");
        // Defaults apply field by field: an envelope that gives only "attack" keeps the default
        // decay, sustain and release.
        return new Envelope(
            fields.Float("attack", Envelope.Default.Attack, 0f, MaxSeconds),
            fields.Float("decay", Envelope.Default.Decay, 0f, MaxSeconds),
            fields.Float("sustain", Envelope.Default.Sustain, 0f, 1f),
            fields.Float("release", Envelope.Default.Release, 0f, MaxSeconds));
    }

    static FilterSpec ParseFilter(ContentFields fields)
    {
        fields.AllowOnly("type", "cutoff");
        // A missing type is null and ends in the last case too. Unlike wave names, these are
        // matched by exact case.
        var kind = fields.OptionalName("type") switch
        {
            "lowpass" => FilterKind.LowPass,
            "highpass" => FilterKind.HighPass,
            var other => throw fields.Error("type", $"'{other}' is not a filter (lowpass, highpass)"),
        };
        float cutoff = fields.Float("cutoff", float.NaN, 10f, MaxFrequency);
        if (float.IsNaN(cutoff)) throw fields.Error("cutoff", "is missing");
        return new FilterSpec(kind, cutoff);
    }

    static MusicSequence ParseSequence(ContentFields fields)
    {
        fields.AllowOnly("tempo", "stepsPerBeat", "steps", "swing", "tracks");
        float tempo = fields.Float("tempo", 120f, 20f, 400f);
        int stepsPerBeat = fields.Int("stepsPerBeat", 4, 1, 16);
        // The default 0 lies below the allowed minimum of 1, so it can only mean that the field is
        // absent.
        int steps = fields.Int("steps", 0, 1, 4096);
        if (steps == 0) throw fields.Error("steps", "is missing");
        float swing = fields.Float("swing", 0f, 0f, 0.75f);
        var tracks = new List<MusicTrack>();
        int index = 0;
        // Every track is given the loop's step count, because its pattern and echo are checked
        // against it.
        foreach (var track in fields.List("tracks")) tracks.Add(ParseTrack(fields.Inner(track, $"tracks[{index++}]"), steps));
        if (tracks.Count == 0) throw fields.Error("tracks", "needs at least one track");
        return new MusicSequence(tempo, stepsPerBeat, steps, tracks, swing);
    }

    /// <summary>A pattern is one token per step: a note ("C2", "F#3"), "x" for a hit, "-" to hold the
    /// previous note one more step, "." for a rest.</summary>
    static MusicTrack ParseTrack(ContentFields fields, int loopSteps)
    {
        fields.AllowOnly("voice", "hit", "gain", "gate", "echo", "pattern");
        var hit = fields.OptionalName("hit");
        SynthLayer? voice = fields.Has("voice") ? ParseLayer(fields.Inner(fields.Required("voice"), "voice")) : null;
        // The two null tests are equal when both fields are given and when neither is, so one
        // comparison rejects both.
        if ((hit is null) == (voice is null)) throw fields.Error("voice", "a track has either a voice or a hit sound");
        var pattern = fields.OptionalName("pattern") ?? throw fields.Error("pattern", "is missing");
        var tokens = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The pattern must fit the loop a whole number of times: 16 tokens fit 64 steps four
        // times, while 24 leave a remainder of 16 and are refused.
        if (loopSteps % tokens.Length != 0)
            throw fields.Error("pattern", $"has {tokens.Length} steps, which do not divide the loop's {loopSteps}");
        var notes = new List<PatternNote>();
        for (int step = 0; step < tokens.Length; step++)
        {
            string token = tokens[step];
            if (token == ".") continue;
            if (token == "-")
            {
                // A hold is valid only directly after the end of the last note. In "C2 - . -" the
                // note starts at step 0 and the first hold makes it 2 steps long; the last token
                // is at index 3, but the note ended at 2, so it fails and is reported as step 4,
                // counted from 1.
                if (notes.Count == 0 || notes[^1].Step + notes[^1].Steps != step)
                    throw fields.Error("pattern", $"step {step + 1}: '-' holds nothing");
                notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
            }
            else if (hit is not null)
            {
                if (token != "x") throw fields.Error("pattern", $"step {step + 1}: a hit track knows 'x', '.' and '-', not '{token}'");
                // A hit has no pitch of its own, so its frequency is 0.
                notes.Add(new PatternNote(step, 1, 0f));
            }
            else if (Pitch.TryParseNote(token, out float frequency)) notes.Add(new PatternNote(step, 1, frequency));
            else throw fields.Error("pattern", $"step {step + 1}: '{token}' is not a note (like C2, F#3, Eb4), '-' or '.'");
        }
        var echo = fields.Has("echo") ? ParseEcho(fields.Inner(fields.Required("echo"), "echo"), loopSteps) : default;
        // The token count goes along because the notes alone do not give the pattern's length:
        // rests at its end leave no entry.
        return new MusicTrack(voice, hit, fields.Float("gain", 1f, 0f, 4f), fields.Float("gate", 0.9f, 0.05f, 1f), notes, tokens.Length, echo);
    }

    static TrackEcho ParseEcho(ContentFields fields, int loopSteps)
    {
        fields.AllowOnly("steps", "feedback", "mix");
        // An echo delay is counted in sequence steps and may be at most one whole loop; 0 again
        // marks a missing field.
        int steps = fields.Int("steps", 0, 1, loopSteps);
        if (steps == 0) throw fields.Error("steps", "is missing");
        return new TrackEcho(steps, fields.Float("feedback", 0.4f, 0f, 0.9f), fields.Float("mix", 0.3f, 0f, 1f));
    }
}
