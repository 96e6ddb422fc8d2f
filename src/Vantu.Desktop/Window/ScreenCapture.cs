using Raylib_cs;

namespace Vantu.Desktop.Window;

/// <summary>
/// Saves the virtual screen (the render target, not the letterboxed window) as an opaque PNG: the
/// target keeps the alpha of translucent draws, and the window shows it blended over black, so the
/// picture is that same blend with no alpha left in it.
/// </summary>
static class ScreenCapture
{
    public static void SavePng(RenderTexture2D target, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var frame = Raylib.LoadImageFromTexture(target.Texture);
        var screen = Raylib.GenImageColor(frame.Width, frame.Height, Color.Black);
        try
        {
            // Render targets are stored bottom row first.
            Raylib.ImageFlipVertical(ref frame);
            var whole = new Rectangle(0, 0, frame.Width, frame.Height);
            Raylib.ImageDraw(ref screen, frame, whole, whole, Color.White);
            Raylib.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(screen, full)) throw new IOException($"could not write the screenshot '{full}'");
        }
        finally
        {
            Raylib.UnloadImage(frame);
            Raylib.UnloadImage(screen);
        }
    }
}
