using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>How a key or a pad button is shown: the sprite of its glyph (prompt_*) and the caption
/// drawn on it or written in a sentence. Pad buttons go by position; captions use the common names.</summary>
public static class PromptGlyphs
{
    public const string KeySprite = "prompt_key", WideKeySprite = "prompt_key_wide";

    static readonly string[] KeyCaptions = BuildKeyCaptions();

    public static string Caption(Key key) => KeyCaptions[(int)key];

    public static string Sprite(Key key) => Caption(key).Length > 2 ? WideKeySprite : KeySprite;

    public static string Caption(PadButton button) => button switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.Start => "Start",
        PadButton.Select => "Back",
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadDown => "D-pad down",
        PadButton.DPadLeft => "D-pad left",
        _ => "D-pad right",
    };

    /// <summary>The caption drawn on the glyph itself; face buttons and the d-pad show their place instead.</summary>
    public static string GlyphCaption(PadButton button) => button is PadButton.LeftShoulder or PadButton.RightShoulder ? Caption(button) : "";

    public static string Sprite(PadButton button) => button switch
    {
        PadButton.South => "prompt_pad_south",
        PadButton.East => "prompt_pad_east",
        PadButton.West => "prompt_pad_west",
        PadButton.North => "prompt_pad_north",
        PadButton.LeftShoulder or PadButton.RightShoulder => "prompt_pad_bumper",
        PadButton.Start or PadButton.Select => "prompt_pad_menu",
        PadButton.DPadUp => "prompt_pad_dpad_up",
        PadButton.DPadDown => "prompt_pad_dpad_down",
        PadButton.DPadLeft => "prompt_pad_dpad_left",
        _ => "prompt_pad_dpad_right",
    };

    static string[] BuildKeyCaptions()
    {
        var keys = Enum.GetValues<Key>();
        var captions = new string[keys.Length];
        foreach (var k in keys)
            captions[(int)k] = k switch
            {
                Key.None => "",
                >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(CultureInfo.InvariantCulture),
                Key.Escape => "Esc",
                Key.Backspace => "Bksp",
                Key.LeftShift or Key.RightShift => "Shift",
                Key.LeftControl or Key.RightControl => "Ctrl",
                Key.LeftAlt or Key.RightAlt => "Alt",
                _ => k.ToString(),
            };
        return captions;
    }
}
