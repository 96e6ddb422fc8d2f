namespace Vantu.Game;

/// <summary>The preference keys of the options screen; docs/save-format.md lists them with their ranges.</summary>
public static class OptionKeys
{
    // Audio: floats from 0 (silent) to 1 (full, the default).
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    // Display.
    public const string WindowMode = "WindowMode";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string VSync = "VSync";
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    // Controls.
    public const string GuardToggle = "GuardToggle";
    /// <summary>Followed by the action's name: the keys of an action, e.g. "KeyBinding.Punch" = "Z".</summary>
    public const string KeyBindingPrefix = "KeyBinding.";
    /// <summary>Followed by the action's name: its pad button, e.g. "PadBinding.Punch" = "South".</summary>
    public const string PadBindingPrefix = "PadBinding.";

    // Accessibility (the blow's strengths are the fight's own keys in SaveKeys).
    public const string CallTextSpeed = "CallTextSpeed";
    public const string CallAutoAdvance = "CallAutoAdvance";
    public const string HealthPatterns = "HealthPatterns";
    public const string InterfaceScale = "InterfaceScale";
}
