using System.Numerics;

namespace Vantu.Engine;

/// <summary>A control that calls its listeners when a press that began on it also ends on it.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick = new();

    protected internal override void OnPointerUp(Vector2 screen, bool over)
    {
        if (over && IsInteractable()) onClick.Invoke();
    }

    protected internal override bool HasAction => onClick.calls.Length > 0 || onClick.ListenerCount > 0;

    protected internal override void OnSubmit()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
