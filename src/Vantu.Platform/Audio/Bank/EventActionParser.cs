/*
 * Turns one JSON action into an EventAction in two steps: find the single verb present, then let
 * that verb's case refuse foreign fields and read its own. Clips are looked up while parsing, so
 * the sounds must be complete before any action is parsed. Problems found here are thrown as
 * errors built by the fields reader.
 */
using Vantu.Engine;

namespace Vantu.Platform.Audio;

/// <summary>An action is an object named by its one verb: {"play": "punch", "bus": "sfx"},
/// {"stop": "ENV_Rain_Start"}, {"stopAll": true}, {"mute": "music"}, {"unmute": "music"},
/// {"setVolume": "music", "volume": 0.5}.</summary>
static class EventActionParser
{
    static readonly string[] Verbs = { "play", "stop", "stopAll", "mute", "unmute", "setVolume" };

    public static EventAction Parse(ContentFields fields, IReadOnlyDictionary<string, SoundClip> sounds)
    {
        string? verb = null;
        foreach (var candidate in Verbs)
        {
            if (!fields.Has(candidate)) continue;
            // Verbs are tried in the order of the array, not of the JSON: with both "stop" and
            // "play" present, the error falls on "stop".
            if (verb is not null) throw fields.Error(candidate, $"an action has one verb, and '{verb}' is already given");
            verb = candidate;
        }
        switch (verb)
        {
            case "play":
                fields.AllowOnly("play", "bus", "volume", "volumeJitter", "pitch", "pitchJitter");
                var name = fields.OptionalName("play")!;
                if (!sounds.TryGetValue(name, out var clip)) throw fields.Error("play", $"no sound '{name}' in the bank");
                // The limits keep the pitch above zero: at worst 0.1 * (1 - 0.5) = 0.05, and
                // AudioEngine divides the clip's duration by it.
                return new EventAction(EventActionKind.Play, clip, ReadBus(fields, "bus", AudioBus.Sfx),
                    fields.Float("volume", 1f, 0f, 4f), fields.Float("volumeJitter", 0f, 0f, 1f),
                    fields.Float("pitch", 1f, 0.1f, 4f), fields.Float("pitchJitter", 0f, 0f, 0.5f));
            case "stop":
                fields.AllowOnly("stop");
                return new EventAction(EventActionKind.StopEvent, TargetEvent: fields.OptionalName("stop"));
            case "stopAll":
                fields.AllowOnly("stopAll");
                // The field's presence alone picks the verb, so an explicit false has to be
                // refused here.
                if (!fields.Bool("stopAll", false)) throw fields.Error("stopAll", "must be true");
                return new EventAction(EventActionKind.StopAll);
            case "mute":
            case "unmute":
                fields.AllowOnly(verb);
                // The verb is also the field that holds the bus name, as in "mute": "music".
                return new EventAction(verb == "mute" ? EventActionKind.Mute : EventActionKind.Unmute, Bus: ReadBus(fields, verb, AudioBus.Sfx));
            case "setVolume":
                fields.AllowOnly("setVolume", "volume");
                // Without this check a forgotten volume would quietly become the fallback of 1.
                if (!fields.Has("volume")) throw fields.Error("volume", "is missing");
                return new EventAction(EventActionKind.SetVolume, Bus: ReadBus(fields, "setVolume", AudioBus.Sfx), Volume: fields.Float("volume", 1f, 0f, 4f));
            default:
                throw fields.Error("", $"names no action (one of: {string.Join(", ", Verbs)})");
        }
    }

    static AudioBus ReadBus(ContentFields fields, string field, AudioBus fallback)
    {
        var text = fields.OptionalName(field);
        if (text is null) return fallback;
        // Bus names match only in lower case, so "SFX" is an error rather than the fallback.
        return AudioBuses.TryParse(text, out var bus) ? bus : throw fields.Error(field, $"'{text}' is not a bus (sfx, music, ui)");
    }
}
