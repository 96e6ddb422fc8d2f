namespace Vantu.Engine;

/// <summary>
/// A visible interface element on a rectangle: its colour, and whether presses can land on it.
/// The colour shown is <see cref="color"/> × the tint of a control using it × the canvas groups' alpha.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    /// <summary>Presses that land here stop here (and reach the control on this object or above).</summary>
    public bool raycastTarget = true;

    /// <summary>The look a button or slider gives this graphic (normal, highlighted, pressed, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.UseRectTransform();

    /// <summary>The alpha of the colour alone; fades write it without touching the hue.</summary>
    public float Alpha
    {
        get => color.a;
        set => color.a = value;
    }

    protected internal override void OnCreate() => GameObject.UseRectTransform();
}
