namespace Vantu.Engine;

/// <summary>
/// A key that presses the button on the same object, for players at a keyboard
/// (ESC on the pause button). It clicks only what a finger could click: a shown, interactable button.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key key = Key.None;
    Button? button;

    protected internal override void OnCreate() => button = GetComponent<Button>();

    protected internal override void OnUpdate()
    {
        if (key == Key.None || button is null || !Input.GetKeyDown(key)) return;
        if (button.IsActiveAndEnabled && button.IsInteractable()) button.onClick.Invoke();
    }
}
