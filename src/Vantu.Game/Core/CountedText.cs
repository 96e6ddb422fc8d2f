using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// A caption with a number in it, written by the scene ("BUY FOR 100", "DAY 3", "+25", "5,000 steps"): the
/// table text of <see cref="key"/> with <see cref="count"/> as argument {0} (its plural form where the text
/// is counted) and, when given, the decimal <see cref="amount"/> ("49.00") as argument {1}, in the player's
/// language and digits, and again when the language changes while it shows. The text's own words in the
/// file stay the English, for a reader of the file.
/// </summary>
public sealed class CountedText : Component
{
    public string key = "";
    public long count;
    public string amount = "";

    Localiser? localiser;
    Text? text;
    int version = -1;
    long written;

    protected override void OnCreate() => text = GetComponent<Text>() ?? throw new InvalidOperationException($"CountedText: '{Transform.GetPath()}' has no text");

    protected override void OnEnable() => version = -1;

    protected override void OnUpdate()
    {
        localiser ??= Words.Of(World);
        if (localiser.Version == version && written == count) return;
        version = localiser.Version;
        written = count;
        Words.Built(text, amount.Length == 0
            ? localiser.Plural(key, count)
            : localiser.Format(key, localiser.Number(count), localiser.Decimal(amount)));
    }
}
