using Vantu.Engine;
using Vantu.Game;
using Vantu.Platform.Localisation;
using Vantu.Tests.Combat;

namespace Vantu.Tests.Localisation;

/// <summary>The options screen on its own (the options-preview scene) in a language, on one of its pages.</summary>
static class OptionsPreview
{
    public static World Open(string language = StringCatalogue.Source, string? tab = null)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        GameContent.Open(world);
        world.Prefs.SetString(LanguageChoice.PreferenceKey, language);
        world.Scenes.LoadInitialScene("options-preview");
        world.Step(FightFixture.Frame);
        if (tab is null) return world;
        world.Find("Canvas")!.Transform.Find("Options/Box/" + tab)!.GameObject.GetComponent<Button>()!.onClick.Invoke();
        world.Step(FightFixture.Frame);
        return world;
    }
}
