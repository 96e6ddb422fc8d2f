using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The game options' difficulty buttons: choosing one stores it for the next enemies, and the
/// button of the stored choice wears the chosen colour whenever the panel opens.
/// </summary>
public sealed class DifficultyChoice : Component
{
    /// <summary>The faces of the Easy, Normal and Hard buttons, in that order.</summary>
    public Image[] faces = Array.Empty<Image>();
    public Color chosenColor = new(0.25f, 0.75f, 0.37f);
    public Color otherColor = new(0.6f, 0.63f, 0.72f);

    protected override void OnEnable() => Show(DifficultySetting.Current(World));

    public void Choose(Difficulty difficulty)
    {
        DifficultySetting.Store(World, difficulty);
        Show(difficulty);
    }

    void Show(Difficulty chosen)
    {
        for (int i = 0; i < faces.Length; i++) faces[i].color = i == (int)chosen ? chosenColor : otherColor;
    }
}
