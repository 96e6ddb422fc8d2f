using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// Each sprite rasterised once from its shapes into a texture, at twice its pixel size and filtered,
/// so its edges stay smooth when the camera scales it. Must be filled outside any other drawing pass.
/// A shape lies over the ones beneath it as it would on screen, so the texture holds colours
/// premultiplied by their cover: draw it with <see cref="Paint.BlendPremultiplied"/>.
/// </summary>
sealed class SpriteTextures : IDisposable
{
    const float Supersample = 2f;
    readonly Dictionary<Sprite, RenderTexture2D> textures = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        bool found = textures.TryGetValue(sprite, out var rt);
        texture = rt.Texture;
        return found;
    }

    /// <summary>Rasterises the sprite if it is new.</summary>
    public void Prepare(Sprite sprite)
    {
        if (textures.ContainsKey(sprite)) return;
        int w = Math.Max(1, (int)MathF.Ceiling(sprite.Size.X * Supersample));
        int h = Math.Max(1, (int)MathF.Ceiling(sprite.Size.Y * Supersample));
        var rt = ColourTarget.Load(w, h);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // A translucent shape over an opaque one must leave the pixel opaque, as on screen.
        Paint.BlendOver();
        Rlgl.PushMatrix();
        // Sprite pixels are y up; the texture's rows then read bottom to top, as world drawing expects.
        Rlgl.Translatef(0f, h, 0f);
        Rlgl.Scalef(Supersample, -Supersample, 1f);
        for (int i = 0; i < sprite.Shapes.Count; i++) ShapePainter.Draw(sprite.Shapes[i], Engine.Color.White);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        textures[sprite] = rt;
    }

    public void Dispose()
    {
        foreach (var rt in textures.Values) Raylib.UnloadRenderTexture(rt);
        textures.Clear();
    }
}
