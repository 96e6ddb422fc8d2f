using System.Numerics;
using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>
/// Every shape drawn in the world (the bones of the fighters' rigs, shapes placed in a scene, the
/// particles' disc and streak) rasterised once into one shared texture, so the world draws each as a single
/// textured quad and a frame goes to the GPU in a handful of batches. A shape is rasterised again
/// when its fields change or when it is drawn much larger than it was rasterised for. Shapes that no
/// longer fit are drawn directly, as before.
/// </summary>
sealed class ShapeAtlas : IDisposable
{
    /// <summary>Where one shape lies in the atlas and which part of its own space that covers.</summary>
    public struct Region
    {
        public Vector2 LocalMin, LocalMax;
        public Vector2 UvMin, UvMax;
        /// <summary>The shape's own alpha, kept out of the texture and applied by the quad.</summary>
        public float Alpha;
        internal float Density;
        internal ShapeLook Look;
    }

    const int Size = 2048, Padding = 2, MaxSide = 512;
    const float Supersample = 2f, Regrow = 1.5f;

    readonly Dictionary<ShapeSpec, Region> regions = new(ReferenceEqualityComparer.Instance);
    readonly List<(ShapeSpec Shape, float Density)> pending = new();
    readonly ShapeSpec disc = new() { kind = ShapeKind.Ellipse, size = Vector2.One, color = Engine.Color.White };
    readonly ShapeSpec block = new() { kind = ShapeKind.Rect, size = Vector2.One, color = Engine.Color.White };
    RenderTexture2D atlas;
    int shelfX = Padding, shelfY = Padding, shelfHeight;

    public ShapeAtlas()
    {
        atlas = ColourTarget.Load(Size, Size);
        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        Queue(disc, 64f);
        Queue(block, 8f);
        Flush();
    }

    public Texture2D Texture => atlas.Texture;

    /// <summary>The disc particles are drawn with, one unit across.</summary>
    public ref readonly Region Disc => ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(regions, disc);

    /// <summary>A white square one unit across, centred: the streaks of rain and sparks are drawn with it.</summary>
    public ref readonly Region Block => ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(regions, block);

    /// <summary>Notes a shape about to be drawn at <paramref name="pixelsPerUnit"/> screen pixels per unit of its own space.</summary>
    public void Prepare(ShapeSpec shape, float pixelsPerUnit)
    {
        float density = pixelsPerUnit * Supersample;
        ref readonly var r = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(regions, shape);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(in r) && density <= r.Density * Regrow && r.Look.Matches(shape)) return;
        for (int i = 0; i < pending.Count; i++) if (ReferenceEquals(pending[i].Shape, shape)) return;
        Queue(shape, density);
    }

    void Queue(ShapeSpec shape, float density) => pending.Add((shape, density));

    /// <summary>Rasterises the shapes noted since the last call; must run outside any other drawing pass.</summary>
    public void Flush()
    {
        if (pending.Count == 0) return;
        Raylib.BeginTextureMode(atlas);
        foreach (var (shape, density) in pending) Rasterise(shape, density);
        Raylib.EndTextureMode();
        pending.Clear();
    }

    public bool TryGet(ShapeSpec shape, out Region region) => regions.TryGetValue(shape, out region);

    void Rasterise(ShapeSpec shape, float density)
    {
        var (min, max) = Bounds(shape);
        var extent = max - min;
        float longest = Math.Max(extent.X, extent.Y);
        if (longest <= 0f) return;
        density = Math.Min(density, MaxSide / longest);
        int w = Math.Max(2, (int)MathF.Ceiling(extent.X * density)), h = Math.Max(2, (int)MathF.Ceiling(extent.Y * density));
        if (!Place(w, h, out int x, out int y))
        {
            regions.Remove(shape);
            return;
        }
        // The quad covers exactly the pixels given, so its local extent follows the rounding.
        max = min + new Vector2(w, h) / density;
        // Atlas rows read bottom to top (a render target is upside down): local y up lands upright.
        Rlgl.PushMatrix();
        Rlgl.Translatef(x, y + h, 0f);
        Rlgl.Scalef(density, -density, 1f);
        Rlgl.Translatef(-min.X, -min.Y, 0f);
        ShapePainter.Draw(shape, Opaque(shape));
        Rlgl.PopMatrix();
        regions[shape] = new Region
        {
            LocalMin = min,
            LocalMax = max,
            UvMin = new Vector2(x / (float)Size, (Size - y - h) / (float)Size),
            UvMax = new Vector2((x + w) / (float)Size, (Size - y) / (float)Size),
            Alpha = shape.color.a,
            Density = density,
            Look = ShapeLook.Of(shape),
        };
    }

    /// <summary>A tint that lifts the fill to full opacity: the texture holds colour, the quad brings the alpha.</summary>
    static Engine.Color Opaque(ShapeSpec shape) => shape.color.a > 0f ? new Engine.Color(1f, 1f, 1f, 1f / shape.color.a) : Engine.Color.White;

    bool Place(int w, int h, out int x, out int y)
    {
        if (shelfX + w + Padding > Size)
        {
            shelfX = Padding;
            shelfY += shelfHeight + Padding;
            shelfHeight = 0;
        }
        x = shelfX;
        y = shelfY;
        if (w + 2 * Padding > Size || shelfY + h + Padding > Size) return false;
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    /// <summary>The part of the shape's own space it paints, with a pixel's margin for the filtered edge.</summary>
    internal static (Vector2 Min, Vector2 Max) Bounds(ShapeSpec s)
    {
        Vector2 min, max;
        if (s.kind is ShapeKind.Polygon or ShapeKind.Line)
        {
            min = new Vector2(float.MaxValue);
            max = new Vector2(float.MinValue);
            foreach (var p in s.points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            if (s.points.Length == 0) min = max = Vector2.Zero;
            float reach = s.kind == ShapeKind.Line ? Math.Max(s.radius, 1e-3f) : s.outlineWidth;
            min -= new Vector2(reach);
            max += new Vector2(reach);
            var turn = Matrix3x2.CreateRotation(s.rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(s.offset);
            return Enclose(min, max, turn);
        }
        var half = s.size * 0.5f;
        return Enclose(-half, half, Matrix3x2.CreateRotation(s.rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(s.offset));
    }

    static (Vector2, Vector2) Enclose(Vector2 min, Vector2 max, in Matrix3x2 m)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var c = Vector2.Transform(max, m);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var margin = (hi - lo) * 0.02f + new Vector2(1e-3f);
        return (lo - margin, hi + margin);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(atlas);
}
