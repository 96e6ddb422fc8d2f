using Raylib_cs;

namespace Vantu.Desktop.Window;

/// <summary>
/// F3 shows what the last frames cost the frame loop: a bar per frame (main-thread CPU time against
/// the 16.7 ms budget, a line at a third of it) and, four times a second, the mean and worst of the
/// last half second and the shown frame rate. Its text is written into a buffer of its own, so
/// looking at it allocates nothing.
/// </summary>
sealed unsafe class FrameTimeOverlay : IDisposable
{
    const int History = 120, RefreshFrames = 15;
    const float BudgetMs = 1000f / 60f, BarScale = 3f;
    readonly float[] cpuMs = new float[History];
    readonly sbyte* line = (sbyte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(96);
    int next, shown, framesSinceRefresh;
    double refreshStarted = double.NaN;

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    /// <summary>Records one shown frame's main-thread CPU time.</summary>
    public void Add(double frameCpuMs, double nowSeconds)
    {
        cpuMs[next] = (float)frameCpuMs;
        next = (next + 1) % History;
        if (shown < History) shown++;
        if (double.IsNaN(refreshStarted)) refreshStarted = nowSeconds;
        if (++framesSinceRefresh < RefreshFrames) return;
        double fps = framesSinceRefresh / Math.Max(1e-6, nowSeconds - refreshStarted);
        WriteLine(fps);
        framesSinceRefresh = 0;
        refreshStarted = nowSeconds;
    }

    void WriteLine(double fps)
    {
        float sum = 0f, worst = 0f;
        int n = Math.Min(shown, 30);
        for (int i = 1; i <= n; i++)
        {
            float ms = cpuMs[(next - i + History) % History];
            sum += ms;
            worst = Math.Max(worst, ms);
        }
        Span<char> text = stackalloc char[95];
        text.TryWrite($"cpu {sum / Math.Max(1, n):0.00} ms  worst {worst:0.00} ms  {fps:0} fps", out int written);
        for (int i = 0; i < written; i++) line[i] = (sbyte)text[i];
        line[written] = 0;
    }

    /// <summary>Draws in screen pixels, y down, over everything else.</summary>
    public void Draw()
    {
        if (!Visible) return;
        const int X = 8, Y = 8, Height = (int)(BudgetMs * BarScale);
        Raylib.DrawRectangle(X - 4, Y - 4, History * 2 + 8, Height + 30, new Color(0, 0, 0, 170));
        int bottom = Y + Height;
        for (int i = 0; i < shown; i++)
        {
            float ms = cpuMs[(next - shown + i + History) % History];
            int h = (int)Math.Min(Height, ms * BarScale);
            var colour = ms <= BudgetMs / 3f ? Color.Lime : ms <= BudgetMs ? Color.Yellow : Color.Red;
            Raylib.DrawRectangle(X + i * 2, bottom - h, 2, h, colour);
        }
        int third = bottom - (int)(BudgetMs / 3f * BarScale);
        Raylib.DrawLine(X, third, X + History * 2, third, Color.White);
        Raylib.DrawText(line, X, bottom + 6, 16, Color.White);
    }

    public void Dispose() => System.Runtime.InteropServices.NativeMemory.Free(line);
}
