using Vantu.Engine;
using Vantu.Platform.Localisation;

namespace Vantu.Game;

/// <summary>
/// The "press a key…" pop-up of the controls page. Opened by a <see cref="RemapButton"/>, it covers
/// the screen with a backdrop and no control, so the interface's focus leaves every key to it; the
/// next key (or pad button) pressed is given to the action, or refused with the reason on the
/// page's message. ESC, or a few seconds without a press, leaves the binding as it was.
/// </summary>
public sealed class RemapPrompt : Component
{
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    static readonly PadButton[] AllButtons = Enum.GetValues<PadButton>();

    /// <summary>Seconds of real time after which the pop-up gives up.</summary>
    public float timeout = 6f;
    /// <summary>The pop-up's own line, e.g. "Press a key for Punch…".</summary>
    public Text? askText;
    /// <summary>The page's line that says what the last remapping did.</summary>
    public Text? message;

    GameAction action;
    InputDevice device;
    float waited;
    bool listening;

    public bool IsListening => listening;

    public void Listen(GameAction forAction, InputDevice onDevice)
    {
        action = forAction;
        device = onDevice;
        waited = 0f;
        listening = true;
        GameObject.SetActive(true);
        var words = Words.Of(World);
        Words.Built(askText, words.Format(onDevice == InputDevice.Keyboard ? "options.askKey" : "options.askButton", ActionNames.Of(words, forAction)));
    }

    protected override void OnUpdate()
    {
        if (!listening) return;
        // The press that opened the pop-up is still down in its first frame: only new presses count.
        waited += Time.UnscaledDeltaTime;
        if (Input.GetKeyDown(Key.Escape) || waited >= timeout)
        {
            Close(Words.Of(World).Format("options.unchanged", ActionNames.Of(Words.Of(World), action)));
            return;
        }
        if (device == InputDevice.Keyboard)
        {
            for (int i = 1; i < AllKeys.Length; i++)
                if (Input.GetKeyDown(AllKeys[i])) { Take(AllKeys[i]); return; }
        }
        else
        {
            for (int i = 0; i < AllButtons.Length; i++)
                if (Input.GetPadButtonDown(AllButtons[i])) { Take(AllButtons[i]); return; }
        }
    }

    void Take(Key key)
    {
        var result = InputBindings.Of(World).BindKey(action, 0, key);
        Close(Outcome(result, KeyNames.Of(Words.Of(World), PromptGlyphs.Caption(key))));
    }

    void Take(PadButton button)
    {
        var result = InputBindings.Of(World).BindPad(action, button);
        Close(Outcome(result, KeyNames.Of(Words.Of(World), PromptGlyphs.Caption(button))));
    }

    string Outcome(BindResult result, string caption)
    {
        var words = Words.Of(World);
        string name = ActionNames.Of(words, action);
        if (result.Accepted) return words.Format("options.bound", name, caption);
        return result.HeldBy is { } other
            ? words.Format("options.taken", caption, ActionNames.Of(words, other), name)
            : words.Format("options.kept", caption, name);
    }

    void Close(string said)
    {
        listening = false;
        Words.Built(message, said);
        GameObject.SetActive(false);
    }
}

/// <summary>The actions as the controls page names them, in the player's language.</summary>
public static class ActionNames
{
    public static string Of(Localiser words, GameAction action) => words.Text(action switch
    {
        GameAction.WalkLeft => "options.walkLeft",
        GameAction.WalkRight => "options.walkRight",
        GameAction.WalkUp => "options.walkUp",
        GameAction.WalkDown => "options.walkDown",
        GameAction.Punch => "options.punch",
        GameAction.Kick => "options.kick",
        GameAction.Guard => "options.guard",
        GameAction.HealthBooster => "options.healthBooster",
        GameAction.DamageBooster => "options.damageBooster",
        GameAction.Pause => "options.pause",
        _ => "options.nextLine",
    });
}
