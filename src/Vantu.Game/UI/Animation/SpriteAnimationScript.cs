using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Frame animation on a world sprite.</summary>
public sealed class SpriteAnimationScript : FramePlayer<SpriteRenderer>
{
    protected override void Show(Sprite frame) => rend!.sprite = frame;
}
