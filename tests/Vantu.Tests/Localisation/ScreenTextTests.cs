using System.Text.Json;
using Vantu.Engine;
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
        Assert.Contains(shown, s => PseudoLanguage.IsPseudo(s));
        Assert.Empty(raw);
    }

    [Theory]
    [InlineData("1-1")]
    [InlineData("1-2")]
    [InlineData("1-3")]
    public void The_street_signs_and_markers_of_a_level_come_from_the_tables(string level)
    {
        var f = new FrontDoorWorld(w => w.Prefs.SetString(LanguageChoice.PreferenceKey, PseudoLanguage.Code), level);
        var localiser = LocalisationService.For(f.World).Localiser;
        var raw = new List<string>();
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

    [Theory]
    [InlineData("ar", "العب")]
    [InlineData("fr", "JOUER")]
    public void The_main_menu_follows_a_language_chosen_while_it_is_shown(string language, string play)
    {
        var f = FrontDoorWorld.Returning();
        Assert.Contains("PLAY", Read(f.World).Shown);
        Assert.True(LocalisationService.For(f.World).Choice.Choose(language));
        f.Step();
        Assert.Contains(play, Read(f.World).Shown);
    }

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
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var unknown = new List<string>();
        Walk(doc.RootElement, e =>
        {
            if (e.TryGetProperty("key", out var key) && e.TryGetProperty("type", out var type) && type.GetString() is "Text" or "TextRenderer"
                && !english.TryGet(key.GetString()!, out _)) unknown.Add(key.GetString()!);
        });
        Assert.Empty(unknown);
    }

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
