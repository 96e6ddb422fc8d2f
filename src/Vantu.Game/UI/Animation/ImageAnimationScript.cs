using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Frame animation on an interface image. A background that has played out opens its panel.</summary>
public sealed class ImageAnimationScript : FramePlayer<Image>
{
    const float PanelDelay = 0.2f;

    public GameObject? goPanel;
    public AnimationObjectType animationObjectType = AnimationObjectType.BG;

    protected override void Show(Sprite frame) => rend!.sprite = frame;

    protected override void Finished()
    {
        if (animationObjectType == AnimationObjectType.BG) Invoke(nameof(ShowPanel), PanelDelay);
    }

    void ShowPanel()
    {
        // A background with no panel after it simply ends.
        if (goPanel is not null && goPanel.IsAlive) goPanel.SetActive(true);
    }
}
