using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The game-options sub-panel: erasing the saved game goes through an "Are you sure?" pop-up; a
/// confirmed erase removes every stored key, says so for a second and closes the pop-up.
/// </summary>
public sealed class GameOptionPanel : SubPanel
{
    // The English of "settings.sure" and "settings.erased": the erase message keeps its words as the game has always shown them.
    public const string Question = "Are you sure?";
    public const string Done = "Erase Sucessfully!";
    public const float DoneSeconds = 1f;

    public GameObject? gameoptionpnl;
    public GameObject? messagePanel;
    public Text? message;

    protected override GameObject? Panel => gameoptionpnl;

    public void EraseGameCallBackBtn() => messagePanel?.SetActive(true);

    public void YesEraseGameCallBackBtn()
    {
        MenuActions.Store().DeleteAll();
        Words.Caption(World, message, "settings.erased");
        Invoke(nameof(messageBoXFalse), DoneSeconds);
    }

    public void NoEraseGameCallBackBtn() => messagePanel?.SetActive(false);

    void messageBoXFalse()
    {
        messagePanel?.SetActive(false);
        Words.Caption(World, message, "settings.sure");
    }
}
