using Raylib_cs;

namespace Vantu.Desktop.Window;

/// <summary>
/// Render textures with colours only. The window library's own render texture carries a depth
/// buffer as large as its colours that nothing in a 2D game reads, and on a software GL every fresh
/// byte of it costs the start time to allocate and the exit time to free. Freed with
/// <c>Raylib.UnloadRenderTexture</c> like the library's own.
/// </summary>
static class ColourTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var texture = new Texture2D { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        texture.Id = Rlgl.LoadTexture(null, width, height, texture.Format, 1);
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException($"a {width}×{height} render texture could not be made");
        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }
}
