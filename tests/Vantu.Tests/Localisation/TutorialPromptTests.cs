/*
 * Checks that a tutorial line already on screen follows a rebinding: it opens level 1-1 in the
 * given language, reads the line's text, binds Punch to another key and reads the text again.
 */
using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.UI.Menus;

namespace Vantu.Tests.Localisation;

/// <summary>The tutorial's sentences name the player's own keys inside the sentence of their language.</summary>
public class TutorialPromptTests
{
    [Theory]
    [InlineData("en", "Tap an enemy to punch (or press Z).", "Tap an enemy to punch (or press Space).")]
    [InlineData("ar", "المس عدواً لتلكمه (أو اضغط Z).", "المس عدواً لتلكمه (أو اضغط مسافة).")]
    [InlineData("fr", "Touche un ennemi pour cogner (Z).", "Touche un ennemi pour cogner (Espace).")]
    public void A_tutorial_line_names_the_bound_key_in_the_players_language(string language, string first, string rebound)
    {
        var f = FrontDoorWorld.InLevel("1-1", language);
        f.World.FindObjectOfType<InGameMenuPanel>()!.TogglePanel(3);
        f.Step(2);
        var line = f.World.FindObjectOfType<TutorialPanel>()!.Transform.Find("Box/Page1/Line1")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(first, line.text);

        // The panel stays open and the same Text component is read again, so the new key name has
        // to reach it within one step.
        InputBindings.Of(f.World).BindKey(GameAction.Punch, 0, Key.Space);
        f.Step();
        Assert.Equal(rebound, line.text);
    }
}
