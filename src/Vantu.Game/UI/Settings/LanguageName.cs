using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// A language button's label: the language's name in its own words ("English", "اردو", "العربية"), as its
/// table gives it, whatever language the interface is in — a player lost in a foreign interface finds theirs.
/// </summary>
public sealed class LanguageName : Component
{
    public string code = "";

    protected override void OnStart()
    {
        var words = Words.Of(World);
        var label = GetComponent<Text>() ?? throw new InvalidOperationException($"LanguageName: '{Transform.GetPath()}' has no text");
        Words.Built(label, words.Catalogue.TryGet(code, out var table) ? table.Name : code);
    }
}
