using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// Shows a stored whole number (the balance, a booster stock) on its text, in the player's digits, alone
/// or as argument {0} of the table text <see cref="textKey"/> ("In stock: {0}"), and follows every change
/// of the number or the language at once. The text is rebuilt only then, so a steady frame makes no garbage.
/// </summary>
public sealed class StoredCountText : Component
{
    public string key = SaveKeys.Mana;
    public string textKey = "";

    Text? text;
    Localiser? localiser;
    int shown, version = -1;

    protected override void OnCreate() => text = GetComponent<Text>() ?? throw new InvalidOperationException($"StoredCountText: '{Transform.GetPath()}' has no text");

    protected override void OnEnable() => version = -1;

    protected override void OnUpdate()
    {
        localiser ??= Words.Of(World);
        int value = World.Prefs.GetInt(key, 0);
        if (version == localiser.Version && value == shown) return;
        shown = value;
        version = localiser.Version;
        Words.Built(text, textKey.Length == 0 ? localiser.Number(value) : localiser.Plural(textKey, value));
    }
}
