using Raylib_cs;

namespace Vantu.Desktop.Window;

/// <summary>Saves the virtual screen (the render target, not the letterboxed window) as a PNG.</summary>
static class ScreenCapture
{
    public static void SavePng(RenderTexture2D target, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // Render targets are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write the screenshot '{full}'");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
