using System.Globalization;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The keys and pad buttons of every <see cref="GameAction"/>: two keys and one pad button each,
/// stored in the preferences under "KeyBinding.&lt;action&gt;" and "PadBinding.&lt;action&gt;".
/// A key or button already held by another action is refused (the call advance shares freely with
/// the fight, which it silences while a call talks); the window's and the menus' own keys are never
/// given away, so ESC always pauses a level besides the pause keys. One per world.
/// </summary>
public sealed class InputBindings
{
    public const int KeySlots = 2;
    static readonly int ActionCount = Enum.GetValues<GameAction>().Length;
    static readonly string[] ActionNames = Enum.GetNames<GameAction>();

    /// <summary>Keys the window or the menus keep: ESC (back, and the level's pause button), reload,
    /// fullscreen, screenshot, Alt for Alt+F4, and the development keys.</summary>
    static readonly Key[] Reserved = { Key.Escape, Key.F5, Key.F11, Key.F12, Key.LeftAlt, Key.RightAlt, Key.H, Key.K };

    readonly PreferenceStore prefs;
    readonly Logger log;
    readonly Key[] keys = new Key[ActionCount * KeySlots];
    readonly PadButton[] pad = new PadButton[ActionCount];

    InputBindings(PreferenceStore prefs, Logger log)
    {
        this.prefs = prefs;
        this.log = log;
        Load();
    }

    public static InputBindings Of(World world) => WorldService.Of(world, static w => new InputBindings(w.Prefs, w.Log));

    public static Key DefaultKey(GameAction action, int slot) => (action, slot) switch
    {
        (GameAction.WalkLeft, 0) => Key.Left, (GameAction.WalkLeft, _) => Key.A,
        (GameAction.WalkRight, 0) => Key.Right, (GameAction.WalkRight, _) => Key.D,
        (GameAction.WalkUp, 0) => Key.Up, (GameAction.WalkUp, _) => Key.W,
        (GameAction.WalkDown, 0) => Key.Down, (GameAction.WalkDown, _) => Key.S,
        (GameAction.Punch, 0) => Key.Z,
        (GameAction.Kick, 0) => Key.X,
        (GameAction.Guard, 0) => Key.C,
        (GameAction.HealthBooster, 0) => Key.Q,
        (GameAction.DamageBooster, 0) => Key.E,
        (GameAction.Pause, 0) => Key.P,
        (GameAction.CallAdvance, 0) => Key.Enter, (GameAction.CallAdvance, _) => Key.Space,
        _ => Key.None,
    };

    public static PadButton DefaultPad(GameAction action) => action switch
    {
        GameAction.WalkLeft => PadButton.DPadLeft,
        GameAction.WalkRight => PadButton.DPadRight,
        GameAction.WalkUp => PadButton.DPadUp,
        GameAction.WalkDown => PadButton.DPadDown,
        GameAction.Punch => PadButton.South,
        GameAction.Kick => PadButton.East,
        GameAction.Guard => PadButton.West,
        GameAction.HealthBooster => PadButton.LeftShoulder,
        GameAction.DamageBooster => PadButton.RightShoulder,
        GameAction.Pause => PadButton.Start,
        _ => PadButton.South,
    };

    /// <summary>Grows with every change, so a prompt knows when to redraw.</summary>
    public int Version { get; private set; }

    public Key KeyOf(GameAction action, int slot = 0) => keys[Slot(action, slot)];
    public PadButton PadOf(GameAction action) => pad[(int)action];

    // ---- reading the input: no allocation, every frame ------------------------------------------

    public bool Held(InputState input, GameAction action)
    {
        int i = (int)action * KeySlots;
        return input.GetKey(keys[i]) || input.GetKey(keys[i + 1]) || input.GetPadButton(pad[(int)action]);
    }

    public bool Pressed(InputState input, GameAction action)
    {
        int i = (int)action * KeySlots;
        return input.GetKeyDown(keys[i]) || input.GetKeyDown(keys[i + 1]) || input.GetPadButtonDown(pad[(int)action]);
    }

    public bool KeyPressed(InputState input, GameAction action)
    {
        int i = (int)action * KeySlots;
        return input.GetKeyDown(keys[i]) || input.GetKeyDown(keys[i + 1]);
    }

    // ---- remapping --------------------------------------------------------------------------------

    /// <summary>Gives <paramref name="key"/> to one key slot of <paramref name="action"/>; refused when another action holds it or the game keeps it.</summary>
    public BindResult BindKey(GameAction action, int slot, Key key)
    {
        int at = Slot(action, slot);
        if (key == Key.None) return BindResult.Refused(null);
        if (Array.IndexOf(Reserved, key) >= 0) return BindResult.Refused(null);
        for (int i = 0; i < keys.Length; i++)
            if (i != at && keys[i] == key && Conflicts(action, (GameAction)(i / KeySlots))) return BindResult.Refused((GameAction)(i / KeySlots));
        keys[at] = key;
        SaveKeys(action);
        Version++;
        return BindResult.Bound;
    }

