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

    static List<string> Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        var lines = new List<string>();
        try
        {
            using var process = Process.Start(start);
            if (process == null) return lines;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            // A fontconfig that hangs (a cache being rebuilt on a slow disk) must not hang the game.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!output.Wait(Patience))
            {
                process.Kill();
                return lines;
            }
            foreach (var line in output.Result.Split('\n')) if (line.Length > 0) lines.Add(line);
            process.WaitForExit(Patience);
        }
        catch (System.ComponentModel.Win32Exception) { }
        return lines;
    }
}
