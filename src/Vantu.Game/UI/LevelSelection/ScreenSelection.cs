using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The neighbourhood selection: each neighbourhood's button plays its sound and opens its level
/// page; the exit goes back to the main menu. Its sounds play whatever the sound setting says.
/// </summary>
public sealed class ScreenSelection : BaseMenu
{
    public ScreenSelection() => state = GameState.SceneSelection;

    public void BrooklynBtnCallBack() => Open("UI_LevelSelection_Brooklyn", GameState.BrooklynLevels);
    public void StatenIslandBtnCallBack() => Open("UI_LevelSelection_StatenIsland", GameState.StatenIslandLevels);
    public void BronxBtnCallBack() => Open("UI_LevelSelection_Bronx", GameState.BronxLevels);
    public void QueensBtnCallBack() => Open("UI_LevelSelection_Queens", GameState.QueensLevels);
    public void ManhattanBtnCallBack() => Open("UI_LevelSelection_Manhattan", GameState.ManhattanLevels);

    public void ExitBtnCallBack()
    {
        MenuActions.PostAlways(this, "UI_Generic_Back");
        UIStack.Instance?.ConfigureLevelAndStateByID(1, GameState.MainMenu);
    }

    void Open(string sound, GameState page)
    {
        MenuActions.PostAlways(this, sound);
        MenuManager.Instance?.PushMenu(page);
    }
}
