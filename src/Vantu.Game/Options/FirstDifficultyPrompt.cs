using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The pop-up that asks a new player how hard a fight he wants, on his first press of Play, before
/// the first cut-scene. Any answer, the skip (which keeps Normal) included, stores the difficulty, so
/// the pop-up never comes back; the settings change it later. Erasing the saved game asks again.
/// </summary>
public sealed class FirstDifficultyPrompt : Component
{
    /// <summary>What the pop-up hides while it asks (the main menu's play buttons), shown again after.</summary>
    public GameObject? covered;

    [NonSerialized] GameState after;

    /// <summary>A player who has never had a difficulty stored has not been asked yet.</summary>
    public static bool Pending(World world) => !world.Prefs.HasKey(SaveKeys.Difficulty);

    /// <summary>Play's binding: asks first when the player has not been asked, else goes on to <paramref name="next"/>.</summary>
    public void AskOrPush(GameState next)
    {
        if (!Pending(World))
        {
            Push(next);
            return;
        }
        after = next;
        covered?.SetActive(false);
        GameObject.SetActive(true);
        MenuActions.View(World, "Difficulty popup");
    }

    public void Choose(Difficulty difficulty)
    {
        DifficultySetting.Store(World, difficulty);
        GameObject.SetActive(false);
        covered?.SetActive(true);
        Push(after);
    }

    public void Skip() => Choose(Difficulty.Normal);

    void Push(GameState state) => GetComponent<MenuNavigation>()!.PushMenu(state);
}
