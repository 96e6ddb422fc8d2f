using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Shows the key or pad button of an action on its object's image, with the caption on the first
/// text beneath it, for the device the player used last (or the one set in <see cref="device"/>).
/// It redraws only when the device or the bindings change; the glyph keeps its height and takes the
/// width of its sprite's shape, so a long key name gets a wide cap.
/// </summary>
public sealed class ActionPrompt : Component
{
    public GameAction action;
    /// <summary>"Last" follows the player; "Keyboard" or "Pad" always show that device (the controls page).</summary>
    public string device = "Last";

    Image? glyph;
    Text? caption;
    InputBindings? bindings;
    LastDevice? lastDevice;
    InputDevice? fixedDevice;
    PromptShown shown;

    protected override void OnCreate()
    {
        glyph = GetComponent<Image>() ?? throw new InvalidOperationException($"ActionPrompt '{Transform.GetPath()}' needs an Image for the glyph");
        caption = GetComponentInChildren<Text>(true);
        fixedDevice = device switch
        {
            "Last" => null,
            "Keyboard" => InputDevice.Keyboard,
            "Pad" => InputDevice.Pad,
            _ => throw new InvalidOperationException($"ActionPrompt '{Transform.GetPath()}': device \"{device}\" is none of Last, Keyboard, Pad"),
        };
        bindings = InputBindings.Of(World);
        lastDevice = LastDevice.Of(World);
    }

    protected override void OnStart() => Show();

    protected override void OnUpdate() => Show();

    void Show()
    {
        var now = fixedDevice ?? lastDevice!.Current;
        if (!shown.Changed(now, bindings!, Words.Of(World))) return;
        if (now == InputDevice.Keyboard)
        {
            var key = bindings!.KeyOf(action);
            SetGlyph(PromptGlyphs.Sprite(key), PromptGlyphs.Caption(key));
        }
        else
        {
            var button = bindings!.PadOf(action);
            SetGlyph(PromptGlyphs.Sprite(button), PromptGlyphs.GlyphCaption(button));
        }
    }

    void SetGlyph(string spriteName, string text)
    {
        var sprite = World.Rendering.Sprites.Get(spriteName);
        glyph!.sprite = sprite;
        Words.Built(caption, KeyNames.Of(Words.Of(World), text));
        if (Transform is RectTransform rt) rt.sizeDelta = new System.Numerics.Vector2(rt.sizeDelta.Y * sprite.Size.X / sprite.Size.Y, rt.sizeDelta.Y);
    }
}
