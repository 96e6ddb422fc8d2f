using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>The language buttons' binding to the localisation layer: the interface switches at once and the choice is kept.</summary>
public sealed class LanguageSetter : Component
{
    public void Choose(string code)
    {
        if (!LocalisationService.For(World).Choice.Choose(code)) World.Log.Warning($"LanguageSetter: the game has no language \"{code}\"");
    }
}
