namespace Vantu.Engine;

/// <summary>Text in the world (damage numbers, signs): <see cref="fontSize"/> is the line height in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
    /// <summary>The language-table key of <see cref="text"/>, which holds the key's English: the player reads the key's
    /// text in their language. A text the game writes over it later shows as written.</summary>
    public string key = "";
    /// <summary>The box the text wraps and shrinks in, in world units, placed by <see cref="alignment"/>; 0 leaves it one line of any length.</summary>
    public float width, height;
    public float fontSize = 0.5f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>How many characters of <see cref="text"/> show, from its start; -1 shows them all. A line
    /// typed letter by letter reveals itself through this, without a new string per letter.</summary>
    public int visibleCharacters = -1;

    protected internal override void Emit(DrawList list)
    {
        if (text.Length == 0 || visibleCharacters == 0) return;
        list.AddText(this, WorldMatrix, color);
    }
}
