/*
 * Turns one glyph into move, line, curve and close calls on an `IOutlineSink`, in pixels. `Draw`
 * wraps the sink and scale in a `Target`, passes a handle to it through the native draw call, and
 * each callback recovers the `Target` from that handle before forwarding its scaled points. The
 * callbacks run inside the native call, so the outline is complete when `Draw` returns. The
 * callback table is the only shared state, and it holds nothing about a particular font or sink.
 */
using System.Runtime.InteropServices;
using HarfBuzzSharp;

namespace Vantu.Platform.Localisation;

/// <summary>
/// Glyph outlines read through the shaping library's draw callbacks (the managed binding does not wrap
/// them). One set of callbacks serves every font; the sink of the current call travels as the draw data.
/// </summary>
static unsafe class OutlineDrawing
{
    /// <summary>
    /// Must name the same native library the binding loads, because `font.Handle` is a pointer to
    /// an object that library created.
    /// </summary>
    const string Library = "libHarfBuzzSharp";

    /// <summary>
    /// Built once when the type is initialised and kept for the life of the process.
    /// </summary>
    static readonly IntPtr Funcs = CreateFuncs();

    /// <summary>Draws glyph <paramref name="glyph"/> of <paramref name="font"/>, scaled to pixels by <paramref name="scale"/>.</summary>
    public static void Draw(Font font, uint glyph, float scale, IOutlineSink sink)
    {
        var target = new Target(sink, scale);
        // Native code cannot hold a managed reference. The handle gives it a pointer-sized value
        // and keeps the target alive until `Free`, after which `From` must not see that value
        // again.
        var handle = GCHandle.Alloc(target);
        try { hb_font_draw_glyph(font.Handle, glyph, Funcs, GCHandle.ToIntPtr(handle)); }
        finally { handle.Free(); }
    }

    sealed class Target(IOutlineSink sink, float scale)
    {
        public readonly IOutlineSink Sink = sink;
        public readonly float Scale = scale;
    }

    static Target From(IntPtr data) => (Target)GCHandle.FromIntPtr(data).Target!;

    static IntPtr CreateFuncs()
    {
        IntPtr funcs = hb_draw_funcs_create();
        // Each function pointer's parameter list must match the native callback exactly, as the
        // cast to `IntPtr` hides a mismatch from the compiler. The two zeros mean no user data and
        // no destroy callback.
        hb_draw_funcs_set_move_to_func(funcs, (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&MoveTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_line_to_func(funcs, (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&LineTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_quadratic_to_func(funcs, (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void>)&QuadraticTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_cubic_to_func(funcs, (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void>)&CubicTo, IntPtr.Zero, IntPtr.Zero);
        hb_draw_funcs_set_close_path_func(funcs, (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, void>)&ClosePath, IntPtr.Zero, IntPtr.Zero);
        // Comes last, since setters have no effect on an immutable table.
        hb_draw_funcs_make_immutable(funcs);
        return funcs;
    }

    // Font space has y upwards; the atlas and the screen have it downwards.
    [UnmanagedCallersOnly]
    static void MoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user)
    {
        var t = From(data);
        // At 32 pixels to an em of 1000 units the scale is 0.032, so (500, 700) reaches the sink
        // as (16, -22.4).
        t.Sink.MoveTo(x * t.Scale, -y * t.Scale);
    }

    [UnmanagedCallersOnly]
    static void LineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user)
    {
        var t = From(data);
        t.Sink.LineTo(x * t.Scale, -y * t.Scale);
    }

    [UnmanagedCallersOnly]
    static void QuadraticTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user)
    {
        var t = From(data);
        // Scaling and flipping the control point along with the end point transforms the whole
        // curve exactly, so flattening can wait for the sink.
        t.Sink.QuadraticTo(cx * t.Scale, -cy * t.Scale, x * t.Scale, -y * t.Scale);
    }

    [UnmanagedCallersOnly]
    static void CubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user)
    {
        var t = From(data);
        t.Sink.CubicTo(c1x * t.Scale, -c1y * t.Scale, c2x * t.Scale, -c2y * t.Scale, x * t.Scale, -y * t.Scale);
    }

    [UnmanagedCallersOnly]
    static void ClosePath(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user) => From(data).Sink.Close();

    [DllImport(Library)] static extern IntPtr hb_draw_funcs_create();
    [DllImport(Library)] static extern void hb_draw_funcs_make_immutable(IntPtr funcs);
    [DllImport(Library)] static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);
    [DllImport(Library)] static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);
    [DllImport(Library)] static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);
    [DllImport(Library)] static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);
    [DllImport(Library)] static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);
    [DllImport(Library)] static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr data);
}
