/*
 * Turns the JSON text of a bank into a SoundBank in a fixed order: descriptions of the sounds,
 * their samples, then the events. Parse drives the steps and decides on the cache, while
 * SoundSpecParser and EventActionParser read the single entries. Events come last because their
 * actions are parsed against the finished clips. Nothing is kept between calls; the cache folder
 * is the only thing that outlives one.
 */
using System.Text.Json;

using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>Reads a bank file, checks every field and renders its sounds. Any fault is a
/// <see cref="ContentException"/> naming the file, the event or sound, and the field. With a
/// cache, sounds rendered before for the same bank text are read back instead of rendered.</summary>
public static class SoundBankParser
{
    public static SoundBank Parse(string json, string file, int sampleRate, SoundBankCache? cache = null)
    {
        // The JsonElements handed around below are views into this document and die with it on
        // return, so specs, clips and events must copy what they need.
        using var document = ContentJson.Parse(json, file);
        var root = new ContentFields(file, "bank", document.RootElement).AllowOnly("sounds", "events");
        // The key hashes the whole text, so even an edit to an event alone renders every sound
        // anew. A null key turns off both reading and writing.
        var key = cache is null ? null : SoundBankCache.KeyOf(json, sampleRate);
        var stored = key is null ? null : cache!.TryRead(key);
        var sounds = RenderSounds(file, ParseSounds(file, root), sampleRate, stored, out bool renderedAny);
        if (renderedAny && key is not null) cache!.Write(key, sounds);
        var events = ParseEvents(file, root, sounds);
        return new SoundBank(events, sounds);
    }

    static Dictionary<string, SoundSpec> ParseSounds(string file, ContentFields root)
    {
        var specs = new Dictionary<string, SoundSpec>();
        var sounds = root.Required("sounds");
        if (sounds.ValueKind != JsonValueKind.Object) throw root.Error("sounds", "must be an object of sounds by name");
        // If a name occurs twice in the object, the later sound replaces the earlier.
        foreach (var sound in sounds.EnumerateObject()) specs[sound.Name] = SoundSpecParser.Parse(file, sound.Name, sound.Value);
        return specs;
    }

    /// <summary>One-shots first: music tracks hit them, so they must exist before the music renders.</summary>
    static Dictionary<string, SoundClip> RenderSounds(string file, Dictionary<string, SoundSpec> specs, int sampleRate,
        Dictionary<string, float[]>? stored, out bool renderedAny)
    {
        var clips = new Dictionary<string, SoundClip>();
        // A local, since the function below cannot capture an out parameter. Parallel renders may
        // set it together, which does no harm: it only goes from false to true and is read after
        // they have all finished.
        bool rendered = false;
        float[] Samples(SoundSpec spec, Func<SoundSpec, float[]> render)
        {
            if (stored is not null && stored.TryGetValue(spec.Name, out var samples)) return samples;
            rendered = true;
            return render(spec);
        }
        foreach (var spec in specs.Values)
            if (spec.Sequence is null) clips[spec.Name] = new SoundClip(spec.Name, Samples(spec, s => SoundRenderer.Render(s, NoHits, sampleRate)), spec.Loop, sampleRate);
        var music = new List<SoundSpec>();
        foreach (var spec in specs.Values)
        {
            if (spec.Sequence is null) continue;
            // At this point clips holds only the sounds without a sequence, so a hit on another
            // sequence fails here just like an unknown name or a looping sound. The check also
            // runs when the samples come from the cache.
            for (int t = 0; t < spec.Sequence.Tracks.Count; t++)
                if (spec.Sequence.Tracks[t].HitSound is { } hit && (!clips.TryGetValue(hit, out var clip) || clip.Loop))
                    throw new ContentException(file, $"sound '{spec.Name}'", $"sequence.tracks[{t}].hit", $"'{hit}' is not a one-shot sound of the bank");
            music.Add(spec);
        }
        // Music loops are long and independent of each other (they only read the one-shots): render them side by side.
        var tracks = new float[music.Count][];
        // Each render fills its own element of tracks. The clips are added afterwards, because a
        // Dictionary allows many readers at once but no writer beside them.
        Parallel.For(0, music.Count, i => tracks[i] = Samples(music[i], m => SoundRenderer.Render(m, name => clips[name].Samples, sampleRate)));
        for (int i = 0; i < music.Count; i++) clips[music[i].Name] = new SoundClip(music[i].Name, tracks[i], true, sampleRate);
        renderedAny = rendered;
        return clips;
    }

    /// <summary>
    /// Passed as the hit lookup for sounds without a sequence, so a render that asks for a hit
    /// there fails loudly.
    /// </summary>
    static float[] NoHits(string name) => throw new InvalidOperationException($"'{name}' is hit outside a sequence");

    static Dictionary<string, SoundEvent> ParseEvents(string file, ContentFields root, Dictionary<string, SoundClip> sounds)
    {
        var events = new Dictionary<string, SoundEvent>();
        var list = root.Required("events");
        if (list.ValueKind != JsonValueKind.Object) throw root.Error("events", "must be an object of events by name");
        foreach (var property in list.EnumerateObject())
        {
            var owner = $"event '{property.Name}'";
            if (property.Value.ValueKind != JsonValueKind.Array)
                throw new ContentException(file, owner, null, "must be a list of actions");
            var actions = new List<EventAction>();
            int index = 0;
            foreach (var action in property.Value.EnumerateArray())
                actions.Add(EventActionParser.Parse(new ContentFields(file, owner, action, $"[{index++}]."), sounds));
            events[property.Name] = new SoundEvent(property.Name, actions);
        }
        // A second pass, so that an event may stop one that stands further down in the file.
        foreach (var soundEvent in events.Values)
            for (int i = 0; i < soundEvent.Actions.Count; i++)
                if (soundEvent.Actions[i].TargetEvent is { } target && !events.ContainsKey(target))
                    throw new ContentException(file, $"event '{soundEvent.Name}'", $"[{i}].stop", $"no event '{target}' in the bank");
        return events;
    }
}
