namespace Vantu.Game;

/// <summary>The in-level menu, as far as the fight opens its panels.</summary>
public interface IInGameMenu
{
    /// <summary>Toggles the defeat panel: opens it, closing first any other panel still open.</summary>
    void ToggleDefeatPanel();
}
