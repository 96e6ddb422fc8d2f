namespace Vantu.Engine;

public enum FocusKind
{
    /// <summary>Where the focus starts when its screen comes up (else the screen's first control).</summary>
    MainAction,
    /// <summary>Pressed by the screen's back action: ESC or the pad's East button.</summary>
    Back,
    /// <summary>Never focused: a control that the fight's own keys or a shortcut already reach.</summary>
    Skipped,
}

/// <summary>
/// Marks a control's part on its screen for players at a keyboard or a pad. Controls without a mark
/// are focused in their order in the scene.
/// </summary>
public sealed class FocusRole : Component
{
    public FocusKind role = FocusKind.MainAction;
}
