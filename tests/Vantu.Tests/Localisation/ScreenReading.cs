using System.Numerics;
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Tests.Localisation;

/// <summary>
/// Reads a world's screen as the window shows it: every interface and world text through the localiser,
/// laid out in its box by the window's rules with the real fonts. It lists the texts that bypass the
/// tables (marked in the testers' language) and those too long for their box even at the smallest size.
/// </summary>
sealed class ScreenReading
{
    public readonly List<string> Shown = new();
    public readonly List<string> Raw = new();
    public readonly List<string> Overflowing = new();

    public static ScreenReading Of(World world, TextEngine engine)
    {
        var reading = new ScreenReading();
        var words = LocalisationService.For(world).Localiser;
        foreach (var item in world.Ui.BuildDrawList().Items)
        {
            if (item.graphic is not Text t || (t.text.Length == 0 && t.key.Length == 0) || item.fontSize <= 0f) continue;
            reading.Read(words, engine, words.Shown(t.key, t.text), t.Transform.GetPath(), t.text, item.size, item.fontSize, t.alignment, t.fontStyle == FontStyle.Bold);
        }
        foreach (var item in world.Rendering.BuildDrawList().Items)
        {
            if (item.text is not { } r || r.text.Length == 0) continue;
            // A world text is laid out at the size it shows; its box in world units scales with it, so a nominal size measures the same.
            const float Pixels = 32f;
            var box = r.width > 0f && r.height > 0f ? new Vector2(r.width, r.height) * (Pixels / r.fontSize) : new Vector2(float.MaxValue / 4, Pixels * 2);
            reading.Read(words, engine, words.Shown(r.key, r.text), r.Transform.GetPath(), r.text, box, Pixels, r.alignment, r.fontStyle == FontStyle.Bold);
        }
        return reading;
    }

    void Read(Localiser words, TextEngine engine, string shown, string path, string written, Vector2 size, float pixelSize, TextAnchor anchor, bool bold)
    {
        if (shown.Length == 0) return;
        Shown.Add(shown);
        if (shown.Contains(PseudoLanguage.RawMark)) Raw.Add($"{path}: \"{written}\"");
        var block = engine.Layout(shown, LabelLayout.Box(size, pixelSize, anchor, words, shown), LabelLayout.Faces(words, bold));
        if (!block.Fits) Overflowing.Add($"{path}: \"{shown}\" needs {block.Width:0}×{block.Height:0} in {size.X:0}×{size.Y:0}");
    }
}

/// <summary>One text engine on the system's fonts for a test class: fonts open once, glyphs cached across its tests.</summary>
public sealed class ScreenFonts : IDisposable
{
    public readonly TextEngine Engine = new(new FontConfigQuery());

    public void Dispose() => Engine.Dispose();
}
