using System.Numerics;

namespace Vantu.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// An interface control the player can press: a button or a slider. Its look tints its target
/// graphic (the graphic on its own object unless set); a control that is not interactable, or sits
/// in a canvas group that is not, shows the disabled tint and takes no presses.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    internal bool hovered;
    internal int pressedFingers;
    internal bool pressedOver;
    internal bool focused;

    public Graphic? TargetGraphic => targetGraphic ?? GetComponent<Graphic>();

    /// <summary>Interactable itself and in every canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.IsActiveAndEnabled && !g.interactable) return false;
        }
        return true;
    }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pressedFingers > 0 && pressedOver) return SelectionState.Pressed;
            return hovered || focused ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public Color TintFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };

    /// <summary>Brings the target graphic's tint (and any other look) up to date.</summary>
    protected internal virtual void UpdateLook()
    {
        var g = TargetGraphic;
        if (g is not null) g.Tint = TintFor(State);
    }

    protected internal virtual void OnPointerDown(Vector2 screen) { }
    protected internal virtual void OnDrag(Vector2 screen) { }
    /// <summary>The press ended; <paramref name="over"/> tells whether it ended on this control.</summary>
    protected internal virtual void OnPointerUp(Vector2 screen, bool over) { }

    /// <summary>Whether pressing it does anything; a control that does nothing is not worth the focus.</summary>
    protected internal virtual bool HasAction => true;
    /// <summary>Pressed with Enter, Space or the pad while it holds the focus.</summary>
    protected internal virtual void OnSubmit() { }
    /// <summary>An arrow while it holds the focus; true keeps the focus here (a slider moves instead).</summary>
    protected internal virtual bool OnStep(Vector2 direction) => false;

    protected internal override void OnCreate() => GameObject.UseRectTransform();
    protected internal override void OnEnable() => World.Ui.AddSelectable(this);
    protected internal override void OnDisable()
    {
        hovered = false;
        pressedFingers = 0;
        focused = false;
        World.Ui.RemoveSelectable(this);
        UpdateLook();
    }
}
