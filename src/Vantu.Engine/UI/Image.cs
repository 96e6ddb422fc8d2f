namespace Vantu.Engine;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite or a plain coloured rectangle. Filled images show only <see cref="fillAmount"/> of
/// themselves: from the left or bottom (or the opposite side with <see cref="fillOrigin"/> 1), or
/// as a ring sector starting at the top for a cool-down clock.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    /// <summary>Named so as not to clash with the component "type" key of scene files.</summary>
    public ImageType imageType = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 fills from the left / bottom; 1 from the right / top.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>The share a filled image shows, 0..1 (values outside are clamped when drawn).</summary>
    public float fillAmount = 1f;

    public float ShownAmount => imageType == ImageType.Filled ? (float.IsNaN(fillAmount) ? 0f : Math.Clamp(fillAmount, 0f, 1f)) : 1f;
}
