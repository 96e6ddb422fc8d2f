using System.Text;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A sentence naming the player's keys, e.g. "Tap an enemy to punch (or press {Punch})." on the
/// object's text: each {Action} becomes the key or pad button of that action for the device used
/// last. Rebuilt only when the device or the bindings change.
/// </summary>
public sealed class PromptText : Component
{
    public string template = "";

    Text? text;
    InputBindings? bindings;
    LastDevice? lastDevice;
    PromptShown shown;

    protected override void OnCreate()
    {
        text = GetComponent<Text>() ?? throw new InvalidOperationException($"PromptText '{Transform.GetPath()}' needs a Text");
        bindings = InputBindings.Of(World);
        lastDevice = LastDevice.Of(World);
        // A misspelt action is a content error, found when the screen is made.
        Fill(template, InputDevice.Keyboard, bindings, Transform.GetPath());
    }

    protected override void OnStart() => Show();

    protected override void OnUpdate() => Show();

    void Show()
    {
        var now = lastDevice!.Current;
        if (!shown.Changed(now, bindings!)) return;
        text!.text = Fill(template, now, bindings!, Transform.GetPath());
    }

    /// <summary>The template with each {Action} replaced; an unknown action or an open brace is an error naming the object.</summary>
    public static string Fill(string template, InputDevice device, InputBindings bindings, string path)
    {
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            if (open < 0) { sb.Append(template, i, template.Length - i); break; }
            int close = template.IndexOf('}', open);
            if (close < 0) throw new InvalidOperationException($"PromptText '{path}': template \"{template}\" has a '{{' with no '}}'");
            string name = template[(open + 1)..close];
            if (!Enum.TryParse<GameAction>(name, out var action) || !Enum.IsDefined(action))
                throw new InvalidOperationException($"PromptText '{path}': template \"{template}\" names no action \"{name}\"");
            sb.Append(template, i, open - i);
            sb.Append(device == InputDevice.Keyboard ? PromptGlyphs.Caption(bindings.KeyOf(action)) : PromptGlyphs.Caption(bindings.PadOf(action)));
            i = close + 1;
        }
        return sb.ToString();
    }
}
