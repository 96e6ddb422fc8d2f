using Raylib_cs;
using Vantu.Game;

namespace Vantu.Desktop.Window;

/// <summary>Carries out the options' window requests: windowed at a size, borderless over the
/// desktop, or fullscreen at the monitor's size; vsync on or off.</summary>
sealed class WindowModeControl : IWindowControl
{
    public void Apply(WindowSettings settings)
    {
        if (settings.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);

        bool fullscreen = Raylib.IsWindowFullscreen();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        // The library toggles: leave the one mode before entering the other.
        if (fullscreen && settings.Mode != WindowMode.Fullscreen) Raylib.ToggleFullscreen();
        if (borderless && settings.Mode != WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        int monitor = Raylib.GetCurrentMonitor();
        switch (settings.Mode)
        {
            case WindowMode.Windowed:
                int w = settings.Width, h = settings.Height;
                int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
                // A size stored on a larger monitor still fits this one.
                if (mw > 0 && mh > 0 && (w > mw || h > mh)) (w, h) = (Math.Min(w, mw), Math.Min(h, mh));
                if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.SetWindowSize(w, h);
                break;
            case WindowMode.Borderless:
                if (!borderless) Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen:
                if (!fullscreen)
                {
                    Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                    Raylib.ToggleFullscreen();
                }
                break;
        }
    }
}
