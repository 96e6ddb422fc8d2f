/*
 * Measures what the game's frame path costs over plain raylib calls for one frozen frame. Run has
 * BusiestFrame play a scene to its fullest frame, draws that world once through
 * WindowHost.DrawFrame so the sprite and shape textures exist, and only then lets BareFrame.From
 * flatten the draw lists into quads, labels and an ordered list of both. The two loops are then
 * timed in turn over the same world, textures and render target, which they overwrite in turn. At
 * the end the two pictures are compared pixel by pixel and the medians, ratios and allocation are
 * printed.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantu.Desktop.Window;
using Vantu.Engine;
using Image = Vantu.Engine.Image;
using Vantu.Tests.Levels;

namespace Vantu.Bench;

/// <summary>
/// A real level frame — the busiest frame of 1-3's arena fights as the level tests' auto-player
/// plays it (the most world and interface items on screen) — frozen and drawn by the game's own
/// frame path, and by a bare Raylib-cs loop that draws the same primitives (the same textured quads
/// of the same textures, the same glyphs) with every place worked out beforehand and no matrices.
/// Both draw into a 1280×720 render target blitted to the window, as the game does. Blocks of
/// frames alternate so drift of the machine hits both alike; no frame pacing. A frame's time runs
/// from the start of its drawing to the return of EndDrawing, so the buffer swap (where a software
/// GL does its rasterising) is counted.
/// </summary>
static unsafe class RenderBench
{
    /// <summary>
    /// Ten blocks of 120 give 1200 samples for each loop; the warm-up frames are drawn by both
    /// loops and not recorded.
    /// </summary>
    const int Blocks = 10, FramesPerBlock = 120, WarmUpFrames = 60;
    /// <summary>
    /// Letter spacing as a share of the font size. Measuring and drawing must use the same value,
    /// or the widths that place aligned text would not be those drawn.
    /// </summary>
    const float TextSpacing = 0.04f;
    const int Quads = 7; // RL_QUADS

    public static void Run(string scene)
    {
        // Declared first, so it is disposed last, after the textures, fonts and shapes that were
        // made while its window was open.
        using var host = new WindowHost(new WindowOptions { Title = "Vantu render bench", CaptureFolder = Path.GetTempPath() });
        // Nothing steps the world after this, so every later draw shows the same state.
        var (world, frame, items) = BusiestFrame(scene);

        using var textures = new SpriteTextures();
        using var fonts = new FontSet(world.Log);
        using var shapes = new ShapeAtlas();
        using var localTexts = new TextPainter();
        var worldPainter = new WorldPainter(textures, localTexts, shapes);
        var uiPainter = new UiPainter(textures, localTexts);
        var target = ColourTarget.Load(world.Screen.Width, world.Screen.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Screen.Width, world.Screen.Height);

        // One frame of ours rasterises the sprites and shapes; the bare loop then borrows the same textures.
        WindowHost.DrawFrame(world, target, box, worldPainter, uiPainter);
        // Borrows texture ids and fonts from the objects declared above. Using declarations are
        // disposed in reverse order, so the borrower goes before its lenders.
        using var bare = BareFrame.From(world, textures, shapes, fonts);

        // Sized for all 1200 samples up front: the adds to this list and to oursCpu fall inside
        // the allocation count below, and a growing list would be charged to the game's drawing.
        var ours = new List<double>(Blocks * FramesPerBlock);
        var raw = new List<double>(Blocks * FramesPerBlock);
        var oursCpu = new List<double>(Blocks * FramesPerBlock);
        var bareCpu = new List<double>(Blocks * FramesPerBlock);
        long oursAlloc = 0;
        var clock = new Stopwatch();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            WindowHost.DrawFrame(world, target, box, worldPainter, uiPainter);
            bare.Draw(target, box);
        }
        for (int b = 0; b < Blocks; b++)
        {
            // Allocation is read around a whole block of our frames and divided by the 1200
            // samples at the end; the bare blocks lie outside it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FramesPerBlock; i++)
            {
                double cpu = ThreadClock.CpuMilliseconds();
                clock.Restart();
                WindowHost.DrawFrame(world, target, box, worldPainter, uiPainter);
                // Reads the clock while it runs, so storing the sample is not in the wall time.
                // The CPU reading on the next line does include it.
                ours.Add(clock.Elapsed.TotalMilliseconds);
                oursCpu.Add(ThreadClock.CpuMilliseconds() - cpu);
            }
            oursAlloc += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < FramesPerBlock; i++)
            {
                double cpu = ThreadClock.CpuMilliseconds();
                clock.Restart();
                bare.Draw(target, box);
                raw.Add(clock.Elapsed.TotalMilliseconds);
                bareCpu.Add(ThreadClock.CpuMilliseconds() - cpu);
            }
        }

        // Both loops must make the same picture, or the ratio compares different work.
        WindowHost.DrawFrame(world, target, box, worldPainter, uiPainter);
        // Has to be read back before the bare loop draws, since that overwrites the same target.
        var oursImage = Raylib.LoadImageFromTexture(target.Texture);
        bare.Draw(target, box);
        var bareImage = Raylib.LoadImageFromTexture(target.Texture);
        double differing = DifferingPixels(oursImage, bareImage);
        // Saves both pictures only if the variable is set and not empty; the folder is not created
        // here.
        if (Environment.GetEnvironmentVariable("VANTU_BENCH_SHOTS") is { Length: > 0 } dir)
        {
            Raylib.ExportImage(oursImage, Path.Combine(dir, "render-ours.png"));
            Raylib.ExportImage(bareImage, Path.Combine(dir, "render-bare.png"));
        }
        Raylib.UnloadImage(oursImage);
        Raylib.UnloadImage(bareImage);
        Raylib.UnloadRenderTexture(target);

        double mOurs = Median(ours), mBare = Median(raw);
        Console.WriteLine($"render: {scene} frame {frame} ({items.world} world items: {items.shapes} shapes, {items.sprites} sprites, {items.texts} texts, " +
                          $"{items.particles} particles; {items.ui} interface items), {Blocks} x {FramesPerBlock} frames each, alternating, no pacing, " +
                          $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} window; the bare loop draws {bare.Quads} quads and {bare.Labels} texts");
        Console.WriteLine($"  ours  frameMsMedian {mOurs:0.000}  p90 {Percentile(ours, 0.9):0.000}  allocBytesPerFrame {oursAlloc / (double)ours.Count:0.0}");
        Console.WriteLine($"  bare  frameMsMedian {mBare:0.000}  p90 {Percentile(raw, 0.9):0.000}");
        // A ratio above 1 means our path is slower: 1.2 ms against 1.0 ms prints 1.200.
        Console.WriteLine($"  ratio ours/bare {mOurs / mBare:0.000}   (main-thread CPU per frame: ours {Median(oursCpu):0.000} ms, bare {Median(bareCpu):0.000} ms, ratio {Median(oursCpu) / Median(bareCpu):0.000})");
        Console.WriteLine($"  pixels differing between the two pictures (any channel off by more than 8): {differing:P2}");
    }

    /// <summary>Plays the level once to find its fullest frame, then again up to that frame, and leaves the world there.</summary>
    static (World world, int frame, (int world, int shapes, int sprites, int texts, int particles, int ui) items) BusiestFrame(string scene)
    {
        // Starting at -1 lets even an empty first frame count, and the strict comparison below
        // keeps the earliest of equally full frames.
        int busiest = 0, most = -1;
        var (first, _) = BotPlayer.Open(scene);
        // Gives up after 28,800 steps, eight minutes of play at 60 steps a second, if the level is
        // not won sooner.
        for (int i = 1; i <= 60 * 60 * 8 && !BotPlayer.Won(first); i++)
        {
            first.Step(1f / 60f);
            // A particle system counts as one item here however many particles it holds, so a
            // burst of particles does not by itself make a frame the fullest.
            int n = first.Rendering.BuildDrawList().Count + first.Ui.BuildDrawList().Count;
            if (n > most) { most = n; busiest = i; }
        }
        // Worlds cannot be wound back, so a fresh one is stepped to the same frame number. This
        // reaches the same picture only as long as a play of the scene repeats itself step for
        // step.
        var (world, _) = BotPlayer.Open(scene);
        for (int i = 1; i <= busiest; i++)
        {
            world.Step(1f / 60f);
        }
        int shapes = 0, sprites = 0, texts = 0, particles = 0;
        var list = world.Rendering.BuildDrawList();
        foreach (ref readonly var it in list.Items)
        {
            switch (it.kind)
            {
                case DrawKind.Shape: shapes++; break;
                case DrawKind.Sprite: sprites++; break;
                case DrawKind.Text: texts++; break;
                // Adds the particles, not the system: one item holding 40 particles adds 40 here
                // but 1 to the item count, so the kinds need not add up to the total.
                case DrawKind.Particles: particles += it.particles!.ParticleCount; break;
            }
        }
        return (world, busiest, (list.Count, shapes, sprites, texts, particles, world.Ui.BuildDrawList().Count));
    }

    /// <summary>
    /// Share of pixels, from 0 to 1, with at least one channel more than 8 apart: 100 against 109
    /// counts, 100 against 108 does not. The break counts a pixel once however many channels
    /// differ. Both pictures must have the same size, as the pixel count is taken from the first.
    /// </summary>
    static double DifferingPixels(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        // Render-texture read-backs are 8-bit RGBA.
        int n = a.Width * a.Height;
        var pa = new ReadOnlySpan<byte>(a.Data, n * 4);
        var pb = new ReadOnlySpan<byte>(b.Data, n * 4);
        int off = 0;
        for (int i = 0; i < n; i++)
            for (int ch = 0; ch < 4; ch++)
                if (Math.Abs(pa[i * 4 + ch] - pb[i * 4 + ch]) > 8) { off++; break; }
        return off / (double)n;
    }

    static double Median(List<double> xs) => Percentile(xs, 0.5);

    /// <summary>
    /// Picks the nearest sample without interpolating: of 1200 samples, p = 0.9 gives 0.9 × 1199 =
    /// 1079.1 and so index 1079. Sorts a copy, leaving the caller's list in drawing order. The list
    /// must not be empty, or the index becomes -1 and throws.
    /// </summary>
    static double Percentile(List<double> xs, double p)
    {
        var sorted = xs.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(p * (sorted.Length - 1)))];
    }

    /// <summary>What a hand-written raylib loop draws for the same frame: every corner, colour and string worked out once.</summary>
    sealed class BareFrame : IDisposable
    {
        /// <summary>A quad; <see cref="Premultiplied"/> for a sprite's texture, whose colours carry their cover, and its tint.</summary>
        struct Quad { public uint Texture; public Vector2 A, B, C, D; public Vector2 UvMin, UvMax; public Raylib_cs.Color Tint; public bool Premultiplied; }
        /// <summary>
        /// Utf8 is native memory owned by the frame until Dispose; At is the top left corner and
        /// Size the font size, both in target pixels.
        /// </summary>
        struct Label { public Font Font; public nint Utf8; public Vector2 At; public float Size; public Raylib_cs.Color Tint; }
        /// <summary>One thing to draw, in order: a quad or a label.</summary>
        struct Op { public bool IsLabel; public int Index; }

        readonly List<Quad> quads = new();
        readonly List<Label> labels = new();
        /// <summary>
        /// Keeps the painting order across the two lists: each entry says which list to look in and
        /// where, so a label between two quads stays between them.
        /// </summary>
        readonly List<Op> ops = new();
        Raylib_cs.Color background;

        public int Quads => quads.Count;
        public int Labels => labels.Count;

        /// <summary>
        /// Flattens the world's and the interface's draw lists into pixel positions. The game must
        /// have drawn the frame beforehand: a sprite or shape whose texture lookup fails matches no
        /// case and is left out.
        /// </summary>
        public static BareFrame From(World world, SpriteTextures textures, ShapeAtlas shapes, FontSet fonts)
        {
            var f = new BareFrame();
            var cam = world.Rendering.MainCamera!;
            f.background = Paint.ToRaylib(cam.backgroundColor);
            int w = world.Screen.Width, h = world.Screen.Height;
            // Pixels per world unit, from the camera's half height: 720 rows at an orthographic
            // size of 5 give 720 / 10 = 72.
            float ppu = h / (2f * cam.orthographicSize);
            var c = cam.Transform.Position;
            // World point to target pixel, with y turned to run downwards. At 72 pixels a unit on
            // 1280×720, a point one unit right of and one above the camera lands at (712, 288).
            Vector2 ToPixels(Vector2 p) => new(w * 0.5f + (p.X - c.X) * ppu, h * 0.5f - (p.Y - c.Y) * ppu);
            // Places a local rectangle through the matrix and the camera. The texture corners
            // follow the local ones, uvMin belonging to min, and a premultiplied texture needs its
            // tint premultiplied too.
            void AddQuad(uint texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, in Matrix3x2 m, Engine.Color tint, bool premultiplied = false)
            {
                // Recorded before the quad is added, so the count is the index the quad is about
                // to get; swapping the two lines would point one past it.
                f.ops.Add(new Op { Index = f.quads.Count });
                f.quads.Add(new Quad
                {
                    Texture = texture,
                    A = ToPixels(Vector2.Transform(min, m)),
                    B = ToPixels(Vector2.Transform(new Vector2(max.X, min.Y), m)),
                    C = ToPixels(Vector2.Transform(max, m)),
                    D = ToPixels(Vector2.Transform(new Vector2(min.X, max.Y), m)),
                    UvMin = uvMin,
                    UvMax = uvMax,
                    Tint = premultiplied ? Paint.Premultiplied(tint) : Paint.ToRaylib(tint),
                    Premultiplied = premultiplied,
                });
            }
            void AddLabel(Font font, string text, Vector2 at, float size, Engine.Color tint)
            {
                f.ops.Add(new Op { IsLabel = true, Index = f.labels.Count });
                // The text is converted once and kept, because Draw hands the same pointer to
                // raylib in each frame.
                f.labels.Add(new Label { Font = font, Utf8 = Marshal.StringToCoTaskMemUTF8(text), At = at, Size = size, Tint = Paint.ToRaylib(tint) });
            }

            // World items go in before the interface's, and Draw keeps that order, so the
            // interface is painted on top.
            foreach (ref readonly var it in world.Rendering.BuildDrawList().Items)
            {
                switch (it.kind)
                {
                    case DrawKind.Sprite when textures.TryGet(it.sprite!, out var tex):
                        var size = it.sprite!.WorldSize;
                        // Shifts the rectangle so that the pivot sits at the local origin: a 2×4
                        // sprite with pivot (0.5, 0.5) spans (-1, -2) to (1, 2).
                        var lo = -it.sprite.Pivot * size;
                        AddQuad(tex.Id, lo, lo + size, Vector2.Zero, Vector2.One, it.transform, it.tint, premultiplied: true);
                        break;
                    case DrawKind.Shape when shapes.TryGet(it.shape!, out var r):
                        // The atlas entry's own alpha multiplies the tint's: 0.8 with 0.5 draws at
                        // 0.4.
                        AddQuad(shapes.Texture.Id, r.LocalMin, r.LocalMax, r.UvMin, r.UvMax, it.transform, it.tint.WithAlpha(it.tint.a * r.Alpha));
                        break;
                    case DrawKind.Particles:
                        var ps = it.particles!;
                        var disc = shapes.Disc;
                        var block = shapes.Block;
                        for (int i = 0; i < ps.ParticleCount; i++)
                        {
                            ref readonly var p = ref ps.GetParticle(i);
                            // The streak setting belongs to the system, so its particles are
                            // either all streaks or all discs. One that StreakPlace turns down is
                            // not drawn at all, since the continue skips the disc as well.
                            if (ps.streak > 0f)
                            {
                                if (WorldPainter.StreakPlace(ps.StreakTail(p), p.position, p.size, out var streak))
                                    AddQuad(shapes.Texture.Id, block.LocalMin, block.LocalMax, block.UvMin, block.UvMax, streak, ps.ColorOf(p) * it.tint);
                                continue;
                            }
                            // Scales the disc by the particle's size and moves it to its position.
                            // The item's transform is not applied: positions are taken as world
                            // coordinates.
                            var place = new Matrix3x2(p.size, 0f, 0f, p.size, p.position.X, p.position.Y);
                            AddQuad(shapes.Texture.Id, disc.LocalMin, disc.LocalMax, disc.UvMin, disc.UvMax, place, ps.ColorOf(p) * it.tint);
                        }
                        break;
                    case DrawKind.Text:
                        var t = it.text!;
                        var font = fonts.For(t.fontStyle);
                        // A negative count shows the whole text, otherwise that many leading
                        // characters: 2 of "Hello" gives "He". The count must not exceed the
                        // length, or the slice throws.
                        string shown = t.visibleCharacters < 0 ? t.text : t.text[..t.visibleCharacters];
                        // Length of the matrix's first row, which a rotation leaves unchanged: (3,
                        // 4) gives a scale of 5.
                        float scale = MathF.Sqrt(it.transform.M11 * it.transform.M11 + it.transform.M12 * it.transform.M12);
                        float px = t.fontSize * scale * ppu;
                        // Copy for measuring only, freed right after; AddLabel makes the one that
                        // lasts.
                        var utf8 = Marshal.StringToCoTaskMemUTF8(shown);
                        var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, px, px * TextSpacing);
                        Marshal.FreeCoTaskMem(utf8);
                        var anchor = ToPixels(new Vector2(it.transform.M31, it.transform.M32));
                        // Moves from the anchor to the top left corner raylib draws from. A
                        // horizontal share of 0.5 moves 100-pixel text 50 left; a vertical share
                        // of 1 hangs it below the anchor and 0 puts it wholly above.
                        var at = anchor - new Vector2(t.alignment.Horizontal() * measured.X, (1f - t.alignment.Vertical()) * measured.Y);
                        AddLabel(font, shown, at, px, it.tint);
                        break;
                }
            }
            foreach (ref readonly var it in world.Ui.BuildDrawList().Items)
            {
                if (it.graphic is Image img && img.ShownAmount > 0f)
                {
                    // Interface quads are laid out y up in virtual pixels: flip them into the window's rows.
                    var m = new Matrix3x2(1f, 0f, 0f, -1f, 0f, h);
                    Texture2D tex = default;
                    bool sprite = img.sprite is { } s && textures.TryGet(s, out tex);
                    // Without a sprite texture the quad uses raylib's default white one, so the
                    // tint appears as a flat colour, and blends in the ordinary way.
                    uint id = sprite ? tex.Id : Rlgl.GetTextureIdDefault();
                    // Built by hand because AddQuad would apply the camera, and interface
                    // coordinates are already in pixels.
                    var corners = new Quad
                    {
                        Texture = id,
                        A = Vector2.Transform(it.min, m),
                        B = Vector2.Transform(new Vector2(it.min.X + it.size.X, it.min.Y), m),
                        C = Vector2.Transform(it.min + it.size, m),
                        D = Vector2.Transform(new Vector2(it.min.X, it.min.Y + it.size.Y), m),
                        UvMin = Vector2.Zero,
                        UvMax = Vector2.One,
                        Tint = sprite ? Paint.Premultiplied(it.color) : Paint.ToRaylib(it.color),
                        Premultiplied = sprite,
                    };
                    f.ops.Add(new Op { Index = f.quads.Count });
                    f.quads.Add(corners);
                }
                else if (it.graphic is Text txt && txt.text.Length > 0)
                {
                    var font = fonts.For(txt.fontStyle);
                    var utf8 = Marshal.StringToCoTaskMemUTF8(txt.text);
                    var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, txt.fontSize, txt.fontSize * TextSpacing);
                    Marshal.FreeCoTaskMem(utf8);
                    // Shares out the space left in the box: 80-pixel text in a 200-pixel box at a
                    // share of 0.5 starts 60 in.
                    float x = it.min.X + (it.size.X - measured.X) * txt.alignment.Horizontal();
                    float bottom = it.min.Y + (it.size.Y - measured.Y) * txt.alignment.Vertical();
                    // Turns the bottom edge, measured upwards, into a top edge measured downwards:
                    // 720 - 100 - 20 = 600. Interface text is rounded to whole pixels, while world
                    // text keeps its fractions.
                    AddLabel(font, txt.text, new Vector2(MathF.Round(x), MathF.Round(h - bottom - measured.Y)), txt.fontSize, it.color);
                }
            }
            return f;
        }

        public void Draw(RenderTexture2D target, in Letterbox box)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(background);
            // The game's blending of the virtual screen: colours as usual, the alpha only adding up.
            Paint.BlendOver();
            // Spans let the loop read the structs in place without copying; they hold only while
            // the lists do not grow, and nothing adds to them after From.
            var q = CollectionsMarshal.AsSpan(quads);
            var l = CollectionsMarshal.AsSpan(labels);
            // Matches the blending just set, and must be kept in step with each switch below.
            bool premultiplied = false;
            foreach (var op in CollectionsMarshal.AsSpan(ops))
            {
                if (op.IsLabel)
                {
                    if (premultiplied) Paint.BlendOver();
                    premultiplied = false;
                    ref readonly var label = ref l[op.Index];
                    Raylib.DrawTextEx(label.Font, (sbyte*)label.Utf8, label.At, label.Size, label.Size * TextSpacing, label.Tint);
                    continue;
                }
                ref readonly var quad = ref q[op.Index];
                // Switches only on a change, because a blend switch makes raylib flush its batch.
                // From ordinary blending, two sprites, a shape and a sprite cost three switches.
                if (quad.Premultiplied != premultiplied)
                {
                    if (quad.Premultiplied) Paint.BlendPremultiplied();
                    else Paint.BlendOver();
                    premultiplied = quad.Premultiplied;
                }
                // Begin first: starting a batch of another mode resets its texture to the default one.
                Rlgl.Begin(Quads);
                Rlgl.SetTexture(quad.Texture);
                Rlgl.Color4ub(quad.Tint.R, quad.Tint.G, quad.Tint.B, quad.Tint.A);
                // The corners go round the edge, each with its own texture corner; swapping two
                // neighbours would fold the quad over itself.
                Rlgl.TexCoord2f(quad.UvMin.X, quad.UvMin.Y); Rlgl.Vertex2f(quad.A.X, quad.A.Y);
                Rlgl.TexCoord2f(quad.UvMax.X, quad.UvMin.Y); Rlgl.Vertex2f(quad.B.X, quad.B.Y);
                Rlgl.TexCoord2f(quad.UvMax.X, quad.UvMax.Y); Rlgl.Vertex2f(quad.C.X, quad.C.Y);
                Rlgl.TexCoord2f(quad.UvMin.X, quad.UvMax.Y); Rlgl.Vertex2f(quad.D.X, quad.D.Y);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            // Back to raylib's default blending before the finished picture is drawn to the
            // window.
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            int vw = target.Texture.Width, vh = target.Texture.Height;
            // Render textures are stored bottom row first, so the negative source height turns the
            // picture upright. At a box scale of 1.5, 1280×720 covers 1920×1080.
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, vw, -vh),
                new Rectangle(box.OffsetX, box.OffsetY, vw * box.Scale, vh * box.Scale), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Frees only the label strings, as textures and fonts belong to the caller. Clearing the
        /// list keeps a second call from freeing them again; the frame must not be drawn
        /// afterwards, since its order list still points at labels.
        /// </summary>
        public void Dispose()
        {
            foreach (var l in labels) Marshal.FreeCoTaskMem(l.Utf8);
            labels.Clear();
        }
    }
}
