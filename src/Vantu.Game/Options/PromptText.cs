using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// A sentence naming the player's keys, e.g. "Tap an enemy to punch (or press {0})." from the table text
/// of <see cref="key"/>: argument {0}, {1}… becomes the key or pad button of the <see cref="actions"/> in
/// that order, for the device used last. Rebuilt only when the device, the bindings or the language change.
/// </summary>
public sealed class PromptText : Component
{
    public string key = "";
    public string[] actions = Array.Empty<string>();

    Text? text;
    InputBindings? bindings;
    LastDevice? lastDevice;
    Localiser? words;
    GameAction[] named = Array.Empty<GameAction>();
    PromptShown shown;

    protected override void OnCreate()
    {
        text = GetComponent<Text>() ?? throw new InvalidOperationException($"PromptText '{Transform.GetPath()}' needs a Text");
        bindings = InputBindings.Of(World);
        lastDevice = LastDevice.Of(World);
        words = Words.Of(World);
        // A misspelt action is a content error, found when the screen is made.
        if (actions.Length is 0 or > 3) throw new InvalidOperationException($"PromptText '{Transform.GetPath()}': name one to three actions");
        named = new GameAction[actions.Length];
        for (int i = 0; i < actions.Length; i++)
            if (!Enum.TryParse(actions[i], out named[i]) || !Enum.IsDefined(named[i]))
                throw new InvalidOperationException($"PromptText '{Transform.GetPath()}': there is no action \"{actions[i]}\"");
    }

    protected override void OnStart() => Show();

    protected override void OnUpdate() => Show();

    void Show()
    {
        var now = lastDevice!.Current;
        if (!shown.Changed(now, bindings!, words!)) return;
        Words.Built(text, words!.Format(key, KeyOf(0, now), KeyOf(1, now), KeyOf(2, now)));
    }

    string KeyOf(int i, InputDevice device)
    {
        if (i >= named.Length) return "";
        var action = named[i];
        return KeyNames.Of(words!, device == InputDevice.Keyboard ? PromptGlyphs.Caption(bindings!.KeyOf(action)) : PromptGlyphs.Caption(bindings!.PadOf(action)));
    }
}
