using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Ends a cut-scene or the intro by itself: after <see cref="duration"/> seconds, or at once when
/// the player presses Enter, Space, ESC or the pad's South or Start, it clicks the skip control,
/// once. A click on the skip control itself is the control's own.
/// </summary>
public sealed class AutoSkip : Component
{
    public Button? skipButton;
    /// <summary>Seconds before it ends by itself; 0 or less leaves the end to the keys and to the
    /// scene's own end (the ending's credits roll clicks the same control when it has passed).</summary>
    public float duration = 8f;

    float elapsed;

    protected override void OnUpdate()
    {
        elapsed += Time.DeltaTime;
        if ((duration > 0f && elapsed >= duration) || SkipPressed()) Skip();
    }

    bool SkipPressed()
        => Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape)
        || Input.GetPadButtonDown(PadButton.South) || Input.GetPadButtonDown(PadButton.Start);

    void Skip()
    {
        Enabled = false;
        skipButton?.onClick.Invoke();
    }
}
