using Vantu.Engine;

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
        if (askText is not null)
            askText.text = (onDevice == InputDevice.Keyboard ? "Press a key for " : "Press a pad button for ") + ActionNames.Of(forAction) + "…\n(Esc cancels)";
    }

    protected override void OnUpdate()
    {
        if (!listening) return;
        // The press that opened the pop-up is still down in its first frame: only new presses count.
        waited += Time.UnscaledDeltaTime;
        if (Input.GetKeyDown(Key.Escape) || waited >= timeout)
        {
            Close(ActionNames.Of(action) + " unchanged");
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
        Close(Outcome(result, PromptGlyphs.Caption(key)));
    }

    void Take(PadButton button)
    {
        var result = InputBindings.Of(World).BindPad(action, button);
        Close(Outcome(result, PromptGlyphs.Caption(button)));
    }

    string Outcome(BindResult result, string caption)
    {
        if (result.Accepted) return ActionNames.Of(action) + ": " + caption;
        return result.HeldBy is { } other
            ? caption + " is taken by " + ActionNames.Of(other) + ": " + ActionNames.Of(action) + " unchanged"
            : caption + " is kept by the game: " + ActionNames.Of(action) + " unchanged";
    }

    void Close(string said)
    {
        listening = false;
        if (message is not null) message.text = said;
        GameObject.SetActive(false);
    }
}

/// <summary>The actions as the controls page names them.</summary>
public static class ActionNames
{
    public static string Of(GameAction action) => action switch
    {
        GameAction.WalkLeft => "Walk left",
        GameAction.WalkRight => "Walk right",
        GameAction.WalkUp => "Walk up",
        GameAction.WalkDown => "Walk down",
        GameAction.HealthBooster => "Health booster",
        GameAction.DamageBooster => "Damage booster",
        GameAction.CallAdvance => "Phone call: next line",
        _ => action.ToString(),
    };
}
