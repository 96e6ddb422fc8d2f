/*
 * Turns a button into a row that cycles one setting. OnCreate checks the option's name, fetches
 * the world's GameOptions and hooks Next to the click; Next works out the following value from the
 * current one and assigns it there, then ShowValue has Describe word it in the current language.
 * The value itself lives in GameOptions, while the component keeps only the Words version it last
 * showed. Next and Describe use the options without a null check, so OnCreate has to run before
 * either.
 */
using System.Globalization;
using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// A button of the options screen that steps one option through its values, by name: WindowMode,
/// WindowSize, VSync, PauseOnFocusLoss, Language, GuardToggle, CallAutoAdvance, HealthPatterns or InterfaceScale.
/// Each press stores and applies the next value and writes it on <see cref="valueText"/>.
/// </summary>
public sealed class OptionChoice : Component
{
    /// <summary>
    /// A new name needs its own case in both Next and Describe: their fallbacks serve
    /// HealthPatterns and GuardToggle, so it would otherwise flip the one and read as the other.
    /// </summary>
    public static readonly string[] Names = { "WindowMode", "WindowSize", "VSync", "PauseOnFocusLoss", "Language", "GuardToggle", "CallAutoAdvance", "HealthPatterns", "InterfaceScale" };

    public string option = "";
    public Text? valueText;

    GameOptions? options;

    protected override void OnCreate()
    {
        // A misspelt name has to stop here, because the fallback in Next would quietly switch
        // HealthPatterns instead.
        if (Array.IndexOf(Names, option) < 0)
            throw new InvalidOperationException($"OptionChoice '{Transform.GetPath()}': option \"{option}\" is none of {string.Join(", ", Names)}");
        options = GameOptions.Of(World);
        var button = GetComponent<Button>() ?? throw new InvalidOperationException($"OptionChoice '{Transform.GetPath()}' needs a Button");
        button.onClick.AddListener(Next);
    }

    protected override void OnEnable() => ShowValue();

    protected override void OnStart() => ShowValue();

    // A language chosen on the options screen itself rewrites every value at once.
    protected override void OnUpdate()
    {
        if (shownIn != Words.Of(World).Version) ShowValue();
    }

    /// <summary>The option's next value, wrapping round.</summary>
    public void Next()
    {
        var o = options!;
        switch (option)
        {
            // Steps by the enum's number, 0 to 1 to 2, then (2 + 1) % 3 = 0; a mode numbered 3 or
            // above would not be reached.
            case "WindowMode": o.WindowMode = (WindowMode)(((int)o.WindowMode + 1) % 3); break;
            case "WindowSize": o.WindowSize = NextSize(o.WindowSize); break;
            case "VSync": o.VSync = !o.VSync; break;
            case "PauseOnFocusLoss": o.PauseOnFocusLoss = !o.PauseOnFocusLoss; break;
            case "Language":
                var codes = LanguageChoices.Of(World).Codes;
                // With a single language (0 + 1) % 1 = 0, so the press keeps it.
                o.Language = codes[(IndexOf(codes, o.Language) + 1) % codes.Count];
                break;
            case "GuardToggle": o.GuardToggle = !o.GuardToggle; break;
            case "CallAutoAdvance": o.CallAutoAdvance = !o.CallAutoAdvance; break;
            case "InterfaceScale":
                var scales = GameOptions.InterfaceScales;
                // A stored scale that equals no entry gives -1, and (-1 + 1) picks the first one.
                o.InterfaceScale = scales[(Array.IndexOf(scales, o.InterfaceScale) + 1) % scales.Length];
                break;
            default: o.HealthPatterns = !o.HealthPatterns; break;
        }
        GameAudio.Post(World, "UI_Generic_Click", GameObject);
        ShowValue();
    }

    /// <summary>The value as the row reads it.</summary>
    public string Describe()
    {
        var o = options!;
        var words = Words.Of(World);
        return option switch
        {
            "WindowMode" => words.Text(o.WindowMode switch { WindowMode.Borderless => "options.borderless", WindowMode.Fullscreen => "options.fullscreen", _ => "options.windowed" }),
            "WindowSize" => words.Format("options.size", words.Decimal(o.WindowSize.Width.ToString(CultureInfo.InvariantCulture)), words.Decimal(o.WindowSize.Height.ToString(CultureInfo.InvariantCulture))),
            "VSync" or "PauseOnFocusLoss" or "CallAutoAdvance" or "HealthPatterns" => OnOff(words, option switch
            {
                "VSync" => o.VSync,
                "PauseOnFocusLoss" => o.PauseOnFocusLoss,
                "CallAutoAdvance" => o.CallAutoAdvance,
                _ => o.HealthPatterns,
            }),
            "Language" => LanguageChoices.Of(World).Name(o.Language),
            "InterfaceScale" => Percent(words, o.InterfaceScale),
            _ => words.Text(o.GuardToggle ? "options.toggle" : "options.hold"),
        };
    }

    static string OnOff(Localiser words, bool on) => words.Text(on ? "options.on" : "options.off");

    /// <summary>A share as the language writes a percentage ("100%", "100 %", "١٠٠٪").</summary>
    public static string Percent(Localiser words, float share) => words.Format("options.percent", words.Number((long)MathF.Round(share * 100f)));

    /// <summary>
    /// Takes the first entry wider than the current size, or as wide and taller, so the current
    /// size need not be listed. The list must ascend by width, then height: with 1280×720 and
    /// 1920×1080, a window of 1300×700 steps to 1920×1080.
    /// </summary>
    static (int, int) NextSize((int Width, int Height) now)
    {
        var sizes = GameOptions.WindowSizes;
        for (int i = 0; i < sizes.Length; i++)
            if (sizes[i].Width > now.Width || sizes[i].Width == now.Width && sizes[i].Height > now.Height) return sizes[i];
        // Nothing larger is left, so the row wraps to the first size.
        return sizes[0];
    }

    /// <summary>
    /// An unknown code counts as the first language, so Next moves on to the second.
    /// </summary>
    static int IndexOf(IReadOnlyList<string> codes, string code)
    {
        for (int i = 0; i < codes.Count; i++) if (codes[i] == code) return i;
        return 0;
    }

    void ShowValue()
    {
        // Recorded even when nothing can be written yet, so OnUpdate redraws only after the
        // version changes again.
        shownIn = Words.Of(World).Version;
        if (options is not null) Words.Built(valueText, Describe());
    }

    /// <summary>
    /// The Words version the text was last built from.
    /// </summary>
    int shownIn = -1;
}
