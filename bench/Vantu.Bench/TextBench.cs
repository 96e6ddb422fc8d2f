/*
 * Times text layout on one shared engine, cold and then warm. Run collects the texts with their
 * boxes, lays each out once for the cold figure, then repeats the same list through Frame for the
 * warm ones. The order matters: a Layout call before the cold pass would already fill the engine's
 * cache and make that figure too low.
 */
using System.Diagnostics;
using Vantu.Desktop.Headless;
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Bench;

/// <summary>
/// Every text of the game's tables in Arabic, Urdu and English laid out in a panel-sized box: the
/// first pass shapes and rasterises them, then frames that ask for all of them again hit the cache.
/// </summary>
static class TextBench
{
    public static void Run()
    {
        var content = new ContentFolders(null, Path.Combine(AppContext.BaseDirectory, "content"));
        var catalogue = StringCatalogue.Load(content);
        using var engine = new TextEngine(new FontConfigQuery());
        string[] languages = { "ar", "ur", "en" };
        var texts = new List<(string Language, string Text, TextBox Box)>();
        foreach (var language in languages)
        {
            catalogue.TryGet(language, out var table);
            var direction = table.RightToLeft ? TextDirection.RightToLeft : TextDirection.LeftToRight;
            foreach (var entry in table.Entries.Values)
                texts.Add((language, entry.Text(), new TextBox(520, 200, 28, TextAlign.Centre, direction, ShrinkToFit: true)));
        }

        var cpu = Process.GetCurrentProcess();
        var cpuBefore = cpu.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        foreach (var (language, text, box) in texts) engine.Layout(text, box, language);
        clock.Stop();
        // Drops the values the Process object holds, so the next reading is current; the
        // difference covers all threads and can exceed the wall time.
        cpu.Refresh();
        double firstCpu = (cpu.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        Console.WriteLine($"text: {texts.Count} texts in {string.Join(", ", languages)}; atlas {engine.Atlas.Width}x{engine.Atlas.Height}, {engine.Atlas.Count} glyphs");
        Console.WriteLine($"  first layout (fonts opened, shaped, rasterised): wall {clock.Elapsed.TotalMilliseconds:0.0} ms, cpu {firstCpu:0.0} ms");

        // Unmeasured passes, so that compiling the repeated path does not count in the frames
        // below.
        for (int i = 0; i < 200; i++) Frame(engine, texts);
        var stats = new FrameStats();
        for (int i = 0; i < 2000; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            Frame(engine, texts);
            clock.Stop();
            // The arguments are evaluated before Add runs, so whatever Add allocates stays out of
            // the count, which covers this thread only.
            stats.Add(clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before, sceneChanged: false);
        }
        var (median, p99, alloc) = stats.Summarise();
        // One frame is the whole list: 0.03 ms for 300 texts would be 0.1 µs each.
        Console.WriteLine($"  cached frame of all {texts.Count} texts: frameMsMedian {median:0.0000}  frameMsP99 {p99:0.0000}  allocBytesPerFrame {alloc:0.0}");
    }

    static void Frame(TextEngine engine, List<(string Language, string Text, TextBox Box)> texts)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var (language, text, box) = texts[i];
            engine.Layout(text, box, language);
        }
    }
}
