using System.Diagnostics;

namespace Vantu.Platform.Localisation;

/// <summary>
/// Fonts found through fontconfig's <c>fc-list</c>, run directly with its arguments (no shell), so a
/// family name can never become a command. No fontconfig on the system means no fonts found.
/// </summary>
public sealed class FontConfigQuery : IFontQuery
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    public IReadOnlyList<string> FilesOf(string family) => FilesOf(family, false);

    public IReadOnlyList<string> FilesOf(string family, bool bold)
    {
        // A family name holds no pattern syntax of its own; fontconfig escapes these with a backslash.
        string pattern = family.Replace("\\", "\\\\").Replace("-", "\\-").Replace(":", "\\:").Replace(",", "\\,");
        var lines = Run("fc-list", "-f", "%{style}\t%{file}\n", pattern);
        var regular = new List<string>();
        var others = new List<string>();
        foreach (var line in lines)
        {
            int tab = line.IndexOf('\t');
            if (tab < 0) continue;
            // fontconfig lists a style's names, the font's own first: "Condensed,Book" is not the plain face.
            string style = line[..tab], file = line[(tab + 1)..];
            int comma = style.IndexOf(',');
            string own = comma < 0 ? style : style[..comma];
            bool wanted = bold ? own is "Bold" : own is "Regular" or "Book";
            (wanted ? regular : others).Add(file);
        }
        regular.Sort(StringComparer.Ordinal);
        others.Sort(StringComparer.Ordinal);
        regular.AddRange(others);
        return regular;
    }

    static Thread ReadingThread(Action read)
    {
        // A pipe closed under the reader (fontconfig killed after a hang) ends the read, not the game.
        var thread = new Thread(() =>
        {
            try { read(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException) { }
        }) { IsBackground = true, Name = "fontconfig pipe" };
        thread.Start();
        return thread;
    }

    static List<string> Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var lines = new List<string>();
        try
        {
            using var process = Process.Start(start);
            if (process == null) return lines;
            // Both pipes are read on threads of their own, not the pool's: a pool kept busy (the
            // game's loading, a test run) would starve an awaited read into a false timeout.
            string output = "";
            var readOut = ReadingThread(() => output = process.StandardOutput.ReadToEnd());
            var readErr = ReadingThread(() => process.StandardError.ReadToEnd());
            // A fontconfig that hangs (a cache being rebuilt on a slow disk) must not hang the game.
            if (!readOut.Join(Patience))
            {
                process.Kill();
                return lines;
            }
            readErr.Join(Patience);
            foreach (var line in output.Split('\n')) if (line.Length > 0) lines.Add(line);
            process.WaitForExit(Patience);
        }
        catch (System.ComponentModel.Win32Exception) { }
        return lines;
    }
}
