using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// Writes a level's opening banner ("BROOKLYN 1-1   FULTON STREET") into its text in the player's
/// language, and again when the language changes while it shows.
/// </summary>
public sealed class LevelBanner : Component
{
    public string boroughKey = "";
    public string number = "";
    public string placeKey = "";

    Localiser? localiser;
    Text? text;
    int version = -1;

    protected override void OnStart()
    {
        localiser = LocalisationService.For(World).Localiser;
        text = GetComponent<Text>();
        Write();
    }

    protected override void OnUpdate() => Write();

    void Write()
    {
        if (text == null || localiser!.Version == version) return;
        version = localiser.Version;
        text.text = Placeholders.Fill(localiser.Text("level.banner"), new[] { localiser.Text(boroughKey), number, localiser.Text(placeKey) });
    }
}
