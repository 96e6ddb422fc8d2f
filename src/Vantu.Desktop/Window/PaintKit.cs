using System.Collections.Concurrent;
using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// What the window draws a world with: the virtual screen, the sprites' textures, the shape atlas,
/// the text painter and the painters over them. Made before the world is ready, so a start makes
/// it while the first scene still loads.
/// </summary>
sealed class PaintKit : IDisposable
{
    public readonly RenderTexture2D Target;
    public readonly SpriteTextures Sprites = new();
    public readonly ShapeAtlas Shapes = new();
    public readonly TextPainter Texts = new();
    public readonly WorldPainter World;
    public readonly UiPainter Ui;

    public PaintKit(int virtualWidth, int virtualHeight)
    {
        Target = ColourTarget.Load(virtualWidth, virtualHeight);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        World = new WorldPainter(Sprites, Texts, Shapes);
        Ui = new UiPainter(Sprites, Texts);
    }

    /// <summary>
    /// Rasterises the sprites the loader reads, as it reads them, until <paramref name="loading"/> ends:
    /// the first frame then finds them ready. Only textures are made here; what the game does never waits on it.
    /// </summary>
    public void RasteriseWhileLoading(Task loading, ConcurrentQueue<Sprite> read)
    {
        var done = ((IAsyncResult)loading).AsyncWaitHandle;
        while (true)
        {
            while (read.TryDequeue(out var sprite)) Sprites.Prepare(sprite);
            if (loading.IsCompleted) break;
            done.WaitOne(1);
        }
        while (read.TryDequeue(out var sprite)) Sprites.Prepare(sprite);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(Target);
        Texts.Dispose();
        Shapes.Dispose();
        Sprites.Dispose();
    }
}
