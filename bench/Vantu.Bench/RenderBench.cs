using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantu.Desktop.Window;
using Vantu.Engine;
using Color = Vantu.Engine.Color;

namespace Vantu.Bench;

/// <summary>
/// One busy frame — 1,000 sprites of three procedural textures and 200 texts (half world text, half
/// interface text) — drawn by the game's painters through the window's own frame path, and by a bare
/// raylib loop that draws the same quads and glyphs (same textures, places, font, strings) with
/// everything precomputed. Both draw into a 1280×720 render target blitted to the window, as the
/// game does. Blocks of frames alternate so drift of the machine hits both alike; no frame pacing.
/// A frame's time runs from the start of its drawing to the return of EndDrawing, so the buffer swap
/// (where a software GL does its rasterising) is counted.
/// </summary>
static unsafe class RenderBench
{
    const int Sprites = 1000, WorldTexts = 100, UiTexts = 100;
    const int Blocks = 10, FramesPerBlock = 120, WarmUpFrames = 60;
    const float OrthoSize = 5f, TextSpacing = 0.04f;

    static readonly string[] SpriteJson =
    {
        """
        { "size": [64, 64], "pivot": [0.5, 0], "pixelsPerUnit": 64, "shapes": [
             { "kind": "Rect", "offset": [32, 32], "size": [60, 60], "color": "#B07A3C", "gradient": true, "gradientColor": "#7A5126", "outlineWidth": 3, "outlineColor": "#4A3014" },
             { "kind": "Line", "points": [[6, 6], [58, 58]], "radius": 5, "color": "#8A5E2E" } ] }
        """,
        """
        { "size": [48, 48], "pivot": [0.5, 0.5], "pixelsPerUnit": 64, "shapes": [
             { "kind": "Ellipse", "offset": [24, 24], "size": [44, 44], "color": "#60C0FF", "outlineWidth": 4, "outlineColor": "#204060" } ] }
        """,
        """
        { "size": [40, 72], "pivot": [0.5, 0], "pixelsPerUnit": 64, "shapes": [
             { "kind": "RoundedRect", "offset": [20, 30], "size": [30, 52], "radius": 8, "color": "#E04040" },
             { "kind": "Ellipse", "offset": [20, 62], "size": [18, 18], "color": "#F0C8A0" } ] }
        """,
    };

