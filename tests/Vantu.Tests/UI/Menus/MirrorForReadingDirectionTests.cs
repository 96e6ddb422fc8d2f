/*
 * Checks that interface elements swap sides when the language is read from right to left. The
 * first test puts one rectangle on a canvas, switches the language while the world runs, and
 * compares screen rectangles taken one step after each switch. The second opens the whole store
 * with the language already in the preferences and compares where its children stand.
 */
using System.Numerics;
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.Localisation;
using Vantu.Tests.Rendering;

namespace Vantu.Tests.UI.Menus;

public class MirrorForReadingDirectionTests
{
    [Theory]
    [InlineData("ar", true)]
    [InlineData("ur", true)]
    [InlineData("fr", false)]
    public void A_back_button_changes_corners_with_the_reading_direction_and_back(string language, bool mirrored)
    {
        var f = new UiFixture();
        f.World.SetService<IContentFiles>(Tables.Content);
        var back = Showcase.Rect(f.World, "Back", f.Canvas(), new Vector2(110, -70), new Vector2(170, 70), new Vector2(0, 1), new Vector2(0, 1));
        // An off-centre pivot leaves unequal widths on its two sides, so mirroring the anchors and
        // position but not the pivot would put the edges in the wrong place.
        back.pivot = new Vector2(0.2f, 0.5f);
        back.GameObject.AddComponent<MirrorForReadingDirection>();
        f.World.Step(1 / 60f);
        var english = back.GetScreenRect();

        LocalisationService.For(f.World).Choice.Choose(language);
        f.World.Step(1 / 60f);
        var shown = back.GetScreenRect();
        float screen = f.World.Screen.Width;
        // The mirrored left edge is the screen width minus the old right edge: on a screen 1280
        // wide, a box from 25 to 195 must start at 1085.
        if (mirrored) Assert.Equal(screen - english.min.X - english.size.X, shown.min.X, 3);
        else Assert.Equal(english.min.X, shown.min.X, 3);
        Assert.Equal(english.min.Y, shown.min.Y, 3);

        // Returning to English on the same object shows that the mirroring can be undone and does
        // not pile up.
        LocalisationService.For(f.World).Choice.Choose("en");
        f.World.Step(1 / 60f);
        Assert.Equal(english.min.X, back.GetScreenRect().min.X, 3);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    [InlineData("ur", true)]
    public void A_fitcoin_screen_reads_from_the_right_in_a_right_to_left_language(string language, bool fromTheRight)
    {
        var f = FrontDoorWorld.Returning(w => w.Prefs.SetString(LanguageChoice.PreferenceKey, language));
        var store = f.Open<BaseMenu>(GameState.Store);
        float X(string path) => f.Object(store, path).UseRectTransform().GetScreenRect().min.X;
        float half = f.World.Screen.Width / 2;

        Assert.Equal(fromTheRight, X("Box/Back") > half);
        // The first card in reading order stands on the reading side.
        Assert.Equal(fromTheRight, X("Box/Tabs/Powerups/Health") > X("Box/Tabs/Powerups/Damage"));
        f.Press(store, "Box/DailyTab");
        f.Step(2);
        Assert.Equal(fromTheRight, X("Box/Tabs/Daily/Day1") > X("Box/Tabs/Daily/Day7"));
    }
}
