using System.Numerics;

namespace Vantu.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by stretching
/// <see cref="fillRect"/> across its parent (the track), and set by pressing or dragging along it.
/// </summary>
public sealed class Slider : Selectable
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public SliderDirection direction = SliderDirection.LeftToRight;
    /// <summary>The fill, stretched by its anchors inside its parent.</summary>
    public RectTransform? fillRect;
    public UiEvent<float> onValueChanged = new();
    /// <summary>Share of the range one arrow press moves the value (whole numbers move at least 1).</summary>
    public float keyStep = 0.1f;
    /// <summary>The value as scene data stores it; set <see cref="value"/> at run time.</summary>
    [SerializeField] float currentValue;

    /// <summary>Clamped to the range (and rounded with <see cref="wholeNumbers"/>); a change calls the listeners.</summary>
    public float value
    {
        get => Constrain(currentValue);
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public Image? FillImage => fillRect?.GetComponent<Image>();

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float Constrain(float v)
    {
        if (float.IsNaN(v)) v = minValue;
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        float before = value;
        currentValue = Constrain(v);
        UpdateFill();
        if (notify && currentValue != before) onValueChanged.Invoke(currentValue);
    }

    void UpdateFill()
    {
        if (fillRect is null || !fillRect.IsAlive) return;
        float n = normalizedValue;
        float lo = Reversed ? 1f - n : 0f, hi = Reversed ? 1f : n;
        fillRect.anchorMin = Vertical ? new Vector2(0f, lo) : new Vector2(lo, 0f);
        fillRect.anchorMax = Vertical ? new Vector2(1f, hi) : new Vector2(hi, 1f);
    }

    protected internal override void UpdateLook()
    {
        base.UpdateLook();
        UpdateFill();
    }

    protected internal override bool OnStep(Vector2 direction)
    {
        float along = Vertical ? direction.Y : direction.X;
        if (along == 0f || !IsInteractable()) return false;
        float step = (maxValue - minValue) * keyStep;
        if (wholeNumbers) step = MathF.Sign(step) * MathF.Max(1f, MathF.Abs(MathF.Round(step)));
        value += (Reversed ? -along : along) * step;
        return true;
    }

    protected internal override void OnPointerDown(Vector2 screen) => SetFromPointer(screen);
    protected internal override void OnDrag(Vector2 screen) => SetFromPointer(screen);

    void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var track = fillRect?.Parent as RectTransform ?? (RectTransform)Transform;
        var (min, size) = track.GetScreenRect();
        float along = Vertical ? (size.Y == 0 ? 0 : (screen.Y - min.Y) / size.Y) : (size.X == 0 ? 0 : (screen.X - min.X) / size.X);
        along = Math.Clamp(along, 0f, 1f);
        normalizedValue = Reversed ? 1f - along : along;
    }
}
