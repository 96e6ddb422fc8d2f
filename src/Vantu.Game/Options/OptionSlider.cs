using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A slider of the options screen bound to one option by name: MasterVolume, MusicVolume,
/// EffectsVolume, HitFlash, HitStop, KnockBack, ScreenShake (0–100 %) or CallTextSpeed (×0.5–×3). It shows the stored value when the page opens and stores each move at once.
/// </summary>
public sealed class OptionSlider : Component
{
    public static readonly string[] Names = { "MasterVolume", "MusicVolume", "EffectsVolume", "HitFlash", "HitStop", "KnockBack", "ScreenShake", "CallTextSpeed" };

    public string option = "";
    /// <summary>Where the value is written out, e.g. "80 %".</summary>
    public Text? valueText;

    Slider? slider;
    GameOptions? options;

    protected override void OnCreate()
    {
        if (Array.IndexOf(Names, option) < 0)
            throw new InvalidOperationException($"OptionSlider '{Transform.GetPath()}': option \"{option}\" is none of {string.Join(", ", Names)}");
        slider = GetComponent<Slider>() ?? throw new InvalidOperationException($"OptionSlider '{Transform.GetPath()}' needs a Slider");
        options = GameOptions.Of(World);
        slider.onValueChanged.AddListener(Store);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnStart() => Refresh();

    // A language chosen on the options screen rewrites the value at once.
    protected override void OnUpdate()
    {
        if (shownIn != Words.Of(World).Version) ShowValue();
    }

    int shownIn = -1;

    void Refresh()
    {
        // The slider is only known once OnCreate has run; before that there is nothing to fill.
        if (slider is null) return;
        // Set without notifying, because a notification would run Store and write the value just
        // read straight back.
        slider.SetValueWithoutNotify(Read());
        ShowValue();
    }

    void Store(float value)
    {
        var o = options!;
        switch (option)
        {
            case "MasterVolume": o.MasterVolume = value; break;
            case "MusicVolume": o.MusicVolume = value; break;
            case "EffectsVolume": o.EffectsVolume = value; break;
            case "HitFlash": o.HitFlash = value; break;
            case "HitStop": o.HitStop = value; break;
            case "KnockBack": o.KnockBack = value; break;
            case "ScreenShake": o.ScreenShake = value; break;
            default: o.CallTextSpeed = value; break;
        }
        // The label is read from the options instead of taken from the slider's value, so it shows
        // what they hold after the write.
        ShowValue();
    }

    float Read()
    {
        var o = options!;
        return option switch
        {
            "MasterVolume" => o.MasterVolume,
            "MusicVolume" => o.MusicVolume,
            "EffectsVolume" => o.EffectsVolume,
            "HitFlash" => o.HitFlash,
            "HitStop" => o.HitStop,
            "KnockBack" => o.KnockBack,
            "ScreenShake" => o.ScreenShake,
            _ => o.CallTextSpeed,
        };
    }

    void ShowValue()
    {
        var words = Words.Of(World);
        shownIn = words.Version;
        if (valueText is null) return;
        float v = Read();
        Words.Built(valueText, option == "CallTextSpeed"
            ? words.Format("options.speed", words.Decimal(v.ToString("0.0#", CultureInfo.InvariantCulture)))
            : OptionChoice.Percent(words, v));
    }
}
