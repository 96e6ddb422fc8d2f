/*
 * Reads the texts the game would show and checks that they come from the language tables. Most
 * tests start a world in the testers' language, where the localiser puts RawMark on a text that
 * bypasses the tables, then open a screen and collect its draw list. Others use real languages to
 * check a level's banner and a switch made while the menu shows. The last test needs no world: it
 * walks the scene and template JSON and looks up its text keys in the English table.
 */
using System.Text.Json;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Tests.Combat;
using Vantu.Platform.Localisation;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Localisation;

/// <summary>The texts the game's screens show, read as the window reads them.</summary>
public class ScreenTextTests
{
    /// <summary>Every text of the interface draw list as the player would read it, with the ones not from the tables.</summary>
    static (List<string> Shown, List<string> Raw) Read(World world)
    {
        var localiser = LocalisationService.For(world).Localiser;
        var shown = new List<string>();
        var raw = new List<string>();
        foreach (var item in world.Ui.BuildDrawList().Items)
        {
            // A text with a key but no written words still counts, since the localiser can fill it
            // from the key; only one with neither is passed over.
            if (item.graphic is not Text t || (t.text.Length == 0 && t.key.Length == 0)) continue;
            var text = localiser.Shown(t.key, t.text);
            shown.Add(text);
            if (text.Contains(PseudoLanguage.RawMark)) raw.Add($"{t.GameObject.Name}: \"{t.text}\"");
        }
        return (shown, raw);
    }

    [Fact]
    public void The_main_menu_in_the_testers_language_shows_no_text_that_bypasses_the_tables()
    {
        var f = FrontDoorWorld.Returning(w => w.Prefs.SetString(LanguageChoice.PreferenceKey, PseudoLanguage.Code));
        var (shown, raw) = Read(f.World);
        // Without this check an empty raw list would prove little: it shows that the testers'
        // language is really on and that something was drawn.
        Assert.Contains(shown, s => PseudoLanguage.IsPseudo(s));
        Assert.Empty(raw);
    }

    [Theory]
    [InlineData("1-1")]
    [InlineData("1-2")]
    [InlineData("1-3")]
    [InlineData("2-1")]
    public void The_street_signs_and_markers_of_a_level_come_from_the_tables(string level)
    {
        // The language is set in the callback given to the constructor, together with the level to
        // open, so the level's texts are read in the testers' language.
        var f = new FrontDoorWorld(w => w.Prefs.SetString(LanguageChoice.PreferenceKey, PseudoLanguage.Code), level);
        var localiser = LocalisationService.For(f.World).Localiser;
        var raw = new List<string>();
        // Counts the world texts looked at, so that a level drawing none fails instead of passing
        // with an empty raw list.
        int texts = 0;
        foreach (var item in f.World.Rendering.BuildDrawList().Items)
        {
            if (item.text is not { } t || t.text.Length == 0) continue;
            texts++;
            if (localiser.Shown(t.key, t.text).Contains(PseudoLanguage.RawMark)) raw.Add(t.text);
        }
        Assert.True(texts > 0);
        Assert.Empty(raw);
    }

    /// <summary>
    /// In the Arabic and Urdu banners the level number stands between two U+200E left-to-right
    /// marks, so "1-3" keeps its order inside right-to-left text. The marks are part of the
    /// expected string and must match too.
    /// </summary>
    [Theory]
    [InlineData("1-1", "en", "BROOKLYN 1-1   FULTON STREET")]
    [InlineData("1-3", "ar", "بروكلين \u200E1-3\u200E   على ضفة النهر")]
    [InlineData("2-2", "fr", "STATEN ISLAND 2-2   LES RAILS SOUS LA NEIGE")]
    [InlineData("2-3", "ur", "اسٹیٹن آئی لینڈ \u200E2-3\u200E   ساؤتھ بیچ کا ساحلی راستہ")]
    public void A_level_opens_with_its_banner_in_the_player_s_language(string level, string language, string banner)
    {
        var f = new FrontDoorWorld(w => w.Prefs.SetString(LanguageChoice.PreferenceKey, language), level);
        Assert.Contains(banner, Read(f.World).Shown);
    }

    [Theory]
    [InlineData("ar", "العب")]
    [InlineData("fr", "JOUER")]
    public void The_main_menu_follows_a_language_chosen_while_it_is_shown(string language, string play)
    {
        var f = FrontDoorWorld.Returning();
        // Reading the English caption first proves that the later one is the result of the switch
        // and was not there from the start.
        Assert.Contains("PLAY", Read(f.World).Shown);
        // Choose must report true, and a frame must pass before the next reading, because the menu
        // is already open and is not rebuilt by the test.
        Assert.True(LocalisationService.For(f.World).Choice.Choose(language));
        f.Step();
        Assert.Contains(play, Read(f.World).Shown);
    }

