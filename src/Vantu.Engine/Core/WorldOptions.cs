namespace Vantu.Engine;

/// <summary>How a world is set up: its seed, where input comes from, where preferences are kept.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; }
    /// <summary>Read once at the start of every frame; none gives a world without touches or keys.</summary>
    public IInputSource? Input { get; init; }
    /// <summary>The preference store; none gives an empty store kept in memory only.</summary>
    public PreferenceStore? Prefs { get; init; }
    /// <summary>The world's log; given when lines were written before the world existed (preferences at start).</summary>
    public Logger? Log { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
}

/// <summary>The virtual screen the game is laid out for; the window scales it to fit.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) { Width = width; Height = height; }
    public int Width { get; }
    public int Height { get; }
}
