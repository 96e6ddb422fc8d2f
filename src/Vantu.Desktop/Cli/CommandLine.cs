/*
 * Turns the argument list into a RunOptions value, or throws a CommandLineException at the first
 * problem met. Parse walks the arguments once, fills local variables that start at the defaults,
 * and hands numeric and date texts to small converters that check the range and name the option in
 * their message. Rules that span several options, and checks that input paths exist, run after the
 * walk, so the order of options does not matter to them. Nothing is kept between calls.
 */
using System.Globalization;
using Vantu.Engine;

namespace Vantu.Desktop.Cli;

/// <summary>A bad command line: the message names the option and what is wrong with it.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}

/// <summary>Reads the game's options (see docs/cli.md).</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand beside the switch in Parse: a new option needs an entry in both, and a
    /// property in RunOptions to carry it.
    /// </summary>
    public const string Usage =
        "usage: Vantu [--headless] [--dt SECONDS] [--frames N] [--scene NAME | --scene-file PATH] [--content-dir DIR]\n" +
        "             [--input PATH] [--data-dir DIR] [--seed N] [--date TIME] [--report PATH] [--screenshot PATH] [--record PATH]";

    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        bool headless = false, help = false;
        float dt = RunOptions.DefaultStep;
        // Null means "not given" and stays distinct from --frames 0, which is a valid count; date
        // keeps the same distinction.
        int? frames = null;
        int seed = 0;
        DateTime? date = null;
        string? scene = null, sceneFile = null, contentDir = null, input = null, dataDir = null, report = null, screenshot = null, record = null;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the current option and moves the captured i past it, so the
            // loop does not read the value as an option. A following text that starts with "--"
            // counts as a missing value, while a single dash passes: "--seed -5" gives -5.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value");
                if (args[i + 1].Trim().Length == 0) throw new CommandLineException($"{arg} needs a value, not an empty text");
                return args[++i];
            }
            // An option given twice overwrites its earlier value, so the last one holds. --help
            // does not end the walk: later arguments are still checked.
            switch (arg)
            {
                case "--headless": headless = true; break;
                case "--help" or "-h": help = true; break;
                case "--dt": dt = Step(arg, Value()); break;
                case "--frames": frames = NonNegativeInt(arg, Value()); break;
                case "--seed": seed = AnyInt(arg, Value()); break;
                case "--date": date = LocalTime(arg, Value()); break;
                case "--scene": scene = Value(); break;
                case "--scene-file": sceneFile = Value(); break;
                case "--content-dir": contentDir = Value(); break;
                case "--input": input = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--report": report = Value(); break;
                case "--screenshot": screenshot = Value(); break;
                case "--record": record = Value(); break;
                default: throw new CommandLineException($"unknown option '{Echo.Cut(arg)}'");
            }
        }

        // These checks wait until the walk is over because either option of a pair may come first.
        if (scene is not null && sceneFile is not null) throw new CommandLineException("--scene and --scene-file cannot be used together");
        if (screenshot is not null && headless) throw new CommandLineException("--screenshot needs the window (leave out --headless)");
        if (record is not null && headless) throw new CommandLineException("--record needs the window (leave out --headless)");
        if (sceneFile is not null && !File.Exists(sceneFile)) throw new CommandLineException($"--scene-file: no file '{sceneFile}'");
        if (input is not null && !File.Exists(input)) throw new CommandLineException($"--input: no file '{input}'");
        if (contentDir is not null && !Directory.Exists(contentDir)) throw new CommandLineException($"--content-dir: no folder '{contentDir}'");

        return new RunOptions
        {
            Headless = headless, Dt = dt, Frames = frames, Seed = seed, Date = date, Scene = scene, SceneFile = sceneFile,
            ContentDir = contentDir, InputFile = input, DataDir = dataDir, ReportFile = report,
            ScreenshotFile = screenshot, RecordFile = record, ShowHelp = help,
        };
    }

    static DateTime LocalTime(string option, string text)
    {
        // The exact formats with the invariant culture make the result independent of the
        // machine's settings. A date alone means midnight: "2026-03-14" gives 00:00:00 on that
        // day.
        if (!DateTime.TryParseExact(text, new[] { "yyyy-MM-dd", "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss" }, CultureInfo.InvariantCulture, DateTimeStyles.None, out var v))
            throw new CommandLineException($"{option} takes a date and time like 2026-03-14T09:30, not '{Echo.Cut(text)}'");
        return v;
    }

    /// <summary>A logic step the game can advance by: a tenth of a millisecond up to one second.</summary>
    public const float MinStep = 1e-4f, MaxStep = 1f;

    static float Step(string option, string text)
    {
        // The range test is written as a negated "inside" so that NaN, for which every comparison
        // is false, is refused too. "1e-3" is accepted and gives 0.001; "0" and "2" are refused.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= MinStep && v <= MaxStep))
            throw new CommandLineException($"{option} takes a number of seconds from {MinStep} to {MaxStep}, not '{Echo.Cut(text)}'");
        return v;
    }

    static int NonNegativeInt(string option, string text)
    {
        // Text too large for an int fails in TryParse and gets the same message as text that is no
        // number.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < 0)
            throw new CommandLineException($"{option} takes a whole number of 0 or more, not '{Echo.Cut(text)}'");
        return v;
    }

    static int AnyInt(string option, string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new CommandLineException($"{option} takes a whole number, not '{Echo.Cut(text)}'");
        return v;
    }
}