    [Fact]
    public void The_first_difficulty_question_in_the_testers_language_shows_no_text_that_bypasses_the_tables()
    {
        // Both settings are written along with the language before the menu appears; with them in
        // place, pressing Play leads to the difficulty question.
        var f = new FrontDoorWorld(w =>
        {
            w.Prefs.SetString(LanguageChoice.PreferenceKey, PseudoLanguage.Code);
            w.Prefs.SetInt(SaveKeys.GDPRAgree, 1);
            w.Prefs.SetInt(SaveKeys.FirstPlay, 1);
        });
        var main = f.Menu<MainMenuPanel>(GameState.MainMenu);
        f.Press(main, "PlayCanvas/Play");
        // The prompt must be open before the screen is read, or the reading would cover only the
        // menu behind it.
        Assert.True(f.Object(main, "DifficultyPrompt").ActiveSelf);
        var (shown, raw) = Read(f.World);
        Assert.Contains(PseudoLanguage.Text("HOW TOUGH A FIGHT?"), shown);
        Assert.Empty(raw);
    }

    [Theory]
    [InlineData("MUSIC: ON", "Box/Main/Audio")]
    [InlineData("DIFFICULTY", "Box/Main/Options")]
    [InlineData("Are you sure?", "Box/Main/Options", "Box/Options/Erase")]
    public void The_settings_audio_and_game_options_in_the_testers_language_show_no_text_that_bypasses_the_tables(string caption, params string[] presses)
    {
        var f = FrontDoorWorld.Returning(w => w.Prefs.SetString(LanguageChoice.PreferenceKey, PseudoLanguage.Code));
        var settings = f.Open<Settingpanel>(GameState.SettingsPanel);
        // Presses run in the given order, each on what the one before it opened: for "Are you
        // sure?", Options brings up the page and Erase then asks the question.
        foreach (var press in presses) f.Press(settings, press);
        var (shown, raw) = Read(f.World);
        Assert.Contains(PseudoLanguage.Text(caption), shown);
        Assert.Empty(raw);
    }

    [Theory]
    [InlineData("AudioTab", "Master volume")]
    [InlineData("DisplayTab", "Pause when the window loses focus")]
    [InlineData("ControlsTab", "Phone call: next line")]
    [InlineData("AccessibilityTab", "Interface text size")]
    public void Every_caption_of_an_options_page_comes_from_the_tables(string tab, string caption)
    {
        var world = OptionsPreview.Open(PseudoLanguage.Code, tab);

        // This test is stricter than those that look for RawMark: each chosen caption must itself
        // be recognised as pseudo text, so plain English fails even when it carries no mark.
        var localiser = LocalisationService.For(world).Localiser;
        var captions = new List<string>();
        var raw = new List<string>();
        foreach (var item in world.Ui.BuildDrawList().Items)
        {
            // Row names, tab labels and the title are fixed words; values and key glyphs are written by the screen.
            if (item.graphic is not Text t || t.GameObject.Name is not ("Name" or "Title" or "Label") || t.GameObject.Transform.Parent?.Parent?.GameObject.Name == "Prompts") continue;
            var text = localiser.Shown(t.key, t.text);
            captions.Add(text);
            if (!PseudoLanguage.IsPseudo(text)) raw.Add($"{t.GameObject.Transform.Parent?.GameObject.Name}/{t.GameObject.Name}: \"{t.text}\"");
        }
        // The expected caption belongs to the requested tab, which shows that the right page was
        // open when the captions were gathered.
        Assert.Contains(PseudoLanguage.Text(caption), captions);
        Assert.Empty(raw);
    }

    /// <summary>
    /// Gives one test case per JSON file, subfolders included. Paths are kept relative to the
    /// content folder, so case names do not depend on where the tests run, and the test joins them
    /// to that folder again.
    /// </summary>
    public static TheoryData<string> ContentFiles()
    {
        var data = new TheoryData<string>();
        var root = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var folder in new[] { "scenes", "templates" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.json", SearchOption.AllDirectories))
                data.Add(Path.GetRelativePath(root, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void Every_text_key_in_the_scenes_and_templates_is_an_English_key(string file)
    {
        var english = Tables.Game().English;
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", file));
        // Comments and trailing commas are accepted because the parser's defaults would throw on
        // them, failing the file for a reason other than its keys.
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var unknown = new List<string>();
        Walk(doc.RootElement, e =>
        {
            // Only objects with both a "key" and a "type" of Text or TextRenderer are looked up.
            // An object of another type may carry a "key" that means something else, and is passed
            // over.
            if (e.TryGetProperty("key", out var key) && e.TryGetProperty("type", out var type) && type.GetString() is "Text" or "TextRenderer"
                && !english.TryGet(key.GetString()!, out _)) unknown.Add(key.GetString()!);
        });
        Assert.Empty(unknown);
    }

    /// <summary>
    /// Visits an object before its children and goes down through objects and arrays alike, so
    /// components nested at any depth are reached. Plain values end the descent. The document must
    /// stay undisposed until the walk is done.
    /// </summary>
    static void Walk(JsonElement e, Action<JsonElement> visit)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            visit(e);
            foreach (var p in e.EnumerateObject()) Walk(p.Value, visit);
        }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) Walk(item, visit);
    }
}
