namespace Vantu.Game;

/// <summary>The host that can end the game (the desktop window); headless runs have none.</summary>
public interface IApplicationQuit
{
    void Quit();
}
