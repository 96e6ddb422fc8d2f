/*
 * Checks the phone-call files in the game's content rather than samples made for the test. English
 * calls lie directly in the dialogue folder and translations in one subfolder per language under
 * the same file name, which is how the tests pair them. New files are picked up from disk without
 * a change here.
 */
using Vantu.Game;
using Vantu.Tests.Localisation;

namespace Vantu.Tests.LevelFlow;

/// <summary>The phone calls written in other languages, beside the English ones they translate.</summary>
public class DialogueTranslationTests
{
    static readonly string Dialogues = Path.Combine(AppContext.BaseDirectory, "content", DialogueFiles.Folder);

    /// <summary>
    /// Gives one row per translated file, so fr/intro.xml would become ("fr", "intro"). English
    /// files lie outside the language folders and give no row.
    /// </summary>
    public static TheoryData<string, string> Translations()
    {
        var data = new TheoryData<string, string>();
        foreach (var folder in Directory.EnumerateDirectories(Dialogues))
            foreach (var file in Directory.EnumerateFiles(folder, "*" + DialogueFiles.Extension))
                data.Add(Path.GetFileName(folder), Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translated_call_keeps_its_English_speakers_portraits_and_timing_line_for_line(string language, string name)
    {
        Assert.True(Tables.Game().TryGet(language, out _), $"no language table for the folder \"{language}\"");
        var english = PhoneCallReader.Read(Path.Combine(Dialogues, name + DialogueFiles.Extension));
        var translated = PhoneCallReader.Read(Path.Combine(Dialogues, language, name + DialogueFiles.Extension));
        // Compares the lines in order and number. Speaker names stay in English in a translation
        // too; only the text may differ.
        Assert.Equal(english.Select(l => (l.name, l.type, l.duration)), translated.Select(l => (l.name, l.type, l.duration)));
        Assert.All(translated, l => Assert.NotEqual("", l.text.Trim()));
    }

    [Theory]
    [InlineData("brooklyn-")]
    [InlineData("manhattan-")]
    public void A_neighbourhood_s_calls_are_written_in_Arabic_Urdu_Spanish_and_French(string prefix)
    {
        var written = Translations().Select(row => ((string)row[0], (string)row[1])).ToHashSet();
        var files = Directory.GetFiles(Dialogues, prefix + "*" + DialogueFiles.Extension);
        // Without this check a prefix that matches no file would pass, as the loop would have
        // nothing to check.
        Assert.NotEmpty(files);
        foreach (var file in files)
            foreach (var language in new[] { "ar", "ur", "es", "fr" })
                Assert.Contains((language, Path.GetFileNameWithoutExtension(file)), written);
    }

    /// <summary>
    /// The name in a call file is both the source of the table key and the exact English text
    /// expected there, so renaming a speaker means changing the table as well. Translated files are
    /// searched too.
    /// </summary>
    [Fact]
    public void Every_speaker_of_every_call_has_a_shown_name_in_the_tables()
    {
        var english = Tables.Game().English;
        foreach (var file in Directory.EnumerateFiles(Dialogues, "*" + DialogueFiles.Extension, SearchOption.AllDirectories))
            foreach (var line in PhoneCallReader.Read(file))
                Assert.True(english.TryGet(DialogueFiles.SpeakerKey(line.name), out var entry) && entry.Text() == line.name,
                    $"{Path.GetRelativePath(Dialogues, file)}: no \"{DialogueFiles.SpeakerKey(line.name)}\" reading \"{line.name}\"");
    }
}
