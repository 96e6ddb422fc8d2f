using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Whose colour a fade or colour tween changes: the object's interface image, else its world
/// sprite, else its interface text; fades may fall back to the alpha of a canvas group.
/// </summary>
readonly struct ColorTarget
{
    readonly Image? image;
    readonly SpriteRenderer? sprite;
    readonly Text? text;
    readonly CanvasGroup? group;
    readonly string owner;
    readonly bool groupFallback;

    ColorTarget(Image? image, SpriteRenderer? sprite, Text? text, CanvasGroup? group, string owner, bool groupFallback)
    {
        this.groupFallback = groupFallback;
        this.image = image;
        this.sprite = sprite;
        this.text = text;
        this.group = group;
        this.owner = owner;
    }

    public static ColorTarget Of(GameObject go, bool canvasGroupFallback) => new(
        go.GetComponent<Image>(), go.GetComponent<SpriteRenderer>(), go.GetComponent<Text>(),
        canvasGroupFallback ? go.GetComponent<CanvasGroup>() : null, go.Transform.GetPath(), canvasGroupFallback);

    /// <summary>A canvas group alone reads as black with the group's alpha.</summary>
    public Color Read()
    {
        if (image is not null) return image.color;
        if (sprite is not null) return sprite.color;
        if (text is not null) return text.color;
        if (group is not null) return new Color(0f, 0f, 0f, group.alpha);
        throw Missing();
    }

    public void Write(Color color)
    {
        if (image is not null) image.color = color;
        else if (sprite is not null) sprite.color = color;
        else if (text is not null) text.color = color;
        else if (group is not null) group.alpha = color.a;
        else throw Missing();
    }

    InvalidOperationException Missing() => new(groupFallback
        ? $"'{owner}' has nothing to fade: no image, sprite renderer, text or canvas group"
        : $"'{owner}' has nothing to colour: no image, sprite renderer or text");
}
