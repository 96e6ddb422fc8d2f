/*
 * Translates the engine's keys and pad buttons into raylib codes through two arrays indexed by the
 * enum's numeric value. The key table is built once, when the type is initialised: runs of keys by
 * offset, the others one by one. An entry that is not assigned stays zero, which is
 * KeyboardKey.Null. The pad table is purely positional, so reordering PadButton means reordering
 * it too.
 */
using Raylib_cs;
using Vantu.Engine;

namespace Vantu.Desktop.Window;

/// <summary>The game's keys by the window library's key codes (US-layout positions).</summary>
static class KeyMap
{
    /// <summary>Indexed by <see cref="Key"/>; <see cref="KeyboardKey.Null"/> for keys with no code.</summary>
    public static readonly KeyboardKey[] Codes = Build();

    static KeyboardKey[] Build()
    {
        // The length is the number of Key names, so the values must stay below that count; a
        // larger one would throw here, during type initialisation.
        var codes = new KeyboardKey[Enum.GetValues<Key>().Length];
        // Works by distance from the first key of a run: Key.C is 2 past Key.A and gets
        // KeyboardKey.A + 2. Both enums must keep each run consecutive.
        for (var k = Key.A; k <= Key.Z; k++) codes[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.D0; k <= Key.D9; k++) codes[(int)k] = KeyboardKey.Zero + (k - Key.D0);
        for (var k = Key.F1; k <= Key.F12; k++) codes[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        codes[(int)Key.Space] = KeyboardKey.Space;
        codes[(int)Key.Enter] = KeyboardKey.Enter;
        codes[(int)Key.Escape] = KeyboardKey.Escape;
        codes[(int)Key.Tab] = KeyboardKey.Tab;
        codes[(int)Key.Backspace] = KeyboardKey.Backspace;
        codes[(int)Key.Left] = KeyboardKey.Left;
        codes[(int)Key.Right] = KeyboardKey.Right;
        codes[(int)Key.Up] = KeyboardKey.Up;
        codes[(int)Key.Down] = KeyboardKey.Down;
        codes[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        codes[(int)Key.RightShift] = KeyboardKey.RightShift;
        codes[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        codes[(int)Key.RightControl] = KeyboardKey.RightControl;
        codes[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        codes[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return codes;
    }

    /// <summary>Pad buttons by position, indexed by <see cref="PadButton"/>.</summary>
    public static readonly GamepadButton[] Pad =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    };
}
