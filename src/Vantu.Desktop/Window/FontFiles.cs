/*
 * Picks a font file path by platform: fixed candidates are tried in order of preference and the
 * first that exists wins. Outside Windows and macOS, a miss on both candidates goes on to ask
 * fontconfig through its fc-match tool. A null result means no file was found, and FontSet then
 * warns and uses the built-in font.
 */
using System.Diagnostics;

namespace Vantu.Desktop.Window;

/// <summary>Finds a sans-serif TrueType font of the system, regular or bold.</summary>
static class FontFiles
{
    public static string? Find(bool bold)
    {
        if (OperatingSystem.IsWindows())
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstExisting(bold
                ? new[] { Path.Combine(dir, "segoeuib.ttf"), Path.Combine(dir, "arialbd.ttf") }
                : new[] { Path.Combine(dir, "segoeui.ttf"), Path.Combine(dir, "arial.ttf") });
        }
        // There is no fontconfig step here: when neither file exists the result is null.
        if (OperatingSystem.IsMacOS())
            return FirstExisting(bold
                ? new[] { "/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf" }
                : new[] { "/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf" });
        // DejaVu first: the game's lettering is drawn for it, and installing other fonts (the
        // right-to-left ones) must not change how every Latin caption looks.
        return FirstExisting(bold
            ? new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf" }
            : new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" })
            ?? FontConfig(bold ? "sans-serif:bold" : "sans-serif");
    }

    static string? FontConfig(string pattern)
    {
        // Process.Start throws Win32Exception when fc-match is not installed; the catch below
        // turns that into null, the same answer as no match.
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The format makes fc-match print only the matched file's path, so the trimmed output
            // can be tested as a path directly.
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(2000)) { p.Kill(); return null; }
            // Only TrueType/OpenType single fonts load; collections do not.
            return File.Exists(output) && (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    static string? FirstExisting(string[] paths)
    {
        // Array order is the preference: with both Windows bold files present, segoeuib.ttf is
        // returned and arialbd.ttf is not looked at.
        foreach (var p in paths) if (File.Exists(p)) return p;
        return null;
    }
}
