/*
 * Opens the options screen in its starting language, reads one value and one key caption, then
 * chooses Arabic and reads both again after a single frame. The screen is never reopened, so the
 * texts have to change in place.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Localisation;

/// <summary>A language chosen while the options screen shows: its values and key glyphs follow at once.</summary>
public class OptionsLanguageSwitchTests
{
    [Fact]
    public void The_options_values_and_glyphs_follow_a_language_chosen_while_they_show()
    {
        var world = OptionsPreview.Open();
        var canvas = world.Find("Canvas")!.Transform;
        Text At(string path) => canvas.Find(path)!.GameObject.GetComponent<Text>()!;
        Assert.Equal(("100 %", "Right"), (At("Options/Box/Pages/Audio/Master/Value").text, At("Prompts/Walk/Caption").text));

        LocalisationService.For(world).Choice.Choose("ar");
        // One frame must pass before reading; the test allows no more than that for both texts to
        // follow.
        world.Step(FrontDoorWorld.Frame);
        Assert.Equal(("١٠٠٪", "يمين"), (At("Options/Box/Pages/Audio/Master/Value").text, At("Prompts/Walk/Caption").text));
    }
}
