namespace Vantu.Game;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode { Windowed, Borderless, Fullscreen }

/// <summary>What the options ask of the window, all at once.</summary>
public readonly record struct WindowSettings(WindowMode Mode, int Width, int Height, bool VSync);

/// <summary>The window that shows the game (the desktop's); headless runs have none.</summary>
public interface IWindowControl
{
    void Apply(WindowSettings settings);
}
