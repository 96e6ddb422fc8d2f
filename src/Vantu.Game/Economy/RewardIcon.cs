using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A reward's picture as a built-in resource ("RewardDescriptionIcons/3"): a sprite and its tint.</summary>
public sealed class RewardIcon
{
    public Sprite? sprite;
    public Color tint = Color.White;

    /// <summary>Gives <paramref name="image"/> the icon at <paramref name="path"/>; a missing resource is an error naming it.</summary>
    public static void Apply(World world, string path, Image? image)
    {
        var icon = world.Resources.Load<RewardIcon>(path)
            ?? throw new InvalidOperationException($"no reward icon resource \"{path}\"");
        if (image is null) return;
        image.sprite = icon.sprite;
        image.color = icon.tint;
    }
}
