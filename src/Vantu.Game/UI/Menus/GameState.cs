namespace Vantu.Game;

/// <summary>Every screen of the game; each has one menu whose <c>state</c> names it.</summary>
public enum GameState
{
    MainMenu = 0,
    RewardPanel = 1,
    FitCoinsPanel = 2,
    Store = 3,
    SettingsPanel = 4,
    InfoPanel = 5,
    ChangeAccountSettingPanel = 6,
    AddToCartPanel = 7,
    DetailStepsPanel = 8,
    JolvoStatsPanel = 9,
    CutScene1 = 10,
    SceneSelection = 11,
    BrooklynLevels = 12,
    StatenIslandLevels = 13,
    BronxLevels = 14,
    QueensLevels = 15,
    ManhattanLevels = 16,
    CutScene2 = 17,
    HUD = 18,
    Options = 19,
}
