/*
 * Supplies the localisation tests with string catalogues. Game loads the real tables from the
 * content folder beside the test binaries, while Small builds one from inline JSON through Read.
 * Small's gaps are deliberate test data: French lacks one key and Arabic has only the counted
 * text, in all six plural forms.
 */
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Tests.Localisation;

/// <summary>The game's own language tables, and small hand-made ones for the rules.</summary>
static class Tables
{
    public static IContentFiles Content => new ContentFolders(null, Path.Combine(AppContext.BaseDirectory, "content"));

    public static StringCatalogue Game() => StringCatalogue.Load(Content);

    /// <summary>
    /// Takes the members of "texts" without their outer braces. In a $$ string two braces mark a
    /// value, so the third on each side is the literal JSON brace. The code also serves as the
    /// language's name and file name.
    /// </summary>
    public static StringTable Read(string code, string texts, string direction = "ltr") =>
        StringTableReader.Read($$"""{ "name": "{{code}}", "direction": "{{direction}}", "texts": {{{texts}}} }""", code, $"languages/{code}.json");

    /// <summary>English with a plain, an argument and a counted text; French missing one of them.</summary>
    public static StringCatalogue Small() => new(new[]
    {
        Read("en", """
            "pause.resume": "RESUME",
            "level.enemiesLeft": { "one": "{0} enemy left", "other": "{0} enemies left" },
            "call.line": "{0} calls {1}",
            "ad.close": "CLOSE"
            """),
        Read("fr", """
            "pause.resume": "REPRENDRE",
            "level.enemiesLeft": { "one": "{0} ennemi restant", "other": "{0} ennemis restants" },
            "call.line": "{1} reçoit un appel de {0}"
            """),
        Read("ar", """
            "level.enemiesLeft": { "zero": "لا أحد", "one": "عدو واحد", "two": "عدوان", "few": "{0} أعداء", "many": "{0} عدواً", "other": "{0} عدو" }
            """, "rtl"),
    });
}
