namespace Vantu.Game;

/// <summary>Everything the player does with a key or a pad button, each remappable.</summary>
public enum GameAction
{
    WalkLeft, WalkRight, WalkUp, WalkDown,
    Punch, Kick, Guard,
    HealthBooster, DamageBooster,
    Pause, CallAdvance,
}

/// <summary>The device whose keys or buttons the prompts show.</summary>
public enum InputDevice { Keyboard, Pad }
