using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Closing a companion account screen: the back sound plays whatever the sound setting
/// says, then the main menu is pushed.</summary>
public static class CompanionScreenExit
{
    public static void Close(BaseMenu screen)
    {
        GameAudio.Post(screen.World, "UI_Generic_Back", screen.GameObject);
        GameStateNavigation.PushMenu(screen, GameState.MainMenu);
    }
}

/// <summary>The companion statistics screen.</summary>
public sealed class JolvoStats : BaseMenu
{
    public void ExitBtnCallBack() => CompanionScreenExit.Close(this);
}

/// <summary>The step detail screen; its chart is <see cref="StepHistoryChart"/>.</summary>
public sealed class DetailStepsPanel : BaseMenu
{
    public void ExitBtnCallback() => CompanionScreenExit.Close(this);
}

/// <summary>The companion account settings screen.</summary>
public sealed class ChangeAccountSettingPanel : BaseMenu
{
    public void ExitBtnCallback() => CompanionScreenExit.Close(this);
}

/// <summary>The companion shop's cart screen.</summary>
public sealed class AddToCartPanel : BaseMenu
{
    public void ExitBtnCallback() => CompanionScreenExit.Close(this);
}
