using System.Numerics;

namespace Vantu.Desktop.Window;

/// <summary>
/// Where the virtual screen sits in the window: scaled to fit and centred, with bars on the
/// longer sides. Maps window pixels (y down) to virtual pixels (y up).
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight, int virtualWidth, int virtualHeight)
    {
        VirtualWidth = virtualWidth;
        VirtualHeight = virtualHeight;
        Scale = Math.Max(1e-6f, Math.Min((float)windowWidth / virtualWidth, (float)windowHeight / virtualHeight));
        OffsetX = (windowWidth - virtualWidth * Scale) * 0.5f;
        OffsetY = (windowHeight - virtualHeight * Scale) * 0.5f;
    }

    public int VirtualWidth { get; }
    public int VirtualHeight { get; }
    public float Scale { get; }
    public float OffsetX { get; }
    public float OffsetY { get; }

    public Vector2 WindowToVirtual(Vector2 window)
        => new((window.X - OffsetX) / Scale, VirtualHeight - (window.Y - OffsetY) / Scale);

    public Vector2 VirtualToWindow(Vector2 point)
        => new(OffsetX + point.X * Scale, OffsetY + (VirtualHeight - point.Y) * Scale);
}
