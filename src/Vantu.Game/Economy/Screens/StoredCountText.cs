using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// Shows a stored whole number (the balance, a booster stock) on its text, with an optional
/// prefix and suffix, and follows every change at once. The text is rebuilt only when the number
/// changes, so a steady frame makes no garbage.
/// </summary>
public sealed class StoredCountText : Component
{
    public string key = SaveKeys.Mana;
    public string prefix = "";
    public string suffix = "";

    Text? text;
    int shown;
    bool any;

    protected override void OnCreate() => text = GetComponent<Text>() ?? throw new InvalidOperationException($"StoredCountText: '{Transform.GetPath()}' has no text");

    protected override void OnEnable() => any = false;

    protected override void OnUpdate()
    {
        int value = World.Prefs.GetInt(key, 0);
        if (any && value == shown) return;
        shown = value;
        any = true;
        text!.text = prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
