using System.Numerics;

namespace Vantu.Engine;

/// <summary>Shows a sprite at the object's place; flips mirror it about the pivot, as negative scale does.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX;
    public bool flipY;

    protected internal override void Emit(DrawList list)
    {
        if (sprite is null) return;
        var m = WorldMatrix;
        if (flipX || flipY) m = Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f) * m;
        list.AddSprite(sprite, m, color);
    }
}
