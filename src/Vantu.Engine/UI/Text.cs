namespace Vantu.Engine;

/// <summary>An interface text: <see cref="fontSize"/> is the line height in virtual pixels, placed in its rectangle by <see cref="alignment"/>.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    /// <summary>The language-table key of <see cref="text"/>, which holds the key's English: the player reads the key's
    /// text in their language. A text the game writes over it later shows as written.</summary>
    public string key = "";
    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;

    public Text() => raycastTarget = false;
}