    public static void Run()
    {
        using var host = new WindowHost(new WindowOptions { Title = "Vantu render bench", CaptureFolder = Path.GetTempPath() });
        var world = BuildWorld();
        world.Step(1f / 60f);

        using var textures = new SpriteTextures();
        using var texts = new TextCache();
        using var fonts = new FontSet(world.Log);
        using var shapes = new ShapeAtlas();
        var worldPainter = new WorldPainter(textures, fonts, texts, shapes);
        var uiPainter = new UiPainter(textures, fonts, texts);
        var target = Raylib.LoadRenderTexture(world.Screen.Width, world.Screen.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var box = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Screen.Width, world.Screen.Height);

        // One frame of ours rasterises the sprites; the bare loop then borrows the same textures.
        WindowHost.DrawFrame(world, target, box, worldPainter, uiPainter);
        var bare = BareFrame.From(world, textures, fonts.For(FontStyle.Normal));

        var ours = new List<double>(Blocks * FramesPerBlock);
        var raw = new List<double>(Blocks * FramesPerBlock);
        var oursCpu = new List<double>(Blocks * FramesPerBlock);
        var bareCpu = new List<double>(Blocks * FramesPerBlock);
        long oursAlloc = 0;
        var clock = new Stopwatch();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            WindowHost.DrawFrame(world, target, box, worldPainter, uiPainter);
            texts.NextFrame();
            bare.Draw(target, box);
            ThreadCpuMs();
        }
        for (int b = 0; b < Blocks; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FramesPerBlock; i++)
            {
                double cpu = ThreadCpuMs();
                clock.Restart();
                WindowHost.DrawFrame(world, target, box, worldPainter, uiPainter);
                texts.NextFrame();
                ours.Add(clock.Elapsed.TotalMilliseconds);
                oursCpu.Add(ThreadCpuMs() - cpu);
            }
            oursAlloc += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < FramesPerBlock; i++)
            {
                double cpu = ThreadCpuMs();
                clock.Restart();
                bare.Draw(target, box);
                raw.Add(clock.Elapsed.TotalMilliseconds);
                bareCpu.Add(ThreadCpuMs() - cpu);
            }
        }

        // Both loops must make the same picture, or the ratio compares different work.
        WindowHost.DrawFrame(world, target, box, worldPainter, uiPainter);
        var oursImage = Raylib.LoadImageFromTexture(target.Texture);
        bare.Draw(target, box);
        var bareImage = Raylib.LoadImageFromTexture(target.Texture);
        double differing = DifferingPixels(oursImage, bareImage);
        if (Environment.GetEnvironmentVariable("VANTU_BENCH_SHOTS") is { Length: > 0 } dir)
        {
            Raylib.ExportImage(oursImage, Path.Combine(dir, "render-ours.png"));
            Raylib.ExportImage(bareImage, Path.Combine(dir, "render-bare.png"));
        }
        Raylib.UnloadImage(oursImage);
        Raylib.UnloadImage(bareImage);
        bare.Dispose();
        Raylib.UnloadRenderTexture(target);

        double mOurs = Median(ours), mBare = Median(raw);
        Console.WriteLine($"render: {Sprites} sprites ({SpriteJson.Length} textures), {WorldTexts} world texts, {UiTexts} interface texts, " +
                          $"{Blocks} x {FramesPerBlock} frames each, alternating, no pacing, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} window");
        Console.WriteLine($"  ours  frameMsMedian {mOurs:0.000}  p90 {Percentile(ours, 0.9):0.000}  allocBytesPerFrame {oursAlloc / (double)ours.Count:0.0}");
        Console.WriteLine($"  bare  frameMsMedian {mBare:0.000}  p90 {Percentile(raw, 0.9):0.000}");
        Console.WriteLine($"  ratio ours/bare {mOurs / mBare:0.000}   (main-thread CPU per frame: ours {Median(oursCpu):0.000} ms, bare {Median(bareCpu):0.000} ms, ratio {Median(oursCpu) / Median(bareCpu):0.000})");
        Console.WriteLine($"  pixels differing between the two pictures (any channel off by more than 8): {differing:P2}");
    }

    static World BuildWorld()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var rng = new Random(12345);
        var camera = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        camera.Transform.localPosition = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.orthographicSize = OrthoSize;
        cam.backgroundColor = new Color(0.12f, 0.16f, 0.27f, 1f);

        var sprites = new Sprite[SpriteJson.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = Sprite.Parse(SpriteJson[i], $"bench{i}.json");
            world.Rendering.Sprites.Register(sprites[i]);
        }
        float halfW = OrthoSize * world.Screen.Width / world.Screen.Height;
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject($"Sprite{i}", world);
            go.Transform.localPosition = new Vector3(Range(rng, -halfW, halfW), Range(rng, -OrthoSize, OrthoSize - 0.5f), 0f);
            if (i % 4 == 0) go.Transform.localRotation = Range(rng, 0f, 360f);
            float s = Range(rng, 0.4f, 0.8f);
            go.Transform.localScale = new Vector3(s, s, 1f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprites[i % sprites.Length];
            if (i % 5 == 0) r.color = new Color(0.8f, 0.9f, 1f, 1f);
        }
        for (int i = 0; i < WorldTexts; i++)
        {
            var go = new GameObject($"Label{i}", world);
            go.Transform.localPosition = new Vector3(Range(rng, -halfW + 1, halfW - 1), Range(rng, -OrthoSize + 0.5f, OrthoSize - 0.5f), 0f);
            var t = go.AddComponent<TextRenderer>();
            t.sortingLayerName = "Foreground";
            t.text = $"Fighter {i} HP {100 - i}";
            t.fontSize = 0.3f;
            t.color = new Color(1f, 0.82f, 0.25f, 1f);
        }
        var canvas = new GameObject("Canvas", world);
        var canvasRect = canvas.UseRectTransform();
        canvasRect.anchorMin = Vector2.Zero;
        canvasRect.anchorMax = Vector2.One;
        canvasRect.sizeDelta = Vector2.Zero;
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < UiTexts; i++)
        {
            var go = new GameObject($"Text{i}", world);
            var rt = go.UseRectTransform();
            rt.SetParent(canvasRect, false);
            rt.anchoredPosition = new Vector2((i % 5 - 2) * 250f, (i / 5 - 9.5f) * 34f);
            rt.sizeDelta = new Vector2(240f, 30f);
            var t = go.AddComponent<Text>();
            t.text = $"Score {i * 37} x{i % 9 + 1}";
            t.fontSize = 22f;
            t.alignment = TextAnchor.MiddleLeft;
        }
        return world;
    }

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

    struct TimeSpec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU time of this thread: the painters' and the driver's work here, without the rasteriser's own threads.</summary>
    static double ThreadCpuMs()
    {
        const int ThreadCpuClock = 3;
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0) return double.NaN;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    static double Median(List<double> xs) => Percentile(xs, 0.5);

    static double Percentile(List<double> xs, double p)
    {
        var sorted = xs.ToArray();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Round(p * (sorted.Length - 1)))];
    }

    /// <summary>What a hand-written raylib loop draws for the same frame: every place, size and string worked out once.</summary>
    sealed class BareFrame : IDisposable
    {
        struct Quad { public Texture2D Texture; public Rectangle Source, Dest; public Vector2 Origin; public float Rotation; public Raylib_cs.Color Tint; }
        struct Label { public nint Utf8; public Vector2 At; public float Size; public Raylib_cs.Color Tint; }

        readonly List<Quad> quads = new();
        readonly List<Label> labels = new();
        Font font;
        Raylib_cs.Color background;

        public static BareFrame From(World world, SpriteTextures textures, Font font)
        {
            var f = new BareFrame { font = font };
            var cam = world.Rendering.MainCamera!;
            f.background = Paint.ToRaylib(cam.backgroundColor);
            int w = world.Screen.Width, h = world.Screen.Height;
            float ppu = h / (2f * cam.orthographicSize);
            var c = cam.Transform.Position;
            Vector2 ToPixels(Vector3 p) => new(w * 0.5f + (p.X - c.X) * ppu, h * 0.5f - (p.Y - c.Y) * ppu);

            var items = world.Rendering.BuildDrawList().Items;
            foreach (var it in items)
            {
                if (it.kind == DrawKind.Sprite && textures.TryGet(it.sprite!, out var tex))
                {
                    var s = it.sprite!;
                    var m = it.transform;
                    float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
                    var size = s.WorldSize * scale * ppu;
                    f.quads.Add(new Quad
                    {
                        Texture = tex,
                        // The sprite textures' rows read bottom to top: a negative height draws them upright in y-down pixels.
                        Source = new Rectangle(0, 0, tex.Width, -tex.Height),
                        Dest = new Rectangle(ToPixels(new Vector3(m.M31, m.M32, 0)), size),
                        Origin = new Vector2(s.Pivot.X * size.X, (1f - s.Pivot.Y) * size.Y),
                        Rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI,
                        Tint = Paint.ToRaylib(it.tint),
                    });
                }
                else if (it.kind == DrawKind.Text)
                {
                    var text = it.text!;
                    float px = text.fontSize * ppu;
                    var utf8 = Marshal.StringToCoTaskMemUTF8(text.text);
                    var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, px, px * TextSpacing);
                    var at = ToPixels(new Vector3(it.transform.M31, it.transform.M32, 0)) - measured * 0.5f;
                    f.labels.Add(new Label { Utf8 = utf8, At = at, Size = px, Tint = Paint.ToRaylib(it.tint) });
                }
            }
            foreach (var it in world.Ui.BuildDrawList().Items)
            {
                if (it.graphic is not Text txt) continue;
                var utf8 = Marshal.StringToCoTaskMemUTF8(txt.text);
                var measured = Raylib.MeasureTextEx(font, (sbyte*)utf8, txt.fontSize, txt.fontSize * TextSpacing);
                float bottom = it.min.Y + (it.size.Y - measured.Y) * 0.5f;
                var at = new Vector2(MathF.Round(it.min.X), MathF.Round(h - bottom - measured.Y));
                f.labels.Add(new Label { Utf8 = utf8, At = at, Size = txt.fontSize, Tint = Paint.ToRaylib(it.color) });
            }
            return f;
        }

        public void Draw(RenderTexture2D target, in Letterbox box)
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(background);
            var q = CollectionsMarshal.AsSpan(quads);
            for (int i = 0; i < q.Length; i++)
                Raylib.DrawTexturePro(q[i].Texture, q[i].Source, q[i].Dest, q[i].Origin, q[i].Rotation, q[i].Tint);
            var l = CollectionsMarshal.AsSpan(labels);
            for (int i = 0; i < l.Length; i++)
                Raylib.DrawTextEx(font, (sbyte*)l[i].Utf8, l[i].At, l[i].Size, l[i].Size * TextSpacing, l[i].Tint);
            Raylib.EndTextureMode();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            int vw = target.Texture.Width, vh = target.Texture.Height;
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, vw, -vh),
                new Rectangle(box.OffsetX, box.OffsetY, vw * box.Scale, vh * box.Scale), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var l in labels) Marshal.FreeCoTaskMem(l.Utf8);
            labels.Clear();
        }
    }
}
