using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A panel drawn in the world (the phone call's) laid out the other way round while the language reads right
/// to left: each child's place mirrored across the panel's centre, a text's box with it, and the sprites named
/// in <see cref="flipped"/> (the panel's art, the portraits) drawn mirrored — the face then leads the line
/// on the right, where such a reader starts. Back on a switch to a left-to-right language.
/// </summary>
public sealed class MirrorPanelForReadingDirection : ReadingDirectionMirror
{
    public string[] flipped = Array.Empty<string>();

    protected override void Flip()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var at = child.localPosition;
            // A text's box hangs from its anchor: the box, not the anchor, is what mirrors.
            float shift = child.GameObject.GetComponent<TextRenderer>() is { width: > 0f } text ? (2f * text.alignment.Horizontal() - 1f) * text.width : 0f;
            child.localPosition = new Vector3(-at.X + shift, at.Y, at.Z);
            if (Array.IndexOf(flipped, child.GameObject.Name) >= 0 && child.GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.flipX = !sprite.flipX;
        }
    }
}
