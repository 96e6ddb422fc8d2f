using Vantu.Platform.Audio;

namespace Vantu.Tests.Audio;

public class SoundBankParserTests
{
    const string Beep = """ "beep": { "length": 0.1, "layers": [ { "wave": "sine" } ] } """;

    static string Bank(string sounds, string events) => $$"""{ "sounds": { {{sounds}} }, "events": { {{events}} } }""";

    public static TheoryData<string, string> BrokenBanks => new()
    {
        { "{ \"sounds\": {", "test.json: not valid JSON" },
        { "[]", "test.json: bank: must be an object" },
        { "{ \"events\": {} }", "test.json: bank: field 'sounds': is missing" },
        { Bank(Beep, "") + "x", "test.json: not valid JSON" },
        { "{ \"sounds\": {}, \"events\": {}, \"extra\": 1 }", "test.json: bank: field 'extra': unknown field" },
        { Bank("\"beep\": { \"layers\": [ { \"wave\": \"sine\" } ] }", ""), "test.json: sound 'beep': field 'length': is missing" },
        { Bank("\"beep\": { \"length\": -1, \"layers\": [ { \"wave\": \"sine\" } ] }", ""), "sound 'beep': field 'length': -1 is out of range" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [] }", ""), "sound 'beep': field 'layers': needs at least one layer" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"sin\" } ] }", ""), "sound 'beep': field 'layers[0].wave': 'sin' is not a wave" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"sine\", \"frequency\": \"high\" } ] }", ""), "sound 'beep': field 'layers[0].frequency': must be a number, not the text \"high\"" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"sine\", \"envelope\": { \"sustain\": 2 } } ] }", ""), "sound 'beep': field 'layers[0].envelope.sustain': 2 is out of range" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"noise\", \"filter\": { \"type\": \"bandpass\", \"cutoff\": 100 } } ] }", ""), "field 'layers[0].filter.type': 'bandpass' is not a filter" },
        { Bank("\"beep\": { \"length\": 0.1, \"layers\": [ { \"wave\": \"sine\", \"volume\": 1 } ] }", ""), "sound 'beep': field 'layers[0].volume': unknown field" },
        { Bank(Beep, "\"Punch\": [ { \"play\": \"punch\" } ]"), "test.json: event 'Punch': field '[0].play': no sound 'punch' in the bank" },
        { Bank(Beep, "\"Punch\": [ { \"play\": \"beep\", \"bus\": \"voice\" } ]"), "event 'Punch': field '[0].bus': 'voice' is not a bus" },
        { Bank(Beep, "\"Punch\": [ { \"play\": \"beep\", \"pitch\": 0 } ]"), "event 'Punch': field '[0].pitch': 0 is out of range" },
        { Bank(Beep, "\"Punch\": [ { \"play\": \"beep\", \"mute\": \"sfx\" } ]"), "event 'Punch': field '[0].mute': an action has one verb" },
        { Bank(Beep, "\"Punch\": [ { \"volume\": 1 } ]"), "event 'Punch': field '[0]': names no action" },
        { Bank(Beep, "\"Punch\": { \"play\": \"beep\" }"), "event 'Punch': must be a list of actions" },
        { Bank(Beep, "\"Rain_Stop\": [ { \"stop\": \"Rain_Start\" } ]"), "event 'Rain_Stop': field '[0].stop': no event 'Rain_Start' in the bank" },
        { Bank(Beep, "\"Mute\": [ { \"mute\": \"radio\" } ]"), "event 'Mute': field '[0].mute': 'radio' is not a bus" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 8, \"tracks\": [ { \"hit\": \"beep\", \"pattern\": \"x . x\" } ] } }", ""), "sound 'song': field 'sequence.tracks[0].pattern': has 3 steps, which do not divide the loop's 8" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"hit\": \"beep\", \"pattern\": \"x C2 . .\" } ] } }", ""), "field 'sequence.tracks[0].pattern': step 2: a hit track knows 'x'" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"voice\": { \"wave\": \"saw\" }, \"pattern\": \"C2 H9 . .\" } ] } }", ""), "field 'sequence.tracks[0].pattern': step 2: 'H9' is not a note" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"voice\": { \"wave\": \"saw\" }, \"pattern\": \". - C2 .\" } ] } }", ""), "field 'sequence.tracks[0].pattern': step 2: '-' holds nothing" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"hit\": \"drum\", \"pattern\": \"x . . .\" } ] } }", ""), "sound 'song': field 'sequence.tracks[0].hit': 'drum' is not a one-shot sound of the bank" },
        { Bank(Beep + ", \"song\": { \"sequence\": { \"steps\": 4, \"tracks\": [ { \"pattern\": \"x . . .\" } ] } }", ""), "sound 'song': field 'sequence.tracks[0].voice': a track has either a voice or a hit sound" },
    };

    [Theory]
    [MemberData(nameof(BrokenBanks))]
    public void A_broken_bank_is_refused_with_file_object_and_field(string json, string expected)
    {
        var error = Assert.Throws<SoundBankException>(() => SoundBankParser.Parse(json, "test.json", AudioRig.Rate));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Sounds_are_rendered_at_load_and_events_point_at_them()
    {
        var bank = SoundBankParser.Parse(AudioRig.SmallBank, "test.json", AudioRig.Rate);
        Assert.Equal(new[] { "beep", "tone", "hum" }, bank.Sounds.Keys);
        Assert.Same(bank.Sounds["tone"], bank.Events["TwoTones"].Actions[0].Clip);
        Assert.Equal(2f, bank.Events["TwoTones"].Actions[1].Pitch);
        Assert.True(bank.Sounds["hum"].Loop);
        Assert.Equal(0.5f, bank.Sounds["hum"].Duration, 3);
        // A one-shot lasts its gate plus its release, never more.
        Assert.InRange(bank.Sounds["beep"].Duration, 0.1f, 0.1201f);
    }
}
