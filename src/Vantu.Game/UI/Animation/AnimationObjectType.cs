namespace Vantu.Game;

/// <summary>What an interface frame animation decorates; a background leads on to its panel.</summary>
public enum AnimationObjectType
{
    BG = 0,
    Button = 1,
    Text = 2,
    Image = 3,
}
