namespace Vantu.Game;

/// <summary>The panel the player's defeat opens.</summary>
public sealed class DefeatPanel : ResultPanel
{
    protected override string ResultSound => "Result_Screen_YouLoose";
}
