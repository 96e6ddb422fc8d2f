using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The options screen: audio, display, controls and accessibility pages, one shown at a time by its
/// tabs (an <see cref="ObjectSwitch"/>). Back returns to the settings; the controls page's reset
/// puts every key and button back.
/// </summary>
public sealed class OptionsScreen : BaseMenu
{
    /// <summary>The controls page's line that says what the last remapping or reset did.</summary>
    public Text? controlsMessage;

    public OptionsScreen() => state = GameState.Options;

    public void ResetControls()
    {
        InputBindings.Of(World).ResetToDefaults();
        Words.Caption(World, controlsMessage, "options.defaultsBack");
    }

    /// <summary>Back to the settings it was opened from.</summary>
    public void ExitBtnCallback()
    {
        GameAudio.Post(World, "UI_Generic_Back", GameObject);
        BackBtnPressed();
    }
}
