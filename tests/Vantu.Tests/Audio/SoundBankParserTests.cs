/*
 * Pins down what the bank parser refuses and what it builds. Broken banks are assembled from small
 * JSON fragments, parsed under the name "test.json", and matched against the start or middle of
 * the error text, which leads from file to object to field. One further test parses a valid bank
 * and checks that its events refer to the rendered clips.
 */
using Vantu.Engine;
using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

public class SoundBankParserTests
{
    /// <summary>
    /// A minimal sound that parses: length and one layer with a wave, the rest left to defaults. It
    /// is a bare JSON member, so further sounds can be appended after a comma.
    /// </summary>
    const string Beep = """ "beep": { "length": 0.1, "layers": [ { "wave": "sine" } ] } """;

    /// <summary>
    /// Both arguments are the inside of an object, without its braces; an empty string gives an
    /// empty object.
    /// </summary>
    static string Bank(string sounds, string events) => $$"""{ "sounds": { {{sounds}} }, "events": { {{events}} } }""";

    /// <summary>
    /// Each row pairs a bank with text its error must contain, and is otherwise valid so that the
    /// intended check is the one reached. Array positions in messages count from 0, but pattern
    /// steps count from 1: in "x C2 . ." the C2 is step 2. A pattern must divide the loop evenly;
    /// "x . x" has 3 steps and 8 leaves a remainder of 2. A '-' prolongs the note before it, so
    /// after a rest it has nothing to hold.
    /// </summary>
    public static TheoryData<string, string> BrokenBanks => new()
    {
        { "{ \"sounds\": {", "test.json: not valid JSON" },
        { "[]", "test.json: bank: expected an object" },
        { "{ \"events\": {} }", "test.json: bank: sounds: is missing" },
        { Bank(Beep, "") + "x", "test.json: not valid JSON" },
        { "{ \"sounds\": {}, \"events\": {}, \"extra\": 1 }", "test.json: bank: extra: unknown field" },
        { Bank("\"beep\": { \"layers\": [ { \"wave\": \"sine\" } ] }", ""), "test.json: sound 'beep': length: is missing" },
        { Bank("\"beep\": { \"length\": -1, \"layers\": [ { \"wave\": \"sine\" } ] }", ""), "sound 'beep': length: -1 is out of range" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [] }", ""), "sound 'beep': layers: needs at least one layer" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"sin\" } ] }", ""), "sound 'beep': layers[0].wave: 'sin' is not a wave" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"sine\", \"frequency\": \"high\" } ] }", ""), "sound 'beep': layers[0].frequency: expected a number, not a string" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"sine\", \"envelope\": { \"sustain\": 2 } } ] }", ""), "sound 'beep': layers[0].envelope.sustain: 2 is out of range" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"noise\", \"filter\": { \"type\": \"bandpass\", \"cutoff\": 100 } } ] }", ""), "layers[0].filter.type: 'bandpass' is not a filter" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"sine\", \"volume\": 1 } ] }", ""), "sound 'beep': layers[0].volume: unknown field" },
        { Bank(Beep, "\"Punch\": [ { \"play\": \"punch\" } ]"), "test.json: event 'Punch': [0].play: no sound 'punch' in the bank" },
        { Bank(Beep, "\"Punch\": [ { \"play\": \"beep\", \"bus\": \"voice\" } ]"), "event 'Punch': [0].bus: 'voice' is not a bus" },
        { Bank(Beep, "\"Punch\": [ { \"play\": \"beep\", \"pitch\": 0 } ]"), "event 'Punch': [0].pitch: 0 is out of range" },
        { Bank(Beep, "\"Punch\": [ { \"play\": \"beep\", \"mute\": \"sfx\" } ]"), "event 'Punch': [0].mute: an action has one verb" },
        { Bank(Beep, "\"Punch\": [ { \"volume\": 1 } ]"), "event 'Punch': [0]: names no action" },
        { Bank(Beep, "\"Punch\": { \"play\": \"beep\" }"), "event 'Punch': must be a list of actions" },
        { Bank(Beep, "\"Rain_Stop\": [ { \"stop\": \"Rain_Start\" } ]"), "event 'Rain_Stop': [0].stop: no event 'Rain_Start' in the bank" },
        { Bank(Beep, "\"Mute\": [ { \"mute\": \"radio\" } ]"), "event 'Mute': [0].mute: 'radio' is not a bus" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 8, \"tracks\": [ { \"hit\": \"beep\", \"pattern\": \"x . x\" } ] } }", ""), "sound 'song': sequence.tracks[0].pattern: has 3 steps, which do not divide the loop's 8" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"hit\": \"beep\", \"pattern\": \"x C2 . .\" } ] } }", ""), "sequence.tracks[0].pattern: step 2: a hit track knows 'x'" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"voice\": { \"wave\": \"saw\" }, \"pattern\": \"C2 H9 . .\" } ] } }", ""), "sequence.tracks[0].pattern: step 2: 'H9' is not a note" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"voice\": { \"wave\": \"saw\" }, \"pattern\": \". - C2 .\" } ] } }", ""), "sequence.tracks[0].pattern: step 2: '-' holds nothing" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"hit\": \"drum\", \"pattern\": \"x . . .\" } ] } }", ""), "sound 'song': sequence.tracks[0].hit: 'drum' is not a one-shot sound of the bank" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"pattern\": \"x . . .\" } ] } }", ""), "sound 'song': sequence.tracks[0].voice: a track has either a voice or a hit sound" },
    };

    /// <summary>
    /// These messages are what someone editing a bank sees, so changing a message or a field path
    /// in the parser means changing its row here.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenBanks))]
    public void A_broken_bank_is_refused_with_file_object_and_field(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => SoundBankParser.Parse(json, "test.json", AudioRig.Rate));
        // A substring match, so rows may leave out the file name or the end of the message.
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Sounds_are_rendered_at_load_and_events_point_at_them()
    {
        var bank = SoundBankParser.Parse(AudioRig.SmallBank, "test.json", AudioRig.Rate);
        // Compares in sequence, so the sounds must also be listed in this order.
        Assert.Equal(new[] { "beep", "tone", "hum" }, bank.Sounds.Keys);
        // Asks for the same object, not an equal one: the event refers to the bank's clip and
        // holds no rendering of its own.
        Assert.Same(bank.Sounds["tone"], bank.Events["TwoTones"].Actions[0].Clip);
        // The second action plays at twice the pitch, which shows that per-action settings are
        // read separately from the clip.
        Assert.Equal(2f, bank.Events["TwoTones"].Actions[1].Pitch);
        Assert.True(bank.Sounds["hum"].Loop);
        // Compared to three decimals, which leaves room for a length rounded to whole samples.
        Assert.Equal(0.5f, bank.Sounds["hum"].Duration, 3);
        // A one-shot lasts its gate plus its release, never more.
        Assert.InRange(bank.Sounds["beep"].Duration, 0.1f, 0.1201f);
    }
}
