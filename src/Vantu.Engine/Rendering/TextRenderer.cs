namespace Vantu.Engine;

/// <summary>Text in the world (damage numbers, signs): <see cref="fontSize"/> is the line height in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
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