    /// <summary>Gives <paramref name="button"/> to <paramref name="action"/>; refused when another action holds it.</summary>
    public BindResult BindPad(GameAction action, PadButton button)
    {
        for (int i = 0; i < pad.Length; i++)
            if (i != (int)action && pad[i] == button && Conflicts(action, (GameAction)i)) return BindResult.Refused((GameAction)i);
        pad[(int)action] = button;
        Version++;
        prefs.SetString(OptionKeys.PadBindingPrefix + ActionNames[(int)action], button.ToString());
        return BindResult.Bound;
    }

    /// <summary>Every key and button back to the game's own; the stored bindings are forgotten.</summary>
    public void ResetToDefaults()
    {
        SetDefaults();
        Version++;
        for (int a = 0; a < ActionCount; a++)
        {
            prefs.DeleteKey(OptionKeys.KeyBindingPrefix + ActionNames[a]);
            prefs.DeleteKey(OptionKeys.PadBindingPrefix + ActionNames[a]);
        }
    }

    /// <summary>The call advance only moves a call on, which holds the fight: it may share with any
    /// action but pause.</summary>
    static bool Conflicts(GameAction a, GameAction b)
    {
        if (a == b) return false;
        bool call = a == GameAction.CallAdvance || b == GameAction.CallAdvance;
        return !call || a == GameAction.Pause || b == GameAction.Pause;
    }

    static int Slot(GameAction action, int slot)
    {
        if ((uint)slot >= KeySlots) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"an action has {KeySlots} key slots");
        return (int)action * KeySlots + slot;
    }

    void SaveKeys(GameAction action)
    {
        int i = (int)action * KeySlots;
        prefs.SetString(OptionKeys.KeyBindingPrefix + ActionNames[(int)action], keys[i] + "," + keys[i + 1]);
    }

    void SetDefaults()
    {
        for (int a = 0; a < ActionCount; a++)
        {
            for (int s = 0; s < KeySlots; s++) keys[a * KeySlots + s] = DefaultKey((GameAction)a, s);
            pad[a] = DefaultPad((GameAction)a);
        }
    }

    /// <summary>Stored bindings over the defaults; a hand-edited entry that names no key, or a set
    /// that gives one key to two actions, is logged and the defaults play.</summary>
    void Load()
    {
        SetDefaults();
        for (int a = 0; a < ActionCount; a++)
        {
            string keyName = OptionKeys.KeyBindingPrefix + ActionNames[a];
            if (prefs.HasKey(keyName) && !TryParseKeys(prefs.GetString(keyName), a))
                log.Warning($"options: \"{keyName}\" = \"{prefs.GetString(keyName)}\" names no two keys; the default keys play");
            string padName = OptionKeys.PadBindingPrefix + ActionNames[a];
            if (!prefs.HasKey(padName)) continue;
            if (Enum.TryParse<PadButton>(prefs.GetString(padName), out var b) && Enum.IsDefined(b)) pad[a] = b;
            else log.Warning($"options: \"{padName}\" = \"{prefs.GetString(padName)}\" names no pad button; the default button plays");
        }
        if (FirstConflict() is { } clash)
        {
            log.Warning($"options: the stored controls give one key or button to {clash}; the default controls play");
            SetDefaults();
        }
    }

    bool TryParseKeys(string text, int action)
    {
        var parts = text.Split(',');
        if (parts.Length != KeySlots) return false;
        Span<Key> parsed = stackalloc Key[KeySlots];
        for (int s = 0; s < KeySlots; s++)
            if (!Enum.TryParse(parts[s].Trim(), out parsed[s]) || !Enum.IsDefined(parsed[s]) || int.TryParse(parts[s], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return false;
        for (int s = 0; s < KeySlots; s++) keys[action * KeySlots + s] = parsed[s];
        return true;
    }

    string? FirstConflict()
    {
        for (int i = 0; i < keys.Length; i++)
            for (int j = i + 1; j < keys.Length; j++)
                if (keys[i] != Key.None && keys[i] == keys[j] && Conflicts((GameAction)(i / KeySlots), (GameAction)(j / KeySlots)))
                    return $"{(GameAction)(i / KeySlots)} and {(GameAction)(j / KeySlots)}";
        for (int i = 0; i < pad.Length; i++)
            for (int j = i + 1; j < pad.Length; j++)
                if (pad[i] == pad[j] && Conflicts((GameAction)i, (GameAction)j)) return $"{(GameAction)i} and {(GameAction)j}";
        return null;
    }
}

/// <summary>The answer to a remapping: bound, or refused with the action that holds the key (none when the game keeps it).</summary>
public readonly record struct BindResult(bool Accepted, GameAction? HeldBy)
{
    public static readonly BindResult Bound = new(true, null);
    public static BindResult Refused(GameAction? heldBy) => new(false, heldBy);
}
