using Vantu.Engine;

namespace Vantu.Game;

/// <summary>One slot of the combo pop-up pool: its pop-up (none until first needed) and when it was last issued.</summary>
public struct ComboText
{
    public uint instancingIndex;
    public Text? comboText;
}
